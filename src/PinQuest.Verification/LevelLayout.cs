using System.Numerics;
using PinQuest.Game.Level;

namespace PinQuest.Verification;

/// <summary>
/// What a level shows before its first tap, as the judging needs it: its pins (by name, with the screen point a tap
/// presses) and the kinds of things it holds.
/// </summary>
public sealed record LevelLayout(IReadOnlyList<(string Name, Vector2 Point)> Pins, IReadOnlySet<string> Kinds)
{
    /// <summary>Tags that each stand for one mechanic a player must understand.</summary>
    public static readonly IReadOnlyList<string> MechanicTags =
        ["Water", "Lava", "Green Gas", "Yellow Gas", "Stone", "Spike", "Enemy", "Sword", "Chest", "Gold", "Princess"];

    /// <summary>Pins whose tap points lie within this many pixels of height read as one row.</summary>
    public const float RowPixels = 40;

    /// <summary>The pins' names, top row first and left to right in a row, as a player reads the screen.</summary>
    public IReadOnlyList<string> ReadingOrder()
    {
        var order = new List<string>();
        var rest = Pins.OrderBy(p => p.Point.Y).ToList();
        while (rest.Count > 0)
        {
            float top = rest[0].Point.Y;
            var row = rest.TakeWhile(p => p.Point.Y - top <= RowPixels).ToList();
            order.AddRange(row.OrderBy(p => p.Point.X).Select(p => p.Name));
            rest.RemoveRange(0, row.Count);
        }
        return order;
    }

    /// <summary>The level as its scene starts.</summary>
    /// <exception cref="Play.PlayException">There is no such level, or it does not load.</exception>
    public static LevelLayout Of(int level) =>
        LevelRunner.InSession(new LevelRun(level, Array.Empty<Play.ScriptedTap>(), 0, 1), session =>
        {
            // Pools make their drops as the level's first frame ends; one more frame and they are in the scene.
            session.Host.Step(Play.PlaySession.FrameTime);
            var objects = session.Host.ActiveScene!.AllObjects();
            var pins = objects
                .Select(o => (o.Name, Pin: o.GetComponent<PinMover>()))
                .Where(x => x.Pin is not null)
                .Select(x => (x.Name, Point: x.Pin!.TapPoint() ?? Vector2.Zero))
                .ToList();
            var kinds = objects.Select(o => o.Tag).Where(MechanicTags.Contains).ToHashSet();
            return new LevelLayout(pins, kinds);
        }, checkEveryScene: true);
}
