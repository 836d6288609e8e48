/*
 * Turns the JSON entries of a scene or template into objects in the build's scene, depth first:
 * BuildEntry picks a plain object or a template copy, and AddChildren comes back to it for each
 * child. An entry gets its object first, then its own values, components and children. A FileSite
 * travels down with the data so that an error can name the file, object path and member. Member
 * values that point at objects are queued on the SceneBuild, so they take effect only when the
 * caller runs SceneBuild.Finish.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;

namespace PinQuest.Engine.Serialization;

/// <summary>Builds objects, template copies and components from scene data into the scene of a <see cref="SceneBuild"/>.</summary>
internal static class ObjectBuilder
{
    /// <summary>
    /// Keys match by exact case and any other key is an error, so a misspelt "Position" is reported
    /// instead of being ignored.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys =
        new(StringComparer.Ordinal) { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children" };

    /// <summary>
    /// A new key for both kinds of entry must go into both sets; "overrides" is accepted only next
    /// to "template".
    /// </summary>
    private static readonly HashSet<string> InstanceKeys =
        new(StringComparer.Ordinal) { "template", "name", "tag", "layer", "active", "position", "rotation", "scale", "overrides", "components", "children" };

    /// <summary>Builds an object or a template copy; <paramref name="outer"/> is the site of the list that holds it.</summary>
    public static SceneObject BuildEntry(JsonNode? node, FileSite outer, SceneObject? parent, SceneBuild build)
    {
        // A JSON null in the list arrives as a null node, hence the spelled-out "null" in the
        // message.
        if (node is not JsonObject o) throw outer.Error($"expected an object, got {node?.ToJsonString() ?? "null"}");
        // The key's presence decides, not its value: "template": null goes to BuildInstance and is
        // refused there, not built as a plain object.
        return o.ContainsKey("template") ? BuildInstance(o, outer, parent, build) : BuildObject(o, outer, parent, build);
    }

    /// <summary>Builds a plain object and everything below it.</summary>
    public static SceneObject BuildObject(JsonObject o, FileSite outer, SceneObject? parent, SceneBuild build)
    {
        // The name comes first because the object's site is made from it; a bad name is therefore
        // reported against the list that holds the entry.
        var name = ReadName(o, outer);
        var site = outer.Child(name);
        CheckKeys(o, ObjectKeys, site);
        var obj = build.Scene.CreateObject(name, parent);
        // Recorded before anything else can fail, so that Abandon can drop the object if a later
        // step throws.
        build.Created(obj);
        ApplyObjectValues(o, obj, site, build);
        AddComponents(o, obj, site, build);
        AddChildren(o, obj, site, build);
        return obj;
    }

    /// <summary>
    /// Copies the template, then lays the entry's own data over it. Overrides run before
    /// AddComponents and AddChildren, so they reach what the template made and not the components
    /// or children listed in this same entry.
    /// </summary>
    private static SceneObject BuildInstance(JsonObject o, FileSite outer, SceneObject? parent, SceneBuild build)
    {
        var templateSite = outer.At("template");
        if (o["template"] is not JsonValue t || t.GetValueKind() != JsonValueKind.String)
            throw templateSite.Error("expected a template name");
        var templateName = t.GetValue<string>();
        var template = build.FindTemplate(templateName) ?? throw templateSite.Error($"no template named '{templateName}'");
        // Checked before any object is made: if copying A leads to B and B holds A again, the
        // second A stops here.
        if (build.IsCopying(templateName)) throw templateSite.Error($"template '{templateName}' contains itself");
        build.Uses(templateName, templateSite);

        SceneObject root;
        // A template read from a file goes on within this build; any other kind gets just the
        // scene and the parent, so its root is recorded here.
        if (template is SceneFileTemplate fromFile) root = fromFile.BuildWithin(build, parent);
        else
        {
            root = template.Build(build.Scene, parent);
            build.Created(root);
        }
        // A copy may leave out its name and keep the template's. The site and the key check wait
        // for this, since error paths use the final name.
        if (o.ContainsKey("name")) root.Name = ReadName(o, outer);
        var site = outer.Child(root.Name);
        CheckKeys(o, InstanceKeys, site);
        ApplyObjectValues(o, root, site, build);
        if (o["overrides"] is { } overrides) ApplyOverrides(overrides, root, site.At("overrides"), build);
        AddComponents(o, root, site, build);
        AddChildren(o, root, site, build);
        return root;
    }

    /// <summary>
    /// Returns a non-empty name or throws. BuildInstance calls it only when the key is present, so
    /// the "needs a name" message concerns plain objects.
    /// </summary>
    private static string ReadName(JsonObject o, FileSite outer)
    {
        if (o["name"] is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.GetValue<string>().Length > 0)
        {
            var name = v.GetValue<string>();
            // ObjectPaths splits on '/', so an object named "A/B" would be looked up as B below A
            // and never found.
            if (name.Contains('/')) throw outer.At("name").Error($"the name '{name}' contains '/', which separates path steps");
            return name;
        }
        throw outer.At("name").Error(o.ContainsKey("name") ? "expected a non-empty text" : "an object needs a name");
    }

    private static void CheckKeys(JsonObject o, HashSet<string> allowed, FileSite site)
    {
        foreach (var (key, _) in o)
            if (!allowed.Contains(key)) throw site.At(key).Error($"unknown key '{key}'");
    }

    /// <summary>
    /// Only keys that are present change the object, so a copy keeps the template's value for the
    /// others. A null tag counts as absent, while a null under another key still goes to its
    /// reader.
    /// </summary>
    private static void ApplyObjectValues(JsonObject o, SceneObject obj, FileSite site, SceneBuild build)
    {
        var scope = new ValueScope(site, obj, build);
        if (o["tag"] is { } tag) obj.Tag = (string)ValueReader.Read(tag, typeof(string), scope with { Site = site.At("tag") })!;
        if (o.ContainsKey("layer"))
        {
            int layer = (int)ValueReader.Read(o["layer"], typeof(int), scope with { Site = site.At("layer") })!;
            // Layer masks hold one bit per layer in an int, which leaves room for 0 to 31.
            if (layer is < 0 or > 31) throw site.At("layer").Error($"layer {layer} is not between 0 and 31");
            obj.Layer = layer;
        }
        if (o.ContainsKey("active")) obj.SetActive((bool)ValueReader.Read(o["active"], typeof(bool), scope with { Site = site.At("active") })!);
        if (o.ContainsKey("position")) obj.Transform.LocalPosition = ValueReader.ReadVector3(o["position"], site.At("position"), 0f);
        if (o.ContainsKey("rotation"))
            obj.Transform.LocalRotation = (float)ValueReader.Read(o["rotation"], typeof(float), scope with { Site = site.At("rotation") })!;
        if (o.ContainsKey("scale")) obj.Transform.LocalScale = ValueReader.ReadVector3(o["scale"], site.At("scale"), 1f);
    }

    private static void AddComponents(JsonObject o, SceneObject obj, FileSite site, SceneBuild build)
    {
        if (!o.ContainsKey("components")) return;
        // Leaving the key out means no components, but an explicit null is an error.
        if (o["components"] is not JsonArray list) throw site.At("components").Error("expected a list of components");
        foreach (var entry in list)
        {
            if (entry is not JsonObject c) throw site.At("components").Error($"expected a component object, got {entry?.ToJsonString() ?? "null"}");
            if (c["type"] is not JsonValue t || t.GetValueKind() != JsonValueKind.String)
                throw site.At("components").Error("a component needs a \"type\"");
            var typeName = t.GetValue<string>();
            var type = ComponentTypes.Find(typeName, site.At("type"));
            var component = (Component)Activator.CreateInstance(type)!;
            // Attached before its members are set, so setters run on a component that already
            // belongs to its object.
            obj.Attach(component);
            // Members are set in file order, so a setter that depends on another member sees it
            // only if that one is listed earlier.
            foreach (var (key, value) in c)
                if (key != "type") SetMember(component, key, value, site.At($"{typeName}.{key}"), obj, build);
        }
    }

    private static void AddChildren(JsonObject o, SceneObject obj, FileSite site, SceneBuild build)
    {
        if (!o.ContainsKey("children")) return;
        if (o["children"] is not JsonArray list) throw site.At("children").Error("expected a list of objects");
        foreach (var child in list) BuildEntry(child, site.At("children"), obj, build);
    }

    /// <summary>Overrides: "Type.member" for the copy's root, "Child/Path:Type.member" below it.</summary>
    private static void ApplyOverrides(JsonNode overrides, SceneObject root, FileSite site, SceneBuild build)
    {
        if (overrides is not JsonObject map) throw site.Error("expected an object of \"Type.member\" or \"Path:Type.member\" keys");
        foreach (var (key, value) in map)
        {
            // "Arm:PinMover.speed" splits into path "Arm", type "PinMover" and member "speed".
            // Without a colon the index is -1, so the path is empty and the rest starts at 0, the
            // whole key.
            int colon = key.IndexOf(':');
            string path = colon >= 0 ? key[..colon] : "";
            string rest = key[(colon + 1)..];
            int dot = rest.LastIndexOf('.');
            var keySite = site.At(key);
            // Refuses a key with no dot (-1), with nothing before the dot, or with nothing after
            // it.
            if (dot <= 0 || dot == rest.Length - 1)
                throw keySite.Error("an override key is \"Type.member\" or \"Child/Path:Type.member\"");
            var target = ObjectPaths.Below(root, path)
                ?? throw keySite.Error($"the copy '{root.Name}' has no object at '{path}'");
            // Errors from here on name the object below the copy, such as "Gate/Arm". Child clears
            // the member, so the key is put back afterwards.
            var targetSite = path.Length == 0 ? site : site.Child(path);
            targetSite = targetSite.At(key);
            var type = ComponentTypes.Find(rest[..dot], targetSite);
            var component = target.GetComponent(type)
                ?? throw targetSite.Error($"object '{target.Name}' has no {type.Name}");
            SetMember(component, rest[(dot + 1)..], value, targetSite, target, build);
        }
    }

    /// <summary>Sets one member now, or once the tree is built when its value points at objects.</summary>
    private static void SetMember(Component component, string name, JsonNode? value, FileSite site, SceneObject current, SceneBuild build)
    {
        var scope = new ValueScope(site, current, build);
        // OnClick takes a list of actions through Button.Attach and bypasses DataMember. It always
        // waits for the finished tree.
        if (component is Button button && name == nameof(Button.OnClick))
        {
            build.Defer(() => button.Attach(ValueReader.ReadActions(value, scope)));
            return;
        }
        var type = component.GetType();
        var member = DataMember.Find(type, name) ?? throw site.Error(DataMember.Explain(type, name));
        // A value may name an object that comes later in the file, so reading it now could miss
        // the target. The captured scope and site keep a late error pointing at the right member.
        if (ValueReader.NeedsTree(member.Type)) build.Defer(() => Assign(member, component, ValueReader.Read(value, member.Type, scope), site));
        else Assign(member, component, ValueReader.Read(value, member.Type, scope), site);
    }

    /// <summary>
    /// DataMember.Set unwraps reflection's wrapper, so a setter's own argument or state exception
    /// arrives here and gains the file location. Other exception types pass through unchanged.
    /// </summary>
    private static void Assign(DataMember member, Component component, object? value, FileSite site)
    {
        try
        {
            member.Set(component, value);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            throw site.Error($"the value was refused: {e.Message}", e);
        }
    }
}
