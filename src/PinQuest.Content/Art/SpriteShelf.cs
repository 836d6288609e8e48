using System.Numerics;
using PinQuest.Content.Painting;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Resources;

namespace PinQuest.Content.Art;

/// <summary>
/// Puts painted sprites into the resource table. Only the size and the painter are stored; the pixels are
/// painted when a renderer first asks for them.
/// </summary>
internal sealed class SpriteShelf(ResourceTable<Sprite> table)
{
    /// <summary>Character parts are authored at one pixel per local unit of the rig.</summary>
    public const float RigPixelsPerUnit = 1f;

    public void Add(string name, int width, int height, float pixelsPerUnit, Action<PixelCanvas> paint, Vector2? pivot = null) =>
        table.Add(name, new Sprite(name, width, height, pixelsPerUnit, () => Paint(width, height, paint), pivot));

    /// <summary>A rig part plus its four hazard-death recolourings, named "part@GreenGas" and so on.</summary>
    public void AddPart(string name, int width, int height, Vector2 pivot, Action<PixelCanvas> paint)
    {
        Add(name, width, height, RigPixelsPerUnit, paint, pivot);
        foreach (var tint in SkinTints.All)
            table.Add(TintName(name, tint), new Sprite(TintName(name, tint), width, height, RigPixelsPerUnit,
                () => SkinTints.Apply(Paint(width, height, paint), tint), pivot));
    }

    public static string TintName(string part, SkinTint tint) => part + "@" + tint;

    private static Image Paint(int width, int height, Action<PixelCanvas> paint)
    {
        var canvas = new PixelCanvas(width, height);
        paint(canvas);
        return canvas.ToImage();
    }
}
