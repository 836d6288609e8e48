/*
 * Describes the goblin as a part table plus four hand-keyed body clips, leaving the object tree to
 * RigLayout and the baking to ClipBuilder. The table feeds both sides: CreateTemplate builds
 * sprites from it, and CreateController uses its rest pose as the base for the keyed offsets.
 * Clips find parts by path, so table names and path constants must change together.
 */
using PinQuest.Engine.Animation;
using PinQuest.Engine.Scenes;

namespace PinQuest.Content.Rigs;

/// <summary>
/// "EnemyRig": a club-swinging goblin, about 148 local units tall, centre at the origin, soles at y = -75, one
/// pixel per unit. Root "Body" plays the "Enemy" states ("Run", "Stand", "Attack1H", "Die"); "Skin" the skin
/// states. Parts: ArmBack, LegBack, LegFront, Torso, Head (with "Mouth"), ArmFront (with "Club"). Draw orders 180–199.
/// </summary>
internal static class EnemyRig
{
    public const string ControllerName = "Enemy";

    /// <summary>
    /// These must equal what Layout.BodyPath returns. A path missing from the rest pose still gets
    /// a track, but based at zero, while the real part just stays at rest.
    /// </summary>
    private const string ArmBack = "Skin/ArmBack", LegBack = "Skin/LegBack", LegFront = "Skin/LegFront";
    private const string Torso = "Skin/Torso", Head = "Skin/Head", ArmFront = "Skin/ArmFront", Body = "";

    /// <summary>
    /// A parent must precede its children, because Build looks it up among the objects already
    /// made. Tinted copies draw at Order + 1, hence the gaps.
    /// </summary>
    public static readonly RigLayout Layout = new(
    [
        new RigPart("ArmBack", null, "GoblinArmBack", -9, 0, 180),
        new RigPart("LegBack", null, "GoblinLegBack", -7, -34, 182),
        new RigPart("LegFront", null, "GoblinLeg", 7, -34, 184),
        new RigPart("Torso", null, "GoblinTorso", 0, -14, 186),
        new RigPart("Head", null, "GoblinHead", 3, 4, 188),
        new RigPart("Mouth", "Head", "GoblinMouth", 20, 10, 191).Fixed(),
        new RigPart("ArmFront", null, "GoblinArm", 10, 0, 194),
        new RigPart("Club", "ArmFront", "GoblinClub", 0, -29, 193, Rotation: -115).Fixed(),
    ]);

    public static Template CreateTemplate(AnimatorController body, AnimatorController skin) =>
        Template.FromCode("EnemyRig", (scene, parent) => Layout.Build(scene, parent, body, skin));

    public static AnimatorController CreateController()
    {
        var rest = Layout.RestPose();
        var c = new AnimatorController(ControllerName);
        c.Add(new ClipBuilder("Stand", 1.6f, true, rest)
            .Move(Body, (0, 0, 0), (0.8f, 0, -2), (1.6f, 0, 0))
            .Stretch(Torso, (0, 1, 1), (0.8f, 1.04f, 0.97f), (1.6f, 1, 1))
            .Move(Head, (0, 0, 0), (0.8f, 0, -1), (1.6f, 0, 0))
            .Turn(Head, (0, 0), (0.4f, -3), (0.8f, 0), (1.2f, 3), (1.6f, 0))
            .Turn(ArmFront, (0, 8), (0.8f, 14), (1.6f, 8))
            .Turn(ArmBack, (0, -6), (0.8f, -2), (1.6f, -6))
            .Build());
        // The single Body turn key is held throughout as a constant forward lean. Baking at 1/30 s
        // steps over the key at 0.1125 s: the sample at 0.1 s gives a height of about -1.79, so
        // the full -2 is not reached.
        c.Add(new ClipBuilder("Run", 0.45f, true, rest)
            .Turn(LegFront, (0, 35), (0.225f, -30), (0.45f, 35))
            .Turn(LegBack, (0, -30), (0.225f, 35), (0.45f, -30))
            .Turn(ArmFront, (0, -20), (0.225f, 60), (0.45f, -20))
            .Turn(ArmBack, (0, 40), (0.225f, -35), (0.45f, 40))
            .Move(Body, (0, 0, 4), (0.1125f, 0, -2), (0.225f, 0, 4), (0.3375f, 0, -2), (0.45f, 0, 4))
            .Turn(Body, (0, -9))
            .Turn(Head, (0, 4), (0.1125f, -3), (0.225f, 4), (0.3375f, -3), (0.45f, 4))
            .Stretch(Torso, (0, 1, 1), (0.1125f, 1.05f, 0.95f), (0.225f, 1, 1), (0.3375f, 1.05f, 0.95f), (0.45f, 1, 1))
            .Build());
        // The club hand hangs 29 below the shoulder pivot, so 200 degrees lifts it to about (-10,
        // 27), above and behind, and 30 brings it down in front within 0.12 s.
        c.Add(new ClipBuilder("Attack1H", 0.6f, false, rest)
            .Turn(ArmFront, (0, 0), (0.2f, 200), (0.32f, 30), (0.45f, 22), (0.6f, 10))
            .Turn(ArmBack, (0, 0), (0.2f, -35), (0.32f, 35), (0.6f, 5))
            .Turn(Body, (0, 0), (0.2f, 10), (0.32f, -16), (0.6f, -4))
            .Move(Body, (0, 0, 0), (0.2f, -4, 3), (0.32f, 8, -4), (0.6f, 2, 0))
            .Turn(LegFront, (0, 0), (0.32f, 25), (0.6f, 8))
            .Turn(LegBack, (0, 0), (0.32f, -20), (0.6f, -6))
            .Turn(Head, (0, 0), (0.2f, 8), (0.32f, -10), (0.6f, 0))
            .Build());
        // The body turns about its centre, so it must also drop: -48 leaves the centre 27 above
        // the sole line. The keys end at 0.75 s and their last values hold to 1 s.
        c.Add(new ClipBuilder("Die", 1f, false, rest)
            .Turn(Body, (0, 0), (0.12f, -8), (0.5f, 94), (0.62f, 86), (0.75f, 90))
            .Move(Body, (0, 0, 0), (0.12f, 3, 5), (0.5f, -8, -48), (0.62f, -8, -42), (0.75f, -8, -48))
            .Turn(ArmFront, (0, 0), (0.25f, 90), (0.5f, 160), (0.75f, 130))
            .Turn(ArmBack, (0, 0), (0.25f, 60), (0.5f, 175), (0.75f, 160))
            .Turn(LegFront, (0, 0), (0.5f, 45), (0.75f, 6))
            .Turn(LegBack, (0, 0), (0.5f, 20), (0.75f, 0))
            .Turn(Head, (0, 0), (0.5f, -14), (0.75f, -4))
            .Build());
        c.DefaultState = "Stand";
        return c;
    }
}
