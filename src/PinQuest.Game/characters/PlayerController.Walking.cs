using System.Numerics;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Level;
using PinQuest.Game.Platform;

namespace PinQuest.Game.Characters;

/// <summary>The hero's walking: each physics step pushes him along his path towards his goal; a stuck test lifts him.</summary>
public sealed partial class PlayerController
{
    /// <summary>The vertical part of his push during a stuck boost.</summary>
    private const float YMaxVelocity = 1.3f;

    /// <summary>How far above him his goal may rise before he gives it up: the sword, any other goal.</summary>
    private const float SwordDrop = 4f, GoalDrop = 1f;

    public void FixedUpdate()
    {
        // Unsupported, he falls straight down.
        if (!walker.onEath && rb is not null) rb.Velocity = new Vector2(0f, rb.Velocity.Y);
        Go();
    }

    private void Go()
    {
        if (!walker.HasPath || !targetToGo.IsPresent()) return;
        if (LevelSituation.victory || LevelSituation.losing) return;
        if (!walker.onEath || !alive || rb is null) return;

        var position = Transform.Position;
        float drop = targetToGo.Owner.Tag == Tags.Sword ? SwordDrop : GoalDrop;
        if (position.Y + drop < targetToGo.Position.Y) targetToGo = null;

        var dir = walker.Heading(position);
        // The vertical part is a fixed lift, whatever the path does: he walks, he does not climb.
        rb.AddForce(new Vector2(dir.X, walker.lift) * (Time.DeltaTime * speed));
    }

    /// <summary>The stuck test: a hero with a goal who has hardly moved in half a second gets a stronger lift for a while.</summary>
    public void SetYMaxVelocity()
    {
        if (!targetToGo.IsPresent()) return;
        walker.StuckTest(new Vector2(Transform.Position.X, Transform.Position.Y), YMaxVelocity);
    }
}
