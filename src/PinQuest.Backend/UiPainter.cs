using System.Numerics;
using PinQuest.Engine.UI;
using Raylib_cs;
using RectangleF = System.Drawing.RectangleF;

namespace PinQuest.Backend;

/// <summary>
/// Draws the UI layout on top of the frame: images stretched over their rectangle (a plain rectangle of their
/// colour when they have no sprite) and text labels centred in theirs, line by line.
/// </summary>
internal sealed class UiPainter(SpriteTextures sprites, UiFont font)
{
    private const float LineSpacing = 1.1f;

    private readonly TextLines _lines = new();

    /// <summary>Draws the layout; <paramref name="scale"/> is frame pixels per logical screen pixel.</summary>
    public void Draw(IReadOnlyList<(UIElement Element, RectangleF Rect)> layout, float scale)
    {
        Blending.Over();
        for (int i = 0; i < layout.Count; i++)
        {
            var (element, r) = layout[i];
            var rect = new Rectangle(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
            switch (element)
            {
                case Engine.UI.Image image:
                    DrawImage(image, rect);
                    break;
                case Text text:
                    DrawText(text, rect, scale, r);
                    break;
            }
        }
    }

    private void DrawImage(Engine.UI.Image image, Rectangle rect)
    {
        var colour = image.Color.ToRaylib();
        if (image.Sprite is null)
        {
            Raylib.DrawRectangleRec(rect, colour);
            return;
        }
        if (sprites.Get(image.Sprite) is not { } texture) return;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, Vector2.Zero, 0f, colour);
    }

    private void DrawText(Text text, Rectangle rect, float scale, RectangleF logicalRect)
    {
        if (string.IsNullOrEmpty(text.Value)) return;
        // The label's size follows the scale of its rectangle, like the rest of the canvas.
        float k = text.Size.X > 0 ? logicalRect.Width / text.Size.X : 1f;
        float size = text.FontSize * k * scale;
        float spacing = size / 24f;
        var lines = _lines.Of(text);
        float lineHeight = size * LineSpacing;
        float y = rect.Y + rect.Height / 2f - lineHeight * lines.Length / 2f + (lineHeight - size) / 2f;
        var colour = text.Color.ToRaylib();
        foreach (var line in lines)
        {
            var measured = Raylib.MeasureTextEx(font.Font, line, size, spacing);
            Raylib.DrawTextEx(font.Font, line, new Vector2(rect.X + (rect.Width - measured.X) / 2f, y), size, spacing, colour);
            y += lineHeight;
        }
    }
}
