namespace PinQuest.Game.Characters;

/// <summary>
/// One step of a character's trigger breathing: the height sweeps 0.1 a step between its start height − 2 and + 2,
/// so that contacts resting against the trigger are seen again and again.
/// </summary>
internal static class TriggerSweep
{
    public const float Step = 0.1f;
    public const float Reach = 2f;

    /// <summary>The next height; <paramref name="increase"/> holds the sweep's direction between steps.</summary>
    public static float Next(float height, float startHeight, ref bool increase)
    {
        if (height >= startHeight + Reach) increase = false;
        if (height <= startHeight - Reach)
        {
            increase = true;
            return height + Step;
        }
        return height + (increase ? Step : -Step);
    }
}
