namespace PinQuest.Engine.Audio;

/// <summary>A mixer group with exposed decibel parameters; "masterVolume" 0 dB is full, -80 dB silent.</summary>
public sealed class AudioMixer(string name)
{
    private readonly Dictionary<string, float> _parameters = new() { ["masterVolume"] = 0f };

    /// <summary>The mixer's resource name; scene data refers to the mixer by it.</summary>
    public string Name { get; } = name;

    /// <summary>Sets an exposed parameter in decibels, at any time on the game thread; false when the mixer has no such parameter.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!_parameters.ContainsKey(parameter)) return false;
        _parameters[parameter] = value;
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false when the mixer has no such parameter.</summary>
    public bool GetFloat(string parameter, out float value) => _parameters.TryGetValue(parameter, out value);

    /// <summary>The linear gain of "masterVolume" (0 at -80 dB and below).</summary>
    public float Gain
    {
        get
        {
            float db = _parameters["masterVolume"];
            return db <= -80f ? 0f : MathF.Pow(10f, db / 20f);
        }
    }
}
