namespace PinQuest.Content.Sound;

/// <summary>A state-variable filter; gives low-, band- and high-pass outputs of one input per call.</summary>
internal struct BandPass
{
    private float _low, _band;

    /// <summary>Filters one sample at the given centre frequency and resonance damping (lower = sharper).</summary>
    public (float Low, float Band, float High) Step(float input, float centre, float damping)
    {
        float f = 2f * MathF.Sin(MathF.PI * Math.Clamp(centre, 20f, SoundBuffer.Rate / 6f) / SoundBuffer.Rate);
        _low += f * _band;
        float high = input - _low - damping * _band;
        _band += f * high;
        return (_low, _band, high);
    }
}
