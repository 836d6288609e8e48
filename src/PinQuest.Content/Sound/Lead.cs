namespace PinQuest.Content.Sound;

/// <summary>The melody instrument of a track.</summary>
internal enum Lead
{
    Chip,
    Brass,
    Bell,
}
