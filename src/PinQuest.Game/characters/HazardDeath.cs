using PinQuest.Engine.Animation;
using PinQuest.Game.Presentation;

namespace PinQuest.Game.Characters;

/// <summary>
/// The part of a death every character shares: gas, water and lava first show their skin state (lava hisses),
/// and the body's "Die" state follows a second later. Other ways of death are each character's own.
/// </summary>
internal static class HazardDeath
{
    /// <summary>Seconds between a hazard's skin state and the body's "Die" state.</summary>
    public const float SkinStateLead = 1f;

    /// <summary>Plays the skin state of a hazard way of death; false when <paramref name="way"/> is not a hazard.</summary>
    public static bool Begin(string way, Animator? skeenAnimator, AudioManager? audio)
    {
        string? state = way switch
        {
            "green gas" => "GreenGasDie",
            "yellow gas" => "YellowGasDie",
            "water" => "WaterDie",
            "lava" => "LavaDie",
            _ => null,
        };
        if (state is null) return false;
        skeenAnimator?.Play(state);
        if (way == "lava") audio?.PlaySound(audio.vapor);
        return true;
    }
}
