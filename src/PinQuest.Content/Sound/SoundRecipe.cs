namespace PinQuest.Content.Sound;

/// <summary>A named clip: its length, known without synthesis, and the code that mixes it into a buffer of that length.</summary>
internal sealed record SoundRecipe(string Name, float Length, Action<SoundBuffer> Mix, float Peak = 0.9f)
{
    public float[] Synthesize()
    {
        var buffer = new SoundBuffer(Length);
        Mix(buffer);
        return buffer.Finish(Peak);
    }
}
