/*
 * Turns a Score's text into sound, bar by bar. Recipe wraps Perform so that it runs only on
 * synthesis; Perform walks the form's sections, lays bass, chords and drums under each chord
 * symbol, then draws the section's melody over the same bars, and finally rings the last chord
 * through the tail. One bar counter places everything, and one noise seed is passed by reference
 * through the chord and drum voices, so their order of calls affects the exact samples.
 */
using System.Globalization;
using static PinQuest.Content.Sound.Synth;

namespace PinQuest.Content.Sound;

/// <summary>
/// Performs a <see cref="Score"/>: lead melody, a bouncing bass, plucked off-beat chords and drums, with a snare
/// fill closing every section and a cymbal on the last downbeat. Each voice renders only its own samples, so a
/// minute of music takes a fraction of a second.
/// </summary>
internal static class MusicTrack
{
    // Bass steps per eighth: 0 root, 1 fifth, 2 octave, -1 rest; one pattern per groove.
    private static readonly int[][] BassPatterns =
    [
        [0, -1, 2, -1, 1, -1, 2, 1],
        [0, 0, -1, 0, 1, 1, -1, 1],
        [0, -1, -1, 1, 2, -1, 1, -1],
    ];

    /// <summary>
    /// Reading the length counts the chords of each section in the form, so a form letter without a
    /// section fails here, while a misspelt note or chord fails only in synthesis.
    /// </summary>
    public static SoundRecipe Recipe(Score score) => new(score.Name, score.Length, b => Perform(b, score), 0.8f);

    private static void Perform(SoundBuffer b, Score score)
    {
        float bar = score.BarSeconds, eighth = bar / Score.EighthsPerBar;
        int index = 0;
        // Starts at 1 on each performance and moves on with each pluck, snare and hat, so repeated
        // sections get fresh noise yet the whole track renders the same each time.
        uint seed = 1;
        foreach (char name in score.Form)
        {
            var (chordText, melody) = score.Sections[name];
            var chords = chordText.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Taken before the loop below advances index, since the melody is drawn afterwards
            // from the section's first bar.
            float sectionStart = index * bar;
            for (int i = 0; i < chords.Length; i++, index++)
            {
                float at = index * bar;
                Bass(b, score.Groove, Score.Chord(chords[i], 2), at, eighth);
                Chords(b, Score.Chord(chords[i], 4), at, eighth, ref seed);
                Drums(b, score.Groove, at, eighth, fill: i == chords.Length - 1, ref seed);
            }
            Melody(b, score.Lead, melody, sectionStart, eighth);
        }
        float end = index * bar;
        // The closing chord is the last symbol of the last section, so music1 (form ABA) ends on
        // G. This split keeps empty entries, so chord text has to end with a symbol and not a
        // space.
        foreach (int n in Score.Chord(score.Sections[score.Form[^1]].Chords.Split(' ')[^1], 4))
            Fm(b, end, Score.Tail, Midi(n), 1f, t => 1.2f * MathF.Exp(-t * 3f), Envelope.Hit(0.5f), 0.12f);
        Tone(b, end, Score.Tail, Midi(Score.Chord(score.Sections[score.Form[^1]].Chords.Split(' ')[^1], 2)[0]), Wave.Triangle, Envelope.Hit(0.5f), 0.4f);
        Kick(b, end, 0.8f);
        Noise(b, end, Score.Tail, _ => 6500f, 0.8f, Envelope.Hit(0.45f), 0.25f, seed, (0f, 0.4f, 1f));
    }

    private static void Melody(SoundBuffer b, Lead lead, string melody, float start, float eighth)
    {
        float t = start;
        foreach (var token in melody.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Bar lines take no time and are not checked; only the eighths of the tokens keep
            // melody and chords together.
            if (token == "|") continue;
            var parts = token.Split(':');
            float length = int.Parse(parts[1], CultureInfo.InvariantCulture) * eighth;
            // The note sounds for 92% of its slot while the clock moves by all of it, leaving a
            // small gap: "E5:2" at 124 BPM takes 0.484 s and sounds for 0.445 s.
            if (parts[0] != "r") Note(b, lead, Midi(Score.Note(parts[0])), t, length * 0.92f);
            t += length;
        }
    }

