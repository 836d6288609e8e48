using System.Numerics;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// Draws the liquid drops of a scene into a liquid picture as soft blobs added together: water into the blue
/// channel, lava into the red one. The liquid shader then cuts the sum at a threshold, so touching drops merge
/// into one body with a clean edge. Drops are the objects tagged "Water" or "Lava"; hardened lava is retagged
/// "Stone" and leaves this pass for the sprite pass.
/// </summary>
internal sealed class LiquidPass(Texture2D dot)
{
    /// <summary>Radius of a drop that has neither a circle collider nor a sprite to size it.</summary>
    public const float DefaultDropRadius = 0.15f;

    private static readonly Raylib_cs.Color WaterInk = new(0, 0, 255, 255);
    private static readonly Raylib_cs.Color LavaInk = new(255, 0, 0, 255);

    public static LiquidKind KindOf(SceneObject obj) => obj.Tag switch
    {
        "Water" => LiquidKind.Water,
        "Lava" => LiquidKind.Lava,
        _ => LiquidKind.None,
    };

    public static bool HasDrops(Scene scene)
    {
        var objects = scene.AllObjects();
        for (int i = 0; i < objects.Count; i++)
            if (KindOf(objects[i]) != LiquidKind.None && !objects[i].IsRemoved && objects[i].ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>
    /// How much larger a drop looks than its body: settled drops leave small gaps between their circles,
    /// which the liquid must not show.
    /// </summary>
    public const float Swell = 1.25f;

    /// <summary>The drop's visible radius in world units: its circle collider's, else half its sprite's size, times its scale.</summary>
    public static float DropRadius(SceneObject drop)
    {
        var scale = drop.Transform.LossyScale;
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (drop.GetComponent<CircleCollider2D>() is { } circle) return circle.Radius * s * Swell;
        var sprite = drop.GetComponent<SpriteRenderer>()?.Sprite;
        if (sprite is not null) return MathF.Max(sprite.UnitSize.X, sprite.UnitSize.Y) * s / 2f;
        return DefaultDropRadius * s;
    }

    /// <summary>Clears the bound render texture and draws every visible drop within the mask.</summary>
    public void Draw(Scene scene, CameraView view, int cullingMask)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.Additive);
        float margin = 4f * view.PixelsPerUnit;
        var objects = scene.AllObjects();
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            var kind = KindOf(obj);
            if (kind == LiquidKind.None || obj.IsRemoved || !obj.ActiveInHierarchy) continue;
            if ((cullingMask & (1 << obj.Layer)) == 0) continue;
            Vector2 centre = view.ToPixels(obj.Transform.Position);
            if (centre.X < -margin || centre.Y < -margin || centre.X > view.TargetSize.X + margin || centre.Y > view.TargetSize.Y + margin)
                continue;
            float diameter = 2f * DropRadius(obj) / SoftDot.ThresholdRadius * view.PixelsPerUnit;
            SoftDot.Draw(dot, centre, diameter, kind == LiquidKind.Water ? WaterInk : LavaInk);
        }
        Raylib.EndBlendMode();
    }
}
