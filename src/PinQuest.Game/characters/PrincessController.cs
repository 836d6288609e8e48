using System.Numerics;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Game.Level;
using PinQuest.Game.Platform;
using PinQuest.Game.Presentation;

namespace PinQuest.Game.Characters;

/// <summary>
/// The chained princess, the top goal of a rescue level. She never moves; the hero's action animation frees her,
/// and a hazard kills her, which loses the level. Her freedom is only a look: the hero's touch decides the victory.
/// </summary>
public sealed class PrincessController : Component, IUpdatable, ITriggerEnter2D
{
    internal LevelSituation? situation;
    internal AudioManager? audio;
    public SceneObject? handcuffL;
    public SceneObject? handcuffR;
    public Animator? animator;
    public Animator? skeenAnimator;
    public SceneObject? eyes;
    public Sprite? freeEyes;
    public SceneObject? eyebrows;
    public Sprite? freeEyebrows;
    public SceneObject? mouth;
    public Sprite? freeMouth;
    public BoxCollider2D? solidCollider;
    internal bool alive = true;

    /// <summary>Set by the hero's action animation event; never reset.</summary>
    public bool isFree;

    internal bool playfreedSound = true;
    public bool physicAfterDead;

    private static readonly Vector3 FreeMouthScale = new(0.6f, 0.6f, 1f);

    /// <summary>Her solid collider where she lies as she fell (<see cref="physicAfterDead"/>).</summary>
    private static readonly Vector2 LyingOffset = new(-1.24f, -0.63f), LyingSize = new(2.73f, 1.45f);

    protected override void OnStart()
    {
        var controller = Scene.FindController();
        situation = controller?.GetComponent<LevelSituation>();
        audio = controller?.GetComponent<AudioManager>();
    }

    public void Update()
    {
        // In death her last pose and face stay.
        if (!alive) return;
        if (!isFree)
        {
            animator?.Play("Alert2H");
            return;
        }
        animator?.Play("Stand");
        handcuffL?.SetActive(false);
        handcuffR?.SetActive(false);
        SetSprite(eyes, freeEyes);
        SetSprite(eyebrows, freeEyebrows);
        SetSprite(mouth, freeMouth);
        if (mouth is not null) mouth.Transform.LocalScale = FreeMouthScale;
        if (playfreedSound)
        {
            playfreedSound = false;
            audio?.PlaySound(audio.freedPrincess);
        }
    }

    /// <summary>Mirrors the hero's facing so that she looks back at him.</summary>
    public void TurnToPlayer(Transform player) =>
        Transform.LocalScale = new Vector3(-player.LocalScale.X, Transform.LocalScale.Y, 1f);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (WayOf(other) is { } way) StartRoutine(Die(way));
    }

    /// <summary>How a trigger contact kills her, or null: the hazards every character shares, a stone's blow as "default".</summary>
    internal static string? WayOf(Collider2D other) => HazardDeath.WayOf(other) is "stone" ? "default" : HazardDeath.WayOf(other);

    public IEnumerator<Wait> Die(string way)
    {
        // A won level is over: nothing kills her under the victory board (the loss would be refused anyway).
        if (!alive || LevelSituation.victory) yield break;
        alive = false;
        situation?.Losing(LossReason.PrincessLost);
        Corpse.SendBack(Owner);
        LieDown();
        if (HazardDeath.Begin(way, skeenAnimator, audio)) yield return Wait.Seconds(HazardDeath.SkinStateLead);
        animator?.Play("Die");
        audio?.PlaySound(audio.die);
    }

    private void LieDown()
    {
        if (physicAfterDead)
        {
            if (solidCollider is null) return;
            solidCollider.Offset = LyingOffset;
            solidCollider.Size = LyingSize;
            return;
        }
        var body = GetComponent<Rigidbody2D>();
        if (body is not null) body.BodyType = BodyType.Static;
        if (solidCollider is not null) solidCollider.Enabled = false;
    }

    private static void SetSprite(SceneObject? holder, Sprite? sprite)
    {
        var renderer = holder?.GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.Sprite = sprite;
    }
}
