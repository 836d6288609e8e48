using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Serialization;

/// <summary>
/// Object paths of scene data: "A/B/C" from the scene's roots, "." for the current object, "./B" below it and
/// "../B" from its parent. Each step takes the first present child of that name.
/// </summary>
internal static class ObjectPaths
{
    public static SceneObject? Resolve(string path, SceneObject current, Scene scene)
    {
        var steps = path.Split('/');
        SceneObject? at;
        int i = 0;
        if (steps[0] == "." || steps[0] == "..")
        {
            at = current;
            for (; i < steps.Length && (steps[i] == "." || steps[i] == ".."); i++)
                if (steps[i] == "..") at = at?.Parent;
        }
        else
        {
            at = FirstNamed(scene.Roots, steps[0]);
            i = 1;
        }
        for (; i < steps.Length && at is not null; i++) at = FirstNamed(at.Children, steps[i]);
        return at;
    }

    /// <summary>The path of an object from its scene's roots, as <see cref="Resolve"/> reads it.</summary>
    public static string Of(SceneObject obj) => obj.Parent is null ? obj.Name : $"{Of(obj.Parent)}/{obj.Name}";

    /// <summary>Walks child names below <paramref name="root"/> ("" is the root itself).</summary>
    public static SceneObject? Below(SceneObject root, string relative)
    {
        if (relative.Length == 0) return root;
        SceneObject? at = root;
        foreach (var step in relative.Split('/'))
        {
            at = FirstNamed(at.Children, step);
            if (at is null) return null;
        }
        return at;
    }

    private static SceneObject? FirstNamed(IReadOnlyList<SceneObject> objects, string name)
    {
        foreach (var o in objects)
            if (o.Name == name && !o.IsRemoved) return o;
        return null;
    }
}
