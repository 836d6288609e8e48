using PinQuest.Engine.Diagnostics;
using PinQuest.Engine.Rendering;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// GPU textures of sprites, kept for the process: sprites are a fixed catalogue, so the cache never grows past it.
/// The catalogue's paintings are uploaded before the first frame; a sprite from elsewhere is painted at its first
/// draw, which stalls that frame, and the log says so.
/// </summary>
internal sealed class SpriteTextures(Log log) : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D?> _textures = new(ReferenceEqualityComparer.Instance);

    public void Upload(IReadOnlyList<(Sprite Sprite, Engine.Rendering.Image Pixels)> paintings)
    {
        foreach (var (sprite, pixels) in paintings)
            if (!_textures.ContainsKey(sprite)) _textures[sprite] = TextureUpload.FromImage(pixels);
    }

    /// <summary>The texture of a sprite, or null when the sprite has no painter.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var cached)) return cached;
        Texture2D? texture = null;
        if (sprite.Paint is { } paint)
        {
            log.Write($"{sprite} was painted at its first draw");
            texture = TextureUpload.FromImage(paint());
        }
        _textures[sprite] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
