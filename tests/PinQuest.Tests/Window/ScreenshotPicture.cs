using Raylib_cs;

namespace PinQuest.Tests.Window;

/// <summary>A saved PNG read back as RGB pixels (raylib's image loader needs no window), with the counts the window tests look at.</summary>
internal sealed class ScreenshotPicture
{
    private readonly (byte R, byte G, byte B)[] _pixels;

    private ScreenshotPicture(int width, int height, (byte, byte, byte)[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Plays <paramref name="sceneJson"/> as a scene file in the real window for 1.6 s and loads the screenshot taken
    /// at 1.5 s; <paramref name="folder"/> holds the file, the shot and the run's data.
    /// </summary>
    public static ScreenshotPicture OfScene(string folder, string name, string sceneJson)
    {
        var scenePath = Path.Combine(folder, name + ".json");
        File.WriteAllText(scenePath, sceneJson);
        var shot = Path.Combine(folder, "shot.png");

        var result = ProgramProcess.Run(["play", "--scene", scenePath, "--seconds", "1.6", "--screenshot", shot + "@1.5",
            "--data-dir", Path.Combine(folder, "data")]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        return Load(shot);
    }

    public static ScreenshotPicture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var pixels = new (byte, byte, byte)[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    pixels[y * image.Width + x] = (c.R, c.G, c.B);
                }
            return new ScreenshotPicture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many pixels of the rectangle (x0, y0)–(x1, y1), exclusive, match.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        foreach (var p in Region(x0, y0, x1, y1)) if (match(p)) n++;
        return n;
    }

    /// <summary>Distinct colours of the rectangle after rounding each channel to 32 levels (antialiasing does not count).</summary>
    public int DistinctColours(int x0, int y0, int x1, int y1) =>
        Region(x0, y0, x1, y1).Select(p => (p.R >> 3, p.G >> 3, p.B >> 3)).Distinct().Count();

    private IEnumerable<(byte R, byte G, byte B)> Region(int x0, int y0, int x1, int y1)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                yield return _pixels[y * Width + x];
    }
}
