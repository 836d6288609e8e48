namespace PinQuest.Engine.Audio;

/// <summary>A named sound of known length; its samples (mono, 32-bit float) are synthesized on demand.</summary>
public sealed class AudioClip(string name, float length, Func<float[]>? synthesize = null, int sampleRate = 22050)
{
    /// <summary>The clip's resource name; scene data and reports refer to the clip by it.</summary>
    public string Name { get; } = name;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length { get; } = length;

    /// <summary>Samples per second of the synthesized samples; the audio backend reads it when it uploads the clip.</summary>
    public int SampleRate { get; } = sampleRate;

    /// <summary>Produces the samples; null for a silent clip (tests).</summary>
    public Func<float[]>? Synthesize { get; } = synthesize;

    /// <summary>The clip's name, for logs and assertion messages.</summary>
    public override string ToString() => $"AudioClip '{Name}'";
}
