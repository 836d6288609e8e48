/*
 * Sets up the princess's parts and her three body clips: a restless chained loop, a freed idle and
 * a fall. RigLayout turns the table into objects and a rest pose, and ClipBuilder adds the keyed
 * motion to that pose. Cuffs and face parts are children of the arms and head, so they follow
 * those without keys of their own. Body clips do not show or hide the cuffs, so switching to Stand
 * leaves them visible.
 */
using PinQuest.Engine.Animation;
using PinQuest.Engine.Scenes;

namespace PinQuest.Content.Rigs;

/// <summary>
/// "PrincessRig": about 146 local units tall, centre at the origin, soles at y = -75, one pixel per unit.
/// Root "Body" plays the "Princess" states ("Alert2H" chained and worried, the default; "Stand"; "Die"); "Skin"
/// the skin states. Face parts "Eyes", "Eyebrows", "Mouth" hang on "Head"; "HandcuffL" and "HandcuffR" (cuff and
/// chain) on the arms, hidden by the game once she is free. Draw orders 160–179.
/// </summary>
internal static class PrincessRig
{
    public const string ControllerName = "Princess";

    private const string ArmBack = "Skin/ArmBack", Dress = "Skin/Dress";
    private const string Head = "Skin/Head", ArmFront = "Skin/ArmFront", Body = "";

    /// <summary>
    /// HairBack is listed after Head because Build needs the parent first, yet its order of 160
    /// draws it behind the rest. With Animated false it gets no track and simply rides on the head.
    /// </summary>
    public static readonly RigLayout Layout = new(
    [
        new RigPart("ArmBack", null, "PrincessArmBack", -7, -5, 162),
        new RigPart("HandcuffL", "ArmBack", "Handcuff", 0, -25, 161).Fixed(),
        new RigPart("Dress", null, "PrincessDress", 0, -19, 164),
        new RigPart("Torso", null, "PrincessTorso", 0, -10, 166),
        new RigPart("Head", null, "PrincessHead", 1, -3, 168),
        new RigPart("HairBack", "Head", "PrincessHairBack", -6, 50, 160, Animated: false),
        new RigPart("Eyes", "Head", "PrincessEyes", 7, 30, 171).Fixed(),
        new RigPart("Eyebrows", "Head", "PrincessBrows", 7, 41, 172).Fixed(),
        new RigPart("Mouth", "Head", "PrincessMouth", 10, 14, 171).Fixed(),
        new RigPart("ArmFront", null, "PrincessArm", 8, -5, 176),
        new RigPart("HandcuffR", "ArmFront", "Handcuff", 0, -25, 175).Fixed(),
    ]);

    public static Template CreateTemplate(AnimatorController body, AnimatorController skin) =>
        Template.FromCode("PrincessRig", (scene, parent) => Layout.Build(scene, parent, body, skin));

    public static AnimatorController CreateController()
    {
        var rest = Layout.RestPose();
        var c = new AnimatorController(ControllerName);
        // Arms at 128 and 228 degrees hold the hands raised on opposite sides. Degrees are
        // interpolated as plain numbers, so writing 236 as -124 would spin the back arm almost a
        // full turn between keys.
        c.Add(new ClipBuilder("Alert2H", 1.2f, true, rest)
            .Turn(ArmFront, (0, 128), (0.3f, 120), (0.6f, 130), (0.9f, 118), (1.2f, 128))
            .Turn(ArmBack, (0, 228), (0.3f, 236), (0.6f, 226), (0.9f, 234), (1.2f, 228))
            .Move(Body, (0, 0, 0), (0.3f, -1.5f, -1), (0.6f, 0, 0), (0.9f, 1.5f, -1), (1.2f, 0, 0))
            .Turn(Head, (0, -4), (0.3f, 4), (0.6f, -4), (0.9f, 4), (1.2f, -4))
            .Turn(Dress, (0, 0), (0.3f, 2), (0.6f, 0), (0.9f, -2), (1.2f, 0))
            .Build());
        // The small hop ends at 1 s and the body then rests until 2 s, while the dress takes until
        // 1.2 s to settle. End values equal the start values, so the loop does not jump.
        c.Add(new ClipBuilder("Stand", 2f, true, rest)
            .Move(Body, (0, 0, 0), (0.5f, 0, 3), (1f, 0, 0), (2f, 0, 0))
            .Stretch(Dress, (0, 1, 1), (0.5f, 0.97f, 1.03f), (1f, 1.03f, 0.97f), (1.2f, 1, 1))
            .Turn(ArmFront, (0, 10), (0.5f, 30), (1f, 12), (2f, 10))
            .Turn(ArmBack, (0, -10), (0.5f, -28), (1f, -12), (2f, -10))
            .Turn(Head, (0, 0), (0.5f, 6), (1f, 2), (2f, 0))
            .Build());
        // Torso has no keys in this clip, but it lies below the body and falls with it.
        c.Add(new ClipBuilder("Die", 1f, false, rest)
            .Turn(Body, (0, 0), (0.15f, -6), (0.55f, 92), (0.68f, 85), (0.8f, 90))
            .Move(Body, (0, 0, 0), (0.15f, 2, 3), (0.55f, -12, -42), (0.68f, -12, -36), (0.8f, -12, -42))
            .Turn(ArmFront, (0, 0), (0.3f, 80), (0.55f, 150), (0.8f, 120))
            .Turn(ArmBack, (0, 0), (0.3f, 60), (0.55f, 170), (0.8f, 150))
            .Turn(Head, (0, 0), (0.55f, -10), (0.8f, -2))
            .Turn(Dress, (0, 0), (0.55f, 8), (0.8f, 0))
            .Build());
        c.DefaultState = "Alert2H";
        return c;
    }
}
