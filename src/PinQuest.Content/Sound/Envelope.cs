namespace PinQuest.Content.Sound;

/// <summary>
/// Loudness over a note: a linear attack, an exponential fall towards the sustain level, and a linear release over
/// the last <see cref="Release"/> seconds of the note.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain = 0f, float Release = 0.02f)
{
    /// <summary>A struck sound: instant attack, then a fall with the given time constant.</summary>
    public static Envelope Hit(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0.01f);

    public float At(float t, float length)
    {
        float level = t < Attack ? t / Attack : Sustain + (1 - Sustain) * MathF.Exp(-(t - Attack) / Decay);
        float tail = length - t;
        return tail < Release ? level * MathF.Max(0f, tail / Release) : level;
    }
}
