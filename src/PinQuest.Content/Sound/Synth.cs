/*
 * Renders each voice by adding samples to a shared SoundBuffer, so voices can be laid over each
 * other in one clip. Tone, Fm, Noise and Pluck hold the sample loops; Metal, Kick, Snare and Hat
 * are presets built on Tone and Noise. Callers give starts and lengths in seconds, while the
 * curves they pass for pitch, index or centre receive the time since the voice began. No voice
 * limits its level, as SoundBuffer.Finish scales the whole mix afterwards.
 */
namespace PinQuest.Content.Sound;

/// <summary>
/// The voices every sound is made of, each mixed straight into a buffer over its own samples only:
/// oscillators with pitch curves, FM, inharmonic metal partials, filtered noise, plucked strings and drums.
/// </summary>
internal static class Synth
{
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Note 69 is 440 Hz and 12 steps double it, so 81 is 880 Hz; fractions are allowed and serve
    /// for glides.
    /// </summary>
    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>
    /// Phase is in radians, and each shape is zero at phase 0, so notes start without a jump. The
    /// square is a sine pressed flat by tanh, peaking near 0.8; the default is a saw cut to four
    /// harmonics.
    /// </summary>
    public static float Oscillate(Wave wave, float phase) => wave switch
    {
        Wave.Sine => MathF.Sin(phase),
        Wave.Triangle => 2f / MathF.PI * MathF.Asin(MathF.Sin(phase)),
        Wave.Square => MathF.Tanh(3f * MathF.Sin(phase)) * 0.8f,
        _ => (MathF.Sin(phase) + MathF.Sin(2 * phase) / 2 + MathF.Sin(3 * phase) / 3 + MathF.Sin(4 * phase) / 4) * 0.6f,
    };

    /// <summary>An oscillator whose pitch follows <paramref name="pitch"/> (Hz at seconds into the note).</summary>
    public static void Tone(SoundBuffer b, float at, float length, Func<float, float> pitch, Wave wave, Envelope env, float gain,
        float vibratoDepth = 0f, float vibratoRate = 5.5f)
    {
        // Both ends are clamped to the buffer, so a voice beyond it adds nothing. The envelope
        // still gets the full length, so a voice cut by the buffer's end never finishes its
        // release.
        int i0 = b.Index(at), i1 = b.Index(at + length);
        float phase = 0f;
        for (int i = i0; i < i1; i++)
        {
            float t = (i - i0) / (float)SoundBuffer.Rate;
            // Depth is a share of the pitch, 0.025 being 2.5% either way, and swells in over the
            // first 0.25 s.
            float vib = vibratoDepth > 0 ? 1f + vibratoDepth * MathF.Sin(TwoPi * vibratoRate * t) * MathF.Min(1f, t * 4f) : 1f;
            // Phase is summed step by step because the pitch may change with each sample;
            // computing it as pitch times time would bend the slides.
            phase += TwoPi * pitch(t) * vib / SoundBuffer.Rate;
            b.Samples[i] += Oscillate(wave, phase) * env.At(t, length) * gain;
        }
    }

    public static void Tone(SoundBuffer b, float at, float length, float hz, Wave wave, Envelope env, float gain, float vibratoDepth = 0f) =>
        Tone(b, at, length, _ => hz, wave, env, gain, vibratoDepth);

    /// <summary>Two-operator FM: the modulation index follows its own curve, which makes brass, bells and zaps.</summary>
    public static void Fm(SoundBuffer b, float at, float length, float hz, float ratio, Func<float, float> index, Envelope env, float gain)
    {
        int i0 = b.Index(at), i1 = b.Index(at + length);
        float pc = 0f, pm = 0f;
        for (int i = i0; i < i1; i++)
        {
            float t = (i - i0) / (float)SoundBuffer.Rate;
            pm += TwoPi * hz * ratio / SoundBuffer.Rate;
            pc += TwoPi * hz / SoundBuffer.Rate;
            // An index of 0 leaves a plain sine, and a larger one adds overtones. Whole ratios
            // keep these harmonic, while 3.5 sounds like a bell.
            b.Samples[i] += MathF.Sin(pc + index(t) * MathF.Sin(pm)) * env.At(t, length) * gain;
        }
    }

