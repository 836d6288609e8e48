using PinQuest.Engine.Hosting;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Storage;

namespace PinQuest.Backend;

/// <summary>
/// The work a window would otherwise do in its first frames, done before it opens: the catalogue's sprites painted,
/// the game's code compiled and the settings writer started. Make it once per run, before <see cref="GameWindow.Open"/>.
/// </summary>
internal sealed class WindowPreload
{
    private WindowPreload(IReadOnlyList<(Sprite Sprite, Image Pixels)> paintings) => Paintings = paintings;

    public IReadOnlyList<(Sprite Sprite, Image Pixels)> Paintings { get; }

    public static WindowPreload Make(GameHost host)
    {
        // Compiling, the writer and painting share the cores.
        var compile = Task.Run(() => CodeWarmUp.Compile(CodeWarmUp.GameAssemblies()));
        var writer = Task.Run(SettingsStore.PrepareWriter);
        var paintings = SpritePaintings.PaintAll(host.Resources.Sprites);
        Task.WaitAll(compile, writer);
        return new(paintings);
    }
}
