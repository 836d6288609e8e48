namespace PinQuest.Engine.UI;

/// <summary>A UI picture.</summary>
public sealed class Image : UIElement
{
    /// <summary>The picture shown; null draws nothing.</summary>
    public Rendering.Sprite? Sprite { get; set; }
}
