using PinQuest.Engine.Diagnostics;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>Saves the window's back buffer as a PNG; called after the frame is drawn and before it is shown.</summary>
internal static class FrameCapture
{
    /// <summary>Saves the picture; one that cannot be written (a read-only folder, a full disk) is logged and the game plays on.</summary>
    public static void SaveWindow(string path, Log log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"The screenshot {LogText.Cut(path)} could not be written; playing on ({LogText.Cut(e.Message)})");
            return;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
                log.Write($"The screenshot {LogText.Cut(path)} could not be written; playing on");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
