using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Game.Platform;

namespace PinQuest.Game.Level;

/// <summary>A water body: it turns the lava it falls on into stone and is used up, and it vanishes on stone.</summary>
public sealed class TransformationWater : Component, ICollisionEnter2D
{
    /// <summary>Seconds water lasts on stone.</summary>
    private const float OnStoneSeconds = 0.2f;

    public void OnCollisionEnter2D(Collision2D c)
    {
        var other = c.Other;
        if (other.Tag == Tags.Lava)
        {
            other.Layer = PhysicsLayers.Default;
            other.Tag = Tags.Stone;
            other.Transform.LocalScale *= Host.Random.Range(TransformationLava.StoneGrowthLow, TransformationLava.StoneGrowthHigh);
            Scene.Destroy(Owner);
        }
        // Read again: lava retagged just above counts as stone too.
        if (other.Tag == Tags.Stone) StartRoutine(enumerator());
    }

    private IEnumerator<Wait> enumerator()
    {
        yield return Wait.Seconds(OnStoneSeconds);
        Scene.Destroy(Owner);
    }
}
