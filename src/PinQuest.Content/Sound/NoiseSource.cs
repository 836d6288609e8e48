namespace PinQuest.Content.Sound;

/// <summary>Seeded white noise (xorshift): the same seed gives the same hiss on every run.</summary>
internal sealed class NoiseSource(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / 8388608f - 1f;
    }
}
