using Ragbox.Engine;

namespace Ragbox.Content.Sound;

/// <summary>
/// The game's effects, made at start-up: 44100 Hz mono, peak-normalised to 0.9. Each takes its
/// length in seconds and a seed; one seed always gives the same sound, other seeds give close
/// variations (a slightly different pitch and noise), so several hit or shot variants can be made.
/// </summary>
public static class SoundEffects
{
    private const float Peak = 0.9f;

    /// <summary>A short, dry interface click.</summary>
    public static AudioClip Click(float seconds = 0.04f, int seed = 1)
    {
        var rng = new SynthRandom(seed);
        float f = rng.Range(0.95f, 1.05f);
        var tick = new SoundBuffer(seconds)
            .Noise(NoiseColour.White, Envelope.Percussive(0f, 0.002f), rng, 0.6f)
            .Filter(FilterType.HighPass, 2500f);
        return new SoundBuffer(seconds)
            .Tone(Waveform.Sine, Sweep.Exp(1900f * f, 700f * f), Envelope.Percussive(0.0005f, 0.006f))
            .Mix(tick)
            .FadeEdges()
            .Normalise(Peak)
            .ToClip("click");
    }

    /// <summary>A body hit: a low, soft thud with a fleshy slap on top, peaking at <paramref name="peak"/>.</summary>
    public static AudioClip Hit(float seconds = 0.25f, int seed = 1, float peak = Peak)
    {
        var rng = new SynthRandom(seed);
        float f = rng.Range(0.9f, 1.1f);
        var slap = new SoundBuffer(seconds)
            .Noise(NoiseColour.Brown, Envelope.Percussive(0.001f, 0.03f), rng)
            .Filter(FilterType.LowPass, Sweep.Exp(1800f, 300f));
        return new SoundBuffer(seconds)
            .Tone(Waveform.Sine, Sweep.Exp(150f * f, 50f * f), Envelope.Percussive(0.002f, 0.07f), 0.9f)
            .Tone(Waveform.Triangle, Sweep.Exp(320f * f, 90f * f), Envelope.Percussive(0.001f, 0.02f), 0.3f)
            .Mix(slap, 0.8f)
            .Drive(1.5f)
            .FadeEdges()
            .Normalise(peak)
            .ToClip("hit");
    }

    /// <summary>A gun shot: a sharp crack, a noise blast closing down and a short low boom.</summary>
    public static AudioClip Shot(float seconds = 0.4f, int seed = 1)
    {
        var rng = new SynthRandom(seed);
        float f = rng.Range(0.92f, 1.08f);
        var crack = new SoundBuffer(seconds)
            .Noise(NoiseColour.White, Envelope.Percussive(0f, 0.006f), rng)
            .Filter(FilterType.HighPass, 3000f);
        var blast = new SoundBuffer(seconds)
            .Noise(NoiseColour.White, Envelope.Percussive(0.0005f, 0.05f), rng)
            .Filter(FilterType.LowPass, Sweep.Exp(9000f * f, 500f), 0.9f);
        return new SoundBuffer(seconds)
            .Tone(Waveform.Sine, Sweep.Exp(190f * f, 45f), Envelope.Percussive(0.001f, 0.08f), 0.8f)
            .Mix(blast)
            .Mix(crack, 0.7f)
            .Drive(2f)
            .FadeEdges()
            .Normalise(Peak)
            .ToClip("shot");
    }

    /// <summary>An explosion: a crack, a noise burst darkening as it decays and a long low rumble.</summary>
    public static AudioClip Explosion(float seconds = 1.5f, int seed = 1)
    {
        var rng = new SynthRandom(seed);
        float f = rng.Range(0.9f, 1.1f);
        var burst = new SoundBuffer(seconds)
            .Noise(NoiseColour.White, Envelope.Percussive(0.002f, 0.18f), rng, 0.7f)
            .Noise(NoiseColour.Brown, Envelope.Percussive(0.005f, 0.45f), rng)
            .Filter(FilterType.LowPass, Sweep.Exp(4000f * f, 150f), 0.8f);
        var crack = new SoundBuffer(seconds)
            .Noise(NoiseColour.White, Envelope.Percussive(0f, 0.01f), rng)
            .Filter(FilterType.HighPass, 1500f);
        return new SoundBuffer(seconds)
            .Tone(Waveform.Sine, Sweep.Exp(70f * f, 28f).Wobble(7f, 0.06f), Envelope.Percussive(0.01f, 0.5f), 0.9f)
            .Mix(burst)
            .Mix(crack, 0.6f)
            .Filter(FilterType.HighPass, 22f)
            .Drive(2.2f)
            .FadeEdges(0.001f, 0.05f)
            .Normalise(Peak)
            .ToClip("explosion");
    }

