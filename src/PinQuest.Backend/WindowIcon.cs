using PinQuest.Engine.Rendering;
using PinQuest.Engine.Resources;

namespace PinQuest.Backend;

/// <summary>Gives the window the game's icon, painted like every other sprite (the "Icon" sprite).</summary>
internal static class WindowIcon
{
    public const string SpriteName = "Icon";

    public static unsafe void Set(ResourceTable<Sprite> sprites)
    {
        if (!sprites.TryGet(SpriteName, out var sprite) || sprite.Paint?.Invoke() is not { } image) return;
        fixed (byte* pixels = image.Pixels)
        {
            // The window system copies the pixels, so they need not outlive the call.
            Raylib_cs.Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
