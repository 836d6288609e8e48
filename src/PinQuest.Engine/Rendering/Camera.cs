using System.Numerics;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Rendering;

/// <summary>
/// An orthographic camera centred on its object. The main camera (tag "MainCamera") maps the portrait world to
/// the screen; other cameras draw chosen layers into a render target. Screen positions are pixels of the logical
/// screen (<see cref="Input.InputState.ScreenSize"/>), origin top-left, y down.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the scene's main camera (see <see cref="Main"/>).</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 9f;

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>The colour the camera clears its target with before drawing.</summary>
    public Color Background { get; set; } = new(0.2f, 0.25f, 0.35f);

    /// <summary>Where the camera draws; null for the screen.</summary>
    public RenderTarget? Target { get; set; }

    /// <summary>Cameras draw in this order, lower first.</summary>
    public int Depth { get; set; }

    /// <summary>The enabled camera tagged "MainCamera" in the scene, or null.</summary>
    public static Camera? Main(Scene scene)
    {
        // Asked every frame by drawing and the UI: a plain walk, without the list FindAllWithTag makes.
        var objects = scene.AllObjects();
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Tag != MainCameraTag || o.IsRemoved || !o.ActiveInHierarchy) continue;
            if (o.GetComponent<Camera>() is { Enabled: true } cam) return cam;
        }
        return null;
    }

    /// <summary>Visible world size for a screen of the given pixel size.</summary>
    public Vector2 ViewSize(Vector2 screen) => new(2f * OrthographicSize * screen.X / screen.Y, 2f * OrthographicSize);

    /// <summary>Maps a logical screen pixel to the world point under it at z 0, from the camera's current position.</summary>
    public Vector3 ScreenToWorld(Vector2 screenPixel)
    {
        var screen = Host.Input.ScreenSize;
        var view = ViewSize(screen);
        var c = Transform.Position;
        float x = c.X + (screenPixel.X / screen.X - 0.5f) * view.X;
        float y = c.Y + (0.5f - screenPixel.Y / screen.Y) * view.Y;
        return new Vector3(x, y, 0);
    }

    /// <summary>Maps a world point to the logical screen pixel it is drawn at; the inverse of <see cref="ScreenToWorld"/>.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var screen = Host.Input.ScreenSize;
        var view = ViewSize(screen);
        var c = Transform.Position;
        return new Vector2(((world.X - c.X) / view.X + 0.5f) * screen.X, (0.5f - (world.Y - c.Y) / view.Y) * screen.Y);
    }
}
