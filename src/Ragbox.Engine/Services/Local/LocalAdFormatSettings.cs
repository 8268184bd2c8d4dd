namespace Ragbox.Engine;

/// <summary>How the local ad network behaves for one ad format. Read at each request, so a test may change it mid-run.</summary>
public sealed class LocalAdFormatSettings
{
    /// <summary>Share of load requests that get an ad, 0–1; the rest fail with "no fill".</summary>
    public double FillRate { get; set; } = 1;

    /// <summary>Seconds from a load request to its answer.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Share of show requests for a loaded ad that fail to display, 0–1.</summary>
    public double DisplayFailureRate { get; set; }

    /// <summary>
    /// Seconds a full-screen ad counts down: an interstitial can be closed only after it, a
    /// rewarded ad pays its reward at its end, an app-open ad may be closed at once.
    /// </summary>
    public float CountdownSeconds { get; set; }

    /// <summary>What one impression pays, US dollars.</summary>
    public double RevenueUsd { get; set; } = 0.001;

    /// <summary>Seconds after an ad appears at which its impression's revenue is reported, whether it is still on screen or not.</summary>
    public float RevenueSeconds { get; set; } = 0.5f;

    internal void Check(string format, LogBook log)
    {
        if (!(FillRate >= 0 && FillRate <= 1)) Fix(format, log, "fill rate", () => FillRate = 1);
        if (!(DisplayFailureRate >= 0 && DisplayFailureRate <= 1)) Fix(format, log, "display failure rate", () => DisplayFailureRate = 0);
        if (!(LoadSeconds >= 0 && LoadSeconds < 3600)) Fix(format, log, "load seconds", () => LoadSeconds = 1);
        if (!(CountdownSeconds >= 0 && CountdownSeconds < 3600)) Fix(format, log, "countdown seconds", () => CountdownSeconds = 0);
        if (!(RevenueSeconds >= 0 && RevenueSeconds < 3600)) Fix(format, log, "revenue seconds", () => RevenueSeconds = 0.5f);
        if (!(RevenueUsd >= 0 && RevenueUsd < 1000)) Fix(format, log, "revenue", () => RevenueUsd = 0.001);
    }

    private static void Fix(string format, LogBook log, string what, Action reset)
    {
        log.Write(LogLevel.Warning, $"Local ads: the {format} {what} is out of range; its default is used");
        reset();
    }
}
