using PinQuest.Engine.Hosting;
using PinQuest.Engine.Rendering;

namespace PinQuest.Backend;

/// <summary>
/// The work a window would otherwise do in its first frames, done before it opens: the catalogue's sprites painted
/// and the game's code compiled. Make it once per run, before <see cref="GameWindow.Open"/>.
/// </summary>
internal sealed class WindowPreload
{
    private WindowPreload(IReadOnlyList<(Sprite Sprite, Image Pixels)> paintings) => Paintings = paintings;

    public IReadOnlyList<(Sprite Sprite, Image Pixels)> Paintings { get; }

    public static WindowPreload Make(GameHost host)
    {
        // Compiling and painting share the cores.
        var compile = Task.Run(() => CodeWarmUp.Compile(CodeWarmUp.GameAssemblies()));
        var paintings = SpritePaintings.PaintAll(host.Resources.Sprites);
        compile.Wait();
        return new(paintings);
    }
}
