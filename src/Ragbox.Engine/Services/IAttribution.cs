namespace Ragbox.Engine;

/// <summary>The attribution service: it is told what each paid ad impression earned.</summary>
public interface IAttribution
{
    void TrackAdRevenue(AdRevenue adRevenue);
}

/// <summary>One ad-revenue record for the attribution service.</summary>
public sealed class AdRevenue
{
    /// <summary>The attribution service's identifier of the local ad mediation as a revenue source.</summary>
    public const string SourceLocalMediation = "local_mediation";

    public AdRevenue(string source) => Source = source;

    public string Source { get; }
    public double? Revenue { get; private set; }
    public string? Currency { get; private set; }
    public string? AdRevenueNetwork { get; set; }

    /// <summary>The ad unit identifier; kept out of <see cref="ToString"/>.</summary>
    public string? AdRevenueUnit { get; set; }

    public string? AdRevenuePlacement { get; set; }

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
    }

    public override string ToString() => $"{Source} revenue {Revenue} {Currency} from {AdRevenueNetwork}";
}
