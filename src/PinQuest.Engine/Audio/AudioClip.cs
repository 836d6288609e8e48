namespace PinQuest.Engine.Audio;

/// <summary>A named sound of known length; its samples (mono, 32-bit float) are synthesized on demand.</summary>
public sealed class AudioClip(string name, float length, Func<float[]>? synthesize = null, int sampleRate = 22050)
{
    public string Name { get; } = name;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length { get; } = length;

    public int SampleRate { get; } = sampleRate;

    /// <summary>Produces the samples; null for a silent clip (tests).</summary>
    public Func<float[]>? Synthesize { get; } = synthesize;

    public override string ToString() => $"AudioClip '{Name}'";
}
