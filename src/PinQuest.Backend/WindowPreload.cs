using PinQuest.Engine.Hosting;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Storage;

namespace PinQuest.Backend;

/// <summary>
/// The work a window would otherwise do in its first frames, done on other cores while the window opens: the
/// catalogue's sprites painted, the game's code compiled and the settings writer started. Start it once per run,
/// before <see cref="GameWindow.Open"/>, which waits for it once the window is made (still hidden).
/// </summary>
internal sealed class WindowPreload
{
    private readonly Task<IReadOnlyList<(Sprite Sprite, Image Pixels)>> _paintings;
    private readonly Task _compiling;
    private readonly Task _writer;

    private WindowPreload(GameHost host)
    {
        // Compiling, the writer and painting share the cores; opening the window keeps the game thread.
        _compiling = Task.Run(() => CodeWarmUp.Compile(CodeWarmUp.GameAssemblies()));
        _writer = Task.Run(SettingsStore.PrepareWriter);
        var catalogue = host.Resources.Sprites;
        _paintings = Task.Run(() => SpritePaintings.PaintAll(catalogue));
    }

    public static WindowPreload Start(GameHost host) => new(host);

    /// <summary>Waits for the whole preload; the sprites' pixels, ready to upload.</summary>
    public IReadOnlyList<(Sprite Sprite, Image Pixels)> Finish()
    {
        Task.WaitAll(_compiling, _writer, _paintings);
        return _paintings.Result;
    }
}
