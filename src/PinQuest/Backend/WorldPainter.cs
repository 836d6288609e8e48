using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// Draws what one camera sees into the bound target: trails at the back, then sprites and full-screen quads by
/// draw order (hierarchy order among equals), then particles, then lights added on top. Liquid drops are skipped
/// here; they reach the picture through a liquid quad, or through the backend's own liquid picture, which is
/// composed at the lowest draw order of the drops' sprites (0 when they have none).
/// </summary>
internal sealed class WorldPainter(SpriteTextures sprites, RenderTargetPool targets, LiquidShader liquidShader,
    TrailPainter trails, ParticlePainter particles, Texture2D dot)
{
    private readonly List<(int Order, int Index, int Slot, Component Item)> _items = new();
    private int? _liquidOrder;

    /// <summary>
    /// Draws the camera's view; <paramref name="implicitLiquid"/> is a liquid picture the backend drew itself,
    /// or null when the scene has a liquid camera of its own.
    /// </summary>
    public void Draw(Scene scene, CameraView view, int cullingMask, double now, RenderTexture2D? implicitLiquid)
    {
        Blending.Over();
        trails.Draw(view, cullingMask, now);
        CollectOrdered(scene, cullingMask);
        bool implicitDrawn = implicitLiquid is null;
        int liquidOrder = _liquidOrder ?? 0;
        foreach (var (order, _, _, item) in _items)
        {
            if (!implicitDrawn && order >= liquidOrder)
            {
                liquidShader.Compose(implicitLiquid!.Value, null, view.TargetSize);
                implicitDrawn = true;
            }
            if (item is SpriteRenderer sr && sprites.Get(sr.Sprite!) is { } texture) SpriteDrawing.Draw(sr, texture, view);
            else if (item is QuadRenderer quad) DrawQuad(quad, view);
        }
        if (!implicitDrawn) liquidShader.Compose(implicitLiquid!.Value, null, view.TargetSize);
        particles.Draw(view, cullingMask);
        Blending.Add();
        DrawLights(scene, view, cullingMask);
        Blending.Over();
    }

    private void CollectOrdered(Scene scene, int cullingMask)
    {
        _items.Clear();
        _liquidOrder = null;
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
                else if (c is QuadRenderer quad) _items.Add((quad.Order, i, j, quad));
            }
        }
        // A total order (attach order among one object's renderers), so the sort's instability never shows.
        _items.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Index != b.Index ? a.Index.CompareTo(b.Index) : a.Slot.CompareTo(b.Slot));
    }

    private void DrawQuad(QuadRenderer quad, CameraView view)
    {
        var material = quad.Material;
        if (material.Shader != QuadRenderer.LiquidShader) return;
        if (material.GetTexture(QuadRenderer.LiquidTexture) is not { } liquid) return;
        RenderTexture2D? background = material.GetTexture(QuadRenderer.BackgroundTexture) is { } b ? targets.Get(b) : null;
        liquidShader.Compose(targets.Get(liquid), background, view.TargetSize);
    }

    private void DrawLights(Scene scene, CameraView view, int cullingMask)
    {
        var objects = scene.AllObjects();
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsRemoved || !obj.ActiveInHierarchy || (cullingMask & (1 << obj.Layer)) == 0) continue;
            var components = obj.Components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is not Light2D { Enabled: true } light) continue;
                var s = light.Transform.LossyScale;
                float diameter = 2f * light.Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) * view.PixelsPerUnit;
                SoftDot.Draw(dot, view.ToPixels(light.Transform.Position), diameter, light.Color.ToRaylib(light.Intensity));
            }
        }
    }
}
