using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>Saves the window's back buffer as a PNG; called after the frame is drawn and before it is shown.</summary>
internal static class FrameCapture
{
    public static void SaveWindow(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
                throw new IOException($"Could not write the screenshot {path}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
