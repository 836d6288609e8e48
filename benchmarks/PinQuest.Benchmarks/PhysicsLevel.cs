using System.Numerics;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;

namespace PinQuest.Benchmarks;

/// <summary>
/// A level-sized chamber (10 × 18 units) built in code: outer walls (a little higher, so every drop starts inside; higher
/// still for more than 612 drops), three shelves that leave a zigzag way up, a pin across the top holding liquid drops,
/// and a few stones. Drops are bare bodies on layer 4, which navigation ignores, or copies of one of the game's drop templates.
/// </summary>
internal sealed class PhysicsLevel
{
    public const int DropLayer = 4;

    private const int DropsPerRow = 34;
    private const float DropSpacing = 0.25f;
    private const float FirstDropRow = 5.9f;

    private PhysicsLevel(GameHost host, int drops, Action<Scene, int, Vector2> addDrop)
    {
        Host = host;
        // The walls end at least half a unit above the top row of drops.
        float wallTop = MathF.Max(11f, FirstDropRow + (drops - 1) / DropsPerRow * DropSpacing + 0.5f);
        var wallCenter = new Vector2(0, (wallTop - 9f) / 2f);
        Scene = Host.OpenScene("Bench", scene =>
        {
            scene.Settings.BoundsMin = new Vector2(-5, -9);
            scene.Settings.BoundsMax = new Vector2(5, 9);
            scene.Settings.NavObstacleMask = ~(1 << DropLayer);
            Wall(scene, "Floor", new Vector2(0, -8.75f), new Vector2(10, 0.5f));
            Wall(scene, "Left", wallCenter with { X = -4.75f }, new Vector2(0.5f, wallTop + 9f));
            Wall(scene, "Right", wallCenter with { X = 4.75f }, new Vector2(0.5f, wallTop + 9f));
            Wall(scene, "Shelf1", new Vector2(-1, -4), new Vector2(7.5f, 0.3f));
            Wall(scene, "Shelf2", new Vector2(1, 0), new Vector2(7.5f, 0.3f));
            Wall(scene, "Shelf3", new Vector2(-1, 4), new Vector2(7.5f, 0.3f));
            Pin = Wall(scene, "Pin", new Vector2(0, 5.5f), new Vector2(9, 0.3f));
            for (int i = 0; i < 4; i++)
            {
                var stone = Body(scene, $"Stone{i}", new Vector2(-3 + i * 2, 2), BodyType.Dynamic);
                stone.Owner.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
            }
            for (int i = 0; i < drops; i++)
                addDrop(scene, i, new Vector2(
                    -4.2f + (i % DropsPerRow) * DropSpacing + (i / DropsPerRow % 2) * 0.05f, FirstDropRow + i / DropsPerRow * DropSpacing));
        });
        Host.Step(0.02f);
    }

    public GameHost Host { get; }

    public Scene Scene { get; }

    public BoxCollider2D Pin { get; private set; } = null!;

    /// <summary>The level with its drops still held above the pin.</summary>
    public static PhysicsLevel Held(int drops, float dropRadius = 0.12f) =>
        new(GameHost.CreateForTests(), drops, (scene, i, at) =>
        {
            var drop = Body(scene, $"Drop{i}", at, BodyType.Dynamic);
            drop.Owner.Layer = DropLayer;
            drop.Owner.AddComponent<CircleCollider2D>().Radius = dropRadius;
        });

    /// <summary>
    /// The level on <paramref name="host"/>, which holds the game's content, with <paramref name="drops"/> copies of
    /// the drop template <paramref name="dropTemplate"/> held above the pin; opening it replaces the host's scene.
    /// </summary>
    public static PhysicsLevel HeldGameDrops(GameHost host, string dropTemplate, int drops)
    {
        var template = host.Resources.Templates.Get(dropTemplate);
        return new(host, drops, (scene, _, at) => scene.Instantiate(template, new Vector3(at, 0f)));
    }

    /// <summary>Pulls the pin and runs <paramref name="steps"/> fixed steps.</summary>
    public PhysicsLevel Pour(int steps)
    {
        Pin.Enabled = false;
        Run(steps);
        return this;
    }

    public void Run(int steps)
    {
        for (int i = 0; i < steps; i++) Host.Step(0.02f);
    }

    private static BoxCollider2D Wall(Scene scene, string name, Vector2 center, Vector2 size)
    {
        var o = scene.CreateObject(name);
        o.Tag = "Obstacle";
        o.Transform.Position = new Vector3(center, 0f);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    private static Rigidbody2D Body(Scene scene, string name, Vector2 center, BodyType type)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = new Vector3(center, 0f);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        return rb;
    }
}
