using System.Numerics;
using PinQuest.Engine.Scenes;

namespace PinQuest.Game.Level;

/// <summary>
/// Fills a rectangle of the level with liquid drops when the level is created, so a level file places a pool
/// by position and size instead of listing every drop. The drops become children of the pool object, row by row
/// from the bottom, each nudged a little so that the pool settles like a liquid and not like a stack of balls.
/// </summary>
public sealed class LiquidPool : Component, ILoadChecked
{
    /// <summary>The most drops one pool may pour: a few hundred fill a level's basin.</summary>
    public const int MaxDrops = 2_000;

    /// <summary>The drop to copy (a "WaterDrop" or "LavaDrop" template).</summary>
    public Template? drop;

    public int columns = 8;
    public int rows = 3;

    /// <summary>Distance between drop centres in world units.</summary>
    public float spacing = 0.24f;

    /// <summary>Largest random nudge of a drop from its grid place, in world units.</summary>
    public float jitter = 0.02f;

    /// <summary>The drops <see cref="OnCreate"/> places: odd rows hold one fewer.</summary>
    public long DropCount => rows <= 0 || columns <= 0 ? 0 : (long)columns * rows - rows / 2;

    public int BodiesAdded => drop is null ? 0 : (int)Math.Min(DropCount, int.MaxValue);

    public (string Member, string Problem)? CheckLoaded() =>
        DropCount > MaxDrops
            ? (columns > rows ? nameof(columns) : nameof(rows), $"{columns} columns by {rows} rows make {DropCount:N0} drops; a pool holds at most {MaxDrops:N0}")
            : null;

    protected override void OnCreate()
    {
        if (drop is null) return;
        var origin = Transform.Position;
        float width = (columns - 1) * spacing;
        for (int row = 0; row < rows; row++)
        {
            // Every other row shifts by half a drop, like packed circles.
            float shift = row % 2 == 0 ? 0 : spacing * 0.5f;
            for (int column = 0; column < columns; column++)
            {
                if (row % 2 == 1 && column == columns - 1) continue;
                var place = new Vector3(
                    origin.X - width / 2 + column * spacing + shift + Host.Random.Range(-jitter, jitter),
                    origin.Y + row * spacing * 0.87f + Host.Random.Range(-jitter, jitter),
                    0);
                Scene.Instantiate(drop, place, Owner);
            }
        }
    }
}
