using System.Numerics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;

namespace PinQuest.Backend;

/// <summary>
/// What each render target was last drawn with by a camera, so that a camera whose picture would come out the same
/// is not drawn again: a level's backdrop camera draws one still sprite, which cost a full-screen clear and fill a
/// frame. Only pictures of sprites alone are kept (see <see cref="WorldPainter.SpritesOnly"/>); a sprite counts as
/// the same when its picture, place, turn, scale, tint and tiling are.
/// </summary>
internal sealed class StillPictures
{
    private readonly record struct Stamp(Sprite Sprite, Vector3 Position, float Rotation, Vector3 Scale,
        Engine.Rendering.Color Color, bool FlipX, bool Tiled, Vector2 Size);

    private sealed class Picture
    {
        public Camera? Camera;
        public CameraView View;
        public Engine.Rendering.Color Background;
        public readonly List<Stamp> Sprites = new();
    }

    private readonly Dictionary<RenderTarget, Picture> _pictures = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// True when the camera's target holds what the camera would draw now, as collected by <paramref name="world"/>;
    /// otherwise the caller draws it and this picture is the one the target holds from then on.
    /// </summary>
    public bool Holds(Camera camera, CameraView view, WorldPainter world)
    {
        var target = camera.Target!;
        if (!world.SpritesOnly)
        {
            _pictures.Remove(target);
            return false;
        }
        if (!_pictures.TryGetValue(target, out var picture)) _pictures[target] = picture = new Picture();
        bool same = picture.Camera == camera && picture.View == view && picture.Background == camera.Background
            && SameSprites(picture.Sprites, world.Items);
        if (same) return true;
        picture.Camera = camera;
        picture.View = view;
        picture.Background = camera.Background;
        picture.Sprites.Clear();
        foreach (var (_, _, _, item) in world.Items) picture.Sprites.Add(StampOf((SpriteRenderer)item));
        return false;
    }

    /// <summary>Forgets a target whose texture was drawn into some other way or was freed.</summary>
    public void Forget(RenderTarget target) => _pictures.Remove(target);

    private static bool SameSprites(List<Stamp> stamps, IReadOnlyList<(int Order, int Index, int Slot, Component Item)> items)
    {
        if (stamps.Count != items.Count) return false;
        for (int i = 0; i < stamps.Count; i++)
            if (stamps[i] != StampOf((SpriteRenderer)items[i].Item)) return false;
        return true;
    }

    private static Stamp StampOf(SpriteRenderer sr)
    {
        var t = sr.Transform;
        return new Stamp(sr.Sprite!, t.Position, t.Rotation, t.LossyScale, sr.Color, sr.FlipX, sr.Tiled, sr.Size);
    }
}
