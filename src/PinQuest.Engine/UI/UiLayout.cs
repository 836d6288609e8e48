using System.Drawing;
using System.Numerics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.UI;

/// <summary>
/// Where every visible UI element sits on the logical screen (pixels, origin top-left, y down), in drawing order:
/// canvases by their order (hierarchy order among equals), each canvas's elements in hierarchy order. A canvas
/// attached to the main camera lays its elements out in reference pixels (540 × 960, origin at the centre, y up);
/// any other canvas stands in the world and is seen through the main camera. Drawing and pressing share this layout.
/// </summary>
public static class UiLayout
{
    /// <summary>The reference pixels a canvas attached to the main camera lays its elements out in.</summary>
    public static readonly Vector2 ReferenceSize = new(540, 960);

    /// <summary>
    /// The visible elements of <paramref name="scene"/> with their rectangles on a logical screen of that size, in
    /// drawing order; a new list each call. Read-only: safe while drawing and in the input phase.
    /// </summary>
    public static List<(UIElement Element, RectangleF Rect)> Build(Scene scene, Vector2 logicalScreen)
    {
        var items = new List<(UIElement, RectangleF)>();
        Fill(scene, logicalScreen, new List<(Canvas, int)>(), new Stack<SceneObject>(), items);
        return items;
    }

    /// <summary>Lays the scene's UI out into <paramref name="items"/> (cleared first), with the caller's scratch lists.</summary>
    internal static void Fill(Scene scene, Vector2 logicalScreen, List<(Canvas Canvas, int Index)> canvases,
        Stack<SceneObject> walk, List<(UIElement Element, RectangleF Rect)> items)
    {
        canvases.Clear();
        items.Clear();
        var objects = scene.AllObjects();
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsRemoved || !obj.ActiveInHierarchy) continue;
            if (obj.GetComponent<Canvas>() is { Enabled: true } canvas) canvases.Add((canvas, i));
        }
        canvases.Sort((a, b) => a.Canvas.Order != b.Canvas.Order ? a.Canvas.Order.CompareTo(b.Canvas.Order) : a.Index.CompareTo(b.Index));

        var camera = Camera.Main(scene);
        foreach (var (canvas, _) in canvases)
        {
            if (!canvas.AttachedToCamera && camera is null) continue;
            AddElements(canvas, camera, logicalScreen, walk, items);
        }
    }

    /// <summary>The logical screen point at the centre of the topmost active button named <paramref name="name"/>, or null.</summary>
    public static Vector2? ButtonCentre(Scene scene, Vector2 logicalScreen, string name)
    {
        var layout = Build(scene, logicalScreen);
        for (int i = layout.Count - 1; i >= 0; i--)
        {
            var (element, rect) = layout[i];
            if (element is Button { IsActiveAndEnabled: true } && element.Owner.Name == name)
                return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        }
        return null;
    }

    /// <summary>The topmost active button under a logical screen point, or null.</summary>
    public static Button? ButtonAt(IReadOnlyList<(UIElement Element, RectangleF Rect)> layout, Vector2 point)
    {
        for (int i = layout.Count - 1; i >= 0; i--)
        {
            var (element, rect) = layout[i];
            if (element is Button { IsActiveAndEnabled: true } button && rect.Contains(point.X, point.Y)) return button;
        }
        return null;
    }

    private static RectangleF ScreenRect(Canvas canvas, UIElement element, Vector2 logicalScreen)
    {
        var local = canvas.Transform.InverseTransformPoint(element.Transform.Position);
        var canvasScale = canvas.Transform.LossyScale;
        var scale = element.Transform.LossyScale;
        float k = logicalScreen.X / ReferenceSize.X;
        float w = element.Size.X * MathF.Abs(scale.X / NonZero(canvasScale.X)) * k;
        float h = element.Size.Y * MathF.Abs(scale.Y / NonZero(canvasScale.Y)) * k;
        float cx = logicalScreen.X / 2f + local.X * k, cy = logicalScreen.Y / 2f - local.Y * k;
        return new RectangleF(cx - w / 2f, cy - h / 2f, w, h);
    }

    private static RectangleF WorldRect(Camera camera, UIElement element)
    {
        var centre = camera.WorldToScreen(element.Transform.Position);
        var scale = element.Transform.LossyScale;
        float pixelsPerUnit = camera.Host.Input.ScreenSize.Y / (2f * camera.OrthographicSize);
        float w = element.Size.X * MathF.Abs(scale.X) * pixelsPerUnit, h = element.Size.Y * MathF.Abs(scale.Y) * pixelsPerUnit;
        return new RectangleF(centre.X - w / 2f, centre.Y - h / 2f, w, h);
    }

    private static float NonZero(float v) => v == 0 ? 1f : v;

    /// <summary>The canvas object's active elements in hierarchy order, leaving nested canvases to themselves.</summary>
    private static void AddElements(Canvas canvas, Camera? camera, Vector2 logicalScreen, Stack<SceneObject> walk,
        List<(UIElement Element, RectangleF Rect)> items)
    {
        var root = canvas.Owner;
        walk.Clear();
        walk.Push(root);
        while (walk.Count > 0)
        {
            var obj = walk.Pop();
            if (obj.IsRemoved || !obj.ActiveSelf) continue;
            if (obj != root && obj.GetComponent<Canvas>() is not null) continue;
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UIElement { Enabled: true } element)
                    items.Add((element, canvas.AttachedToCamera ? ScreenRect(canvas, element, logicalScreen) : WorldRect(camera!, element)));
            var children = obj.Children;
            for (int i = children.Count - 1; i >= 0; i--) walk.Push(children[i]);
        }
    }
}
