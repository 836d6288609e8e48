using PinQuest.Engine.Audio;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Resources;

/// <summary>Everything scene data may name: sprites, clips, mixers, templates and animation controllers, by name or path.</summary>
public sealed class ResourceCatalog
{
    public ResourceTable<Sprite> Sprites { get; } = new("sprite");

    public ResourceTable<AudioClip> Clips { get; } = new("audio clip");

    public ResourceTable<AudioMixer> Mixers { get; } = new("audio mixer");

    public ResourceTable<Template> Templates { get; } = new("template");

    public ResourceTable<Animation.AnimatorController> Animations { get; } = new("animator controller");
}
