/*
 * Measures synthesised sounds by their raw samples rather than by ear. The effect theories take a
 * maker from the Effects table, call it with a length and a seed, and read the clip back through
 * Samples to check level, length and repeatability. The loop tests compare the jump at the seam
 * with the steps found inside the clip. The last test works on the SoundBuffer toolkit directly,
 * with inputs whose results can be worked out by hand.
 */
using Ragbox.Content.Sound;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Content;

public class SynthTests
{
    /// <summary>
    /// Each row holds the name the clip must carry, a maker taking seconds and a seed, and a length
    /// in seconds to try.
    /// </summary>
    public static TheoryData<string, Func<float, int, AudioClip>, float> Effects => new()
    {
        { "click", (s, seed) => SoundEffects.Click(s, seed), 0.04f },
        { "hit", (s, seed) => SoundEffects.Hit(s, seed), 0.25f },
        { "shot", (s, seed) => SoundEffects.Shot(s, seed), 0.4f },
        { "explosion", (s, seed) => SoundEffects.Explosion(s, seed), 1.5f },
        { "zap", (s, seed) => SoundEffects.Zap(s, seed), 0.45f },
        { "whoosh", (s, seed) => SoundEffects.Whoosh(s, seed), 0.5f },
        { "coin", (s, seed) => SoundEffects.Coin(s, seed), 0.4f },
        { "saw", (s, seed) => SoundEffects.Saw(s, seed), 0.5f },
    };

    private static float[] Samples(AudioClip clip)
    {
        // The clip counts samples per channel, so the buffer needs that count times the channels.
        var data = new float[clip.samples * clip.channels];
        Assert.True(clip.GetData(data, 0));
        return data;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_have_the_length_asked_for_are_audible_and_never_clip(string name, Func<float, int, AudioClip> make, float seconds)
    {
        // Trying double the length as well catches a maker that ignores the length it is given.
        foreach (float length in new[] { seconds, seconds * 2 })
        {
            AudioClip clip = make(length, 1);
            float[] s = Samples(clip);
            Assert.Equal((name, 1, 44100), (clip.name, clip.channels, clip.frequency));
            Assert.Equal(length, clip.length, 3);
            float peak = s.Max(MathF.Abs);
            double rms = Math.Sqrt(s.Average(v => (double)v * v));
            // Peak alone would pass a lone spike: one full-scale sample among 17640 peaks at 1,
            // yet its rms is about 0.0075 and fails the check below.
            Assert.InRange(peak, 0.85f, 1f);
            Assert.True(rms > 0.01, $"{name} is nearly silent: rms {rms}");
            Assert.All(s, v => Assert.True(float.IsFinite(v)));
        }
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void One_seed_gives_one_sound_and_another_seed_a_variation(string name, Func<float, int, AudioClip> make, float seconds)
    {
        float[] a = Samples(make(seconds, 7)), b = Samples(make(seconds, 7)), c = Samples(make(seconds, 8));
        Assert.Equal(a, b);
        Assert.True(a.Zip(c).Any(p => MathF.Abs(p.First - p.Second) > 1e-3f), $"{name}: seeds 7 and 8 sound the same");
    }

    [Fact]
    public void One_shot_effects_start_and_end_quietly_and_the_saw_loop_has_no_seam()
    {
        float[] shot = Samples(SoundEffects.Shot());
        Assert.True(MathF.Abs(shot[0]) < 0.01f && MathF.Abs(shot[^1]) < 0.01f);

        float[] saw = Samples(SoundEffects.Saw());
        float seam = MathF.Abs(saw[0] - saw[^1]);
        // Sorting the steps between neighbouring samples and taking the one nine tenths of the way
        // up gives a large but ordinary step. A seam no bigger than that does not stand out from
        // the sound itself.
        float typicalStep = saw.Zip(saw.Skip(1)).Select(p => MathF.Abs(p.First - p.Second)).OrderBy(v => v).ElementAt(saw.Length * 9 / 10);
        Assert.True(seam <= typicalStep, $"seam jump {seam} against a 90th-percentile step of {typicalStep}");
    }

    /// <summary>The looping sounds: the saw's buzz and the missile's engine roar.</summary>
    public static TheoryData<string> Loops => new() { "saw", "missile_engine" };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_start_and_end_at_zero_so_starting_one_does_not_click_and_still_have_no_seam(string name)
    {
        // Any name but "saw" gets the engine loop, so a new row in Loops needs its own branch
        // here.
        AudioClip clip = name == "saw" ? SoundEffects.Saw() : Ragbox.Content.Items.Rocket.RocketSounds.EngineLoop;
        float[] s = Samples(clip);
        float typicalStep = s.Zip(s.Skip(1)).Select(p => MathF.Abs(p.First - p.Second)).OrderBy(v => v).ElementAt(s.Length * 9 / 10);

        Assert.True(MathF.Abs(s[0]) <= typicalStep, $"{name} starts at {s[0]} against a 90th-percentile step of {typicalStep}");
        Assert.True(MathF.Abs(s[^1]) <= typicalStep, $"{name} ends at {s[^1]} against a 90th-percentile step of {typicalStep}");
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalStep, $"{name}: seam jump {s[0] - s[^1]}");
    }

    [Fact]
    public void The_toolkit_shapes_tones_filters_and_normalises()
    {
        // At 441 Hz a cycle is 100 samples long, so sample 100 starts the second cycle and must be
        // back at zero.
        float[] tone = new SoundBuffer(0.1f).Tone(Waveform.Sine, 441f, Envelope.Flat, 0.5f).Samples;
        Assert.Equal(4410, tone.Length);
        Assert.Equal(0.5f, tone.Max(), 2);
        Assert.Equal(0f, tone[100], 3);

        var rng = new SynthRandom(1);
        float[] white = new SoundBuffer(0.5f).Noise(NoiseColour.White, Envelope.Flat, rng).Samples.ToArray();
        // A fresh generator with the same seed repeats the noise above; sharing rng would carry on
        // its sequence and filter different noise.
        float[] low = new SoundBuffer(0.5f).Noise(NoiseColour.White, Envelope.Flat, new SynthRandom(1)).Filter(FilterType.LowPass, 200f).Samples;
        static double Rms(float[] s) => Math.Sqrt(s.Average(v => (double)v * v));
        Assert.True(Rms(low) < Rms(white) * 0.3, $"low-passed {Rms(low)} against white {Rms(white)}");

        var decay = Envelope.Percussive(0f, 0.1f);
        Assert.Equal(MathF.Exp(-1), decay.Level(0.1f, 1f), 4);
        var adsr = Envelope.Adsr(0.1f, 0.1f, 0.5f, 0.2f);
        // Over a one-second note the release starts at 0.8. At 0.95 it is three quarters done,
        // leaving a quarter of the 0.5 sustain: 0.125. At 0.15 the decay is halfway from 1 to 0.5:
        // 0.75.
        Assert.Equal([0.5f, 1f, 0.75f, 0.5f, 0.125f, 0f],
            new[] { 0.05f, 0.1f, 0.15f, 0.5f, 0.95f, 1f }.Select(t => MathF.Round(adsr.Level(t, 1), 4)));

        float[] loud = new SoundBuffer(0.1f).Tone(Waveform.Square, 100f, Envelope.Flat, 5f).Normalise(0.5f).Samples;
        Assert.Equal(0.5f, loud.Max(MathF.Abs), 4);
        // A silent buffer has no peak to scale by and must stay at zero rather than turn into NaN.
        Assert.Equal(0f, new SoundBuffer(0.1f).Normalise().Peak);
    }
}
