using System.Numerics;
using PinQuest.Engine.Scenes;

namespace PinQuest.Game.Level;

/// <summary>
/// Fills a rectangle of the level with liquid drops when the level is created, so a level file places a pool
/// by position and size instead of listing every drop. The drops become children of the pool object, row by row
/// from the bottom, each nudged a little so that the pool settles like a liquid and not like a stack of balls.
/// </summary>
public sealed class LiquidPool : Component
{
    /// <summary>The drop to copy (a "WaterDrop" or "LavaDrop" template).</summary>
    public Template? drop;

    public int columns = 8;
    public int rows = 3;

    /// <summary>Distance between drop centres in world units.</summary>
    public float spacing = 0.24f;

    /// <summary>Largest random nudge of a drop from its grid place, in world units.</summary>
    public float jitter = 0.02f;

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
