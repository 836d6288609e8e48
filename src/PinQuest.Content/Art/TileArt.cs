/*
 * Registers the wall and floor tiles, both painted by Bricks with different brick sizes, colours
 * and seeds. For each pixel Bricks finds the brick it belongs to, measures the distance to that
 * brick's edge with RoundBox, and from it picks mortar, bevel or outline.
 */
using System.Numerics;
using PinQuest.Content.Painting;
using PinQuest.Engine.Rendering;

namespace PinQuest.Content.Art;

/// <summary>Stone-brick tiles for walls and floors; both repeat seamlessly in x and y.</summary>
internal static class TileArt
{
    private const int Tile = 128;

    public static void AddTo(SpriteShelf shelf)
    {
        shelf.Add("Wall", Tile, Tile, 100, c => Bricks(c, 64, 32, Tone.Hex("8c7a6b"), Tone.Hex("3d2e2a"), 11));
        shelf.Add("Floor", Tile, Tile, 100, c => Bricks(c, 32, 16, Tone.Hex("b48a62"), Tone.Hex("4a3024"), 23));
    }

    /// <summary>Running-bond bricks worked out per pixel with wrapped coordinates, so the tile edges meet.</summary>
    private static void Bricks(PixelCanvas canvas, int brickW, int brickH, Color stone, Color mortar, int seed)
    {
        int perRow = Tile / brickW;
        var ink = Tone.Ink(stone);
        canvas.Wash(p =>
        {
            int row = (int)(p.Y / brickH);
            float shifted = p.X + (row % 2) * brickW / 2f;
            // Wrapping gives both halves of a cut brick one identity: on the wall, x = 100 in row
            // 1 shifts to 132, column 2, which wraps to 0, the brick at the left edge.
            int col = (int)(shifted / brickW) % perRow;
            var local = new Vector2(shifted % brickW, p.Y % brickH);
            float d = RoundBox(local - new Vector2(brickW / 2f, brickH / 2f), new Vector2(brickW / 2f - 2.5f, brickH / 2f - 2.5f), 4f);
            float grain = Noise.Tiled(p / 6f, Tile / 6 + 1, seed) * 0.6f + Noise.Tiled(p / 2f, Tile / 2, seed + 1) * 0.4f;
            if (d > 0.8f)
                return Tone.Mix(mortar, Tone.Scale(mortar, 0.75f), grain);
            float vary = Noise.Hash(row, col, seed);
            var body = Tone.Mix(Tone.Scale(stone, 0.86f + 0.22f * vary), Tone.Hex("a0704f"), (vary > 0.8f ? 0.25f : 0f));
            // A bevel: the upper-left rim catches the light, the lower-right sinks into shadow.
            float lit = Tone.Smooth(-3f, 0f, RoundBox(local - new Vector2(brickW / 2f + 2.5f, brickH / 2f - 2.5f),
                new Vector2(brickW / 2f - 2.5f, brickH / 2f - 2.5f), 4f));
            float shade = Tone.Smooth(-4f, 0f, RoundBox(local - new Vector2(brickW / 2f - 3f, brickH / 2f + 3f),
                new Vector2(brickW / 2f - 2.5f, brickH / 2f - 2.5f), 4f));
            var c = Tone.Mix(body, Tone.Shadow(body), shade * 0.75f);
            // Shade suppresses light where the two rims meet at a corner.
            c = Tone.Mix(c, Tone.Light(body), lit * (1 - shade) * 0.6f);
            c = Tone.Mix(c, Tone.Scale(c, 0.8f), Tone.Smooth(0.45f, 0.9f, grain));
            float pit = Noise.Hash((int)p.X, (int)p.Y, seed + 5);
            if (pit > 0.985f) c = Tone.Scale(c, 0.7f);
            return Tone.Mix(c, ink, Tone.Smooth(-1.6f, 0.8f, d));
        });
    }

    /// <summary>
    /// Signed distance to a rounded box, negative inside. With half (29.5, 13.5) and r = 4, the
    /// centre gives -9.5 - 4 = -13.5 and the point (29.5, 0) gives 4 - 4 = 0.
    /// </summary>
    private static float RoundBox(Vector2 q, Vector2 half, float r)
    {
        var v = Vector2.Abs(q) - half + new Vector2(r);
        return Vector2.Max(v, Vector2.Zero).Length() + MathF.Min(MathF.Max(v.X, v.Y), 0f) - r;
    }
}
