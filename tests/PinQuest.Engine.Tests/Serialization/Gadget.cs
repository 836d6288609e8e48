/*
 * Supplies the component that the scene file tests fill from JSON, with members for numbers, text,
 * lists, object references and resources. Its methods differ in what a button action may name:
 * Fire is accepted in form, while IsArmed returns a value and Disarm and OnDestroy are not public,
 * so those are refused.
 */
using System.Numerics;
using PinQuest.Engine.Audio;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Tests.Serialization;

public enum GadgetMode
{
    Idle,
    Sliding,
}

/// <summary>Plain member data inside a component, the way a physics material is.</summary>
public sealed class GadgetSpring
{
    public float stiffness = 1f;
    public bool locked;
}

/// <summary>A component with a member of every kind scene data can set.</summary>
public sealed class Gadget : Component
{
    private float _power = 2f;

    public float speed = 1f;
    public int count;
    public bool armed;
    public string label = "";
    public GadgetMode mode;
    public Vector2 direction = Vector2.UnitX;
    public Vector3 offset;
    public Color tint = Color.White;
    public List<float> steps = new();
    public int[] codes = Array.Empty<int>();
    public SceneObject? target;
    public Transform? anchor;
    public Gadget? buddy;
    public List<Transform> waypoints = new();
    public Template? drop;
    public Sprite? sprite;
    public AudioClip? clip;
    public GadgetSpring spring = new();
    public int fired;

    /// <summary>
    /// Throws for negative values, and for NaN too since its comparison is false; the loader
    /// reports the text of this exception as the reason for refusal.
    /// </summary>
    public float Power
    {
        get => _power;
        set => _power = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "power cannot be negative");
    }

    public void Fire() => fired++;

    public bool IsArmed() => armed;

    private void Disarm() => armed = false;

    protected internal override void OnDestroy() => fired = 0;
}
