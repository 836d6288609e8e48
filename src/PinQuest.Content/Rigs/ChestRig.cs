using System.Numerics;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;

namespace PinQuest.Content.Rigs;

/// <summary>
/// "ChestRig": the treasure chest, authored directly in world units (its sprites are 100 pixels per unit; the
/// box is about 1.2 × 0.9 with its centre at the origin), so it is used at scale 1. The root "Chest" carries the
/// chest's own sprite and the "Chest" animator: "Closed" (default) and "ChestOpened", which swaps to the open
/// picture, lets coins jump out and gold glints sparkle, and calls "PlauSound" at 0.2 s. Nothing keys the root's
/// transform, so the game may tilt and straighten it. Draw orders 150–153.
/// </summary>
internal static class ChestRig
{
    public const string ControllerName = "Chest";
    public const int Order = 150;

    private static readonly (string Name, string Sprite, Vector2 At, int Order)[] Parts =
    [
        ("Glow", "GoldGlow", new(0, 0.3f), Order + 2),
        ("Coin1", "Coin", new(-0.1f, 0.15f), Order + 1),
        ("Coin2", "Coin", new(0.12f, 0.15f), Order + 1),
        ("Glint1", "Glint", new(-0.32f, 0.42f), Order + 3),
        ("Glint2", "Glint", new(0.36f, 0.58f), Order + 3),
        ("Glint3", "Glint", new(0.04f, 0.82f), Order + 3),
    ];

    public static Template CreateTemplate(AnimatorController controller) =>
        Template.FromCode("ChestRig", (scene, parent) =>
        {
            var sprites = scene.Host.Resources.Sprites;
            var root = scene.CreateObject("Chest", parent);
            var body = root.AddComponent<SpriteRenderer>();
            body.Sprite = sprites.Get("ChestClosed");
            body.Order = Order;
            foreach (var part in Parts)
            {
                var obj = scene.CreateObject(part.Name, root);
                obj.Transform.LocalPosition = new Vector3(part.At, 0);
                var renderer = obj.AddComponent<SpriteRenderer>();
                renderer.Sprite = sprites.Get(part.Sprite);
                renderer.Order = part.Order;
                obj.SetActive(false);
            }
            root.AddComponent<Animator>().Controller = controller;
            return root;
        });

    public static AnimatorController CreateController()
    {
        var rest = Parts.ToDictionary(p => p.Name, p => p.At);
        var closed = new ClipBuilder("Closed", 1f, false, rest).Sprite("", (0, "ChestClosed"));
        foreach (var part in Parts) closed.Show(part.Name, (0, false));

        const float open = 0.12f;
        var opened = new ClipBuilder("ChestOpened", 1.4f, false, rest)
            .Sprite("", (0, "ChestClosed"), (open, "ChestOpened"))
            .Show("Glow", (0, false), (open, true))
            .Alpha("Glow", (open, 0), (0.35f, 0.7f), (1.4f, 0.45f))
            .Stretch("Glow", (open, 0.3f, 0.3f), (0.45f, 1.4f, 1.4f), (1.4f, 1.15f, 1.15f))
            .Show("Coin1", (0, false), (open, true), (0.75f, false))
            .Move("Coin1", (open, 0, 0), (0.4f, -0.28f, 0.62f), (0.72f, -0.5f, 0.1f))
            .Turn("Coin1", (open, 0), (0.72f, 300))
            .Show("Coin2", (0, false), (0.18f, true), (0.8f, false))
            .Move("Coin2", (0.18f, 0, 0), (0.45f, 0.3f, 0.7f), (0.78f, 0.52f, 0.12f))
            .Turn("Coin2", (0.18f, 0), (0.78f, -300))
            .Event(0.2f, "PlauSound");
        Twinkle(opened, "Glint1", 0.2f);
        Twinkle(opened, "Glint2", 0.38f);
        Twinkle(opened, "Glint3", 0.55f);

        var c = new AnimatorController(ControllerName);
        c.Add(closed.Build());
        c.Add(opened.Build());
        c.DefaultState = "Closed";
        return c;
    }

    private static void Twinkle(ClipBuilder clip, string glint, float start)
    {
        clip.Show(glint, (0, false), (start, true))
            .Stretch(glint, (start, 0.05f, 0.05f), (start + 0.15f, 1.2f, 1.2f), (start + 0.35f, 0.45f, 0.45f), (start + 0.55f, 0.9f, 0.9f), (1.4f, 0.6f, 0.6f))
            .Turn(glint, (start, 0), (1.4f, 120));
    }
}
