using System.Reflection;
using System.Runtime.CompilerServices;

namespace PinQuest.Backend;

/// <summary>
/// Compiles the methods of the game's assemblies ahead of their first call, on every core. The game compiles
/// each method optimised at its first call, which made the first frames of a window pay for the simulation's and
/// the renderer's code (70 ms and more). Compiling runs no code, so it changes nothing the game does.
/// </summary>
internal static class CodeWarmUp
{
    private const string PhysicsLibrary = "Aether.Physics2D";

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
        BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// The program and every PinQuest assembly under it (the engine, the game, the content, this backend), and the
    /// physics library under the engine; the framework comes compiled.
    /// </summary>
    public static IReadOnlyList<Assembly> GameAssemblies()
    {
        var found = new Dictionary<string, Assembly>(StringComparer.Ordinal);
        Add(Assembly.GetEntryAssembly() ?? typeof(CodeWarmUp).Assembly, found);
        Add(typeof(CodeWarmUp).Assembly, found);
        found[PhysicsLibrary] = Assembly.Load(PhysicsLibrary);
        return found.Values.ToList();
    }

    private static void Add(Assembly assembly, Dictionary<string, Assembly> into)
    {
        if (assembly.GetName().Name is not { } name || into.ContainsKey(name)) return;
        into[name] = assembly;
        foreach (var reference in assembly.GetReferencedAssemblies())
            if (reference.Name is { } r && (r == "PinQuest" || r.StartsWith("PinQuest.", StringComparison.Ordinal)))
                Add(Assembly.Load(reference), into);
    }

    public static void Compile(IEnumerable<Assembly> assemblies)
    {
        var methods = new List<RuntimeMethodHandle>();
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared)) AddCompilable(method, methods);
                foreach (var constructor in type.GetConstructors(Declared)) AddCompilable(constructor, methods);
            }
        Parallel.ForEach(methods, RuntimeHelpers.PrepareMethod);
    }

    private static void AddCompilable(MethodBase method, List<RuntimeMethodHandle> into)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return;
        into.Add(method.MethodHandle);
    }
}
