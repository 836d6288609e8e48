using PinQuest.Engine.Audio;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Resources;

/// <summary>Everything scene data may name: sprites, clips, mixers, templates and animation controllers, by name or path.</summary>
public sealed class ResourceCatalog
{
    /// <summary>Sprites by name; register them before content that names them is loaded.</summary>
    public ResourceTable<Sprite> Sprites { get; } = new("sprite");

    /// <summary>Audio clips by name; register them before content is loaded.</summary>
    public ResourceTable<AudioClip> Clips { get; } = new("audio clip");

    /// <summary>Audio mixers by name; register them before content is loaded.</summary>
    public ResourceTable<AudioMixer> Mixers { get; } = new("audio mixer");

    /// <summary>Templates by name; the content loader fills it from the template files.</summary>
    public ResourceTable<Template> Templates { get; } = new("template");

    /// <summary>Animator controllers by name; register them before content is loaded.</summary>
    public ResourceTable<Animation.AnimatorController> Animations { get; } = new("animator controller");
}
