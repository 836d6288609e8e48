/*
 * Turns a live scene into scene-file JSON by walking its object tree from the roots. Each object
 * yields its non-default properties, its components and then its children, recursively. For
 * components, CanWrite first judges a member by its declared type, and Value then converts what
 * the member holds; the result is kept only if it differs from the same member of a new instance.
 * References to objects become paths and resources become names, so the text holds no live state.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Audio;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Serialization;

/// <summary>
/// Writes a scene back in the scene-file format: settings, extras, every present object with its transform, and the
/// component members that differ from a freshly made component. Only what the format can express is written: template
/// copies come out as plain objects, and members it cannot express (button calls, code delegates) are left out.
/// </summary>
public static class SceneFileWriter
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The scene as scene-file JSON text; call it between frames.</summary>
    public static string Write(Scene scene) => ToJson(scene).ToJsonString(Indented);

    /// <summary>The scene as a scene-file JSON object.</summary>
    public static JsonObject ToJson(Scene scene)
    {
        var s = scene.Settings;
        var root = new JsonObject
        {
            ["settings"] = new JsonObject
            {
                ["boundsMin"] = Vector(s.BoundsMin.X, s.BoundsMin.Y),
                ["boundsMax"] = Vector(s.BoundsMax.X, s.BoundsMax.Y),
                ["navCellSize"] = s.NavCellSize,
                ["navObstacleMask"] = Layers(s.NavObstacleMask),
                ["navGroundMask"] = Layers(s.NavGroundMask),
                ["navMaxDrop"] = s.NavMaxDrop,
                ["navMaxClimb"] = s.NavMaxClimb,
            },
        };
        // Cloned because a node that already has a parent cannot be added to another.
        foreach (var (key, value) in s.Extras) root[key] = value?.DeepClone();
        var objects = new JsonArray();
        foreach (var obj in scene.Roots)
            if (!obj.IsRemoved) objects.Add(WriteObject(obj));
        // Set after the extras, so an extra of the same name cannot replace the object list.
        root["objects"] = objects;
        return root;
    }

    /// <summary>
    /// The reverse of the reader's layer mask: 9 gives [0, 3], in ascending order. The test is
    /// against zero, not above it, because the bit of layer 31 is negative.
    /// </summary>
    private static JsonArray Layers(int mask)
    {
        var layers = new JsonArray();
        for (int layer = 0; layer < 32; layer++)
            if ((mask & (1 << layer)) != 0) layers.Add(layer);
        return layers;
    }

    /// <summary>
    /// A key is left out when its value equals the default tested here, so these defaults must
    /// match what a reader assumes for a missing key. The name is written every time.
    /// </summary>
    private static JsonObject WriteObject(SceneObject obj)
    {
        var o = new JsonObject { ["name"] = obj.Name };
        if (obj.Tag != "Untagged") o["tag"] = obj.Tag;
        if (obj.Layer != 0) o["layer"] = obj.Layer;
        if (!obj.ActiveSelf) o["active"] = false;
        var t = obj.Transform;
        if (t.LocalPosition != Vector3.Zero) o["position"] = Point(t.LocalPosition, 0f);
        if (t.LocalRotation != 0) o["rotation"] = t.LocalRotation;
        // The default z is 1 for a scale but 0 for a position, so a flat object needs only two
        // numbers for either.
        if (t.LocalScale != Vector3.One) o["scale"] = Point(t.LocalScale, 1f);
        if (obj.Components.Count > 0)
            o["components"] = new JsonArray(obj.Components.Select(c => (JsonNode)WriteComponent(c)).ToArray());
        // A removed child is skipped together with everything below it.
        var children = obj.Children.Where(c => !c.IsRemoved).Select(c => (JsonNode)WriteObject(c)).ToArray();
        if (children.Length > 0) o["children"] = new JsonArray(children);
        return o;
    }

    private static JsonObject WriteComponent(Component component)
    {
        var type = component.GetType();
        var o = new JsonObject { ["type"] = ComponentTypes.NameOf(type) };
        // Supplies the defaults to compare with, so a component type needs a public parameterless
        // constructor, and its getters must work on an instance that belongs to no object.
        var fresh = Activator.CreateInstance(type)!;
        foreach (var member in DataMember.Of(type))
        {
            // Asked before the getter runs, so an unsupported member is never read. Each member
            // starts with an empty set, so types visited for one do not affect the next.
            if (!CanWrite(member.Type, new HashSet<Type>())) continue;
            var value = Value(member.Get(component));
            // Compared as JSON, so two separate lists with equal contents count as unchanged. A
            // reference to an object no longer present becomes null, and is left out if the
            // default is null too.
            if (!JsonNode.DeepEquals(value, Value(member.Get(fresh)))) o[member.Name] = value;
        }
        return o;
    }

    /// <summary>True for the member types the format has a notation for (the reader's table, without calls).</summary>
    private static bool CanWrite(Type type, HashSet<Type> visiting)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        // These types come before the structural tests below, which would refuse some of them,
        // such as a member declared as an abstract component type.
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
            || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Color)
            || type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type)
            || type == typeof(Template) || type == typeof(Sprite) || type == typeof(AudioClip)
            || type == typeof(AudioMixer) || type == typeof(AnimatorController))
            return true;
        if (type.IsArray) return CanWrite(type.GetElementType()!, visiting);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return CanWrite(type.GetGenericArguments()[0], visiting);
        // Collections other than arrays and List are refused here, as are classes that cannot be
        // made without arguments. Adding to the set must stay the last test, since it marks the
        // type as visited; a type that contains itself is refused on the second visit instead of
        // recursing forever.
        if (typeof(IEnumerable).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type) || type.IsAbstract
            || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true
            || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null) || !visiting.Add(type))
            return false;
        // One member without a notation refuses the whole type, so a value is not written in part.
        return DataMember.Of(type).All(m => CanWrite(m.Type, visiting));
    }

    /// <summary>
    /// The runtime type picks the form. A transform or component is written as its owner's path, an
    /// enum by name, and a list item by item with nulls kept. Primitives without a case of their
    /// own, such as byte, and decimals go through double.
    /// </summary>
    private static JsonNode? Value(object? value) => value switch
    {
        null => null,
        bool b => b,
        string s => s,
        float f => f,
        double d => d,
        int i => i,
        long l => l,
        Enum e => e.ToString(),
        Vector2 v => Vector(v.X, v.Y),
        Vector3 v => Vector(v.X, v.Y, v.Z),
        Color c => Vector(c.R, c.G, c.B, c.A),
        SceneObject o => o.IsPresent() ? ObjectPaths.Of(o) : null,
        Transform t => t.IsPresent() ? ObjectPaths.Of(t.Owner) : null,
        Component c => c.IsPresent() ? ObjectPaths.Of(c.Owner) : null,
        Template t => t.Name,
        Sprite s => s.Name,
        AudioClip c => c.Name,
        AudioMixer m => m.Name,
        AnimatorController a => a.Name,
        IList list => new JsonArray(list.Cast<object?>().Select(Value).ToArray()),
        _ when value.GetType().IsPrimitive || value is decimal => JsonValue.Create(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture)),
        _ => Plain(value),
    };

    /// <summary>
    /// Writes each settable member, defaults included, and relies on CanWrite having turned away
    /// types that contain themselves.
    /// </summary>
    private static JsonObject Plain(object value)
    {
        var o = new JsonObject();
        foreach (var member in DataMember.Of(value.GetType())) o[member.Name] = Value(member.Get(value));
        return o;
    }

    private static JsonArray Vector(params float[] values) => new(values.Select(v => (JsonNode)v).ToArray());

    /// <summary>
    /// Leaves out z when it equals the default exactly: with default 1, (2, 2, 1) gives [2, 2] and
    /// (2, 2, 3) gives [2, 2, 3].
    /// </summary>
    private static JsonArray Point(Vector3 v, float defaultZ) => v.Z == defaultZ ? Vector(v.X, v.Y) : Vector(v.X, v.Y, v.Z);
}
