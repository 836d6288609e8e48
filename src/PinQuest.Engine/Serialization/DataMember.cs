using System.Collections.Concurrent;
using System.Reflection;

namespace PinQuest.Engine.Serialization;

/// <summary>
/// A public field or public settable property that scene data may set by name. The members of each type are read
/// once; scene files may load on several threads at once, and a type read twice at the same moment reads the same.
/// </summary>
internal sealed class DataMember
{
    private static readonly ConcurrentDictionary<Type, DataMember[]> Cache = new();

    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private DataMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    private DataMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>The settable members of a type, fields first, each in declaration order.</summary>
    public static IReadOnlyList<DataMember> Of(Type type) => Cache.GetOrAdd(type, Read);

    private static DataMember[] Read(Type type)
    {
        var list = new List<DataMember>();
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!f.IsInitOnly && !f.IsLiteral) list.Add(new DataMember(f));
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.GetIndexParameters().Length == 0 && p.GetMethod?.IsPublic == true && p.SetMethod?.IsPublic == true)
                list.Add(new DataMember(p));
        return list.ToArray();
    }

    /// <summary>The member of exactly that name, or null.</summary>
    public static DataMember? Find(Type type, string name)
    {
        foreach (var m in Of(type))
            if (m.Name == name) return m;
        return null;
    }

    /// <summary>Why a name is not settable, for the error message: a near miss in case, or a read-only member.</summary>
    public static string Explain(Type type, string name)
    {
        foreach (var m in Of(type))
            if (string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase))
                return $"{type.Name} has no member '{name}' (did you mean '{m.Name}'?)";
        var readOnly = type.GetMember(name, BindingFlags.Public | BindingFlags.Instance);
        return readOnly.Length > 0
            ? $"{type.Name}.{name} cannot be set from scene data (read-only or not a field or property)"
            : $"{type.Name} has no public field or settable property '{name}'";
    }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    /// <summary>Sets the value; a setter that rejects it (an argument or state check) surfaces its own exception.</summary>
    public void Set(object target, object? value)
    {
        try
        {
            if (_field is not null) _field.SetValue(target, value);
            else _property!.SetValue(target, value);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
