/*
 * Mixes the two end-of-level tunes from small note tables. Victory steps through its tune with a
 * running clock and places the final chord, drum roll and cymbal from where that clock stops,
 * while Losing gives each note its own start time. Changed timings have to keep the last notes
 * within the lengths in the recipe list.
 */
using static PinQuest.Content.Sound.Synth;

namespace PinQuest.Content.Sound;

/// <summary>The victory fanfare and the sad trombone of a lost level.</summary>
internal static class Jingles
{
    public static IEnumerable<SoundRecipe> All =>
    [
        new("victory", 4.6f, Victory),
        new("losing", 2.6f, Losing),
    ];

    /// <summary>
    /// Brightness peaks about 0.08 s in, then falls towards an index of 0.8. The release takes at
    /// most 40% of the note, so a one-beat note of 0.171 s keeps some body.
    /// </summary>
    private static void Brass(SoundBuffer b, float at, float length, int note, float gain) =>
        Fm(b, at, length, Midi(note), 1f, t => 0.8f + 2.2f * MathF.Min(1f, t * 12f) * MathF.Exp(-t * 2.5f),
            new Envelope(0.02f, 0.25f, 0.65f, MathF.Min(0.12f, length * 0.4f)), gain);

    private static void Victory(SoundBuffer b)
    {
        const float beat = 0.18f;
        (int Note, float Beats)[] tune = [(67, 1), (72, 1), (76, 1), (79, 2), (76, 1), (79, 5), (81, 1), (79, 1), (81, 1), (84, 8)];
        float t = 0;
        foreach (var (note, beats) in tune)
        {
            Brass(b, t, beats * beat * 0.95f, note, 0.45f);
            Tone(b, t, beats * beat * 0.95f, Midi(note), Wave.Square, new Envelope(0.01f, 0.2f, 0.5f, 0.05f), 0.12f, 0.01f);
            t += beats * beat;
        }
        // The 8 has to match the beats of the tune's last note: 22 beats less 8 gives 14 * 0.18 =
        // 2.52 s, where that note starts.
        float chordAt = t - 8 * beat;
        foreach (int n in new[] { 60, 64, 67, 72 }) Brass(b, chordAt, 2f, n, 0.22f);
        Tone(b, chordAt, 2.05f, Midi(48), Wave.Triangle, new Envelope(0.01f, 1f, 0.4f, 0.6f), 0.45f);
        // The roll grows from 0.15 to 0.425 and its last hit falls about 0.1 s before the chord.
        for (int i = 0; i < 12; i++) Snare(b, chordAt - 0.7f + i * 0.055f, 0.15f + i * 0.025f, (uint)(60 + i));
        Kick(b, chordAt, 0.9f);
        Noise(b, chordAt, 2f, _ => 6000f, 0.8f, Envelope.Hit(0.7f), 0.35f, 77, (0f, 0.4f, 1f));
        InterfaceSounds.Sparkle(b, chordAt + 0.3f, 78);
        for (int i = 0; i < 6; i++) Kick(b, i * beat * 2, 0.45f);
    }

    private static void Losing(SoundBuffer b)
    {
        (float Note, float At, float Length)[] wah = [(67, 0, 0.42f), (66, 0.48f, 0.42f), (65, 0.96f, 0.42f), (64, 1.44f, 1.1f)];
        foreach (var (note, at, length) in wah)
        {
            bool last = length > 1f;
            // The last note, told apart by its length, sags 0.6 semitone over its first second.
            Tone(b, at, length, t => Midi(note - (last ? 0.6f * MathF.Min(1f, t) : 0f)), Wave.Saw, new Envelope(0.04f, 0.3f, 0.7f, 0.12f), 0.4f,
                last ? 0.025f : 0.008f, last ? 6f : 4f);
            Tone(b, at, length, t => Midi(note - 12), Wave.Triangle, new Envelope(0.04f, 0.3f, 0.7f, 0.12f), 0.25f);
        }
    }
}