    private static void Note(SoundBuffer b, Lead lead, float hz, float at, float length)
    {
        switch (lead)
        {
            case Lead.Chip:
                Tone(b, at, length, hz, Wave.Square, new Envelope(0.008f, 0.25f, 0.55f, 0.04f), 0.22f, 0.006f);
                Tone(b, at, length, hz * 2, Wave.Triangle, Envelope.Hit(0.08f), 0.06f);
                break;
            case Lead.Brass:
                Fm(b, at, length, hz, 1f, t => 0.6f + 2f * MathF.Min(1f, t * 14f) * MathF.Exp(-t * 3f), new Envelope(0.02f, 0.3f, 0.6f, 0.05f), 0.28f);
                break;
            default:
                // Rings 0.25 s past the written length, over the start of the next note.
                Fm(b, at, length + 0.25f, hz, 3.5f, t => 2.2f * MathF.Exp(-t * 6f), Envelope.Hit(0.35f), 0.24f);
                Tone(b, at, length, hz, Wave.Triangle, new Envelope(0.01f, 0.3f, 0.4f, 0.05f), 0.12f);
                break;
        }
    }

    private static void Bass(SoundBuffer b, int groove, int[] triad, float at, float eighth)
    {
        var pattern = BassPatterns[groove];
        for (int k = 0; k < pattern.Length; k++)
        {
            // Rests have to be skipped before the switch, where -1 would fall to the default and
            // sound the octave.
            if (pattern[k] < 0) continue;
            // The triad holds root, third and fifth, so step 1 reads index 2. For C in groove 0
            // the bar is 36, rest, 48, rest, 43, rest, 48, 43.
            int note = pattern[k] switch { 0 => triad[0], 1 => triad[2], _ => triad[0] + 12 };
            Tone(b, at + k * eighth, eighth * 0.9f, Midi(note), Wave.Saw, new Envelope(0.005f, 0.12f, 0.3f, 0.03f), 0.3f);
            Tone(b, at + k * eighth, eighth * 0.9f, Midi(note), Wave.Sine, new Envelope(0.005f, 0.2f, 0.5f, 0.03f), 0.35f);
        }
    }

    private static void Chords(SoundBuffer b, int[] triad, float at, float eighth, ref uint seed)
    {
        // Strikes the triad on eighths 1, 3, 5 and 7, between the beats; each pluck lasts 1.4
        // eighths and so overlaps the next beat.
        for (int k = 1; k < Score.EighthsPerBar; k += 2)
            foreach (int n in triad)
                Pluck(b, at + k * eighth, eighth * 1.4f, Midi(n), 0.09f, 0.985f, seed++);
    }

    private static void Drums(SoundBuffer b, int groove, float at, float eighth, bool fill, ref uint seed)
    {
        Kick(b, at, 0.55f);
        Kick(b, at + 4 * eighth, 0.5f);
        if (groove == 1) Kick(b, at + 7 * eighth, 0.35f);
        if (groove == 2) Kick(b, at + 3 * eighth, 0.3f);
        Snare(b, at + 2 * eighth, 0.4f, seed++);
        // The fill replaces the snare on eighth 6 with six hits half an eighth apart, from 5 to
        // 7.5, growing from 0.2 to 0.45.
        if (fill)
            for (int k = 0; k < 6; k++) Snare(b, at + 5 * eighth + k * eighth / 2, 0.2f + 0.05f * k, seed++);
        else
            Snare(b, at + 6 * eighth, 0.4f, seed++);
        for (int k = 0; k < Score.EighthsPerBar; k++) Hat(b, at + k * eighth, k % 2 == 0 ? 0.16f : 0.1f, seed++);
    }
}
