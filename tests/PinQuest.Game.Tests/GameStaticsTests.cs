using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using PinQuest.Game.Characters;

namespace PinQuest.Game.Tests;

/// <summary>
/// Every static field of the game is set back by <see cref="GameStatics.Reset"/> to what a new process has, or is
/// listed as kept on purpose, or is a read-only constant: so runs side by side in one process cannot leak into
/// each other through a static that the reset forgot.
/// </summary>
public sealed class GameStaticsTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The static fields a test of the game may meet, as "Type.field".</summary>
    private static IEnumerable<FieldInfo> FieldsOf(Assembly game) =>
        game.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !(t.DeclaringType?.IsDefined(typeof(CompilerGeneratedAttribute)) ?? false))
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && !f.IsDefined(typeof(CompilerGeneratedAttribute)));

    private static string NameOf(FieldInfo f) => f.DeclaringType!.Name + "." + f.Name;

    /// <summary>A read-only static of a value type or text cannot change: a constant, not state.</summary>
    private static bool IsConstant(FieldInfo f) => f.IsInitOnly && (f.FieldType.IsValueType || f.FieldType == typeof(string));

    /// <summary>
    /// How to change a static's state, and how to read it back. A read-only field changes through its content
    /// (a dictionary, a boost counter); any other field is assigned a different value.
    /// </summary>
    private static (Action Dirty, Func<object?> State) Probe(FieldInfo f)
    {
        if (!f.IsInitOnly)
            return (() => f.SetValue(null, Other(f.FieldType, f.GetValue(null))), () => f.GetValue(null));
        return f.GetValue(null) switch
        {
            IDictionary d => (() => d[Key(d)] = Activator.CreateInstance(d.GetType().GetGenericArguments()[1]), () => d.Count),
            BoostCounter c => (() => c.Next(), () => c.Newest),
            var v => throw new InvalidOperationException(
                $"{NameOf(f)} is a read-only {v?.GetType().Name}: teach {nameof(GameStaticsTests)} to change and read it, or list it in {nameof(GameStatics)}.{nameof(GameStatics.Kept)}"),
        };
    }

    private static object Key(IDictionary d) => d.GetType().GetGenericArguments()[0] == typeof(string) ? "dirty" : (object)12345;

    private static object? Other(Type type, object? value) => value switch
    {
        bool b => !b,
        int i => i + 7,
        float x => x + 7f,
        double x => x + 7.0,
        string s => s + "dirty",
        null => RuntimeHelpers.GetUninitializedObject(type),
        _ when !type.IsValueType => null,
        _ => throw new InvalidOperationException($"no other value for a static of type {type.Name}"),
    };

    private static IEnumerable<FieldInfo> Stateful() =>
        FieldsOf(typeof(GameStatics).Assembly).Where(f => !IsConstant(f) && !GameStatics.Kept().Any(k => k.Field == NameOf(f)));

    [Fact]
    public void EveryStaticThatCanChangeIsSetBackByTheReset()
    {
        var forgotten = new List<string>();
        foreach (var field in Stateful())
        {
            GameStatics.Reset();
            var (dirty, state) = Probe(field);
            var fresh = state();
            dirty();
            Assert.NotEqual(fresh, state());
            GameStatics.Reset();
            if (!Equals(fresh, state())) forgotten.Add(NameOf(field));
        }
        GameStatics.Reset();
        Assert.Empty(forgotten);
    }

    [Fact]
    public void TheResetGivesWhatANewProcessStartsWith()
    {
        // A second copy of the game, loaded afresh: its statics are those of a process that has run nothing.
        var context = new AssemblyLoadContext("fresh game", isCollectible: true);
        try
        {
            var fresh = context.LoadFromAssemblyPath(typeof(GameStatics).Assembly.Location);
            GameStatics.Reset();
            var differ = new List<string>();
            foreach (var field in Stateful())
            {
                var twin = fresh.GetType(field.DeclaringType!.FullName!)!.GetField(field.Name, Statics)!;
                RuntimeHelpers.RunClassConstructor(twin.DeclaringType!.TypeHandle);
                if (Describe(field.GetValue(null)) != Describe(twin.GetValue(null))) differ.Add($"{NameOf(field)}: {Describe(field.GetValue(null))} after the reset, {Describe(twin.GetValue(null))} new");
            }
            Assert.Empty(differ);
        }
        finally
        {
            context.Unload();
        }
    }

    [Fact]
    public void EveryKeptStaticExistsAndSaysWhy()
    {
        var names = FieldsOf(typeof(GameStatics).Assembly).Select(NameOf).ToHashSet();
        Assert.All(GameStatics.Kept(), k =>
        {
            Assert.Contains(k.Field, names);
            Assert.False(string.IsNullOrWhiteSpace(k.Why));
        });
    }

    /// <summary>A static's value across two copies of the game: plain values as they are, objects by what they hold.</summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        IDictionary d => $"{d.Count} entries",
        string s => $"\"{s}\"",
        bool or int or float or double => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!,
        _ => value.GetType().GetProperty("Newest") is { } newest ? $"newest {newest.GetValue(value)}" : value.GetType().Name,
    };
}
