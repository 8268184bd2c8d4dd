namespace Ragbox.Engine;

/// <summary>
/// One native ad of the local SDK. Its pictures are painted on the first request for them (on the
/// main thread, where the game reads them). The view registered as its clickable image takes the
/// click; the first registration counts as the impression, which pays once.
/// </summary>
public sealed class LocalNativeAd : INativeAd
{
    private readonly Action<AdCreative>? onClick;
    private readonly LogBook? log;
    private readonly int imageWidth, imageHeight, iconSize;
    private readonly double revenueUsd;
    private readonly List<NativeAdClickArea> views = new();
    private List<Texture2D>? images;
    private Texture2D? icon;
    private Texture2D? adChoices;
    private bool paid;

    internal AdCreative Creative { get; }

    internal LocalNativeAd(AdCreative creative, int imageWidth, int imageHeight, int iconSize, double revenueUsd, LogBook? log, Action<AdCreative>? onClick)
    {
        Creative = creative;
        this.imageWidth = imageWidth;
        this.imageHeight = imageHeight;
        this.iconSize = iconSize;
        this.revenueUsd = revenueUsd;
        this.log = log;
        this.onClick = onClick;
        Headline = creative.Headline;
        Body = creative.Body;
        CallToAction = creative.CallToAction;
        Advertiser = creative.Advertiser;
    }

    /// <summary>
    /// An ad with the given texts and pictures, for a test that needs one exact ad: an empty text
    /// stands for a missing one, and the images are used as they are.
    /// </summary>
    public LocalNativeAd(string headline, string body, string callToAction, string advertiser,
        IEnumerable<Texture2D> images, Texture2D? icon, Texture2D? adChoicesLogo)
    {
        Creative = AdCreative.All[0];
        Headline = headline;
        Body = body;
        CallToAction = callToAction;
        Advertiser = advertiser;
        this.images = images.ToList();
        this.icon = icon;
        adChoices = adChoicesLogo;
    }

    public string Headline { get; }
    public string Body { get; }
    public string CallToAction { get; }
    public string Advertiser { get; }

    public bool IsDestroyed { get; private set; }

    public event Action<AdValue>? OnPaidEvent;

    public string GetHeadlineText() => Headline;
    public string GetBodyText() => Body;
    public string GetCallToActionText() => CallToAction;
    public string GetAdvertiserText() => Advertiser;

    public IReadOnlyList<Texture2D> GetImageTextures() =>
        images ??= [AdArt.Picture(Creative, imageWidth, imageHeight)];

    public Texture2D? GetIconTexture()
    {
        if (icon is null && iconSize > 0) icon = AdArt.Icon(Creative, iconSize);
        return icon;
    }

    public Texture2D? GetAdChoicesLogoTexture() => adChoices ??= AdArt.AdChoices(40);

    public bool RegisterIconImageGameObject(GameObject view)
    {
        if (IsDestroyed || !view.Exists() || view.GetComponent<Graphic>() is null) return false;
        NativeAdClickArea area = view.GetComponent<NativeAdClickArea>() ?? view.AddComponent<NativeAdClickArea>();
        area.ad = this;
        // The ad outlives the screens that show it: a view of a room since closed would keep that
        // whole room alive through its parents, one more room with every load.
        views.RemoveAll(v => !v.Exists());
        if (!views.Contains(area)) views.Add(area);
        if (!paid)
        {
            paid = true;
            var value = new AdValue((long)Math.Round(revenueUsd * 1_000_000), "USD");
            if (log is not null) SdkThread.Run(log, "Native ad paid", () => OnPaidEvent?.Invoke(value));
            else OnPaidEvent?.Invoke(value);
        }
        return true;
    }

    public void Destroy()
    {
        IsDestroyed = true;
        foreach (NativeAdClickArea area in views)
            if (area.Exists() && area.ad == this) area.ad = null;
        views.Clear();
        OnPaidEvent = null;
    }

    internal void Click()
    {
        if (IsDestroyed) return;
        onClick?.Invoke(Creative);
    }
}
