using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// The font UI text is drawn with: DejaVu Sans loaded with the code points the game writes (raylib draws "?" for
/// any code point not loaded), or raylib's built-in font when no TrueType file is found.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private const int BaseSize = 48;

    private readonly bool _owned;

    private UiFont(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
    }

    public Font Font { get; }

    /// <summary>The font file, or "default" for raylib's built-in font.</summary>
    public string Source { get; }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the UI uses.</summary>
    public static int[] CodePoints()
    {
        var points = new List<int>();
        for (int c = 32; c < 127; c++) points.Add(c);
        for (int c = 160; c < 256; c++) points.Add(c);
        points.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2190, 0x2192, 0x2605, 0x2665, 0x2713, 0x2715]);
        return points.ToArray();
    }

    public static UiFont Load(Engine.Diagnostics.Log log)
    {
        var path = FontLocator.Find(FontLocator.SearchFolders());
        if (path is not null)
        {
            var points = CodePoints();
            var font = Raylib.LoadFontEx(path, BaseSize, points, points.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new UiFont(font, owned: true, path);
            }
        }
        log.Write("No DejaVu Sans font found; UI text uses the built-in font");
        return new UiFont(Raylib.GetFontDefault(), owned: false, "default");
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
