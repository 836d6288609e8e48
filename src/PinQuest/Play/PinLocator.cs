using System.Numerics;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Level;

namespace PinQuest.Play;

/// <summary>Finds a pin by its object name and the screen point of its tappable collider (one two levels below the pin).</summary>
public static class PinLocator
{
    public static PinMover? Find(Scene scene, string name)
    {
        foreach (var o in scene.AllObjects())
            if (o.Name == name && !o.IsRemoved && o.GetComponent<PinMover>() is { } pin) return pin;
        return null;
    }

    /// <summary>The screen pixel over the centre of the pin's first enabled collider two levels below it, or null.</summary>
    public static Vector2? TapPoint(PinMover pin)
    {
        var camera = Camera.Main(pin.Scene);
        if (camera is null) return null;
        foreach (var collider in pin.Owner.GetComponentsInChildren<Collider2D>())
        {
            if (!collider.Enabled || collider.Owner.Parent?.Parent != pin.Owner) continue;
            var centre = collider.Transform.TransformPoint(new Vector3(collider.Offset, 0));
            return camera.WorldToScreen(centre);
        }
        return null;
    }
}
