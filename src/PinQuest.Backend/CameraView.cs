using System.Numerics;
using PinQuest.Engine.Rendering;

namespace PinQuest.Backend;

/// <summary>
/// The orthographic mapping of one camera onto a target of a given pixel size: world y up, target pixels y down,
/// the camera's centre in the middle. Matches <see cref="Camera.WorldToScreen"/> for the logical screen.
/// </summary>
internal readonly record struct CameraView(Vector2 Centre, float OrthographicSize, Vector2 TargetSize)
{
    public static CameraView Of(Camera camera, Vector2 targetSize)
    {
        var p = camera.Transform.Position;
        return new CameraView(new Vector2(p.X, p.Y), camera.OrthographicSize, targetSize);
    }

    public float PixelsPerUnit => TargetSize.Y / (2f * OrthographicSize);

    public Vector2 ToPixels(Vector3 world) =>
        new((world.X - Centre.X) * PixelsPerUnit + TargetSize.X / 2f, (Centre.Y - world.Y) * PixelsPerUnit + TargetSize.Y / 2f);

    public CameraView Resized(Vector2 targetSize) => this with { TargetSize = targetSize };
}
