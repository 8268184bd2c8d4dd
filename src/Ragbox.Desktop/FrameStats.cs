using System.Diagnostics;

namespace Ragbox.Desktop;

/// <summary>Frame timings of a run: wall time per frame, and the engine's own work without drawing.</summary>
internal sealed class FrameStats
{
    private readonly List<double> engineMs = new();
    private readonly List<double> drawMs = new();
    private readonly Stopwatch wall = new();
    private int frames;

    public void Start() => wall.Restart();

    public void Add(double engineWorkMs, double drawWorkMs)
    {
        engineMs.Add(engineWorkMs);
        drawMs.Add(drawWorkMs);
        frames++;
    }

    public double FramesPerSecond => frames / Math.Max(wall.Elapsed.TotalSeconds, 1e-9);

    /// <summary>One line the bench parses: fps, then median and 95th percentile of engine and drawing work.</summary>
    public string Summary()
    {
        var (em, e95) = Percentiles(engineMs);
        var (dm, d95) = Percentiles(drawMs);
        return FormattableString.Invariant(
            $"frames {frames} fps {FramesPerSecond:0.0} engine-median-ms {em:0.000} engine-p95-ms {e95:0.000} draw-median-ms {dm:0.000} draw-p95-ms {d95:0.000}");
    }

    private static (double median, double p95) Percentiles(List<double> values)
    {
        if (values.Count == 0) return (0, 0);
        double[] sorted = values.ToArray();
        Array.Sort(sorted);
        return (sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))]);
    }
}
