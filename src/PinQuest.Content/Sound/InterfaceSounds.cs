/*
 * Builds the recipes for menu and button sounds, and lends its chime helpers, Arpeggio and
 * Sparkle, to the other recipe lists. Each mix runs only when its clip is synthesized. Helpers
 * place notes by start time in seconds, and a recipe's length has to cover the last start plus its
 * ring: in "play" the fourth note starts at 0.21 s and rings 0.35 s, ending at 0.56 of 0.6 s.
 */
using static PinQuest.Content.Sound.Synth;

namespace PinQuest.Content.Sound;

/// <summary>Short, bright sounds for buttons, switches, hearts, the hint and refusals.</summary>
internal static class InterfaceSounds
{
    public static IEnumerable<SoundRecipe> All =>
    [
        new("play", 0.6f, b => Arpeggio(b, [72, 76, 79, 84], 0.07f, 0.35f)),
        new("settingsOn", 0.18f, b => Blip(b, 880, 1320, 0.12f)),
        new("settingsBool", 0.14f, b => { Blip(b, 660, 990, 0.06f); Hat(b, 0, 0.4f, 3); }),
        new("close", 0.25f, b => Blip(b, 900, 380, 0.2f)),
        new("addHeart", 0.55f, b => { Arpeggio(b, [76, 83], 0.1f, 0.4f); Sparkle(b, 0.1f, 7); }),
        new("subtractHeart", 0.55f, b => Tone(b, 0, 0.5f, t => 520f * MathF.Pow(0.35f, t * 2f), Wave.Square, new Envelope(0.005f, 0.2f, 0.3f, 0.1f), 0.4f, 0.02f)),
        new("restart", 0.45f, b => { Tone(b, 0, 0.22f, t => 300f + 1400f * t, Wave.Triangle, new Envelope(0.01f, 0.1f, 0.6f, 0.05f), 0.5f); Arpeggio(b, [79, 86], 0.06f, 0.25f, 0.2f); }),
        new("home", 0.45f, b => Arpeggio(b, [84, 79], 0.12f, 0.35f)),
        // Every button's press: a dry wooden tick, quiet beside whatever the button itself plays.
        new("click", 0.09f, b =>
        {
            Tone(b, 0, 0.09f, t => 1500f - 5000f * t, Wave.Sine, Envelope.Hit(0.012f), 0.7f);
            Noise(b, 0, 0.03f, _ => 3200f, 0.8f, Envelope.Hit(0.006f), 0.5f, 53, (0f, 1f, 0.3f));
        }),
        // The hint: a rising, glassy chime that points at the pin.
        new("hint", 0.9f, b =>
        {
            Arpeggio(b, [88, 91, 95, 100], 0.07f, 0.55f);
            // Strikes the arpeggio's last note again; a modulator at 3.5 times the carrier puts
            // overtones off the harmonic series, which gives the glassy colour.
            Fm(b, 0.28f, 0.6f, Midi(100), 3.5f, t => 1.2f * MathF.Exp(-t * 6f), Envelope.Hit(0.25f), 0.25f);
            Sparkle(b, 0.3f, 59);
        }),
        new("error", 0.35f, b => { Tone(b, 0, 0.13f, 155f, Wave.Square, new Envelope(0.005f, 0.5f, 0.8f, 0.03f), 0.5f); Tone(b, 0.17f, 0.16f, 130f, Wave.Square, new Envelope(0.005f, 0.5f, 0.8f, 0.04f), 0.5f); }),
        new("heart", 0.6f, b =>
        {
            Tone(b, 0, 0.18f, t => 90f * MathF.Exp(-t * 6f) + 50f, Wave.Sine, Envelope.Hit(0.08f), 0.8f);
            Tone(b, 0.16f, 0.18f, t => 80f * MathF.Exp(-t * 6f) + 45f, Wave.Sine, Envelope.Hit(0.08f), 0.6f);
            Arpeggio(b, [81, 88], 0.08f, 0.3f, 0.22f);
        }),
    ];

    /// <summary>Bell-like FM notes one after another.</summary>
    public static void Arpeggio(SoundBuffer b, int[] notes, float step, float ring, float start = 0f)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            float at = start + i * step;
            // The index decays faster than the loudness, so a note starts bright and soon nears a
            // plain sine. Loudness is down to about 6% when the ring ends, and the envelope's
            // short release takes it to zero.
            Fm(b, at, ring, Midi(notes[i]), 2f, t => 1.6f * MathF.Exp(-t * 12f), Envelope.Hit(ring * 0.35f), 0.45f);
            Tone(b, at, ring, Midi(notes[i]), Wave.Triangle, Envelope.Hit(ring * 0.3f), 0.25f);
        }
    }

    public static void Sparkle(SoundBuffer b, float start, uint seed)
    {
        var n = new NoiseSource(seed);
        for (int i = 0; i < 6; i++)
        {
            // Next() lies in [-1, 1), so the floor gives 0 to 11 and the notes run from 96 to 107,
            // one octave, chosen by the seed.
            float note = 96 + MathF.Floor((n.Next() + 1) * 6);
            Tone(b, start + i * 0.045f, 0.15f, Midi(note), Wave.Sine, Envelope.Hit(0.05f), 0.18f);
        }
    }

    /// <summary>
    /// The glide is over after 60% of the length and the pitch then holds: settingsOn reaches 1320
    /// Hz at 0.072 s of its 0.12 s.
    /// </summary>
    private static void Blip(SoundBuffer b, float from, float to, float length) =>
        Tone(b, 0, length, t => from + (to - from) * MathF.Min(1f, t / (length * 0.6f)), Wave.Triangle, new Envelope(0.003f, length * 0.4f, 0f, 0.02f), 0.7f);
}
