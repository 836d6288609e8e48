using PinQuest.Engine.Rendering;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// GPU render textures behind the engine's render targets. A texture is made when a target is first drawn into
/// or read, and freed once its target is released or has gone unused for a few seconds (a new scene made new ones).
/// </summary>
internal sealed class RenderTargetPool : IDisposable
{
    private const int FramesUnusedBeforeFree = 180;

    private readonly Dictionary<RenderTarget, (RenderTexture2D Texture, long LastUsed)> _textures =
        new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTarget> _expired = new();
    private long _frame;

    public RenderTexture2D Get(RenderTarget target)
    {
        if (_textures.TryGetValue(target, out var entry))
        {
            _textures[target] = (entry.Texture, _frame);
            return entry.Texture;
        }
        var texture = Raylib.LoadRenderTexture(Math.Max(1, target.Width), Math.Max(1, target.Height));
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        target.BackendHandle = texture;
        _textures[target] = (texture, _frame);
        return texture;
    }

    /// <summary>Called once per drawn frame, after drawing; returns the targets whose textures it freed (valid until the next call).</summary>
    public IReadOnlyList<RenderTarget> EndFrame()
    {
        _frame++;
        _expired.Clear();
        foreach (var (target, entry) in _textures)
            if (target.Released || _frame - entry.LastUsed >= FramesUnusedBeforeFree) _expired.Add(target);
        foreach (var target in _expired)
        {
            Raylib.UnloadRenderTexture(_textures[target].Texture);
            target.BackendHandle = null;
            _textures.Remove(target);
        }
        return _expired;
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Raylib.UnloadRenderTexture(entry.Texture);
        _textures.Clear();
    }
}
