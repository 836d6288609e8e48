using System.Numerics;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// Draws the liquid drops of a scene into a liquid picture as soft blobs added together: water into the blue
/// channel, lava into the red one, lava hardened into stone into the green one. The liquid shader then cuts each
/// sum at a threshold, so touching drops merge into one body with a clean edge and hardened drops into one crust.
/// Water at rest is drawn as wide, low blobs, so a thin layer lies flat as one surface instead of a row of beads.
/// Last, every wall, floor and pin rod is wiped out of the picture: no liquid is ever drawn over solid stone.
/// Drops are the objects tagged "Water" or "Lava"; hardened lava is the "Stone" that shows the "Obsidian" sprite.
/// </summary>
internal sealed class LiquidPass(Texture2D dot)
{
    /// <summary>Radius of a drop that has neither a circle collider nor a sprite to size it.</summary>
    public const float DefaultDropRadius = 0.15f;

    /// <summary>The picture lava shows once hardened: the drops that make the crust.</summary>
    public const string CrustSprite = "Obsidian";

    /// <summary>A water drop slower than this (units a second) lies flat; from <see cref="MovingSpeed"/> on it is round.</summary>
    private const float RestingSpeed = 0.15f, MovingSpeed = 0.8f;

    /// <summary>How wide and how low a resting water drop is drawn, against a round one.</summary>
    private const float RestWidth = 1.8f, RestHeight = 0.75f;

    private static readonly Raylib_cs.Color WaterInk = new(0, 0, 255, 255);
    private static readonly Raylib_cs.Color LavaInk = new(255, 0, 0, 255);
    private static readonly Raylib_cs.Color CrustInk = new(0, 255, 0, 255);
    private static readonly Raylib_cs.Color Wipe = new(0, 0, 0, 255);

    private readonly List<BoxCollider2D> _solids = new();

    public static LiquidKind KindOf(SceneObject obj) => obj.Tag switch
    {
        "Water" => LiquidKind.Water,
        "Lava" => LiquidKind.Lava,
        "Stone" when obj.GetComponent<SpriteRenderer>()?.Sprite?.Name == CrustSprite => LiquidKind.Crust,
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
    /// which the liquid must not show. A crust is drawn about its bodies' own size, so it lies where it is walked on.
    /// </summary>
    public const float Swell = 1.25f;

    /// <summary>Just enough for hardened drops to close the small holes between them.</summary>
    public const float CrustSwell = 1.1f;

    /// <summary>The drop's visible radius in world units: its circle collider's, else half its sprite's size, times its scale.</summary>
    public static float DropRadius(SceneObject drop)
    {
        var scale = drop.Transform.LossyScale;
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (drop.GetComponent<CircleCollider2D>() is { } circle) return circle.Radius * s * (KindOf(drop) == LiquidKind.Crust ? CrustSwell : Swell);
        var sprite = drop.GetComponent<SpriteRenderer>()?.Sprite;
        if (sprite is not null) return MathF.Max(sprite.UnitSize.X, sprite.UnitSize.Y) * s / 2f;
        return DefaultDropRadius * s;
    }

    /// <summary>How wide and how high a drop is drawn against its round size: water flattens as it comes to rest.</summary>
    public static Vector2 Shape(SceneObject drop, LiquidKind kind)
    {
        if (kind != LiquidKind.Water || drop.GetComponent<Rigidbody2D>() is not { } body) return Vector2.One;
        float rest = 1f - Math.Clamp((body.Velocity.Length() - RestingSpeed) / (MovingSpeed - RestingSpeed), 0f, 1f);
        return new Vector2(1f + (RestWidth - 1f) * rest, 1f + (RestHeight - 1f) * rest);
    }

    /// <summary>
    /// Clears the bound render texture and draws every visible drop within the mask (a crust whatever its layer: it
    /// is lava's), then wipes the solids out.
    /// </summary>
    public void Draw(Scene scene, CameraView view, int cullingMask)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.Additive);
        float margin = 4f * view.PixelsPerUnit;
        _solids.Clear();
        var objects = scene.AllObjects();
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsRemoved || !obj.ActiveInHierarchy) continue;
            if (obj.Tag is "Obstacle" or "pin")
            {
                if (obj.GetComponent<BoxCollider2D>() is { Enabled: true } box) _solids.Add(box);
                continue;
            }
            var kind = KindOf(obj);
            if (kind == LiquidKind.None) continue;
            if (kind != LiquidKind.Crust && (cullingMask & (1 << obj.Layer)) == 0) continue;
            Vector2 centre = view.ToPixels(obj.Transform.Position);
            if (centre.X < -margin || centre.Y < -margin || centre.X > view.TargetSize.X + margin || centre.Y > view.TargetSize.Y + margin)
                continue;
            float diameter = 2f * DropRadius(obj) / SoftDot.ThresholdRadius * view.PixelsPerUnit;
            var shape = Shape(obj, kind);
            SoftDot.Draw(dot, centre, diameter * shape.X, diameter * shape.Y, kind switch
            {
                LiquidKind.Water => WaterInk,
                LiquidKind.Lava => LavaInk,
                _ => CrustInk,
            });
        }
        Raylib.EndBlendMode();
        WipeSolids(view);
    }

    private void WipeSolids(CameraView view)
    {
        Blending.Erase();
        foreach (var box in _solids)
        {
            var t = box.Transform;
            var scale = t.LossyScale;
            var size = new Vector2(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y)) * view.PixelsPerUnit;
            var centre = view.ToPixels(t.TransformPoint(new Vector3(box.Offset, 0f)));
            // The picture's y points down, so a turn to the left in the world is a turn to the right in it.
            Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, -t.Rotation, Wipe);
        }
        Raylib.EndBlendMode();
    }
}
