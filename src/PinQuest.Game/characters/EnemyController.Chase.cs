using System.Numerics;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Level;
using Path = PinQuest.Engine.Navigation.Path;

namespace PinQuest.Game.Characters;

/// <summary>The enemy's chase: paths to the hero, the chase a reachable hero starts, the push along the path.</summary>
public sealed partial class EnemyController
{
    /// <summary>How far beside the hero it aims while chasing, on the side he faces.</summary>
    private const float HeroAimOffset = 1.5f;

    /// <summary>A path ending closer than this to the hero reaches him.</summary>
    private const float Reach = 1.5f;

    /// <summary>How far above the enemy the hero may stand for a chase to begin.</summary>
    private const float ChaseRise = 0.6f;

    /// <summary>An unarmed hero closer than this to a running enemy is frightened.</summary>
    private const float FearDistance = 3f;

    public void PathBuild()
    {
        if (target is null) return;
        Vector3 end;
        if (targetToGo.IsPresent())
        {
            var goal = targetToGo.Position;
            end = new Vector3(goal.X + GetOffcet(targetToGo), goal.Y, 0f);
        }
        else
        {
            end = target.Position;
        }
        seeker?.StartPath(Transform.Position, end, OnPathComplete);
    }

    internal static float GetOffcet(Transform target) => target.LocalScale.X > 0f ? HeroAimOffset : -HeroAimOffset;

    internal void OnPathComplete(Path p)
    {
        if (p.Error) return;
        walker.Follow(p);
        TargetToGo(p);
    }

    private void TargetToGo(Path p)
    {
        if (!target.IsPresent()) return;
        var hero = target.Position;
        float d = Vector3.Distance(p.Nodes[^1].Position, hero);
        float h = hero.Y - Transform.Position.Y;
        accessible = d < Reach && h < ChaseRise;
        if (accessible && !targetToGo.IsPresent()) targetToGo = target;
    }

    public void FixedUpdate()
    {
        if (!walker.onEath && rb is { IsKinematic: true }) rb.Velocity = new Vector2(0f, rb.Velocity.Y);
        Go();
    }

    private void Go()
    {
        if (!walker.HasPath || !targetToGo.IsPresent()) return;
        if (LevelSituation.victory || LevelSituation.losing) return;
        if (!walker.onEath || !alive || playerController is not { alive: true } || rb is null) return;

        var position = Transform.Position;
        if (position.Y + hightDeltaToGo < targetToGo.Position.Y) targetToGo = null;

        var dir = walker.Heading(position);
        // It never pushes downwards and never jumps.
        rb.AddForce(new Vector2(dir.X, Math.Clamp(dir.Y, 0f, walker.lift)) * (Time.DeltaTime * speed));

        if (!playerController.hasSword && Vector3.Distance(position, target!.Position) < FearDistance)
            playerController.Fear();
    }

    /// <summary>The stuck test: an enemy chasing without moving gets a higher bound on its upward push for a while.</summary>
    public void SetYMaxVelocity()
    {
        if (!targetToGo.IsPresent()) return;
        walker.StuckTest(new Vector2(Transform.Position.X, Transform.Position.Y), maxYVel);
    }
}
