namespace PinQuest.Engine.UI;

/// <summary>A UI picture.</summary>
public sealed class Image : UIElement
{
    public Rendering.Sprite? Sprite { get; set; }
}
