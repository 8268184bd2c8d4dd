using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// One native ad slot of the interface: it finds its loader by name, shows the loader's ad with
/// the game's own labels and pictures (pictures scaled down to at most <see cref="MaxImageHeight"/>
/// pixels high), and shows the next ad whenever its loader brings one. Its content stays hidden
/// until an ad is in it.
/// </summary>
public class NativeAdsItem : Behaviour
{
    /// <summary>Pictures wider or taller than this many pixels are scaled to this height.</summary>
    public const int MaxImageHeight = 200;

    /// <summary>The <see cref="NativeAdHandler.adsID"/> of the loader this slot shows.</summary>
    public string ids = "";

    /// <summary>The icon view.</summary>
    public RawImage? img;

    /// <summary>The main image view.</summary>
    public RawImage? image_large;

    /// <summary>The ad-choices badge view.</summary>
    public RawImage? adChoiseIcon;

    public Text? headline;
    public Text? description;
    public Text? ctaText;

    /// <summary>The advertiser's name.</summary>
    public Text? adText;

    /// <summary>The slot's visible content, hidden until an ad is shown.</summary>
    public GameObject? content;

    /// <summary>The slot shows the main image (and makes it the clickable view) instead of the icon.</summary>
    public bool useImage;

    /// <summary>The loader found for <see cref="ids"/>.</summary>
    public NativeAdHandler? handle;

    /// <summary>An ad has been put into this slot.</summary>
    public bool isset;

    protected override void OnEnable()
    {
        if (content.Exists()) content.SetActive(false);
        Register();
    }

    protected override void OnDestroy()
    {
        if (!handle.Exists()) return;
        handle.OnNativeLoaded.RemoveListener(NativeLoaded);
        handle = null;
    }

    /// <summary>The loader brought an ad: it goes into the slot.</summary>
    public void NativeLoaded(INativeAd ad)
    {
        if (content.Exists()) content.SetActive(true);
        if (handle.Exists() && handle.RegisterObject(this)) isset = true;
    }

    /// <summary>Fills the labels and pictures from <paramref name="nativeAd"/>; an empty text leaves its label as it was.</summary>
    public void SetUpAds(INativeAd nativeAd)
    {
        if (content.Exists()) content.SetActive(true);
        SetText(headline, nativeAd.GetHeadlineText());
        SetText(description, nativeAd.GetBodyText());
        SetText(ctaText, nativeAd.GetCallToActionText());

        IReadOnlyList<Texture2D> images = nativeAd.GetImageTextures();
        if (useImage && image_large.Exists() && images.Count > 0) Show(image_large, images[0]);

        if (adChoiseIcon.Exists())
        {
            Texture2D? logo = nativeAd.GetAdChoicesLogoTexture();
            if (!ReferenceEquals(adChoiseIcon.texture, logo)) DestroyTexture(adChoiseIcon.texture);
            if (logo is not null) adChoiseIcon.texture = Fit(logo);
        }

        if (img.Exists())
        {
            Texture2D? icon = nativeAd.GetIconTexture();
            if (icon is not null) img.texture = icon;
            else if (images.Count > 0) Show(img, images[0]);
        }

        string advertiser = nativeAd.GetAdvertiserText();
        if (adText.Exists() && !string.IsNullOrEmpty(advertiser)) adText.text = advertiser;
    }

    /// <summary>
    /// Scales <paramref name="texture"/> to <paramref name="newWidth"/> × <paramref name="newHeight"/>
    /// through a temporary render target, in place: the same texture object comes back.
    /// </summary>
    public Texture2D Resize(Texture2D texture, int newWidth, int newHeight)
    {
        RenderTexture target = RenderTexture.GetTemporary(newWidth, newHeight, 0, RenderTextureFormat.ARGB32, RenderTextureReadWrite.Default);
        RenderTexture? before = RenderTexture.active;
        RenderTexture.active = target;
        Graphics.Blit(texture, target);
        texture.Reinitialize(newWidth, newHeight, texture.format, false);
        texture.filterMode = FilterMode.Bilinear;
        texture.ReadPixels(new Rect(0, 0, newWidth, newHeight), 0, 0);
        // The slot only draws the picture from here on: 8-bit pixels, a quarter of the floats.
        texture.Apply(updateMipmaps: false, makeNoLongerReadable: true);
        RenderTexture.active = before;
        RenderTexture.ReleaseTemporary(target);
        return texture;
    }

    /// <summary>The size a picture is shown at: as it is when it fits, else scaled to <see cref="MaxImageHeight"/> high with its aspect kept.</summary>
    public static (int width, int height) FittedSize(int width, int height) =>
        width > MaxImageHeight || height > MaxImageHeight
            ? ((int)MathF.Floor(width / (float)height * MaxImageHeight), MaxImageHeight)
            : (width, height);

    private void Register()
    {
        if (handle.Exists())
        {
            // Shown again (the bar hides and re-shows its slots at every tab change): the loader's ad comes back into view.
            if (handle.nativeAd is not null && handle.RegisterObject(this)) isset = true;
            return;
        }
        if (isset || !NativeAdsManager.Exists()) return;
        NativeAdHandler? found = NativeAdsManager.Instance.GetHandle(ids);
        if (found is null) return;
        handle = found;
        handle.OnNativeLoaded.AddListener(NativeLoaded);
        if (handle.RegisterObject(this)) isset = true;
    }

    private void Show(RawImage view, Texture2D picture)
    {
        if (!ReferenceEquals(view.texture, picture)) DestroyTexture(view.texture);
        view.texture = Fit(picture);
    }

    private Texture2D Fit(Texture2D picture)
    {
        (int w, int h) = FittedSize(picture.width, picture.height);
        return w == picture.width && h == picture.height ? picture : Resize(picture, w, h);
    }

    private static void SetText(Text? label, string text)
    {
        if (label.Exists() && !string.IsNullOrEmpty(text)) label.text = text;
    }

    private static void DestroyTexture(Texture2D? texture)
    {
        if (texture is not null && !texture.IsDestroyed) Destroy(texture);
    }
}