    /// <summary>Struck metal: inharmonic partials, the higher ones dying faster.</summary>
    public static void Metal(SoundBuffer b, float at, float length, float hz, float decay, float gain, params float[] ratios)
    {
        for (int k = 0; k < ratios.Length; k++)
            Tone(b, at, length, hz * ratios[k], Wave.Sine, Envelope.Hit(decay / (1f + k * 0.6f), 0.001f), gain / (1f + k * 0.5f));
    }

    /// <summary>Noise through a band-pass whose centre follows <paramref name="centre"/>; <paramref name="mix"/> picks low/band/high.</summary>
    public static void Noise(SoundBuffer b, float at, float length, Func<float, float> centre, float damping, Envelope env, float gain,
        uint seed, (float Low, float Band, float High) mix)
    {
        int i0 = b.Index(at), i1 = b.Index(at + length);
        var noise = new NoiseSource(seed);
        // The filter carries its state from sample to sample, so one instance has to serve the
        // whole voice.
        var filter = new BandPass();
        for (int i = i0; i < i1; i++)
        {
            float t = (i - i0) / (float)SoundBuffer.Rate;
            // Step limits the centre to 20 to 3675 Hz, a sixth of the sample rate, so a curve
            // above that acts as 3675.
            var (lo, band, hi) = filter.Step(noise.Next(), centre(t), damping);
            b.Samples[i] += (lo * mix.Low + band * mix.Band + hi * mix.High) * env.At(t, length) * gain;
        }
    }

    /// <summary>A plucked string (Karplus–Strong) seeded with deterministic noise.</summary>
    public static void Pluck(SoundBuffer b, float at, float length, float hz, float gain, float damping, uint seed)
    {
        // The line's length sets the pitch, rounded to whole samples: 440 Hz gives 50 samples,
        // which sounds at 441 Hz. At least 2 are needed for the averaging below to have a
        // neighbour.
        int period = Math.Max(2, (int)MathF.Round(SoundBuffer.Rate / hz));
        var line = new float[period];
        var noise = new NoiseSource(seed);
        for (int k = 0; k < period; k++) line[k] = noise.Next();
        int i0 = b.Index(at), i1 = b.Index(at + length);
        int n = i1 - i0;
        for (int i = 0; i < n; i++)
        {
            int k = i % period;
            float next = line[(k + 1) % period];
            float v = line[k];
            // Averaging neighbours dulls the noise with each pass round the line, and damping
            // below 1 makes it die away; nearer 1 rings longer.
            line[k] = (v + next) * 0.5f * damping;
            // Fades the last 0.01 s. As n counts the samples really written, this also works when
            // the buffer cuts the note.
            float fade = MathF.Min(1f, (n - i) / (0.01f * SoundBuffer.Rate));
            b.Samples[i0 + i] += v * gain * fade;
        }
    }

    /// <summary>
    /// The pitch drops quickly from 155 towards 45 Hz, which makes the thump.
    /// </summary>
    public static void Kick(SoundBuffer b, float at, float gain) =>
        Tone(b, at, 0.3f, t => 45f + 110f * MathF.Exp(-t * 28f), Wave.Sine, Envelope.Hit(0.12f), gain);

    public static void Snare(SoundBuffer b, float at, float gain, uint seed)
    {
        Noise(b, at, 0.2f, _ => 2200f, 1.2f, Envelope.Hit(0.06f), gain, seed, (0f, 1f, 0.4f));
        Tone(b, at, 0.12f, t => 200f - 40f * t, Wave.Sine, Envelope.Hit(0.04f), gain * 0.5f);
    }

    /// <summary>
    /// The length is four decay times, by when the level is near 2%, so the cut is not heard as a
    /// step.
    /// </summary>
    public static void Hat(SoundBuffer b, float at, float gain, uint seed, float decay = 0.025f) =>
        Noise(b, at, decay * 4f, _ => 4000f, 0.7f, Envelope.Hit(decay), gain, seed, (0f, 0.2f, 1f));
}
