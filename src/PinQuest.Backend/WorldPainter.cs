using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// Draws what one camera sees into the bound target: trails at the back, then sprites and full-screen quads by
/// draw order (hierarchy order among equals), then particles, then lights added on top. Liquid drops are skipped
/// here; they reach the picture through a liquid quad, or through the backend's own liquid picture, which is
/// composed at the lowest draw order of the drops' sprites (0 when they have none). <see cref="Collect"/> gathers
/// the view's sprites, quads and lights in one walk of the scene; <see cref="Draw"/> then draws them.
/// </summary>
internal sealed class WorldPainter(SpriteTextures sprites, RenderTargetPool targets, LiquidShader liquidShader,
    TrailPainter trails, ParticlePainter particles, Texture2D dot)
{
    private readonly List<(int Order, int Index, int Slot, Component Item)> _items = new();
    private readonly List<Light2D> _lights = new();
    private int _cullingMask;
    private int? _liquidOrder;
    private bool _hasQuads;
    private Sprite? _grainSprite;
    private Texture2D? _grain;

    /// <summary>The sprites and quads collected, in draw order.</summary>
    public IReadOnlyList<(int Order, int Index, int Slot, Component Item)> Items => _items;

    /// <summary>
    /// True when the collected view holds sprites alone: no quads, lights, trails or particles, whose pictures
    /// change with time or with other pictures.
    /// </summary>
    public bool SpritesOnly => !_hasQuads && _lights.Count == 0 && !trails.Shows(_cullingMask) && !particles.Shows(_cullingMask);

    public void Collect(Scene scene, int cullingMask)
    {
        _items.Clear();
        _lights.Clear();
        _cullingMask = cullingMask;
        _liquidOrder = null;
        _hasQuads = false;
        if (_grainSprite is null && scene.Host.Resources.Sprites.TryGet(LiquidShader.GrainSprite, out var grain)) _grainSprite = grain;
        var objects = scene.AllObjects();
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsRemoved || !obj.ActiveInHierarchy || (cullingMask & (1 << obj.Layer)) == 0) continue;
            bool liquid = LiquidPass.KindOf(obj) != LiquidKind.None;
            var components = obj.Components;
            for (int j = 0; j < components.Count; j++)
            {
                var c = components[j];
                if (!c.Enabled) continue;
                if (c is SpriteRenderer sr && liquid) _liquidOrder = Math.Min(_liquidOrder ?? int.MaxValue, sr.Order);
                else if (c is SpriteRenderer { Sprite: not null } sprite) _items.Add((sprite.Order, i, j, sprite));
                else if (c is QuadRenderer quad)
                {
                    _items.Add((quad.Order, i, j, quad));
                    _hasQuads = true;
                }
                else if (c is Light2D light) _lights.Add(light);
            }
        }
        // A total order (attach order among one object's renderers), so the sort's instability never shows.
        _items.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Index != b.Index ? a.Index.CompareTo(b.Index) : a.Slot.CompareTo(b.Slot));
    }

    /// <summary>
    /// Draws what <see cref="Collect"/> gathered; <paramref name="implicitLiquid"/> is a liquid picture the backend
    /// drew itself, or null when the scene has a liquid camera of its own.
    /// </summary>
    public void Draw(CameraView view, double now, RenderTexture2D? implicitLiquid)
    {
        Blending.Over();
        trails.Draw(view, _cullingMask, now);
        bool implicitDrawn = implicitLiquid is null;
        int liquidOrder = _liquidOrder ?? 0;
        foreach (var (order, _, _, item) in _items)
        {
            if (!implicitDrawn && order >= liquidOrder)
            {
                liquidShader.Compose(implicitLiquid!.Value, null, view.TargetSize, Grain());
                implicitDrawn = true;
            }
            if (item is SpriteRenderer sr && sprites.Get(sr.Sprite!) is { } texture) SpriteDrawing.Draw(sr, texture, view);
            else if (item is QuadRenderer quad) DrawQuad(quad, view);
        }
        if (!implicitDrawn) liquidShader.Compose(implicitLiquid!.Value, null, view.TargetSize, Grain());
        particles.Draw(view, _cullingMask);
        Blending.Add();
        foreach (var light in _lights)
        {
            var s = light.Transform.LossyScale;
            float diameter = 2f * light.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) * view.PixelsPerUnit;
            SoftDot.Draw(dot, view.ToPixels(light.Transform.Position), diameter, light.Color.ToRaylib(light.Intensity));
        }
        Blending.Over();
    }

    private void DrawQuad(QuadRenderer quad, CameraView view)
    {
        var material = quad.Material;
        if (material.Shader != QuadRenderer.LiquidShader) return;
        if (material.GetTexture(QuadRenderer.LiquidTexture) is not { } liquid) return;
        RenderTexture2D? background = material.GetTexture(QuadRenderer.BackgroundTexture) is { } b ? targets.Get(b) : null;
        liquidShader.Compose(targets.Get(liquid), background, view.TargetSize, Grain());
    }

    /// <summary>The crust's rock tile, set to repeat the first time it is asked for; null without the sprite.</summary>
    private Texture2D? Grain()
    {
        if (_grain is null && _grainSprite is not null && sprites.Get(_grainSprite) is { } texture)
        {
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            _grain = texture;
        }
        return _grain;
    }
}
