namespace PinQuest.Engine.UI;

/// <summary>A clickable UI element; a click runs the attached action list. A click through the window or a test calls <see cref="Click"/>.</summary>
public sealed class Button : UIElement
{
    public ActionList? OnClick { get; private set; }

    /// <summary>Replaces the click listener with this action list.</summary>
    public void Attach(ActionList actions) => OnClick = actions;

    public void Click()
    {
        if (IsActiveAndEnabled) OnClick?.Invoke();
    }
}
