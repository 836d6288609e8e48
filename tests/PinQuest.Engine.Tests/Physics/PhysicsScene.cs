using System.Numerics;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Tests.Physics;

/// <summary>A host with one running scene to which tests add walls, bodies and triggers; each frame is one fixed step.</summary>
public sealed class PhysicsScene
{
    public const float Step = 0.02f;

    /// <param name="runFirstFrame">False leaves the scene's first frame to the test.</param>
    public PhysicsScene(bool runFirstFrame = true)
    {
        Scene = Host.OpenScene("Physics", _ => { });
        if (runFirstFrame) Host.Step(Step);
    }

    public GameHost Host { get; } = GameHost.CreateForTests();

    public Scene Scene { get; }

    public PhysicsWorld World => Scene.GetService<PhysicsWorld>();

    /// <summary>A static box without a body.</summary>
    public BoxCollider2D Wall(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        o.Transform.Position = new Vector3(center, 0f);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        Enter(o);
        return box;
    }

    public BoxCollider2D Trigger(string name, Vector2 center, Vector2 size)
    {
        var box = Wall(name, center, size);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A dynamic body with a box collider.</summary>
    public Rigidbody2D Box(string name, Vector2 center, Vector2 size)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = new Vector3(center, 0f);
        var rb = o.AddComponent<Rigidbody2D>();
        o.AddComponent<BoxCollider2D>().Size = size;
        Enter(o);
        return rb;
    }

    /// <summary>A dynamic body with a circle collider, like a liquid drop.</summary>
    public Rigidbody2D Drop(string name, Vector2 center, float radius)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = new Vector3(center, 0f);
        var rb = o.AddComponent<Rigidbody2D>();
        o.AddComponent<CircleCollider2D>().Radius = radius;
        Enter(o);
        return rb;
    }

    public ContactLog Listen(SceneObject o)
    {
        var log = o.AddComponent<ContactLog>();
        return log;
    }

    public void Run(int steps)
    {
        for (int i = 0; i < steps; i++) Host.Step(Step);
    }

    /// <summary>Objects made with CreateObject in a running scene enter at the next frame; enter them now instead.</summary>
    private void Enter(SceneObject o) => Scene.Enter(o.Root);
}
