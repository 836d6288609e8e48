/*
 * Builds the character and chest rigs from the registered templates in an otherwise empty scene
 * and checks their states, parts, size, recolouring and animation events. A test makes a host with
 * NewScene, puts a rig under a scaled root with Place, plays a state on one of its animators and
 * steps the host before looking at the objects. A character has two animators, one on the body for
 * movement and one on its Skin child for the colour of a death, and they play independently.
 */
using System.Numerics;
using PinQuest.Content;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;

namespace PinQuest.Game.Tests;

/// <summary>The character and chest rigs copied into a small scene, animated by the engine's animator.</summary>
public sealed class ContentRigSceneTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Controller name, default state, and the states that must be found in it by name.
    /// </summary>
    public static readonly TheoryData<string, string, string[]> Controllers = new()
    {
        { "Knight", "Stand", ["Run", "Stand", "Attack1H", "Attack2H", "Die", "Action", "Victory"] },
        { "Enemy", "Stand", ["Run", "Stand", "Attack1H", "Die"] },
        { "Princess", "Alert2H", ["Alert2H", "Stand", "Die"] },
        { "Skin", "Normal", ["Normal", "GreenGasDie", "YellowGasDie", "WaterDie", "LavaDie"] },
        { "Chest", "Closed", ["Closed", "ChestOpened"] },
    };

    public static readonly TheoryData<string, string, string[]> RigParts = new()
    {
        { "KnightRig", "Knight", ["Skin", "Head", "Torso", "ArmFront", "ArmBack", "LegFront", "LegBack", "Mouth", "SwordInHand"] },
        { "EnemyRig", "Enemy", ["Skin", "Head", "Torso", "ArmFront", "ArmBack", "LegFront", "LegBack", "Mouth", "Club"] },
        { "PrincessRig", "Princess", ["Skin", "Head", "Eyes", "Eyebrows", "Mouth", "HandcuffL", "HandcuffR", "ArmFront", "ArmBack"] },
    };

    /// <summary>
    /// Notes the state time at which an animation event calls it. Events find their method by name,
    /// so both names must stay spelled as the clips have them or Calls stays empty.
    /// </summary>
    private sealed class EventProbe : Component
    {
        public List<float> Calls { get; } = new();

        public void Action() => Calls.Add(GetComponent<Animator>()!.StateTime);

        public void PlauSound() => Calls.Add(GetComponent<Animator>()!.StateTime);
    }

    private static (GameHost Host, Scene Scene) NewScene()
    {
        var host = GameHost.CreateForTests();
        GameRun.Prepare(host);
        // Must come before a rig is placed, because Place looks its template up in the host's
        // resources.
        ContentLibrary.Register(host);
        return (host, host.OpenScene("RigTest", _ => { }));
    }

    /// <summary>A level-style character root, scaled 0.01, with the rig as its child.</summary>
    private static SceneObject Place(GameHost host, Scene scene, string template)
    {
        var root = scene.CreateObject("Player");
        // Makes 100 rig units one world unit, the scale on which the height test relies.
        root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.007f);
        var rig = scene.Instantiate(host.Resources.Templates.Get(template), parent: root);
        // One frame lets the new animators enter their default state, which callers check straight
        // after placing.
        host.Step(Dt);
        return rig;
    }

    [Theory]
    [MemberData(nameof(Controllers))]
    public void Controllers_hold_the_states_the_game_plays(string controller, string defaultState, string[] states)
    {
        var (host, _) = NewScene();
        var c = host.Resources.Animations.Get(controller);
        Assert.Equal(defaultState, c.DefaultState);
        foreach (var state in states) Assert.NotNull(c.Find(state));
        // A controller without one of these states is passed over: Chest has none of the looping
        // ones. A movement clip that did not loop would freeze, and a death that did would start
        // again.
        foreach (var loop in new[] { "Run", "Stand", "Alert2H" })
            if (c.Find(loop) is { } clip) Assert.True(clip.Loop, $"{controller}.{loop} should loop");
        foreach (var hold in new[] { "Die", "Action", "Victory", "Attack1H", "Attack2H", "ChestOpened" })
            if (c.Find(hold) is { } clip) Assert.False(clip.Loop, $"{controller}.{hold} should hold its last pose");
    }

    [Theory]
    [MemberData(nameof(RigParts))]
    public void Rigs_build_with_their_named_parts_and_start_in_the_default_state(string template, string controller, string[] parts)
    {
        var (host, scene) = NewScene();
        var body = Place(host, scene, template);

        Assert.Equal("Body", body.Name);
        var animator = body.GetComponent<Animator>()!;
        Assert.Equal(controller, animator.Controller!.Name);
        Assert.Equal(animator.Controller.DefaultState, animator.CurrentState);
        Assert.Equal("Normal", body.FindChild("Skin")!.GetComponent<Animator>()!.CurrentState);
        // Skin is left out because it is checked through its animator above, not through a sprite.
        foreach (var part in parts.Where(p => p != "Skin"))
            Assert.NotNull(body.FindChild(part)?.GetComponent<SpriteRenderer>()?.Sprite);
    }

    [Theory]
    [InlineData("KnightRig", 140f, 162f)]
    [InlineData("EnemyRig", 135f, 160f)]
    [InlineData("PrincessRig", 130f, 155f)]
    public void Characters_stand_on_their_soles_at_minus_75_units(string template, float minHeight, float maxHeight)
    {
        var (host, scene) = NewScene();
        var body = Place(host, scene, template);
        // The princess starts in Alert2H, so each rig is put into Stand to measure the same pose.
        body.GetComponent<Animator>()!.Play("Stand");
        host.Step(Dt);

        float bottom = float.MaxValue, top = float.MinValue;
        foreach (var r in body.GetComponentsInChildren<SpriteRenderer>())
        {
            // The handcuffs are no part of the body's height and must not stretch the measured
            // box.
            if (r.Owner.Name is "HandcuffL" or "HandcuffR") continue;
            var s = r.Sprite!;
            foreach (var corner in new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One })
            {
                // Turns a corner from 0..1 into an offset from the pivot: with the pivot at 0.5
                // and a height of 2, the top corner lies at (1 - 0.5) × 2 = 1.
                var local = (corner - s.Pivot) * s.UnitSize;
                // Uses the transformed corners, so rotated parts count at their real extent. Times
                // 100 undoes the root's 0.01 scale: soles at -0.75 in the world read as -75.
                float y = r.Owner.Transform.TransformPoint(new Vector3(local, 0)).Y * 100f;
                bottom = MathF.Min(bottom, y);
                top = MathF.Max(top, y);
            }
        }
        Assert.InRange(bottom, -80f, -70f);
        Assert.InRange(top - bottom, minHeight, maxHeight);
    }

    [Theory]
    [InlineData("GreenGasDie", "GreenGas")]
    [InlineData("YellowGasDie", "YellowGas")]
    [InlineData("WaterDie", "Water")]
    [InlineData("LavaDie", "Lava")]
    public void A_skin_death_fades_its_own_recolouring_over_every_body_part(string state, string tint)
    {
        var (host, scene) = NewScene();
        var body = Place(host, scene, "KnightRig");
        // Only the skin's animator is told to play; the body stays in its own state.
        body.FindChild("Skin")!.GetComponent<Animator>()!.Play(state);
        host.RunFor(1.0);

        foreach (var part in new[] { "Head", "Torso", "ArmFront", "LegBack" })
        {
            var holder = body.FindChild(part)!;
            // A part's recolourings are children named after their tint. During WaterDie, Water
            // must be active and nearly opaque, while GreenGas, YellowGas and Lava must be
            // inactive, or two tints would mix.
            foreach (var twin in holder.Children.Where(c => c.Name is "GreenGas" or "YellowGas" or "Water" or "Lava"))
            {
                var renderer = twin.GetComponent<SpriteRenderer>()!;
                if (twin.Name == tint)
                {
                    Assert.True(twin.ActiveSelf, $"{part}/{twin.Name} hidden");
                    Assert.True(renderer.Color.A > 0.7f, $"{part}/{twin.Name} alpha {renderer.Color.A}");
                }
                else Assert.False(twin.ActiveSelf, $"{part}/{twin.Name} shown during {state}");
            }
        }
    }

    [Theory]
    [InlineData("KnightRig", "Action", 0.3f, 0.5f)]
    [InlineData("ChestRig", "ChestOpened", 0.15f, 0.25f)]
    public void Animation_events_call_their_method_once_mid_state(string template, string state, float from, float to)
    {
        var (host, scene) = NewScene();
        var rig = Place(host, scene, template);
        var probe = new EventProbe();
        // Attached before the state plays, so that the event finds a receiver.
        rig.Attach(probe);
        rig.GetComponent<Animator>()!.Play(state);
        host.RunFor(1.5);

        // Fails on no call as well as on a second one, so 1.5 s also shows that the held state
        // does not fire its event again.
        var call = Assert.Single(probe.Calls);
        // An event is called on the first frame at or after its time, so one due at 0.5 s may be
        // noted up to a frame later, near 0.517.
        Assert.InRange(call, from, to + Dt);
    }

    [Fact]
    public void The_chest_opens_into_its_open_picture_and_leaves_its_tilt_to_the_game()
    {
        var (host, scene) = NewScene();
        var chest = Place(host, scene, "ChestRig");
        // A tilt set from outside the animator. If the opening clip also drove rotation, it would
        // overwrite the 40 degrees while playing.
        chest.Transform.LocalRotation = 40f;
        Assert.Equal("ChestClosed", chest.GetComponent<SpriteRenderer>()!.Sprite!.Name);

        chest.GetComponent<Animator>()!.Play("ChestOpened");
        host.RunFor(1.0);

        Assert.Equal("ChestOpened", chest.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(40f, chest.Transform.LocalRotation);
        Assert.True(chest.FindChild("Glow")!.ActiveSelf);
    }
}
