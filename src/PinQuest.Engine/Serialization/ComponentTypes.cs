using System.Reflection;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Serialization;

/// <summary>
/// The component classes scene data may name: every concrete <see cref="Component"/> with a public parameterless
/// constructor in the PinQuest assemblies, by short name and by full name. Scene files may load on several threads
/// at once (the tests do), so the table is read and rebuilt under one lock.
/// </summary>
internal static class ComponentTypes
{
    private static readonly HashSet<string> ShippedAssemblies = new(StringComparer.Ordinal) { "PinQuest", "PinQuest.Engine", "PinQuest.Game" };

    private static readonly Lock Guard = new();
    private static Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);
    private static int _scannedAssemblyCount = -1;

    /// <summary>The component type of that name; fails naming the candidates when the short name is ambiguous.</summary>
    public static Type Find(string name, FileSite site)
    {
        var types = Candidates(name) ?? throw site.Error($"unknown component type '{name}'");
        return Choose(types) ?? throw site.Error(
            $"component type '{name}' is ambiguous ({string.Join(", ", types.Select(t => t.FullName))}); use the full name");
    }

    /// <summary>The name a writer uses for a type: the short name unless it would find another type.</summary>
    public static string NameOf(Type type) =>
        Candidates(type.Name) is { } types && Choose(types) == type ? type.Name : type.FullName!;

    /// <summary>The types of that name, scanning the assemblies loaded since the last scan when it is not known yet.</summary>
    private static List<Type>? Candidates(string name)
    {
        lock (Guard)
        {
            if (!_byName.ContainsKey(name)) Rescan();
            return _byName.TryGetValue(name, out var types) ? types : null;
        }
    }

    /// <summary>
    /// The one type a name means: the only candidate, or the only one in the shipped assemblies, so a helper
    /// component in a test or benchmark assembly never hides an engine or game type of the same name.
    /// </summary>
    private static Type? Choose(List<Type> types)
    {
        if (types.Count == 1) return types[0];
        var shipped = types.Where(t => ShippedAssemblies.Contains(t.Assembly.GetName().Name!)).ToList();
        return shipped.Count == 1 ? shipped[0] : null;
    }

    private static void Rescan()
    {
        var loaded = AppDomain.CurrentDomain.GetAssemblies();
        if (loaded.Length == _scannedAssemblyCount) return;
        var assemblies = new Dictionary<string, Assembly>(StringComparer.Ordinal);
        foreach (var a in loaded) AddWithReferences(a, assemblies);
        var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in assemblies.Values)
            foreach (var type in assembly.GetTypes())
            {
                if (!IsBuildable(type)) continue;
                Add(byName, type.Name, type);
                Add(byName, type.FullName!, type);
            }
        _byName = byName;
        // Loading referenced assemblies grows the list; count after so the next call does not scan again for nothing.
        _scannedAssemblyCount = AppDomain.CurrentDomain.GetAssemblies().Length;
    }

    private static void AddWithReferences(Assembly assembly, Dictionary<string, Assembly> into)
    {
        var name = assembly.GetName().Name;
        if (name is null || !IsOurs(name) || assembly.IsDynamic || into.ContainsKey(name)) return;
        into[name] = assembly;
        // Assemblies load lazily, so a game assembly that no code has touched yet is found through its referrer.
        foreach (var reference in assembly.GetReferencedAssemblies())
            if (reference.Name is { } r && IsOurs(r) && !into.ContainsKey(r))
                AddWithReferences(Assembly.Load(reference), into);
    }

    private static bool IsOurs(string assemblyName) =>
        assemblyName == "PinQuest" || assemblyName.StartsWith("PinQuest.", StringComparison.Ordinal);

    private static bool IsBuildable(Type type) =>
        type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.IsGenericTypeDefinition
        && type.GetConstructor(Type.EmptyTypes) is not null;

    private static void Add(Dictionary<string, List<Type>> byName, string name, Type type)
    {
        if (!byName.TryGetValue(name, out var list)) byName[name] = list = new List<Type>();
        if (!list.Contains(type)) list.Add(type);
    }
}
