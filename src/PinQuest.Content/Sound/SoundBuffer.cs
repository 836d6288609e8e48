namespace PinQuest.Content.Sound;

/// <summary>
/// A mono 22050 Hz float buffer that voices are mixed into; times are in seconds from the start of the clip.
/// A clip of length L always has exactly <see cref="SampleCount"/>(L) samples.
/// </summary>
internal sealed class SoundBuffer(float seconds)
{
    public const int Rate = 22050;

    public float[] Samples { get; } = new float[SampleCount(seconds)];

    public static int SampleCount(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>The first sample index at or after a time, clamped to the buffer.</summary>
    public int Index(float time) => Math.Clamp((int)MathF.Round(time * Rate), 0, Samples.Length);

    /// <summary>Scales the mix so its loudest sample reaches <paramref name="peak"/>, then clamps to [-1, 1].</summary>
    public float[] Finish(float peak = 0.9f)
    {
        float max = 0f;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        float k = max > 1e-6f ? peak / max : 0f;
        for (int i = 0; i < Samples.Length; i++) Samples[i] = Math.Clamp(Samples[i] * k, -1f, 1f);
        return Samples;
    }
}
