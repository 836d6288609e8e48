using System.Reflection;

namespace PinQuest.Engine.Timing;

/// <summary>Finds methods that scene data names: repeating calls, animation events, button actions.</summary>
public static class MethodResolver
{
    private const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The parameterless instance method of that name on the type or its bases, or null.</summary>
    public static MethodInfo? FindParameterless(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, Any | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m is not null) return m;
        }
        return null;
    }
}
