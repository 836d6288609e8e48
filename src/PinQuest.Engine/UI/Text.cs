namespace PinQuest.Engine.UI;

/// <summary>A UI text label; line breaks start new lines.</summary>
public sealed class Text : UIElement
{
    public string Value { get; set; } = "";

    public float FontSize { get; set; } = 36;
}
