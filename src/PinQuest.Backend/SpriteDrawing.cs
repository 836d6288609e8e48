using System.Numerics;
using PinQuest.Engine.Rendering;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// Draws one sprite renderer through a camera view: the sprite's pivot on the object's world position, its size
/// from the sprite's units and the object's world scale, mirrored by a negative scale or <see cref="SpriteRenderer.FlipX"/>,
/// turned by the world rotation and tinted by the renderer's colour.
/// </summary>
internal static class SpriteDrawing
{
    public static void Draw(SpriteRenderer renderer, Texture2D texture, CameraView view)
    {
        if (renderer.Tiled)
        {
            DrawTiled(renderer, texture, view);
            return;
        }
        var sprite = renderer.Sprite!;
        var t = renderer.Transform;
        var scale = t.LossyScale;
        float w = sprite.UnitSize.X * MathF.Abs(scale.X) * view.PixelsPerUnit;
        float h = sprite.UnitSize.Y * MathF.Abs(scale.Y) * view.PixelsPerUnit;
        if (w < 0.01f || h < 0.01f) return;
        bool flipX = (scale.X < 0) ^ renderer.FlipX;
        bool flipY = scale.Y < 0;
        float px = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        float py = flipY ? sprite.Pivot.Y : 1f - sprite.Pivot.Y; // pivot counts from the bottom, pixels from the top
        var source = new Rectangle(0, 0, flipX ? -texture.Width : texture.Width, flipY ? -texture.Height : texture.Height);
        Vector2 at = view.ToPixels(t.Position);
        Raylib.DrawTexturePro(texture, source, new Rectangle(at.X, at.Y, w, h), new Vector2(px * w, py * h),
            -t.Rotation, renderer.Color.ToRaylib());
    }

    /// <summary>Fills the renderer's scaled area with copies of the sprite at its painted size, through texture repeat.</summary>
    private static void DrawTiled(SpriteRenderer renderer, Texture2D texture, CameraView view)
    {
        var sprite = renderer.Sprite!;
        var t = renderer.Transform;
        var scale = t.LossyScale;
        var area = new Vector2(renderer.Size.X * MathF.Abs(scale.X), renderer.Size.Y * MathF.Abs(scale.Y));
        float w = area.X * view.PixelsPerUnit, h = area.Y * view.PixelsPerUnit;
        if (w < 0.01f || h < 0.01f) return;
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        var source = new Rectangle(0, 0, texture.Width * area.X / sprite.UnitSize.X, texture.Height * area.Y / sprite.UnitSize.Y);
        Vector2 at = view.ToPixels(t.Position);
        Raylib.DrawTexturePro(texture, source, new Rectangle(at.X, at.Y, w, h), new Vector2(w / 2, h / 2),
            -t.Rotation, renderer.Color.ToRaylib());
    }
}
