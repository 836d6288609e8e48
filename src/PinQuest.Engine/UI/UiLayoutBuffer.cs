using System.Drawing;
using System.Numerics;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.UI;

/// <summary>
/// A UI layout rebuilt in place, for a caller that lays out every frame (the renderer): the same items as
/// <see cref="UiLayout.Build"/>, in lists kept from one call to the next, so laying out allocates nothing once
/// they have grown. The returned list is valid until the next call.
/// </summary>
public sealed class UiLayoutBuffer
{
    private readonly List<(Canvas Canvas, int Index)> _canvases = new();
    private readonly Stack<SceneObject> _walk = new();
    private readonly List<(UIElement Element, RectangleF Rect)> _items = new();

    /// <summary>As <see cref="UiLayout.Build"/>, into this buffer's lists; the result is valid until the next call.</summary>
    public IReadOnlyList<(UIElement Element, RectangleF Rect)> Build(Scene scene, Vector2 logicalScreen)
    {
        UiLayout.Fill(scene, logicalScreen, _canvases, _walk, _items);
        return _items;
    }
}
