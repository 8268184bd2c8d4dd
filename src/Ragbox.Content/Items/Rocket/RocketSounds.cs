using Ragbox.Content.Sound;
using Ragbox.Engine;

namespace Ragbox.Content.Items.Rocket;

/// <summary>The synthesised clips of the rocket launchers and the missile, made once and shared.</summary>
public static class RocketSounds
{
    private static readonly Lazy<AudioClip> launch = new(() => Launch(0.55f, 61));
    private static readonly Lazy<AudioClip> salvo = new(() => Launch(0.35f, 63));
    private static readonly Lazy<AudioClip> engine = new(() => Engine(1.2f, 67));

    /// <summary>A rocket leaving its tube: a hollow pop and a rushing hiss that fades off.</summary>
    public static AudioClip Fire => launch.Value;

    /// <summary>A shorter launch, for each rocket of a salvo.</summary>
    public static AudioClip SalvoFire => salvo.Value;

    /// <summary>The missile's engine, a rough roar made to loop without a seam.</summary>
    public static AudioClip EngineLoop => engine.Value;

    private static AudioClip Launch(float seconds, int seed)
    {
        var rng = new SynthRandom(seed);
        float f = rng.Range(0.92f, 1.08f);
        var hiss = new SoundBuffer(seconds)
            .Noise(NoiseColour.White, Envelope.Adsr(0.01f, seconds * 0.3f, 0.4f, seconds * 0.6f), rng)
            .Filter(FilterType.BandPass, Sweep.Exp(1800f * f, 600f * f), 1.2f);
        return new SoundBuffer(seconds)
            .Tone(Waveform.Sine, Sweep.Exp(160f * f, 60f * f), Envelope.Percussive(0.002f, 0.07f), 0.8f)
            .Noise(NoiseColour.Brown, Envelope.Percussive(0.001f, 0.05f), rng, 0.6f)
            .Mix(hiss, 0.9f)
            .Drive(1.6f)
            .FadeEdges(0.001f, 0.04f)
            .Normalise(0.9f)
            .ToClip("rocket_launch");
    }

    private static AudioClip Engine(float seconds, int seed)
    {
        var rng = new SynthRandom(seed);
        float fade = 0.08f;
        float whole = seconds + fade;
        float Cycle(float hz) => MathF.Max(1f, MathF.Round(hz * seconds)) / seconds;
        var roar = new SoundBuffer(whole)
            .Noise(NoiseColour.Brown, Envelope.Flat, rng)
            .Filter(FilterType.LowPass, Sweep.Constant(900f).Wobble(Cycle(5f), 0.25f), 0.9f);
        var hiss = new SoundBuffer(whole)
            .Noise(NoiseColour.White, Envelope.Flat, rng)
            .Filter(FilterType.BandPass, Sweep.Constant(2600f).Wobble(Cycle(3f), 0.2f), 1.1f);
        return new SoundBuffer(whole)
            .Tone(Waveform.Saw, Sweep.Constant(Cycle(58f)).Wobble(Cycle(11f), 0.02f), Envelope.Flat, 0.25f)
            .Mix(roar)
            .Mix(hiss, 0.35f)
            .Drive(1.8f)
            .LoopCrossfade(fade)
            .Normalise(0.7f)
            .ToClip("missile_engine");
    }
}
