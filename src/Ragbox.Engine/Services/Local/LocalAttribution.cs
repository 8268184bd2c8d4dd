namespace Ragbox.Engine;

/// <summary>
/// The attribution service the game ships with: ad-revenue records kept in memory and appended as
/// JSON lines to "attribution.jsonl" in the data folder ({"time","source","revenue","currency",
/// "network","unit","placement"}). The ad unit is written as a fingerprint, never in the clear.
/// </summary>
public sealed class LocalAttribution : LocalRecordService<AdRevenue>, IAttribution
{
    public const string FileName = "attribution.jsonl";

    public LocalAttribution(string? dataDirectory, LogBook log, IEnumerable<string> secrets) : base(dataDirectory, FileName, log, secrets) { }

    public void TrackAdRevenue(AdRevenue adRevenue)
    {
        ArgumentNullException.ThrowIfNull(adRevenue);
        Keep(adRevenue, (w, mask) =>
        {
            LocalAnalytics.WriteTime(w);
            w.WriteString("source", adRevenue.Source);
            w.WritePropertyName("revenue");
            LocalAnalytics.WriteDouble(w, adRevenue.Revenue ?? 0);
            w.WriteString("currency", adRevenue.Currency ?? "");
            w.WriteString("network", adRevenue.AdRevenueNetwork ?? "");
            string unit = adRevenue.AdRevenueUnit ?? "";
            w.WriteString("unit", unit.Length > 0 ? JsonLinesSink.Fingerprint(unit) : "");
            w.WriteString("placement", mask(adRevenue.AdRevenuePlacement ?? ""));
        });
    }
}
