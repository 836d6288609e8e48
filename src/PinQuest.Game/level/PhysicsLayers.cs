using PinQuest.Engine.Physics;

namespace PinQuest.Game.Level;

/// <summary>
/// The project's physics layers and which of them collide. Levels put gold, the sword, the chest and stone made by
/// water on <see cref="Default"/>, lava hardened into stone on <see cref="Stone"/>, walls, floors and pins on
/// <see cref="Ground"/>.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    public const int Stone = 1;
    public const int IgnoreRaycast = 2;
    public const int Characters = 3;
    public const int Water = 4;
    public const int UI = 5;
    public const int Lava = 6;
    public const int Ground = 7;
    public const int Gas = 8;

    /// <summary>
    /// Layers whose solid colliders block walking. Hardened lava (<see cref="Stone"/>) is not among them: it is
    /// ground the characters may walk over.
    /// </summary>
    public const int NavObstacleMask = (1 << Lava) | (1 << Ground);

    /// <summary>
    /// Layers that carry a walker in the navigation graph: floors and pins, stone made by water and hardened lava.
    /// Open air above lava has no ground beneath it, so a lava pool seals a way until it hardens.
    /// </summary>
    public const int NavGroundMask = (1 << Default) | (1 << Stone) | (1 << Ground);

    /// <summary>What stands between two characters and stops a strike: walls, floors and pins.</summary>
    public const int CoverMask = 1 << Ground;

    /// <summary>What a tap's point query looks at: every layer but <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    /// <summary>
    /// Sets up the project's collision matrix: UI touches nothing, characters wade through water (no rule of theirs
    /// reacts to it, and a puddle left on the floor must not wall them in), every other pair collides.
    /// </summary>
    public static void Configure(CollisionMatrix matrix)
    {
        for (int a = 0; a < CollisionMatrix.LayerCount; a++)
            for (int b = a; b < CollisionMatrix.LayerCount; b++)
                matrix.SetCollides(a, b, a != UI && b != UI);
        matrix.SetCollides(Characters, Water, false);
    }
}
