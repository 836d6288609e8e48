using PinQuest.Engine.Rendering;
using PinQuest.Game.Level;
using PinQuest.Game.Platform;

namespace PinQuest.Game.Presentation;

/// <summary>
/// The glow pictures every pin carries beside its rod (the pin template's "Parts/Hint" and "Parts/Mark"), hidden
/// until the hint or the keyboard mark shows one; they slide away with the pin.
/// </summary>
internal static class PinGlow
{
    public const string Hint = ObjectNames.HintGlow;
    public const string Mark = ObjectNames.MarkGlow;

    public static SpriteRenderer? Of(PinMover pin, string glow) =>
        pin.Owner.Children.Count == 0 ? null : pin.Owner.Children[0].FindChild(glow)?.GetComponent<SpriteRenderer>();
}
