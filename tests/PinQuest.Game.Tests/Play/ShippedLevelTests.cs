/*
 * Plays each shipped level headless for a tenth of a second and checks the running scene rather
 * than the bare JSON. Levels lists the level numbers found in the content folder and feeds them to
 * the theory, one session per level, while a fact holds their count at sixty. A run sets the scene
 * against the level's script, the layout of its buttons, fixed bounds of the view and the render
 * targets that Initializer holds statically. The play data goes to a temporary folder of its own,
 * removed even when an assertion fails.
 */
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.UI;
using PinQuest.Game.Level;
using PinQuest.Game.Progress;
using PinQuest.Play;
using PinQuest.Verification;

namespace PinQuest.Game.Tests.Play;

/// <summary>What every shipped level must be before it is played: on screen, named, with its taps and its background.</summary>
public sealed class ShippedLevelTests
{
    /// <summary>Tags of everything the player must see before the first tap.</summary>
    private static readonly HashSet<string> Shown =
        ["Player", "Enemy", "Princess", "Chest", "Gold", "Sword", "Lava", "Water", "Green Gas", "Yellow Gas", "Stone", "Spike"];

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        // The empty list sets no filter on level numbers; the theory below passes a single number
        // to get one file.
        foreach (var (level, _) in LevelFiles.In(HostSetup.ContentFolder(), [])) data.Add(level);
        return data;
    }

    [Fact]
    public void TheGameHasSixtyLevels() => Assert.Equal(60, Levels().Count);

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelShowsEverythingThatMattersNamesItsPinsOnceAndCarriesItsTaps(int level)
    {
        var file = LevelFiles.In(HostSetup.ContentFolder(), [level]).Single().File;
        var script = LevelScript.Read(file);
        string dir = Path.Combine(Path.GetTempPath(), "pinquest-shipped-" + Guid.NewGuid().ToString("N"));
        try
        {
            var session = PlaySession.Start(PlayOptions.Default with { Level = level, Headless = true, DataDir = dir, Seconds = 0.1 });
            session.RunHeadless();
            var objects = session.Host.ActiveScene!.AllObjects();

            var pins = objects.Where(o => o.GetComponent<PinMover>() is not null).Select(o => o.Name).ToList();
            // A list equals its own distinct names only when no name repeats: A, B, A would be
            // compared with A, B and fail. Taps refer to pins by name, so a repeated name would be
            // ambiguous.
            Assert.Equal(pins.Distinct(), pins);
            Assert.All(script.Solution.Concat(script.WrongOrders.SelectMany(w => w)), t => Assert.Contains(t.Pin, pins));
            // A tap over one of the canvas's buttons (home, restart, hint, fast-forward) goes to the button, not the pin.
            var buttons = UiLayout.Build(session.Host.ActiveScene!, session.Host.Input.ScreenSize);
            // Objects without a PinMover get a null point and drop out at the pattern match, so
            // only pins are tested against the buttons.
            var underButtons = objects.Select(o => (o.Name, Point: o.GetComponent<PinMover>()?.TapPoint()))
                .Where(x => x.Point is { } p && UiLayout.ButtonAt(buttons, p) is not null)
                .Select(x => $"{x.Name} under {UiLayout.ButtonAt(buttons, x.Point!.Value)!.Owner.Name}");
            Assert.Empty(underButtons);
            Assert.NotEmpty(script.WrongOrders);

            // The view spans x from -4.9 to 4.9 and y from -8.5 to 5.5, judged by an object's
            // position and not its extent. Something tagged Gold at (5, 0) is reported, but only
            // if it also has a collider.
            var outOfSight = objects
                .Where(o => Shown.Contains(o.Tag) && o.GetComponent<Collider2D>() is not null)
                .Where(o => o.Transform.Position is var p && (MathF.Abs(p.X) > 4.9f || p.Y < -8.5f || p.Y > 5.5f))
                .Select(o => $"{o.Name} at {o.Transform.Position}");
            Assert.Empty(outOfSight);

            var art = Assert.Single(objects, o => o.Tag == "Art");
            Assert.Contains(art.Name, new[] { "Art", "Art 1" });
            // The background and the liquids reach the screen through the render targets the Initializer made.
            var scene = session.Host.ActiveScene!;
            var back = scene.Find("Back Camera")!.GetComponent<Camera>()!;
            var liquid = scene.Find("Liquid Camera")!.GetComponent<Camera>()!;
            var quad = scene.Find("Liquid Quad")!.GetComponent<QuadRenderer>()!;
            Assert.Same(Initializer.backgroundRT, back.Target);
            Assert.Same(Initializer.liquidRT, liquid.Target);
            Assert.Same(Initializer.liquidRT, quad.Material.GetTexture(QuadRenderer.LiquidTexture));
            Assert.Same(Initializer.backgroundRT, quad.Material.GetTexture(QuadRenderer.BackgroundTexture));
            // A culling mask has one bit per layer, so layer 3 would give 8. Equality means the
            // back camera draws the art's layer and no other.
            Assert.Equal(1 << art.Layer, back.CullingMask);
            Assert.Equal((1 << PhysicsLayers.Water) | (1 << PhysicsLayers.Lava), liquid.CullingMask);
            // A shared bit would mean the main camera also draws the art or the liquids directly,
            // besides their way through the targets.
            Assert.Equal(0, Camera.Main(scene)!.CullingMask & (back.CullingMask | liquid.CullingMask));
            Assert.InRange(objects.Count(o => o.Tag is "Water" or "Lava" or "Green Gas" or "Yellow Gas"), 0, 600);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
