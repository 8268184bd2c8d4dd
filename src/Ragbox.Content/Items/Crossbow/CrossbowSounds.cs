/*
 * Synthesises the two crossbow clips by layering tones and filtered noise in sound buffers. Each
 * clip sits in a Lazy, so the first read of its property renders it and later reads return the
 * same AudioClip.
 */
using Ragbox.Content.Sound;
using Ragbox.Engine;

namespace Ragbox.Content.Items.Crossbow;

/// <summary>The synthesised clips of the crossbows, made once and shared.</summary>
public static class CrossbowSounds
{
    private static readonly Lazy<AudioClip> twang = new(() => Twang(0.3f, 21));
    private static readonly Lazy<AudioClip> thunk = new(() => Thunk(0.16f, 22));

    /// <summary>The string let go: a dull pluck that drops in pitch, with the slap of the string.</summary>
    public static AudioClip Shot => twang.Value;

    /// <summary>An arrow striking home.</summary>
    public static AudioClip Hit => thunk.Value;

    private static AudioClip Twang(float seconds, int seed)
    {
        var rng = new SynthRandom(seed);
        // The slap gets its own buffer so that the band-pass shapes the noise alone and leaves the
        // tones untouched.
        var slap = new SoundBuffer(seconds)
            .Noise(NoiseColour.White, Envelope.Percussive(0f, 0.012f), rng)
            .Filter(FilterType.BandPass, 1800f, 1.2f);
        // The saw runs an octave above the triangle throughout (480 to 300 against 240 to 150) and
        // has the shorter envelope. The low-pass follows the mix, so it covers the slap too.
        return new SoundBuffer(seconds)
            .Tone(Waveform.Triangle, Sweep.Exp(240f, 150f).Wobble(30f, 0.04f), Envelope.Percussive(0.001f, 0.12f), 0.8f)
            .Tone(Waveform.Saw, Sweep.Exp(480f, 300f), Envelope.Percussive(0.001f, 0.04f), 0.2f)
            .Mix(slap, 0.7f)
            .Filter(FilterType.LowPass, 3500f)
            .FadeEdges()
            .Normalise(0.8f)
            .ToClip("crossbow_shot");
    }

    private static AudioClip Thunk(float seconds, int seed)
    {
        var rng = new SynthRandom(seed);
        var knock = new SoundBuffer(seconds)
            .Noise(NoiseColour.Brown, Envelope.Percussive(0f, 0.02f), rng)
            .Filter(FilterType.LowPass, Sweep.Exp(2500f, 400f));
        // Drive comes after the mix to act on tone and knock together, and Normalise after both to
        // set the final level.
        return new SoundBuffer(seconds)
            .Tone(Waveform.Sine, Sweep.Exp(180f, 70f), Envelope.Percussive(0.001f, 0.05f), 0.9f)
            .Mix(knock)
            .Drive(1.4f)
            .FadeEdges()
            .Normalise(0.85f)
            .ToClip("arrow_hit");
    }
}
