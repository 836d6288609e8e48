namespace PinQuest.Backend;

/// <summary>Keys that work the window rather than the game, gathered while the window's input is polled.</summary>
[Flags]
internal enum WindowCommands
{
    None = 0,
    ToggleFrameOverlay = 1,
    ToggleFullScreen = 2,
}
