/*
 * Defines the hero's sprite parts and seven body clips, from idling and running to attacks, death
 * and a victory jump. Layout is the shared source: its Build makes the objects, and its RestPose
 * gives each clip the positions that Move offsets are added to. The clips pose the root itself
 * through the empty path, position and scale included, so placing or scaling the knight belongs on
 * a parent object. Skin changes run on a separate controller supplied by the caller.
 */
using PinQuest.Engine.Animation;
using PinQuest.Engine.Scenes;

namespace PinQuest.Content.Rigs;

/// <summary>
/// "KnightRig": the hero, about 150 local units tall with his centre at the origin and his soles at y = -75,
/// one pixel per unit (the level's character root scales it by 0.01). Root "Body" plays the "Knight" states;
/// "Skin" plays the skin states. Parts: Cape, ArmBack, LegBack, LegFront, Torso, Head (with "Mouth"), ArmFront
/// (with "SwordInHand", shown or hidden by the game). Draw orders 200–219.
/// </summary>
internal static class KnightRig
{
    public const string ControllerName = "Knight";

    /// <summary>
    /// Turns and moves on Body carry all the other parts along, since they sit below it; a limb's
    /// own keys come on top of that.
    /// </summary>
    private const string Cape = "Skin/Cape", ArmBack = "Skin/ArmBack", LegBack = "Skin/LegBack", LegFront = "Skin/LegFront";
    private const string Torso = "Skin/Torso", Head = "Skin/Head", ArmFront = "Skin/ArmFront", Body = "";

    /// <summary>
    /// A part listed in RestPose gets turn 0 from each clip that does not turn it, so a built-in
    /// tilt such as the sword's -115 lasts only while the part is kept out of the rest pose. The
    /// sword's order of 216 puts it just behind the hand's arm at 217.
    /// </summary>
    public static readonly RigLayout Layout = new(
    [
        new RigPart("Cape", null, "KnightCape", -9, 4, 200),
        new RigPart("ArmBack", null, "KnightArmBack", -8, 2, 202),
        new RigPart("LegBack", null, "KnightLegBack", -7, -30, 204),
        new RigPart("LegFront", null, "KnightLeg", 7, -30, 206),
        new RigPart("Torso", null, "KnightTorso", 0, -12, 208),
        new RigPart("Head", null, "KnightHead", 2, 2, 210),
        new RigPart("Mouth", "Head", "MouthNormal", 18, 18, 213).Fixed(),
        new RigPart("ArmFront", null, "KnightArm", 10, 1, 217),
        new RigPart("SwordInHand", "ArmFront", "SwordInHand", 0, -29, 216, Rotation: -115).Fixed(),
    ]);

    /// <summary>
    /// The lambda captures both controllers, so rigs built through it refer to the same two
    /// controller objects.
    /// </summary>
    public static Template CreateTemplate(AnimatorController body, AnimatorController skin) =>
        Template.FromCode("KnightRig", (scene, parent) => Layout.Build(scene, parent, body, skin));

