/*
 * Gives physics tests a component that turns trigger and collision callbacks into text lines, in
 * the order in which they arrive. The enter callbacks also invoke an optional handler, which lets
 * a test act from inside a physics callback.
 */
using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Tests.Physics;

/// <summary>Records every contact callback of its object as "kind:other" and the last collision seen.</summary>
public sealed class ContactLog : Component, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D, ICollisionEnter2D, ICollisionStay2D, ICollisionExit2D
{
    public List<string> Lines { get; } = new();

    /// <summary>
    /// Null until a collision begins, then replaced at each new one; triggers leave it alone.
    /// </summary>
    public Collision2D? LastEnter { get; private set; }

    public Action<Collision2D>? onCollisionEnter;

    public Action<Collider2D>? onTriggerEnter;

    /// <summary>
    /// Compares whole lines, so a kind of "trigger-enter" and an object named "Lava" count only
    /// "trigger-enter:Lava".
    /// </summary>
    public int Count(string kind, string other) => Lines.Count(l => l == $"{kind}:{other}");

    public void OnTriggerEnter2D(Collider2D other)
    {
        Lines.Add($"trigger-enter:{other.Owner.Name}");
        onTriggerEnter?.Invoke(other);
    }

    public void OnTriggerStay2D(Collider2D other) => Lines.Add($"trigger-stay:{other.Owner.Name}");

    public void OnTriggerExit2D(Collider2D other) => Lines.Add($"trigger-exit:{other.Owner.Name}");

    public void OnCollisionEnter2D(Collision2D c)
    {
        Lines.Add($"collision-enter:{c.Other.Name}");
        LastEnter = c;
        // Runs last, so a handler already finds the line and LastEnter up to date.
        onCollisionEnter?.Invoke(c);
    }

    public void OnCollisionStay2D(Collision2D c) => Lines.Add($"collision-stay:{c.Other.Name}");

    public void OnCollisionExit2D(Collision2D c) => Lines.Add($"collision-exit:{c.Other.Name}");
}
