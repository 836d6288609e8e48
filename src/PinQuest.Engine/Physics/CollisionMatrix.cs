namespace PinQuest.Engine.Physics;

/// <summary>
/// Which of the 32 physics layers collide with which; symmetric, every pair collides until switched off.
/// Changes reach the colliders in the next physics step. Applies to trigger contacts as well as solid ones.
/// </summary>
public sealed class CollisionMatrix
{
    /// <summary>Number of physics layers; valid layers run from 0 to LayerCount - 1.</summary>
    public const int LayerCount = 32;

    private readonly uint[] _masks = new uint[LayerCount];

    /// <summary>Makes a matrix in which every pair of layers collides.</summary>
    public CollisionMatrix() => Array.Fill(_masks, uint.MaxValue);

    /// <summary>Raised on every change, so the physics world knows to refilter its colliders.</summary>
    internal int Version { get; private set; }

    /// <summary>Lets layers <paramref name="a"/> and <paramref name="b"/> collide or pass through each other.</summary>
    public void SetCollides(int a, int b, bool collides)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (Collides(a, b) == collides) return;
        if (collides)
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
        else
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
        Version++;
    }

    /// <summary>True when colliders of the two layers collide.</summary>
    public bool Collides(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_masks[a] & (1u << b)) != 0;
    }

    /// <summary>The bit mask of the layers that collide with <paramref name="layer"/>.</summary>
    internal uint MaskOf(int layer) => _masks[layer];

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"{nameof(CollisionMatrix)} layers run from 0 to {LayerCount - 1}.");
    }
}
