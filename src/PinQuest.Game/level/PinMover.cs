using System.Numerics;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Platform;
using PinQuest.Game.Presentation;

namespace PinQuest.Game.Level;

/// <summary>
/// A pin the player pulls with a tap. The pin object's first child is the moving part; the colliders that take
/// the tap sit one level below it. Once pulled, the part is no longer solid and slides along its own up axis for ever.
/// </summary>
public sealed class PinMover : Component, IUpdatable
{
    internal Transform? pinParts;
    public float speed = 15f;
    internal bool move;

    /// <summary>True once the pin has been pulled (scripted play reports it).</summary>
    public bool IsPulled => move;

    /// <summary>
    /// The screen pixel over the centre of the pin's first enabled collider two levels below it (its rod): where a
    /// scripted tap or a keyboard pull presses the pointer. Null without a main camera or once the pin is pulled.
    /// </summary>
    public Vector2? TapPoint()
    {
        var camera = Camera.Main(Scene);
        if (camera is null) return null;
        foreach (var collider in Owner.GetComponentsInChildren<Collider2D>())
        {
            if (!collider.Enabled || collider.Owner.Parent?.Parent != Owner) continue;
            return camera.WorldToScreen(collider.Transform.TransformPoint(new Vector3(collider.Offset, 0)));
        }
        return null;
    }

    protected override void OnStart()
    {
        if (Owner.Children.Count > 0) pinParts = Owner.Children[0].Transform;
    }

    public void Update()
    {
        PinControl();
        if (move && pinParts is not null)
            pinParts.Position += pinParts.Up * (speed * Time.DeltaTime);
    }

    private void PinControl()
    {
        var input = Host.Input;
        if (!input.PointerDown) return;
        if (LevelSituation.victory || LevelSituation.losing) return;
        var camera = Camera.Main(Scene);
        if (camera is null) return;
        var world = camera.ScreenToWorld(input.PointerPosition);
        var hit = Scene.GetService<PhysicsWorld>().OverlapPoint(new Vector2(world.X, world.Y), PhysicsLayers.DefaultRaycastLayers);
        if (hit is null) return;
        // Only the pieces below the moving part count, so a collider on the pin object or on the part itself is no handle.
        var part = hit.Owner.Parent;
        if (part?.Parent != Owner) return;
        if (!move)
        {
            var audio = Scene.OnController<AudioManager>();
            audio?.PlaySound(audio.pin);
        }
        move = true;
        foreach (var collider in part.GetComponentsInChildren<Collider2D>())
            collider.Enabled = false;
    }
}
