using PinQuest.Engine.Rendering;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// GPU textures of sprites, painted and uploaded the first time a sprite is drawn and kept for the process:
/// sprites are a fixed catalogue, so the cache never grows past it.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D?> _textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The texture of a sprite, or null when the sprite has no painter.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var cached)) return cached;
        Texture2D? texture = sprite.Paint is { } paint ? TextureUpload.FromImage(paint()) : null;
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
