namespace Ragbox.Engine.Tests.Audio;

public class MixLimiterTests
{
    private const int Rate = 48000;

    /// <summary>A burst of noise dying away over a few tenths of a second, peaking near <paramref name="peak"/>.</summary>
    private static void AddBurst(float[] mono, int start, float peak, int seed)
    {
        var rng = new System.Random(seed);
        for (int i = start; i < mono.Length; i++)
            mono[i] += peak * (float)(rng.NextDouble() * 2 - 1) * MathF.Exp(-(i - start) / (0.08f * Rate));
    }

    /// <summary>Mixes that pass full scale: many voices at once, a square at four times full scale, a lone spike.</summary>
    public static TheoryData<string> LoudMixes => new() { "eight bursts at once", "square past full scale", "lone spike" };

    private static float[] Loud(string name)
    {
        var s = new float[Rate];
        switch (name)
        {
            case "eight bursts at once":
                for (int v = 0; v < 8; v++) AddBurst(s, Rate / 10 + v * 300, 0.9f, v);
                break;
            case "square past full scale":
                for (int i = 0; i < s.Length; i++) s[i] = (i / 60 % 2 == 0 ? 4f : -4f) * MathF.Min(1f, i / 200f);
                break;
            default:
                s[Rate / 2] = 10f;
                break;
        }
        return s;
    }

    [Theory]
    [MemberData(nameof(LoudMixes))]
    public void A_mix_past_full_scale_never_leaves_the_limiter_above_its_ceiling_and_stays_audible(string name)
    {
        float[] input = Loud(name);
        Assert.True(input.Max(MathF.Abs) > 1.5f, $"{name} does not pass full scale");
        float[] output = (float[])input.Clone();

        new MixLimiter(Rate, 1).Process(output);

        Assert.All(output, v => Assert.True(MathF.Abs(v) <= MixLimiter.Ceiling + 1e-6f, $"{name}: a sample of {v} left the limiter"));
        Assert.True(output.Max(MathF.Abs) > MixLimiter.Ceiling * 0.9f, $"{name} was turned down further than it had to be");
    }

    [Fact]
    public void A_mix_under_the_ceiling_comes_out_unchanged_only_delayed_by_the_look_ahead()
    {
        var input = new float[Rate];
        for (int i = 0; i < input.Length; i++) input[i] = 0.6f * MathF.Sin(i * 0.07f);
        AddBurst(input, Rate / 3, 0.3f, 1);
        float[] output = (float[])input.Clone();
        var limiter = new MixLimiter(Rate, 1);

        limiter.Process(output);

        int lag = limiter.LatencyFrames;
        Assert.All(output.Take(lag), v => Assert.Equal(0f, v));
        for (int i = 0; i + lag < output.Length; i++) Assert.Equal(input[i], output[i + lag]);
        Assert.Equal(1f, limiter.Gain);
    }

    [Fact]
    public void After_a_blast_the_level_comes_back_and_both_channels_are_turned_down_alike()
    {
        // Stereo: a blast on the left, a steady quiet tone on both sides, then the tone alone.
        int frames = Rate;
        var buffer = new float[frames * 2];
        var blast = new float[frames];
        AddBurst(blast, 0, 4f, 3);
        for (int f = 0; f < frames; f++)
        {
            float tone = 0.2f * MathF.Sin(f * 0.05f);
            buffer[2 * f] = f < Rate / 4 ? blast[f] + tone : tone;
            buffer[2 * f + 1] = tone;
        }
        float[] input = (float[])buffer.Clone();
        var limiter = new MixLimiter(Rate, 2);

        // The device hands the mix over in blocks of its own size.
        for (int at = 0; at < buffer.Length; at += 2 * 441) limiter.Process(buffer.AsSpan(at, Math.Min(2 * 441, buffer.Length - at)));

        int lag = limiter.LatencyFrames;
        float Gain(int channel, int f) => buffer[2 * (f + lag) + channel] / input[2 * f + channel];
        // Held down together during the blast: the right side keeps its place against the left.
        int during = Enumerable.Range(Rate / 20, 2000).First(f => MathF.Abs(input[2 * f + 1]) > 0.1f && MathF.Abs(input[2 * f]) > 0.1f);
        Assert.InRange(Gain(1, during), 0.05f, 0.9f);
        Assert.Equal(Gain(0, during), Gain(1, during), 4);
        // Half a second after the blast the quiet tone plays at its own level again.
        int after = Enumerable.Range(Rate * 3 / 4, 2000).First(f => MathF.Abs(input[2 * f]) > 0.1f);
        Assert.InRange(Gain(0, after), 0.99f, 1.0001f);
        Assert.InRange(Gain(1, after), 0.99f, 1.0001f);
    }
}
