using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Serialization;

/// <summary>
/// What a built file must hold to as a whole before it may run: each <see cref="ILoadChecked"/> component's own
/// values, and a scene's bodies (those it places and those its components will add) within the physics budget.
/// </summary>
internal static class LoadChecks
{
    /// <summary>The most bodies a scene may hold: far above any level, low enough that a typo cannot stall the game.</summary>
    public const int MaxBodies = 5_000;

    public static void Run(Scene scene, string file)
    {
        long bodies = 0;
        foreach (var root in scene.Roots)
            foreach (var obj in root.SelfAndDescendants())
                foreach (var component in obj.Components)
                {
                    if (component is Rigidbody2D) bodies++;
                    if (component is not ILoadChecked check) continue;
                    if (check.CheckLoaded() is var (member, problem))
                        throw new SceneFileException(file, ObjectPaths.Of(obj), $"{component.GetType().Name}.{member}", problem);
                    bodies += check.BodiesAdded;
                }
        if (bodies > MaxBodies)
            throw new SceneFileException(file, null, null, $"holds {bodies:N0} bodies with the drops its pools pour; a scene holds at most {MaxBodies:N0}");
    }
}
