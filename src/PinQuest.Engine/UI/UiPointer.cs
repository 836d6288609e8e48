namespace PinQuest.Engine.UI;

/// <summary>
/// The input phase of a frame: a pointer press over an active UI button clicks the topmost one, inside the frame and
/// before any every-frame hook, and the world does not see the press; the scene then tells its
/// <see cref="Scenes.Scene.ButtonClicked"/> listeners. The window, scripted play and tests press buttons this one way.
/// </summary>
internal static class UiPointer
{
    public static void Route(Scenes.Scene scene)
    {
        var input = scene.Host.Input;
        if (!input.PointerDown) return;
        // Just after an overlay (an advertisement) left the screen, a press meant for it reaches nothing beneath.
        if (scene.Host.TotalTime < input.IgnorePressesUntil)
        {
            input.ConsumePointer();
            return;
        }
        if (UiLayout.ButtonAt(UiLayout.Build(scene, input.ScreenSize), input.PointerPosition) is not { } button) return;
        input.ConsumePointer();
        if (!button.IsActiveAndEnabled) return;
        button.Click();
        scene.NoteButtonClicked(button);
    }
}
