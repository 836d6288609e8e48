using System.Numerics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;

namespace PinQuest.Game.Level;

/// <summary>
/// What treasure touching lava looks and sounds like before it is gone: a hiss, a flash and a plume of smoke, the
/// thing itself glowing red-hot while it is still there, then a ghost of it that sinks and fades. Only a picture
/// and a sound: when the thing goes, and what that means for the level, is the lava's rule.
/// </summary>
public sealed class LavaSizzle : Component, IUpdatable
{
    public float flashSeconds = 0.35f;
    public float smokeSeconds = 0.8f;
    public float ghostSeconds = 0.6f;
    public float lifetime = 2f;

    private static readonly Color RedHot = new(1f, 0.45f, 0.12f, 1f);
    private const float GhostSink = 0.3f;

    private SceneObject? _item;
    private SpriteRenderer? _itemSprite;
    private SpriteRenderer? _ghost;
    private Light2D? _flash;
    private ParticleEmitter? _smoke;
    private float _flashPeak;
    private float _age;
    private float _gone = -1f;

    /// <summary>
    /// Starts a sizzle from <paramref name="template"/> at <paramref name="item"/>, which lava has just touched; true
    /// when one started, and the caller then plays its hiss.
    /// </summary>
    public static bool Start(Template? template, SceneObject item)
    {
        if (template is null) return false;
        // Many drops touch the same sword; one sizzle is enough.
        foreach (var obj in item.Scene.AllObjects())
            if (obj.GetComponent<LavaSizzle>() is { } running && running._item == item) return false;
        var copy = item.Scene.Instantiate(template, item.Transform.Position);
        if (copy.GetComponent<LavaSizzle>() is not { } sizzle) return false;
        sizzle.Follow(item);
        return true;
    }

    private void Follow(SceneObject item)
    {
        _item = item;
        // The main picture: the root's own for gold and the chest, the blade's for the sword.
        _itemSprite = item.GetComponentInChildren<SpriteRenderer>();
        _ghost = GetComponent<SpriteRenderer>();
        _flash = GetComponent<Light2D>();
        _smoke = GetComponent<ParticleEmitter>();
        _flashPeak = _flash?.Intensity ?? 0f;
        Copy();
    }

    public void Update()
    {
        _age += Time.DeltaTime;
        if (_flash is not null) _flash.Intensity = _flashPeak * MathF.Max(0f, 1f - _age / flashSeconds);
        if (_smoke is not null) _smoke.Emitting = _age < smokeSeconds;
        bool there = _item.IsPresent() && !_item.IsRemovalPending && _itemSprite is { Enabled: true };
        if (there)
        {
            Copy();
            _itemSprite!.Color = Heat(MathF.Min(1f, _age / flashSeconds));
        }
        else if (_gone < 0f) _gone = _age;
        if (_ghost is not null) Ghost(there);
        if (_age >= lifetime) Scene.Destroy(Owner);
    }

    /// <summary>White (the item's own colours) blending into red-hot as <paramref name="t"/> goes from 0 to 1.</summary>
    private static Color Heat(float t) => new(1f, 1f + (RedHot.G - 1f) * t, 1f + (RedHot.B - 1f) * t);

    /// <summary>Takes the item's picture, place and pose, so the ghost stands where it was.</summary>
    private void Copy()
    {
        if (_itemSprite is null || _ghost is null) return;
        var pose = _itemSprite.Transform;
        Transform.Position = pose.Position;
        Transform.LocalScale = pose.LossyScale;
        Transform.Rotation = pose.Rotation;
        _ghost.Sprite = _itemSprite.Sprite;
        _ghost.Order = _itemSprite.Order + 1;
    }

    private void Ghost(bool itemThere)
    {
        if (itemThere || _gone < 0f)
        {
            _ghost!.Enabled = false;
            return;
        }
        float t = MathF.Min(1f, (_age - _gone) / ghostSeconds);
        _ghost!.Enabled = t < 1f;
        _ghost.Color = RedHot with { A = 1f - t };
        Transform.Position += new Vector3(0f, -GhostSink * Time.DeltaTime / ghostSeconds, 0f);
    }
}
