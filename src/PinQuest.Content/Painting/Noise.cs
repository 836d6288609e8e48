using System.Numerics;

namespace PinQuest.Content.Painting;

/// <summary>Deterministic hash and value noise for textures: the same inputs give the same picture on every run.</summary>
internal static class Noise
{
    /// <summary>A pseudo-random number in [0, 1) for integer coordinates and a seed.</summary>
    public static float Hash(int x, int y, int seed = 0)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth value noise in [0, 1); features are about one unit of p apart.</summary>
    public static float Value(Vector2 p, int seed = 0)
    {
        int x = (int)MathF.Floor(p.X), y = (int)MathF.Floor(p.Y);
        float fx = p.X - x, fy = p.Y - y;
        float u = fx * fx * (3 - 2 * fx), v = fy * fy * (3 - 2 * fy);
        float a = Hash(x, y, seed), b = Hash(x + 1, y, seed), c = Hash(x, y + 1, seed), d = Hash(x + 1, y + 1, seed);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>Value noise that repeats every <paramref name="period"/> units in both directions, for tiles.</summary>
    public static float Tiled(Vector2 p, int period, int seed = 0)
    {
        int x = (int)MathF.Floor(p.X), y = (int)MathF.Floor(p.Y);
        float fx = p.X - x, fy = p.Y - y;
        float u = fx * fx * (3 - 2 * fx), v = fy * fy * (3 - 2 * fy);
        int W(int i) => ((i % period) + period) % period;
        float a = Hash(W(x), W(y), seed), b = Hash(W(x + 1), W(y), seed);
        float c = Hash(W(x), W(y + 1), seed), d = Hash(W(x + 1), W(y + 1), seed);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>Three octaves of value noise, in [0, 1).</summary>
    public static float Fractal(Vector2 p, int seed = 0) =>
        (Value(p, seed) * 4 + Value(p * 2.03f, seed + 1) * 2 + Value(p * 4.1f, seed + 2)) / 7f;
}
