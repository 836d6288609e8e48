namespace PinQuest.Content.Sound;

/// <summary>Oscillator shapes; the rich ones are soft (few harmonics) so they stay pleasant at this sample rate.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
