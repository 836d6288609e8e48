/*
 * Lists the clips heard in play as recipes, each a name, a length and a lambda that mixes Synth
 * voices into a buffer. Reading the list renders nothing; SoundRecipe.Synthesize later makes the
 * buffer, runs the lambda and scales the loudest sample to the recipe's peak. Gains therefore only
 * set the balance between voices of one clip. Voices are cut at the buffer's end, so the latest
 * start plus its length has to stay within the recipe's length. Fixed seeds make each rendering of
 * a clip the same.
 */
using static PinQuest.Content.Sound.Synth;

namespace PinQuest.Content.Sound;

/// <summary>Sounds of play: the pin, hazards, treasure (and treasure hissing in lava), swords, blows and deaths.</summary>
internal static class GameSounds
{
    public static IEnumerable<SoundRecipe> All =>
    [
        new("pin", 0.4f, Pin),
        new("vapor", 1.1f, b => Noise(b, 0, 1.1f, t => 5200f - 2600f * t, 0.9f, new Envelope(0.04f, 0.45f, 0f, 0.2f), 0.9f, 11, (0f, 0.6f, 0.8f))),
        // Treasure in lava: a sharp spit, then a crackling sizzle that dies away, brighter than the vapor's sigh.
        new("hiss", 1.0f, b =>
        {
            Noise(b, 0, 0.08f, _ => 2400f, 0.9f, Envelope.Hit(0.03f), 0.9f, 61, (0.4f, 1f, 0.2f));
            Noise(b, 0.02f, 0.98f, t => 7000f - 2500f * t, 0.5f, new Envelope(0.02f, 0.35f, 0.15f, 0.25f), 0.8f, 67, (0f, 0.4f, 1f));
            var pops = new NoiseSource(71);
            // The shared source shifts each start by up to 0.02 s either way and then, inside the
            // lambda, picks a new centre from 900 to 2700 Hz for every sample. Changing one pop's
            // length therefore moves all later pops. The last starts near 0.83 s, inside the 1 s
            // clip.
            for (int i = 0; i < 14; i++)
                Noise(b, 0.05f + i * 0.06f + pops.Next() * 0.02f, 0.02f, _ => 1800f + 900f * pops.Next(), 0.6f, Envelope.Hit(0.005f), 0.5f, (uint)(73 + i), (0f, 1f, 0.5f));
        }),
        new("chain", 0.7f, b =>
        {
            // Odd links come 0.02 s late, so the starts are 0, 0.13, 0.22, 0.35 and 0.44 s, an
            // uneven rattle; the last ends at 0.69 s, just inside the clip.
            for (int i = 0; i < 5; i++) Metal(b, i * 0.11f + (i % 2) * 0.02f, 0.25f, 1900f + i * 140f, 0.05f, 0.35f, 1f, 2.1f, 3.7f);
        }),
        new("openChest", 1.1f, b =>
        {
            Fm(b, 0, 0.45f, 110f, 1.51f, t => 3f + 2f * MathF.Sin(t * 40f), new Envelope(0.05f, 0.3f, 0.4f, 0.1f), 0.35f);
            Tone(b, 0.32f, 0.12f, t => 90f * MathF.Exp(-t * 10f) + 60f, Wave.Sine, Envelope.Hit(0.06f), 0.7f);
            InterfaceSounds.Arpeggio(b, [84, 88, 91, 96], 0.06f, 0.45f, 0.4f);
            InterfaceSounds.Sparkle(b, 0.55f, 21);
        }),
        new("gold", 0.5f, b => { InterfaceSounds.Arpeggio(b, [83, 88], 0.08f, 0.4f); Metal(b, 0, 0.3f, 2600f, 0.08f, 0.15f, 1f, 1.7f); }),
        new("freedPrincess", 1.4f, b =>
        {
            int[] harp = [67, 71, 74, 79, 83, 86, 91];
            // Each string starts 0.07 s after the one before and is shorter by the same amount, so
            // all seven stop together at 1.2 s.
            for (int i = 0; i < harp.Length; i++) Pluck(b, i * 0.07f, 1.2f - i * 0.07f, Midi(harp[i]), 0.5f, 0.996f, (uint)(40 + i));
            InterfaceSounds.Arpeggio(b, [91, 95, 98], 0.1f, 0.5f, 0.55f);
        }),
        new("die", 1.1f, b =>
        {
            Tone(b, 0, 0.8f, t => 420f * MathF.Pow(0.25f, t * 1.4f), Wave.Square, new Envelope(0.01f, 0.5f, 0.5f, 0.2f), 0.45f, 0.04f, 9f);
            Tone(b, 0.7f, 0.35f, t => 70f * MathF.Exp(-t * 5f) + 40f, Wave.Sine, Envelope.Hit(0.15f), 0.9f);
            Noise(b, 0.7f, 0.3f, _ => 400f, 1.2f, Envelope.Hit(0.06f), 0.5f, 5, (1f, 0.5f, 0f));
        }),
        new("attack1", 0.35f, b => Swish(b, 900f, 3600f, 0.28f, 13)),
        new("attack2", 0.35f, b => { Swish(b, 700f, 3000f, 0.3f, 17); Metal(b, 0.16f, 0.18f, 2400f, 0.04f, 0.2f, 1f, 2.7f); }),
        new("attack3", 0.4f, b => { Swish(b, 1200f, 4200f, 0.24f, 19); Tone(b, 0.14f, 0.2f, t => 120f * MathF.Exp(-t * 8f) + 50f, Wave.Sine, Envelope.Hit(0.06f), 0.6f); }),
        new("swordDrop1", 0.6f, b => Clank(b, 1.0f, 29)),
        new("swordDrop2", 0.6f, b => Clank(b, 1.18f, 31)),
        new("swordTake", 0.7f, b => { Pin(b); InterfaceSounds.Arpeggio(b, [79, 83, 86, 91], 0.05f, 0.35f, 0.12f); }),
        new("swordHit", 0.45f, b =>
        {
            Noise(b, 0, 0.12f, _ => 1800f, 1f, Envelope.Hit(0.03f), 0.9f, 37, (0.3f, 1f, 0.5f));
            Metal(b, 0, 0.4f, 1600f, 0.09f, 0.45f, 1f, 2.4f, 3.9f, 5.2f);
            Tone(b, 0, 0.2f, t => 140f * MathF.Exp(-t * 10f) + 50f, Wave.Sine, Envelope.Hit(0.07f), 0.7f);
        }),
        new("stoneHit", 0.55f, b =>
        {
            Tone(b, 0, 0.5f, t => 90f * MathF.Exp(-t * 7f) + 35f, Wave.Sine, Envelope.Hit(0.16f), 1f);
            Noise(b, 0, 0.35f, t => 900f - 600f * t, 1.3f, Envelope.Hit(0.09f), 0.8f, 41, (1f, 0.6f, 0f));
            Noise(b, 0.03f, 0.2f, _ => 2500f, 1f, Envelope.Hit(0.03f), 0.3f, 43, (0f, 1f, 0.3f));
        }),
    ];

