using System.Diagnostics;

namespace Ragbox.Bench;

/// <summary>Times repeated work and prints median and 95th percentile against the 16.7 ms frame budget.</summary>
public static class Stats
{
    public static (double median, double p95) Measure(string label, int warmup, int samples, Action work)
    {
        for (int i = 0; i < warmup; i++) work();
        var times = new double[samples];
        var sw = new Stopwatch();
        for (int i = 0; i < samples; i++)
        {
            sw.Restart();
            work();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        double median = times[samples / 2];
        double p95 = times[(int)(samples * 0.95)];
        Console.WriteLine($"{label,-48} median {median,8:0.000} ms   p95 {p95,8:0.000} ms   ({median / 16.7 * 100:0.0}% of a 60 fps frame)");
        return (median, p95);
    }

    /// <summary>The middle value of <paramref name="values"/> (the upper of the two middle ones for an even count).</summary>
    public static double Median(IEnumerable<double> values)
    {
        double[] sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
