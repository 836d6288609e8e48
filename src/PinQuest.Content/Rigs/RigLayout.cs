using System.Numerics;
using PinQuest.Content.Art;
using PinQuest.Content.Painting;
using PinQuest.Engine.Animation;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;

namespace PinQuest.Content.Rigs;

/// <summary>
/// The shape of a character rig: a root "Body" with the body animator, a child "Skin" with the skin animator, and
/// the sprite parts below "Skin" (so the skin animator can reach their recolourings). Builds the object tree and
/// knows the rest pose that every body state starts from.
/// </summary>
internal sealed class RigLayout(IReadOnlyList<RigPart> parts)
{
    public const string BodyName = "Body";
    public const string SkinName = "Skin";

    public IReadOnlyList<RigPart> Parts { get; } = parts;

    /// <summary>Path of a part from the body animator's object.</summary>
    public string BodyPath(RigPart part) => SkinName + "/" + SkinPath(part);

    /// <summary>Path of a part from the skin animator's object.</summary>
    public string SkinPath(RigPart part)
    {
        var path = part.Name;
        for (var p = part.Parent; p is not null; p = Find(p).Parent) path = p + "/" + path;
        return path;
    }

    /// <summary>The rest positions of the animated parts, by body path; the body itself rests at the origin.</summary>
    public Dictionary<string, Vector2> RestPose()
    {
        var rest = new Dictionary<string, Vector2> { [""] = Vector2.Zero };
        foreach (var part in Parts)
            if (part.Animated) rest[BodyPath(part)] = new Vector2(part.X, part.Y);
        return rest;
    }

    public SceneObject Build(Scene scene, SceneObject? parent, AnimatorController body, AnimatorController skin)
    {
        var root = scene.CreateObject(BodyName, parent);
        root.AddComponent<Animator>().Controller = body;
        var skinObject = scene.CreateObject(SkinName, root);
        skinObject.AddComponent<Animator>().Controller = skin;
        var made = new Dictionary<string, SceneObject>();
        var sprites = scene.Host.Resources.Sprites;
        foreach (var part in Parts)
        {
            var holder = part.Parent is null ? skinObject : made[part.Parent];
            var obj = scene.CreateObject(part.Name, holder);
            obj.Transform.LocalPosition = new Vector3(part.X, part.Y, 0);
            obj.Transform.LocalRotation = part.Rotation;
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprites.Get(part.Sprite);
            renderer.Order = part.Order;
            if (part.Tinted) AddTints(scene, obj, part, sprites);
            made[part.Name] = obj;
        }
        return root;
    }

    private static void AddTints(Scene scene, SceneObject obj, RigPart part, Engine.Resources.ResourceTable<Sprite> sprites)
    {
        foreach (var tint in SkinTints.All)
        {
            var twin = scene.CreateObject(tint.ToString(), obj);
            var renderer = twin.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprites.Get(SpriteShelf.TintName(part.Sprite, tint));
            renderer.Order = part.Order + 1;
            renderer.Color = new Color(1, 1, 1, 0);
            twin.SetActive(false);
        }
    }

    private RigPart Find(string name) => Parts.First(p => p.Name == name);
}
