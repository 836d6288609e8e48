namespace PinQuest.Engine.UI;

/// <summary>A clickable UI element; a click runs the attached action list. A click through the window or a test calls <see cref="Click"/>.</summary>
public sealed class Button : UIElement
{
    /// <summary>The action list a click runs; null until <see cref="Attach"/>.</summary>
    public ActionList? OnClick { get; private set; }

    /// <summary>Replaces the click listener with this action list.</summary>
    public void Attach(ActionList actions) => OnClick = actions;

    /// <summary>Runs the attached actions if the button's object is active and the button enabled; called by the window's click handling or a test.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled) OnClick?.Invoke();
    }
}