    /// <summary>A short metallic "shing": a rising scrape and a bright ring.</summary>
    private static void Pin(SoundBuffer b)
    {
        Noise(b, 0, 0.12f, t => 2500f + 20000f * t, 0.5f, new Envelope(0.01f, 0.04f, 0f, 0.03f), 0.35f, 7, (0f, 1f, 0.4f));
        Metal(b, 0.03f, 0.36f, 2900f, 0.11f, 0.5f, 1f, 1.47f, 2.09f, 2.56f);
    }

    /// <summary>
    /// The centre follows half a sine, up and back: attack1 passes 900, 3600 and 900 Hz at 0, 0.14
    /// and 0.28 s. The envelope's times are shares of the length, so the shape holds when the
    /// length changes.
    /// </summary>
    private static void Swish(SoundBuffer b, float from, float to, float length, uint seed) =>
        Noise(b, 0, length, t => from + (to - from) * MathF.Sin(MathF.PI * Math.Min(1f, t / length)), 0.6f,
            new Envelope(length * 0.35f, length * 0.2f, 0f, length * 0.3f), 1f, seed, (0f, 1f, 0.2f));

    /// <summary>
    /// A strike at once and a quieter bounce 0.14 s later. The pitch factor scales the noise and
    /// the ring but not the low thump under the bounce.
    /// </summary>
    private static void Clank(SoundBuffer b, float pitch, uint seed)
    {
        Noise(b, 0, 0.08f, _ => 2000f * pitch, 1f, Envelope.Hit(0.02f), 0.6f, seed, (0f, 1f, 0.4f));
        Metal(b, 0, 0.3f, 1300f * pitch, 0.07f, 0.5f, 1f, 2.3f, 3.6f);
        Metal(b, 0.14f, 0.4f, 1450f * pitch, 0.09f, 0.35f, 1f, 2.2f, 3.3f);
        Tone(b, 0.14f, 0.12f, t => 110f * MathF.Exp(-t * 9f) + 50f, Wave.Sine, Envelope.Hit(0.05f), 0.5f);
    }
}
