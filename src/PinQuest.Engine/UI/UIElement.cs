using System.Numerics;

namespace PinQuest.Engine.UI;

/// <summary>Common size of a UI element in canvas pixels, centred on its object's position.</summary>
public abstract class UIElement : Scenes.Component
{
    /// <summary>Size in canvas pixels, centred on the object's position.</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Tint of the element (its picture or its text).</summary>
    public Rendering.Color Color { get; set; } = Rendering.Color.White;
}
