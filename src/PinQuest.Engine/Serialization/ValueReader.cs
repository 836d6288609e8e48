/*
 * Maps a member's declared type to the rule that reads it and checks the JSON strictly, so a
 * mismatch becomes an error naming the place in the scene file. Read is the centre: it picks a
 * reader by type, and the list and plain-object readers call back into it for their parts, passing
 * a ValueScope whose site grows by an index or a member name at each level. References and button
 * calls look up objects already in the scene, so NeedsTree tells beforehand which types must wait
 * until the tree stands. The one state kept between calls is NeedsTree's cache.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Audio;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;

namespace PinQuest.Engine.Serialization;

/// <summary>Turns a JSON value of scene data into a value of a member's type; see docs/scene-format.md for the table.</summary>
internal static class ValueReader
{
    /// <summary>
    /// Shared by the whole process and touched only under its own lock, since a plain Dictionary
    /// does not stand concurrent writes.
    /// </summary>
    private static readonly Dictionary<Type, bool> NeedsTreeCache = new();

    /// <summary>
    /// True when values of the type point at objects, so they can only be read once the whole tree is built. The
    /// answer is worked out under a lock: while it is, the type stands provisionally at false (so a class that
    /// contains itself does not loop), and no other thread may take that for the answer.
    /// </summary>
    public static bool NeedsTree(Type type)
    {
        // The recursive calls below take this lock again, which a thread already holding it may
        // do.
        lock (NeedsTreeCache)
        {
            if (NeedsTreeCache.TryGetValue(type, out var needs)) return needs;
            NeedsTreeCache[type] = false;
            // A container needs the tree when anything inside it does: List<Transform> is true
            // through its element type, int[] is false. ActionList counts because reading one
            // looks up objects and their components.
            needs = IsObjectReference(type) || type == typeof(ActionList)
                || (ElementType(type) is { } element && NeedsTree(element))
                || (Nullable.GetUnderlyingType(type) is { } inner && NeedsTree(inner))
                || (IsPlainData(type) && DataMember.Of(type).Any(m => NeedsTree(m.Type)));
            NeedsTreeCache[type] = needs;
            return needs;
        }
    }

    /// <summary>
    /// Returns the value boxed, or null for a JSON null where the type allows it. Types for which
    /// NeedsTree is true resolve object paths here, so the objects they name must already exist.
    /// </summary>
    public static object? Read(JsonNode? node, Type type, ValueScope scope)
    {
        var site = scope.Site;
        // A JSON null arrives as a null node. Reference types and nullable value types take it as
        // null; an int or an enum refuses it, so no default slips in unnoticed.
        if (node is null)
        {
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null) return null;
            throw site.Error($"null is not {Describe(type)}");
        }
        // From here on int? is read as int, because the comparisons below know only the underlying
        // types.
        type = Nullable.GetUnderlyingType(type) ?? type;

        if (type == typeof(bool)) return Kind(node) is JsonValueKind.True or JsonValueKind.False ? node.GetValue<bool>() : throw Expected(site, "true or false", node);
        if (type == typeof(string)) return Kind(node) == JsonValueKind.String ? node.GetValue<string>() : throw Expected(site, "text", node);
        if (IsNumber(type)) return ReadNumber(node, type, site);
        if (type.IsEnum) return ReadEnum(node, type, site);
        if (type == typeof(Vector2)) return ReadVector2(node, site);
        if (type == typeof(Vector3)) return ReadVector3(node, site, 0f);
        if (type == typeof(Color)) return ReadColor(node, site);
        if (IsObjectReference(type)) return ReadReference(node, type, scope);
        if (type == typeof(Template)) return ReadTemplate(node, scope);
        if (type == typeof(Sprite)) return ReadResource(node, scope.Build.Resources.Sprites, site);
        if (type == typeof(AudioClip)) return ReadResource(node, scope.Build.Resources.Clips, site);
        if (type == typeof(AudioMixer)) return ReadResource(node, scope.Build.Resources.Mixers, site);
        if (type == typeof(AnimatorController)) return ReadResource(node, scope.Build.Resources.Animations, site);
        if (type == typeof(ActionList)) return ReadActions(node, scope);
        // The tests by shape, here and on the next line, come after the exact types: a class with
        // its own reader above must not be taken for a list or a bag of members.
        if (ElementType(type) is { } element) return ReadList(node, type, element, scope);
        if (IsPlainData(type)) return ReadPlain(node, type, scope);
        // Reached by types no rule covers, such as an interface, a delegate or a Dictionary.
        throw site.Error($"a member of type {type.Name} cannot be set from scene data");
    }

    /// <summary>Reads a position or scale: two or three numbers, the missing z taking <paramref name="z"/>.</summary>
    public static Vector3 ReadVector3(JsonNode? node, FileSite site, float z)
    {
        // The reader returns three entries whatever the JSON held, so v[2] exists for [1, 2] too
        // and then holds z.
        var v = ReadVector(node, 2, 3, site, z);
        return new Vector3(v[0], v[1], v[2]);
    }

    private static Vector2 ReadVector2(JsonNode node, FileSite site)
    {
        var v = ReadVector(node, 2, 2, site, 0f);
        return new Vector2(v[0], v[1]);
    }

    /// <summary>
    /// Needs a real node; callers rule out null first.
    /// </summary>
    private static JsonValueKind Kind(JsonNode node) => node.GetValueKind();

    /// <summary>
    /// Builds the exception and leaves the throw to the caller, so it can stand in a throw
    /// expression.
    /// </summary>
    private static SceneFileException Expected(FileSite site, string what, JsonNode? node) =>
        site.Error($"expected {what}, got {Show(node)}");

    private static string Show(JsonNode? node)
    {
        var text = node?.ToJsonString() ?? "null";
        // Keeps messages to 60 characters: 57 of the JSON and three dots.
        return text.Length > 60 ? text[..57] + "..." : text;
    }

    /// <summary>
    /// A primitive missing from this list, such as ushort, falls through Read to its closing error,
    /// as IsPlainData refuses primitives.
    /// </summary>
    private static bool IsNumber(Type t) =>
        t == typeof(float) || t == typeof(double) || t == typeof(int) || t == typeof(long) || t == typeof(short)
        || t == typeof(byte) || t == typeof(uint) || t == typeof(decimal);

    private static object ReadNumber(JsonNode node, Type type, FileSite site)
    {
        if (type == typeof(float)) return ReadFloat(node, site);
        if (Kind(node) != JsonValueKind.Number) throw Expected(site, "a number", node);
        double d = node.GetValue<double>();
        // A literal beyond double's range, such as 1e999, parses to infinity and is stopped here.
        if (!double.IsFinite(d)) throw site.Error($"{Show(node)} is too large a number");
        if (type == typeof(double)) return d;
        try
        {
            if (type == typeof(decimal)) return (decimal)d;
            // Judged by value, not by spelling: 3.0 is accepted for an int, 3.5 is not.
            if (d != Math.Floor(d)) throw Expected(site, "a whole number", node);
            // Two range checks meet in the one catch: the checked cast fails for values outside
            // long, and ChangeType fails when the long does not fit the target, as 300 for a byte
            // or -1 for a uint.
            return Convert.ChangeType(checked((long)d), type, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw site.Error($"{Show(node)} is out of range for {type.Name}");
        }
    }

    /// <summary>A finite float: a number past float's range would load as infinity and poison every sum it enters.</summary>
    public static float ReadFloat(JsonNode? node, FileSite site)
    {
        if (node is null || Kind(node) != JsonValueKind.Number) throw Expected(site, "a number", node);
        // Floats parse directly: going through double could round twice and miss a written float's exact value.
        float f = node.GetValue<float>();
        return float.IsFinite(f) ? f : throw site.Error($"{Show(node)} is out of range for a float (at most ±3.4e38)");
    }

    private static object ReadEnum(JsonNode node, Type type, FileSite site)
    {
        var names = Enum.GetNames(type);
        // The exact name is checked first because Enum.Parse alone would also accept digits such
        // as "3" and comma-separated names.
        if (Kind(node) == JsonValueKind.String && names.Contains(node.GetValue<string>()))
            return Enum.Parse(type, node.GetValue<string>());
        throw Expected(site, $"one of {string.Join(", ", names)}", node);
    }

    /// <summary>
    /// Returns max entries, of which the first min must be given in the JSON. Only a three-entry
    /// vector has a default to fall back on, so defaultZ has no effect when max is 2.
    /// </summary>
    private static float[] ReadVector(JsonNode? node, int min, int max, FileSite site, float defaultZ)
    {
        string shape = min == max ? $"[{min} numbers]" : $"[{min} or {max} numbers]";
        if (node is not JsonArray a || a.Count < min || a.Count > max) throw Expected(site, shape, node);
        var v = new float[max];
        // Set before the loop, so that a third number in the JSON overwrites it.
        if (max == 3) v[2] = defaultZ;
        for (int i = 0; i < a.Count; i++)
        {
            // Checked here, ahead of ReadFloat, so that a wrong element is reported with the
            // expected shape and the whole array; ReadFloat is then left with the range check.
            if (a[i] is null || Kind(a[i]!) != JsonValueKind.Number) throw Expected(site, shape, node);
            v[i] = ReadFloat(a[i], site);
        }
        return v;
    }

    private static Color ReadColor(JsonNode node, FileSite site)
    {
        const string shape = "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b] / [r, g, b, a] from 0 to 1";
        if (Kind(node) == JsonValueKind.String)
        {
            var text = node.GetValue<string>();
            if (text.Length is 7 or 9 && text[0] == '#'
                && uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out uint hex))
            {
                // Six digits get an opaque alpha appended, so both forms unpack alike: "#FF8000"
                // parses to 0x00FF8000, becomes 0xFF8000FF and gives the bytes 255, 128, 0, 255.
                if (text.Length == 7) hex = (hex << 8) | 0xFF;
                return Color.FromBytes((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
            }
            throw Expected(site, shape, node);
        }
        // Null elements are tested before Kind, which cannot take them. A missing fourth number
        // means an alpha of 1.
        if (node is JsonArray a && a.Count is 3 or 4 && a.All(x => x is not null && Kind(x) == JsonValueKind.Number))
            return new Color(ReadFloat(a[0], site), ReadFloat(a[1], site), ReadFloat(a[2], site),
                a.Count == 4 ? ReadFloat(a[3], site) : 1f);
        throw Expected(site, shape, node);
    }

    /// <summary>
    /// IsSubclassOf is false for the type itself, hence the separate test for Component.
    /// </summary>
    private static bool IsObjectReference(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || t.IsSubclassOf(typeof(Component)) || t == typeof(Component);

    private static SceneObject ReadObject(JsonNode node, ValueScope scope)
    {
        // An empty path is refused as a malformed value, apart from a well-formed path that finds
        // nothing.
        if (Kind(node) != JsonValueKind.String || node.GetValue<string>().Length == 0)
            throw Expected(scope.Site, "an object path", node);
        var path = node.GetValue<string>();
        return ObjectPaths.Resolve(path, scope.Current, scope.Build.Scene)
            ?? throw scope.Site.Error($"no object at path '{path}'");
    }

    private static object ReadReference(JsonNode node, Type type, ValueScope scope)
    {
        var obj = ReadObject(node, scope);
        if (type == typeof(SceneObject)) return obj;
        if (type == typeof(Transform)) return obj.Transform;
        return obj.GetComponent(type)
            ?? throw scope.Site.Error($"object '{ObjectPaths.Of(obj)}' has no {type.Name}");
    }

    private static Template ReadTemplate(JsonNode node, ValueScope scope)
    {
        if (Kind(node) != JsonValueKind.String) throw Expected(scope.Site, "a template name", node);
        var name = node.GetValue<string>();
        var template = scope.Build.FindTemplate(name) ?? throw scope.Site.Error($"no template named '{name}'");
        // Runs only once the name has resolved, so the build hears of no use of an unknown
        // template.
        scope.Build.Uses(name, scope.Site);
        return template;
    }

    private static T ReadResource<T>(JsonNode node, Resources.ResourceTable<T> table, FileSite site) where T : class
    {
        if (Kind(node) != JsonValueKind.String) throw Expected(site, $"the name of a {table.Kind}", node);
        var name = node.GetValue<string>();
        return table.TryGet(name, out var item) ? item : throw site.Error($"no {table.Kind} named '{name}'");
    }

    /// <summary>Button calls: each names an object, a component type on it and a parameterless method of that type.</summary>
    public static ActionList ReadActions(JsonNode? node, ValueScope scope)
    {
        var site = scope.Site;
        if (node is not JsonArray calls) throw Expected(site, "a list of calls {\"object\", \"component\", \"method\"}", node);
        var list = new ActionList();
        foreach (var entry in calls)
        {
            if (entry is not JsonObject call) throw Expected(site, "a call {\"object\", \"component\", \"method\"}", entry);
            // Unknown keys are refused rather than skipped, so a misspelt one is named in the
            // error. The match is case-sensitive: "Method" is unknown.
            foreach (var (key, _) in call)
                if (key is not ("object" or "component" or "method")) throw site.Error($"unknown key '{key}' in a call");
            // The indexer gives null both for an absent key and for a JSON null, so both end in
            // this message.
            var obj = ReadObject(call["object"] ?? throw site.Error("a call needs \"object\""), scope);
            if (call["component"] is not JsonValue typeName || Kind(typeName) != JsonValueKind.String)
                throw Expected(site, "a component type name in \"component\"", call["component"]);
            var type = ComponentTypes.Find(typeName.GetValue<string>(), site);
            var component = obj.GetComponent(type)
                ?? throw site.Error($"object '{ObjectPaths.Of(obj)}' has no {type.Name}");
            if (call["method"] is not JsonValue methodName || Kind(methodName) != JsonValueKind.String)
                throw Expected(site, "a method name in \"method\"", call["method"]);
            // Binding now makes a bad method name fail while the scene loads, and leaves no
            // reflection lookup for the moment of the call.
            var invoke = FindAction(type, methodName.GetValue<string>(), site).CreateDelegate<Action>(component);
            list.Add(() =>
            {
                // Tested at each call, not at load: the list holds on to the component, which may
                // have gone since, and the call then does nothing.
                if (component.IsPresent()) invoke();
            });
        }
        return list;
    }

    /// <summary>
    /// A button may call only what a component offers as an action: a public, parameterless method returning nothing,
    /// declared on a component class, so scene data reaches no engine internals and nothing of <see cref="object"/>.
    /// </summary>
    private static MethodInfo FindAction(Type type, string name, FileSite site)
    {
        const BindingFlags declaredPublic = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        // Climbs from the named type and stops short of Component, looking at one class's own
        // methods at a time, so the most derived declaration wins and inherited game methods are
        // still found. Component's own methods are out of reach.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            // The empty parameter list selects the overload without parameters; one that takes
            // arguments under the same name is passed over.
            var m = t.GetMethod(name, declaredPublic, null, Type.EmptyTypes, null);
            if (m is null) continue;
            // A match that returns a value ends the search with an error, even if a base class has
            // a void method of that name.
            if (m.ReturnType != typeof(void)) throw site.Error($"{type.Name}.{name} returns a value; a button calls only methods that return nothing");
            return m;
        }
        throw site.Error($"{type.Name} has no public parameterless method '{name}' of its own to call");
    }

    /// <summary>
    /// Matches List&lt;&gt; itself only: a class derived from it, or a member typed as an interface
    /// such as IList&lt;int&gt;, gives null.
    /// </summary>
    private static Type? ElementType(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return t.GetGenericArguments()[0];
        return null;
    }

    private static object ReadList(JsonNode node, Type type, Type element, ValueScope scope)
    {
        if (node is not JsonArray a) throw Expected(scope.Site, "a list", node);
        var values = new List<object?>(a.Count);
        // Each element is read under its own site, so an error in the third entry of a member
        // "drops" names drops[2]. The with expressions make copies, and the caller's scope keeps
        // its site.
        for (int i = 0; i < a.Count; i++)
            values.Add(Read(a[i], element, scope with { Site = scope.Site with { Member = $"{scope.Site.Member}[{i}]" } }));
        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, values.Count);
            for (int i = 0; i < values.Count; i++) array.SetValue(values[i], i);
            return array;
        }
        // The type is a closed List<T>, reached through the non-generic IList because T is known
        // only at run time.
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var v in values) list.Add(v);
        return list;
    }

    /// <summary>A class or struct of plain values (a physics material): its public members set from a JSON object.</summary>
    private static bool IsPlainData(Type t) =>
        !t.IsPrimitive && !t.IsEnum && !t.IsAbstract && !t.IsInterface && t != typeof(string)
        && !typeof(Delegate).IsAssignableFrom(t) && !typeof(IEnumerable).IsAssignableFrom(t)
        && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) is not null)
        && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    private static object ReadPlain(JsonNode node, Type type, ValueScope scope)
    {
        if (node is not JsonObject o) throw Expected(scope.Site, $"an object of {type.Name} members", node);
        // Held as object, a struct stays in one box that each Set below receives. Members the JSON
        // leaves out keep what construction gave them.
        var value = Activator.CreateInstance(type)!;
        foreach (var (key, child) in o)
        {
            // The site is extended before the lookup, so an unknown key is reported under its full
            // path too.
            var site = scope.Site with { Member = $"{scope.Site.Member}.{key}" };
            var member = DataMember.Find(type, key) ?? throw site.Error(DataMember.Explain(type, key));
            member.Set(value, Read(child, member.Type, scope with { Site = site }));
        }
        return value;
    }

    /// <summary>
    /// Words for the null error in Read, which only value types that are not nullable reach.
    /// </summary>
    private static string Describe(Type t) => t == typeof(bool) ? "true or false" : IsNumber(t) ? "a number" : $"a {t.Name}";
}
