using System.Numerics;

namespace PinQuest.Content.Painting;

/// <summary>
/// A filled region given by its signed distance (negative inside, in pixels) and a box that holds it.
/// Painters build pictures out of these so every edge comes out anti-aliased at any size.
/// </summary>
internal sealed class Shape(Func<Vector2, float> distance, Vector2 min, Vector2 max)
{
    public Vector2 Min { get; } = min;

    public Vector2 Max { get; } = max;

    public Vector2 Size => Max - Min;

    public float Distance(Vector2 p) => distance(p);

    public static Shape Circle(Vector2 c, float r) =>
        new(p => Vector2.Distance(p, c) - r, c - new Vector2(r), c + new Vector2(r));

    public static Shape Circle(float x, float y, float r) => Circle(new Vector2(x, y), r);

    /// <summary>An ellipse; the distance is an approximation that stays exact enough for anti-aliasing.</summary>
    public static Shape Ellipse(float x, float y, float rx, float ry)
    {
        var c = new Vector2(x, y);
        var r = new Vector2(rx, ry);
        return new(p =>
        {
            var q = p - c;
            float k0 = (q / r).Length();
            if (k0 < 1e-4f) return -MathF.Min(rx, ry);
            float k1 = (q / (r * r)).Length();
            return k0 * (k0 - 1f) / k1;
        }, c - r, c + r);
    }

    /// <summary>An axis-aligned box centred on (x, y) with half sizes and rounded corners.</summary>
    public static Shape Box(float x, float y, float halfW, float halfH, float round = 0)
    {
        var c = new Vector2(x, y);
        var half = new Vector2(halfW, halfH);
        round = MathF.Min(round, MathF.Min(halfW, halfH));
        return new(p =>
        {
            var q = Vector2.Abs(p - c) - half + new Vector2(round);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
        }, c - half, c + half);
    }

    /// <summary>A stroke from a to b whose radius goes from ra to rb.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float ra, float rb)
    {
        var ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        float r = MathF.Max(ra, rb);
        return new(p =>
        {
            float h = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + ab * h) - (ra + (rb - ra) * h);
        }, Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r));
    }

    public static Shape Capsule(float ax, float ay, float bx, float by, float r) => Capsule(new(ax, ay), new(bx, by), r, r);

    /// <summary>A closed polygon through the points (either winding).</summary>
    public static Shape Polygon(params Vector2[] v)
    {
        var min = v[0];
        var max = v[0];
        foreach (var q in v) { min = Vector2.Min(min, q); max = Vector2.Max(max, q); }
        return new(p =>
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float s = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        }, min, max);
    }

    public static Shape Polygon(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (int i = 0; i < v.Length; i++) v[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return Polygon(v);
    }

    /// <summary>A ring of the given centre-line radius and thickness.</summary>
    public static Shape Ring(float x, float y, float r, float thickness)
    {
        var c = new Vector2(x, y);
        float outer = r + thickness / 2;
        return new(p => MathF.Abs(Vector2.Distance(p, c) - r) - thickness / 2, c - new Vector2(outer), c + new Vector2(outer));
    }

    /// <summary>
    /// The union of many shapes, skipping every part whose box lies further away than the nearest edge found so far,
    /// so long strokes of many segments stay cheap.
    /// </summary>
    public static Shape UnionAll(IReadOnlyList<Shape> parts)
    {
        var min = parts[0].Min;
        var max = parts[0].Max;
        foreach (var s in parts) { min = Vector2.Min(min, s.Min); max = Vector2.Max(max, s.Max); }
        return new(p =>
        {
            float best = float.MaxValue;
            foreach (var s in parts)
            {
                // A part whose box does not hold the point is at least that far away, and cannot hold it.
                float outside = Vector2.Max(Vector2.Max(s.Min - p, p - s.Max), Vector2.Zero).Length();
                if (outside > 0 && outside >= best) continue;
                best = MathF.Min(best, s.Distance(p));
            }
            return best;
        }, min, max);
    }

    /// <summary>
    /// The same shape with its distances computed once per pixel of a canvas and then looked up (bilinear), for
    /// costly shapes that several layers paint; points off the canvas fall back to the exact distance.
    /// </summary>
    public Shape Bake(int width, int height)
    {
        var grid = new float[width * height];
        PaintRows.For(0, height - 1, width, y =>
        {
            for (int x = 0; x < width; x++)
                grid[y * width + x] = Distance(new Vector2(x + 0.5f, y + 0.5f));
        });
        return new(p =>
        {
            float fx = p.X - 0.5f, fy = p.Y - 0.5f;
            int x = (int)MathF.Floor(fx), y = (int)MathF.Floor(fy);
            if (x < 0 || y < 0 || x >= width - 1 || y >= height - 1) return Distance(p);
            float u = fx - x, v = fy - y;
            int i = y * width + x;
            float top = grid[i] + (grid[i + 1] - grid[i]) * u;
            float bottom = grid[i + width] + (grid[i + width + 1] - grid[i + width]) * u;
            return top + (bottom - top) * v;
        }, Min, Max);
    }

    public Shape Union(Shape other) =>
        new(p => MathF.Min(Distance(p), other.Distance(p)), Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>A union whose seam is rounded over <paramref name="k"/> pixels, for blobby silhouettes.</summary>
    public Shape SmoothUnion(Shape other, float k) =>
        new(p =>
        {
            float a = Distance(p), b = other.Distance(p);
            float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
            return b + (a - b) * h - k * h * (1 - h);
        }, Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public Shape Subtract(Shape other) => new(p => MathF.Max(Distance(p), -other.Distance(p)), Min, Max);

    public Shape Intersect(Shape other) =>
        new(p => MathF.Max(Distance(p), other.Distance(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>The region grown outwards by r pixels (negative shrinks): outlines are a grown copy drawn first.</summary>
    public Shape Grow(float r) => new(p => Distance(p) - r, Min - new Vector2(r), Max + new Vector2(r));

    public Shape Move(float dx, float dy)
    {
        var d = new Vector2(dx, dy);
        return new(p => Distance(p - d), Min + d, Max + d);
    }
}
