namespace Ragbox.Engine;

/// <summary>
/// The local network's banner format: one banner per unit, made hidden, loaded after the banner
/// delay (and tried again every half minute while it finds no fill), shown and hidden on request.
/// Each loaded banner pays once, when it is first seen.
/// </summary>
internal sealed class LocalBannerAds : IBannerAds
{
    /// <summary>Seconds before a banner that found no fill asks again.</summary>
    public const float RetrySeconds = 30f;

    private readonly LocalAdNetwork network;
    private string? unit;
    private BannerView? view;
    private AdCreative? creative;
    private AdInfo? info;
    private bool wanted;
    private bool paid;

    public LocalBannerAds(LocalAdNetwork network) => this.network = network;

    public event Action<string, AdInfo>? OnAdLoadedEvent;
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    public bool OnScreen => view is not null && view.Root.Exists() && view.Visible;

    public void Create(string adUnitId, BannerPosition position)
    {
        if (network.Refusal(adUnitId, network.Settings.Credentials.BannerAdUnitId, "banner") is { } why)
        {
            network.Log.Write(LogLevel.Warning, $"Local ads: no banner: {why}");
            return;
        }
        if (unit is not null) return;
        unit = adUnitId;
        view = new BannerView(() => { if (creative is not null && OnScreen) network.OpenLanding(creative); });
        Load();
    }

    public void Show(string adUnitId)
    {
        if (adUnitId != unit) return;
        wanted = true;
        Apply();
    }

    public void Hide(string adUnitId)
    {
        if (adUnitId != unit) return;
        wanted = false;
        Apply();
    }

    internal bool PressCallToAction()
    {
        if (!OnScreen || creative is null) return false;
        network.OpenLanding(creative);
        return true;
    }

    private void Load()
    {
        network.Clock.After(network.Settings.Banner.LoadSeconds, () =>
        {
            if (!network.Online || !network.Roll(network.Settings.Banner.FillRate))
            {
                network.Clock.After(RetrySeconds, Load);
                return;
            }
            creative = network.NextCreative();
            info = new AdInfo(unit!, "BANNER", LocalAdNetwork.NetworkName, "", network.Settings.Banner.RevenueUsd);
            view!.Show(creative, network.PictureOf(creative, 112, 112));
            OnAdLoadedEvent?.Invoke(unit!, info);
            Apply();
        });
    }

    private void Apply()
    {
        if (view is null || !view.Root.Exists()) return;
        bool show = wanted && creative is not null;
        view.Visible = show;
        if (!show || paid) return;
        paid = true;
        AdInfo shown = info!;
        network.Clock.After(network.Settings.Banner.RevenueSeconds, () => OnAdRevenuePaidEvent?.Invoke(unit!, shown));
    }
}