    /// <summary>An electric zap: a buzzing tone climbing with a fast wobble over crackling noise.</summary>
    public static AudioClip Zap(float seconds = 0.45f, int seed = 1)
    {
        var rng = new SynthRandom(seed);
        float f = rng.Range(0.9f, 1.1f);
        var crackle = new SoundBuffer(seconds)
            .Noise(NoiseColour.White, Envelope.Adsr(0.005f, 0.05f, 0.5f, seconds * 0.5f), rng)
            .Filter(FilterType.BandPass, Sweep.Exp(2500f, 6000f).Wobble(31f, 0.4f), 2f);
        return new SoundBuffer(seconds)
            .Tone(Waveform.Saw, Sweep.Exp(500f * f, 1600f * f).Wobble(43f, 0.35f), Envelope.Adsr(0.004f, 0.08f, 0.6f, seconds * 0.4f), 0.6f)
            .Tone(Waveform.Square, Sweep.Exp(251f * f, 805f * f).Wobble(60f, 0.2f), Envelope.Adsr(0.004f, 0.1f, 0.4f, seconds * 0.4f), 0.3f)
            .Mix(crackle, 0.8f)
            .Drive(2.5f)
            .FadeEdges()
            .Normalise(Peak)
            .ToClip("zap");
    }

    /// <summary>A whoosh, for springs and swings: band-passed noise sweeping up as it swells and fades.</summary>
    public static AudioClip Whoosh(float seconds = 0.5f, int seed = 1)
    {
        var rng = new SynthRandom(seed);
        float f = rng.Range(0.85f, 1.15f);
        return new SoundBuffer(seconds)
            .Noise(NoiseColour.White, Envelope.Adsr(seconds * 0.35f, seconds * 0.15f, 0.7f, seconds * 0.5f), rng)
            .Filter(FilterType.BandPass, Sweep.Exp(350f * f, 2800f * f), 1.6f)
            .Tone(Waveform.Sine, Sweep.Exp(120f * f, 260f * f), Envelope.Adsr(seconds * 0.35f, 0f, 1f, seconds * 0.6f), 0.15f)
            .FadeEdges()
            .Normalise(Peak)
            .ToClip("whoosh");
    }

    /// <summary>A coin pling: two bright notes, the second ringing out, peaking at <paramref name="peak"/>.</summary>
    public static AudioClip Coin(float seconds = 0.4f, int seed = 1, float peak = Peak)
    {
        var rng = new SynthRandom(seed);
        float f = rng.Range(0.97f, 1.03f);
        float first = MathF.Min(0.07f, seconds * 0.3f);
        return new SoundBuffer(seconds)
            .Tone(Waveform.Square, 987.77f * f, Envelope.Percussive(0.001f, 0.2f), 0.35f, 0f, first)
            .Tone(Waveform.Sine, 987.77f * f, Envelope.Percussive(0.001f, 0.2f), 0.4f, 0f, first)
            .Tone(Waveform.Square, 1318.51f * f, Envelope.Percussive(0.001f, seconds * 0.35f), 0.35f, first)
            .Tone(Waveform.Sine, 2637.02f * f, Envelope.Percussive(0.001f, seconds * 0.2f), 0.15f, first)
            .FadeEdges()
            .Normalise(peak)
            .ToClip("coin");
    }

    /// <summary>
    /// A saw blade's buzz, made to loop: every partial completes whole cycles in the loop, the
    /// grinding noise is crossfaded end to start, so playing it on repeat has no seam.
    /// </summary>
    public static AudioClip Saw(float seconds = 0.5f, int seed = 1)
    {
        var rng = new SynthRandom(seed);
        float fade = MathF.Min(0.05f, seconds * 0.25f);
        float whole = seconds + fade;
        // Frequencies rounded to whole cycles per loop, so the tones meet themselves at the seam.
        float Cycle(float hz) => MathF.Max(1f, MathF.Round(hz * seconds)) / seconds;
        float baseHz = Cycle(110f * rng.Range(0.95f, 1.05f));
        var grind = new SoundBuffer(whole)
            .Noise(NoiseColour.White, Envelope.Flat, rng)
            .Filter(FilterType.BandPass, Sweep.Constant(3200f).Wobble(Cycle(6f), 0.3f), 1.2f);
        SoundBuffer raw = new SoundBuffer(whole)
            .Tone(Waveform.Saw, Sweep.Constant(baseHz).Wobble(Cycle(9f), 0.01f), Envelope.Flat, 0.5f)
            .Tone(Waveform.Saw, Sweep.Constant(Cycle(baseHz * 2.01f)), Envelope.Flat, 0.25f)
            .Tone(Waveform.Square, Sweep.Constant(Cycle(baseHz * 0.5f)), Envelope.Flat, 0.15f)
            .Mix(grind, 0.35f)
            .Drive(1.8f);
        return raw.LoopCrossfade(fade)
            .Normalise(Peak)
            .ToClip("saw");
    }
}
