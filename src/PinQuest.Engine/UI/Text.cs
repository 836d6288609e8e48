namespace PinQuest.Engine.UI;

/// <summary>A UI text label; line breaks start new lines.</summary>
public sealed class Text : UIElement
{
    /// <summary>The text shown; may change every frame.</summary>
    public string Value { get; set; } = "";

    /// <summary>Font size in canvas pixels.</summary>
    public float FontSize { get; set; } = 36;
}
