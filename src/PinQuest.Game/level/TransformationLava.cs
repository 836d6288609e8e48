using System.Numerics;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Characters;
using PinQuest.Game.Platform;
using PinQuest.Game.Presentation;
using Pause = PinQuest.Engine.Timing.Wait;

namespace PinQuest.Game.Level;

/// <summary>
/// The chemistry of one lava body: water hardens it into obsidian, stone made of it hardens the lava it touches,
/// gold falling into it is lost and a sword melts. The body keeps this component as stone; its tag, read anew at
/// every contact, decides which rules apply.
/// </summary>
public sealed class TransformationLava : Component, ICollisionEnter2D, ICollisionStay2D, ICollisionExit2D
{
    /// <summary>Stone grows a little as it hardens, by a random factor between the two.</summary>
    internal const float StoneGrowthLow = 1.1f, StoneGrowthHigh = 1.3f;

    /// <summary>Seconds lava takes to harden, water to vanish on stone, a sword to melt.</summary>
    private const float HardenSeconds = 0.1f, WaterOnStoneSeconds = 0.2f, SwordMeltSeconds = 0.5f;

    internal Vector3 newScale;
    internal SpriteRenderer? spriteRenderer;
    public Sprite? obidianSprite;

    /// <summary>What gold or a sword touching this lava looks like as it goes (<see cref="LavaSizzle"/>).</summary>
    public Template? sizzle;
    internal LevelSituation? situation;
    internal AudioManager? audio;
    internal bool lavaAndWaterTrigger = true;

    protected override void OnStart()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        var controller = Scene.FindController();
        situation = controller?.GetComponent<LevelSituation>();
        audio = controller?.GetComponent<AudioManager>();
        newScale = Transform.LocalScale * Host.Random.Range(StoneGrowthLow, StoneGrowthHigh);
    }

    public void OnCollisionEnter2D(Collision2D c)
    {
        var other = c.Other;
        string own = Owner.Tag;
        if (own == Tags.Stone && other.Tag == Tags.Lava) StartRoutine(StoneAndLava(other));
        if (own == Tags.Stone && other.Tag == Tags.Water) StartRoutine(StoneAndWater(other));
        if (own == Tags.Lava && other.Tag == Tags.Water) StartRoutine(LavaAndWater(other));
        if (own == Tags.Lava && other.Tag == Tags.Gold && other.GetComponent<SpriteRenderer>() is not null)
        {
            audio?.PlaySound(audio.vapor);
            if (LavaSizzle.Start(sizzle, other)) audio?.PlaySound(audio.hiss);
            Scene.Destroy(other);
            situation?.Losing(LossReason.GoldMelted);
        }
        if (own == Tags.Lava && other.Tag == Tags.Sword)
        {
            if (LavaSizzle.Start(sizzle, other)) audio?.PlaySound(audio.hiss);
            StartRoutine(Wait());
        }
    }

    public void OnCollisionStay2D(Collision2D c) => LastingContact(c.Other);

    public void OnCollisionExit2D(Collision2D c) => LastingContact(c.Other);

    private void LastingContact(SceneObject other)
    {
        if (Owner.Tag == Tags.Lava && other.Tag == Tags.Water) StartRoutine(LavaAndWater(other));
        // No guard here: a lasting stone-lava contact hardens the lava again in every step until it is stone.
        if (Owner.Tag == Tags.Stone && other.Tag == Tags.Lava) StartRoutine(StoneAndLava(other));
    }

    private IEnumerator<Pause> LavaAndWater(SceneObject water)
    {
        if (!lavaAndWaterTrigger) yield break;
        lavaAndWaterTrigger = false;
        yield return Pause.Seconds(HardenSeconds);
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = obidianSprite;
            spriteRenderer.Color = Color.White;
        }
        StopTrail(Owner);
        DeactivateFirstChild();
        Owner.Layer = PhysicsLayers.Stone;
        Owner.Tag = Tags.Stone;
        Transform.LocalScale = newScale;
        DropMaterials();
        audio?.PlaySound(audio.vapor);
        Scene.Destroy(water);
    }

    private IEnumerator<Pause> StoneAndLava(SceneObject lava)
    {
        yield return Pause.Seconds(HardenSeconds);
        if (spriteRenderer is not null) spriteRenderer.Sprite = obidianSprite;
        var lavaRenderer = lava.GetComponent<SpriteRenderer>();
        if (lavaRenderer is not null)
        {
            lavaRenderer.Sprite = obidianSprite;
            lavaRenderer.Color = Color.White;
        }
        StopTrail(lava);
        // The stone, not the lava, loses its first child and its materials; the lava takes the stone's size.
        DeactivateFirstChild();
        lava.Layer = PhysicsLayers.Stone;
        lava.Tag = Tags.Stone;
        lava.Transform.LocalScale = newScale;
        DropMaterials();
        audio?.PlaySound(audio.vapor);
    }

    private IEnumerator<Pause> StoneAndWater(SceneObject water)
    {
        yield return Pause.Seconds(WaterOnStoneSeconds);
        Scene.Destroy(water);
    }

    /// <summary>A sword in lava melts; the hero then goes for his other targets.</summary>
    private IEnumerator<Pause> Wait()
    {
        audio?.PlaySound(audio.vapor);
        yield return Pause.Seconds(SwordMeltSeconds);
        Scene.Destroy(Scene.FindWithTag(Tags.Sword));
        // The sword is removed at the end of this frame; rebuilt any earlier, the hero's list would still hold it.
        yield return Pause.NextFrame;
        Scene.FindWithTag(Tags.Player)?.GetComponent<PlayerController>()?.RefreshTarget();
    }

    private static void StopTrail(SceneObject body)
    {
        var trail = body.GetComponent<TrailRenderer>();
        if (trail is not null) trail.Emitting = false;
    }

    private void DeactivateFirstChild()
    {
        if (Owner.Children.Count > 0) Owner.Children[0].SetActive(false);
    }

    private void DropMaterials()
    {
        var collider = GetComponent<Collider2D>();
        if (collider is not null) collider.Material = null;
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) body.Material = null;
    }
}
