using PinQuest.Engine.Animation;
using PinQuest.Engine.Physics;
using PinQuest.Game.Platform;
using PinQuest.Game.Presentation;

namespace PinQuest.Game.Characters;

/// <summary>
/// The part of a death every character shares: the contacts that kill, and for gas, water and lava the skin state
/// shown first (lava hisses), with the body's "Die" state a second later. Other ways of death are each character's own.
/// </summary>
internal static class HazardDeath
{
    /// <summary>Seconds between a hazard's skin state and the body's "Die" state.</summary>
    public const float SkinStateLead = 1f;

    /// <summary>
    /// The way of death a trigger contact means for any character: gas, lava, a spike, a stone hard enough to kill;
    /// null when the contact is harmless.
    /// </summary>
    public static string? WayOf(Collider2D other) => other.Owner.Tag switch
    {
        Tags.GreenGas => "green gas",
        Tags.YellowGas => "yellow gas",
        Tags.Lava => "lava",
        Tags.Spike => "default",
        Tags.Stone when ContactRules.IsDeadlyStone(other) => "stone",
        _ => null,
    };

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
