/*
 * Synthesises two clips by layering filtered noise and swept tones. The first read of a property
 * runs its builder through a Lazy, and later reads return that same clip. Both builders shape
 * their layers first, then distort, fade and level the finished mix.
 */
using Ragbox.Content.Sound;
using Ragbox.Engine;

namespace Ragbox.Content.Items.LightningBomb;

/// <summary>The synthesised clips of the lightning bombs, made once and shared.</summary>
public static class LightningSounds
{
    private static readonly Lazy<AudioClip> thunder = new(() => Thunder(1.6f, 71));
    private static readonly Lazy<AudioClip> pull = new(() => Pull(1.1f, 73));

    /// <summary>A lightning strike: a tearing electric crack, then thunder rolling off.</summary>
    public static AudioClip Strike => thunder.Value;

    /// <summary>The tearing bomb: a deep suck of air rising to a thump.</summary>
    public static AudioClip Tear => pull.Value;

    private static AudioClip Thunder(float seconds, int seed)
    {
        var rng = new SynthRandom(seed);
        var crack = new SoundBuffer(seconds)
            .Noise(NoiseColour.White, Envelope.Percussive(0.001f, 0.09f), rng)
            .Filter(FilterType.HighPass, 1200f)
            .Tone(Waveform.Saw, Sweep.Exp(900f, 220f).Wobble(53f, 0.5f), Envelope.Percussive(0.002f, 0.16f), 0.5f);
        // Draws on the crack's generator instead of a new one with the same seed. The release
        // follows the clip's length: 0.6 of 1.6 s is 0.96 s.
        var roll = new SoundBuffer(seconds)
            .Noise(NoiseColour.Brown, Envelope.Adsr(0.04f, 0.3f, 0.45f, seconds * 0.6f), rng)
            .Filter(FilterType.LowPass, Sweep.Exp(900f, 120f).Wobble(3f, 0.3f), 0.9f);
        // Normalise comes after Drive and FadeEdges, since both change the peak it sets.
        return new SoundBuffer(seconds)
            .Mix(crack)
            .Mix(roll, 0.9f)
            .Tone(Waveform.Sine, Sweep.Exp(60f, 30f), Envelope.Percussive(0.02f, 0.7f), 0.6f)
            .Drive(2f)
            .FadeEdges(0.001f, 0.08f)
            .Normalise(0.9f)
            .ToClip("lightning_strike");
    }

    private static AudioClip Pull(float seconds, int seed)
    {
        var rng = new SynthRandom(seed);
        // The attack lasts 0.3 of the length, 0.33 s of 1.1 s.
        var suck = new SoundBuffer(seconds)
            .Noise(NoiseColour.White, Envelope.Adsr(seconds * 0.3f, 0.05f, 0.6f, seconds * 0.5f), rng)
            .Filter(FilterType.BandPass, Sweep.Exp(2400f, 300f), 1.4f);
        // The brown noise starts at that same 0.33 s, so the thump lands as the hiss peaks; change
        // both factors together.
        return new SoundBuffer(seconds)
            .Mix(suck)
            .Tone(Waveform.Sine, Sweep.Exp(45f, 110f), Envelope.Adsr(0.05f, 0.2f, 0.7f, seconds * 0.4f), 0.7f)
            .Noise(NoiseColour.Brown, Envelope.Percussive(0.004f, 0.3f), rng, 0.8f, start: seconds * 0.3f)
            .Drive(1.8f)
            .FadeEdges(0.002f, 0.06f)
            .Normalise(0.9f)
            .ToClip("lightning_tear");
    }
}
