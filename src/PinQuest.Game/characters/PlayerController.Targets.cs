using System.Numerics;
using PinQuest.Engine.Navigation;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Game.Level;
using PinQuest.Game.Platform;
using Path = PinQuest.Engine.Navigation.Path;

namespace PinQuest.Game.Characters;

/// <summary>The hero's targets and paths: what he wants, the paths he asks for, and the goal a path makes reachable.</summary>
public sealed partial class PlayerController
{
    /// <summary>Seconds between the path requests for two entries of the target list.</summary>
    private const float TargetListStep = 0.1f;

    /// <summary>How far beside an enemy he aims, on the side it faces.</summary>
    private const float EnemyAimOffset = 1.5f;

    /// <summary>A path ending closer than this to a target reaches it.</summary>
    private const float Reach = 1.5f;

    /// <summary>How far above him a target may lie and still become his goal: the sword, the chest, any other.</summary>
    private const float SwordRise = 4f, ChestRise = 1.5f, TargetRise = 1.2f;

    /// <summary>What the hero wants, by priority: the sword, else the princess, the chest, the gold, else every enemy.</summary>
    public List<Transform?> GetTarget()
    {
        var list = new List<Transform?>();
        if (situation is null) return list;
        if (situation.sword.IsPresent()) list.Add(situation.sword);
        else if (situation.princess.IsPresent()) list.Add(situation.princess);
        else if (situation.chest.IsPresent()) list.Add(situation.chest);
        else if (situation.gold.IsPresent()) list.Add(situation.gold);
        else list.AddRange(situation.enemys.Where(e => e.IsPresent()));
        return list;
    }

    public void RefreshTarget() => targetList = GetTarget();

    public void PathBuild() => StartRoutine(_PathBuild());

    private IEnumerator<Wait> _PathBuild()
    {
        if (LevelSituation.victory) yield break;
        if (targetToGo.IsPresent())
        {
            var goal = targetToGo.Position;
            seeker?.StartPath(Transform.Position, new Vector3(goal.X + GetOffset(targetToGo), goal.Y, 0f), OnPathComplete);
            yield break;
        }
        targetList ??= GetTarget();
        // A replacement of the list during the walk counts from the next call on.
        var list = targetList;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry.IsPresent())
            {
                seeker?.StartPath(Transform.Position, entry.Position, OnPathComplete);
                target = entry;
            }
            else
            {
                Host.Log.Warn("PathBuild target transform is null", Host.TotalTime);
            }
            yield return Wait.Seconds(TargetListStep);
        }
    }

    /// <summary>The hero aims 1.5 beside an enemy, on the side it faces; every other target is aimed at directly.</summary>
    internal static float GetOffset(Transform t)
    {
        if (t.Owner.Tag != Tags.Enemy) return 0f;
        return t.LocalScale.X > 0f ? EnemyAimOffset : -EnemyAimOffset;
    }

    internal void OnPathComplete(Path p)
    {
        if (p.Error) return;
        walker.Follow(p);
        TargetToGo(p);
    }

    private void TargetToGo(Path p)
    {
        if (!target.IsPresent())
        {
            Host.Log.Warn("Player's TargetToGo is null", Host.TotalTime);
            return;
        }
        // The path service ends a path as close as it can get; whether that is close enough is measured here.
        var end = p.Nodes[^1].Position;
        var at = target.Position;
        float reach = Vector3.Distance(end, at);
        string tag = target.Owner.Tag;
        float limit = tag switch { Tags.Sword => SwordRise, Tags.Chest => ChestRise, _ => TargetRise };
        float rise = at.Y - Transform.Position.Y;
        if (reach < Reach && rise < limit && !targetToGo.IsPresent() && (tag != Tags.Enemy || hasSword))
            targetToGo = target;
    }

    public void Scan() => Scene.GetService<NavigationService>().Scan();
}
