/*
 * Builds short sound clips in code by layering tones and noise in sample buffers. Each public
 * property reads a Lazy field, so a clip is synthesised on its first read and the same AudioClip
 * is returned afterwards. Four of the clips come from private builders that shape their layers,
 * fade the edges, normalise the level and convert the buffer; the launch clip comes from
 * SoundEffects.Zap instead. The builders share no mutable state, since each makes its own
 * generator and buffers.
 */
using Ragbox.Content.Sound;
using Ragbox.Engine;

namespace Ragbox.Content.Items.Laser;

/// <summary>The synthesised clips of the energy guns, made once and shared.</summary>
public static class EnergySounds
{
    /// <summary>
    /// Level passed to Normalise as the last step before ToClip in the four builders here, so
    /// changes to Drive or layer gains alter the timbre more than the final peak.
    /// </summary>
    private const float Peak = 0.9f;

    /// <summary>
    /// The arguments are length in seconds and random seed; the seeds are fixed, so the noise does
    /// not vary from shot to shot.
    /// </summary>
    private static readonly Lazy<AudioClip> beam = new(() => Beam(0.3f, 21));
    private static readonly Lazy<AudioClip> bolt = new(() => Bolt(0.18f, 22));
    private static readonly Lazy<AudioClip> launch = new(() => SoundEffects.Zap(0.35f, 23));
    private static readonly Lazy<AudioClip> shock = new(() => Crackle(0.3f, 24));
    private static readonly Lazy<AudioClip> hole = new(() => Hole(0.6f, 25));

    /// <summary>A beam firing: a bright tone diving down with a hot buzz under it.</summary>
    public static AudioClip BeamShot => beam.Value;

    /// <summary>A bolt leaving: a short "pew".</summary>
    public static AudioClip BoltShot => bolt.Value;

    /// <summary>An electric ball leaving the muzzle.</summary>
    public static AudioClip ElectricShot => launch.Value;

    /// <summary>A part being shocked: dry crackling.</summary>
    public static AudioClip Shock => shock.Value;

    /// <summary>A black hole leaving the muzzle: a deep swell sucking upwards.</summary>
    public static AudioClip HoleShot => hole.Value;

    private static AudioClip Beam(float seconds, int seed)
    {
        var rng = new SynthRandom(seed);
        // The hiss gets its own buffer so that the band-pass shapes only the noise and leaves the
        // tones mixed in later untouched.
        var hiss = new SoundBuffer(seconds)
            .Noise(NoiseColour.White, Envelope.Percussive(0.001f, 0.08f), rng, 0.5f)
            .Filter(FilterType.BandPass, Sweep.Exp(6000f, 2000f), 1.5f);
        return new SoundBuffer(seconds)
            .Tone(Waveform.Sine, Sweep.Exp(2600f, 380f), Envelope.Percussive(0.002f, 0.16f), 0.7f)
            .Tone(Waveform.Saw, Sweep.Exp(1300f, 190f).Wobble(55f, 0.08f), Envelope.Percussive(0.002f, 0.12f), 0.3f)
            .Mix(hiss)
            .Drive(1.6f)
            .FadeEdges()
            .Normalise(Peak)
            .ToClip("laser_beam");
    }

    private static AudioClip Bolt(float seconds, int seed)
    {
        var rng = new SynthRandom(seed);
        // One factor scales both tones, keeping the square an octave above the sine (1800 to 900,
        // 240 to 120). With a fixed seed it is a constant detune, not a per-shot variation.
        float f = rng.Range(0.95f, 1.05f);
        return new SoundBuffer(seconds)
            .Tone(Waveform.Square, Sweep.Exp(1800f * f, 240f * f), Envelope.Percussive(0.001f, 0.09f), 0.5f)
            .Tone(Waveform.Sine, Sweep.Exp(900f * f, 120f * f), Envelope.Percussive(0.001f, 0.1f), 0.5f)
            .Filter(FilterType.LowPass, 5000f)
            .FadeEdges()
            .Normalise(Peak)
            .ToClip("laser_bolt");
    }

    private static AudioClip Crackle(float seconds, int seed)
    {
        var rng = new SynthRandom(seed);
        var pops = new SoundBuffer(seconds);
        // A handful of sharp noise pops at uneven moments: a spark jumping, not a steady buzz.
        for (float t = 0; t < seconds * 0.8f; t += rng.Range(0.012f, 0.045f))
            pops.Noise(NoiseColour.White, Envelope.Percussive(0f, rng.Range(0.003f, 0.01f)), rng, rng.Range(0.4f, 1f), t, 0.03f);
        // The high-pass must run before the tone is added, or it would strip most of the 120 Hz
        // hum along with the low end of the pops.
        return pops
            .Filter(FilterType.HighPass, 1800f)
            .Tone(Waveform.Square, Sweep.Constant(120f).Wobble(37f, 0.3f), Envelope.Adsr(0.002f, 0.05f, 0.3f, seconds * 0.5f), 0.25f)
            .Drive(2f)
            .FadeEdges()
            .Normalise(Peak)
            .ToClip("shock");
    }

    private static AudioClip Hole(float seconds, int seed)
    {
        var rng = new SynthRandom(seed);
        // The low-pass opens from 300 to 2400 Hz as the noise swells, with an attack of half the
        // clip: 0.3 s of 0.6 s.
        var rush = new SoundBuffer(seconds)
            .Noise(NoiseColour.Brown, Envelope.Adsr(seconds * 0.5f, 0.05f, 0.6f, seconds * 0.45f), rng)
            .Filter(FilterType.LowPass, Sweep.Exp(300f, 2400f), 1.2f);
        return new SoundBuffer(seconds)
            .Tone(Waveform.Sine, Sweep.Exp(45f, 160f).Wobble(6f, 0.08f), Envelope.Adsr(seconds * 0.4f, 0.05f, 0.7f, seconds * 0.5f), 0.9f)
            .Tone(Waveform.Triangle, Sweep.Exp(90f, 330f), Envelope.Adsr(seconds * 0.4f, 0.05f, 0.5f, seconds * 0.5f), 0.3f)
            .Mix(rush, 0.7f)
            .Drive(1.4f)
            .FadeEdges(0.002f, 0.03f)
            .Normalise(Peak)
            .ToClip("black_hole");
    }
}
