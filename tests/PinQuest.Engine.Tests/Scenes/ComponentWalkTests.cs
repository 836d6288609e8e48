/*
 * Checks how a scene hands out its components and objects. GetComponents gives a view that reads
 * the components when it is walked, while AllObjects copies the list at the call, so they differ
 * once the scene changes. xUnit builds a new instance for each test, so every test starts with an
 * empty scene.
 */
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Tests.Scenes;

public class ComponentWalkTests
{
    private readonly Scene _scene = GameHost.CreateForTests().OpenScene("Walks", _ => { });

    [Fact]
    public void GetComponentsWalksTheComponentsOfATypeAndItsSubtypesInAttachOrder()
    {
        var o = _scene.CreateObject("Crate");
        var first = o.AddComponent<BoxCollider2D>();
        o.AddComponent<SpriteRenderer>();
        var round = o.AddComponent<CircleCollider2D>();
        var second = o.AddComponent<BoxCollider2D>();

        Assert.Equal(new Collider2D[] { first, round, second }, Walk(o.GetComponents<Collider2D>()));
        Assert.Equal(new[] { first, second }, Walk(o.GetComponents<BoxCollider2D>()));
        Assert.Empty(Walk(o.GetComponents<Camera>()));
    }

    [Fact]
    public void GetComponentsReadsTheComponentsWhenWalkedAndRefusesChangesDuringTheWalk()
    {
        var o = _scene.CreateObject("Crate");
        // Taken before the box is attached, so the walk below finds the box only if components are
        // read during the walk and not at this call.
        var boxes = o.GetComponents<BoxCollider2D>();
        var box = o.AddComponent<BoxCollider2D>();

        Assert.Equal(new[] { box }, Walk(boxes));
        Assert.Throws<InvalidOperationException>(() =>
        {
            // One box is already attached, so the loop body runs; with nothing to walk, no change
            // would be tried and nothing would throw.
            foreach (var _ in o.GetComponents<BoxCollider2D>()) o.AddComponent<BoxCollider2D>();
        });
    }

    [Fact]
    public void AllObjectsIsASnapshotThatLaterChangesLeaveAlone()
    {
        var root = _scene.CreateObject("Root");
        _scene.CreateObject("Child", root);
        var before = _scene.AllObjects();

        var late = _scene.CreateObject("Late", root);

        Assert.Equal(["Root", "Child"], before.Select(o => o.Name));
        Assert.Equal(["Root", "Child", "Late"], _scene.AllObjects().Select(o => o.Name));
        Assert.Same(late, _scene.AllObjects()[2]);
    }

    private static List<T> Walk<T>(ComponentsOf<T> components) where T : class
    {
        var list = new List<T>();
        foreach (var c in components) list.Add(c);
        return list;
    }
}