    public static AnimatorController CreateController()
    {
        // One dictionary serves all the clips, which only read it. It also makes each clip write a
        // pose for animated parts it does not key, so a leg bent by Run is straight again in
        // Stand.
        var rest = Layout.RestPose();
        var c = new AnimatorController(ControllerName);
        // The head's rise of 1.2 nearly cancels the body's sink of 1.5, so it drops only 0.3 while
        // the torso swells. First and last keys match to keep the loop seamless.
        c.Add(new ClipBuilder("Stand", 2f, true, rest)
            .Move(Body, (0, 0, 0), (1, 0, -1.5f), (2, 0, 0))
            .Stretch(Torso, (0, 1, 1), (1, 1.02f, 1.035f), (2, 1, 1))
            .Move(Head, (0, 0, 0), (1, 0, 1.2f), (2, 0, 0))
            .Turn(Head, (0, 0), (1, 2), (2, 0))
            .Turn(ArmFront, (0, -4), (1, -1), (2, -4))
            .Turn(ArmBack, (0, 5), (1, 2), (2, 5))
            .Turn(Cape, (0, -4), (1, -7), (2, -4))
            .Build());
        // Each arm swings against the leg on its own side. The body is highest at 0 and 0.25 s,
        // when the legs are furthest apart, and lowest as they pass, so it bobs twice per loop.
        c.Add(new ClipBuilder("Run", 0.5f, true, rest)
            .Turn(LegFront, (0, 32), (0.25f, -32), (0.5f, 32))
            .Turn(LegBack, (0, -32), (0.25f, 32), (0.5f, -32))
            .Turn(ArmFront, (0, -38), (0.25f, 40), (0.5f, -38))
            .Turn(ArmBack, (0, 40), (0.25f, -38), (0.5f, 40))
            .Move(Body, (0, 0, 5), (0.125f, 0, -1), (0.25f, 0, 5), (0.375f, 0, -1), (0.5f, 0, 5))
            .Turn(Body, (0, -7))
            .Turn(Head, (0, 3), (0.125f, -2), (0.25f, 3), (0.375f, -2), (0.5f, 3))
            .Turn(Cape, (0, -24), (0.125f, -32), (0.25f, -24), (0.375f, -32), (0.5f, -24))
            .Stretch(Torso, (0, 1, 1), (0.125f, 1.03f, 0.97f), (0.25f, 1, 1), (0.375f, 1.03f, 0.97f), (0.5f, 1, 1))
            .Build());
        // Short swings lose a little of their peak in baking: 0.12 s lies between samples, and the
        // arm reaches about 157 at 0.1 s and 166 at 0.133 s, not 170. Head has no keys here and
        // stays at rest.
        c.Add(new ClipBuilder("Attack1H", 0.5f, false, rest)
            .Turn(ArmFront, (0, -5), (0.12f, 170), (0.26f, 20), (0.5f, 5))
            .Turn(ArmBack, (0, 5), (0.12f, -30), (0.26f, 30), (0.5f, 0))
            .Turn(Body, (0, 0), (0.12f, 6), (0.27f, -10), (0.5f, -3))
            .Move(Body, (0, 0, 0), (0.12f, -3, 1), (0.27f, 6, -2), (0.5f, 2, 0))
            .Turn(LegFront, (0, 0), (0.27f, 22), (0.5f, 8))
            .Turn(LegBack, (0, 0), (0.27f, -18), (0.5f, -6))
            .Turn(Cape, (0, -6), (0.27f, -22), (0.5f, -8))
            .Build());
        // The sword hangs on ArmFront alone, so ArmBack is keyed close to it (185 against 195,
        // then 20 against 25) to look like a shared grip.
        c.Add(new ClipBuilder("Attack2H", 0.6f, false, rest)
            .Turn(ArmFront, (0, -5), (0.15f, 195), (0.3f, 25), (0.45f, 20), (0.6f, 5))
            .Turn(ArmBack, (0, 5), (0.15f, 185), (0.3f, 20), (0.45f, 15), (0.6f, 5))
            .Turn(Body, (0, 0), (0.15f, 8), (0.3f, -14), (0.6f, -4))
            .Move(Body, (0, 0, 0), (0.15f, -3, 3), (0.3f, 8, -3), (0.6f, 2, 0))
            .Turn(LegFront, (0, 0), (0.15f, 10), (0.3f, 28), (0.6f, 10))
            .Turn(LegBack, (0, 0), (0.3f, -22), (0.6f, -8))
            .Turn(Head, (0, 0), (0.15f, 6), (0.3f, -8), (0.6f, 0))
            .Turn(Cape, (0, -6), (0.3f, -26), (0.6f, -8))
            .Build());
        // Overshooting to 92, rebounding to 84 and settling at 90 makes a bounce, and the height
        // keys share those times so that turn and drop stay together.
        c.Add(new ClipBuilder("Die", 1f, false, rest)
            .Turn(Body, (0, 0), (0.15f, -10), (0.55f, 92), (0.68f, 84), (0.8f, 90))
            .Move(Body, (0, 0, 0), (0.15f, 3, 4), (0.55f, -10, -50), (0.68f, -10, -44), (0.8f, -10, -50))
            .Turn(ArmFront, (0, 0), (0.2f, 60), (0.55f, 150), (0.8f, 120))
            .Turn(ArmBack, (0, 0), (0.2f, 40), (0.55f, 170), (0.8f, 150))
            .Turn(LegFront, (0, 0), (0.55f, 40), (0.8f, 4))
            .Turn(LegBack, (0, 0), (0.55f, 18), (0.8f, -2))
            .Turn(Head, (0, 0), (0.55f, -12), (0.8f, 0))
            .Turn(Cape, (0, -4), (0.3f, -50), (0.55f, -20), (0.8f, -4))
            .Build());
        // The event fires while the front arm is held out, at about 87 degrees. Its method name
        // and the state name are separate strings that happen to match.
        c.Add(new ClipBuilder("Action", 0.8f, false, rest)
            .Turn(ArmFront, (0, 0), (0.25f, 100), (0.45f, 85), (0.6f, 95), (0.8f, 30))
            .Turn(ArmBack, (0, 0), (0.3f, 60), (0.8f, 10))
            .Turn(Body, (0, 0), (0.25f, -10), (0.45f, -12), (0.8f, -2))
            .Move(Body, (0, 0, 0), (0.25f, 4, -3), (0.8f, 0, 0))
            .Turn(Head, (0, 0), (0.25f, -8), (0.8f, 0))
            .Turn(LegFront, (0, 0), (0.25f, 20), (0.8f, 5))
            .Turn(LegBack, (0, 0), (0.25f, -12), (0.8f, -3))
            .Event(0.4f, "Action")
            .Build());
        // Scaling is about the centre, so squashing to 0.92 would lift the soles from -75 to -69;
        // the -8 offset at the same time presses them back to about -77. Of these clips, this one
        // alone names a following state.
        c.Add(new ClipBuilder("Victory", 1.2f, false, rest)
            .Move(Body, (0, 0, 0), (0.15f, 0, -8), (0.45f, 0, 42), (0.75f, 0, 0), (0.85f, 0, -5), (1f, 0, 0))
            .Stretch(Body, (0, 1, 1), (0.15f, 1.08f, 0.92f), (0.3f, 0.95f, 1.06f), (0.75f, 1.06f, 0.94f), (0.9f, 1, 1))
            .Turn(ArmFront, (0, 0), (0.15f, -20), (0.4f, 125), (1.2f, 118))
            .Turn(ArmBack, (0, 0), (0.15f, 20), (0.4f, 40), (1.2f, 30))
            .Turn(LegFront, (0, 0), (0.15f, 10), (0.45f, 40), (0.75f, 0))
            .Turn(LegBack, (0, 0), (0.15f, -10), (0.45f, -30), (0.75f, 0))
            .Turn(Head, (0, 0), (0.45f, 10), (1.2f, 6))
            .Turn(Cape, (0, -4), (0.45f, 10), (0.75f, -30), (1.2f, -8))
            .Then("Stand")
            .Build());
        c.DefaultState = "Stand";
        return c;
    }
}
