namespace Ragbox.Engine;

/// <summary>
/// The local network's banner: a tall strip against the right edge of the screen, centred top to
/// bottom, showing a creative's icon, name and headline with a call-to-action button. It is
/// sized in units of a canvas scaled by the screen's height, so it keeps its share of the height on
/// every window shape; the game keeps <see cref="StripWidth"/> free at the right for it.
/// </summary>
internal sealed class BannerView
{
    public const int SortingOrder = 1500;

    /// <summary>The banner's size, reference units of a canvas 1080 tall.</summary>
    public static readonly Vector2 Size = new(160, 480);

    /// <summary>Gap between the banner and the screen's right edge.</summary>
    public const float EdgeGap = 8f;

    /// <summary>What the banner takes from the right edge, reference units of a canvas 1080 tall.</summary>
    public static float StripWidth => Size.x + 2 * EdgeGap;

    private readonly RectTransform face;
    private readonly Image faceImage;
    private readonly RawImage icon;
    private readonly Text product;
    private readonly Text headline;
    private readonly Text callToAction;

    public BannerView(Action onCallToAction)
    {
        Root = ServiceUi.Canvas("Banner ad", SortingOrder, 1f).gameObject;
        face = ServiceUi.Element("Banner", Root.transform, new Vector2(1, 0.5f), new Vector2(-EdgeGap, 0), Size, new Vector2(1, 0.5f));
        faceImage = face.gameObject.AddComponent<Image>();
        ServiceUi.Label("AdTag", face, new Vector2(0, 1), new Vector2(26, -16), new Vector2(40, 24), "Ad", 16, ServiceUi.Ink);
        var iconRect = ServiceUi.Element("Icon", face, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(112, 112));
        icon = iconRect.gameObject.AddComponent<RawImage>();
        icon.raycastTarget = false;
        product = ServiceUi.Label("Product", face, new Vector2(0.5f, 1), new Vector2(0, -205), new Vector2(150, 60), "", 24, ServiceUi.Ink);
        headline = ServiceUi.Label("Headline", face, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(140, 150), "", 19, ServiceUi.Ink);
        headline.horizontalOverflow = HorizontalWrapMode.Wrap;
        Button cta = ServiceUi.Button("CallToAction", face, new Vector2(0.5f, 0), new Vector2(0, 52), new Vector2(136, 64), "", 22,
            Color.white, new Color(0.1f, 0.1f, 0.14f), onCallToAction);
        callToAction = cta.GetComponentInChildren<Text>()!;
        Root.SetActive(false);
    }

    public GameObject Root { get; }

    public void Show(AdCreative creative, Texture2D iconTexture)
    {
        faceImage.sprite = AdArt.BannerFace(creative, (int)Size.x, (int)Size.y);
        icon.texture = iconTexture;
        product.text = creative.Product;
        headline.text = creative.Headline;
        callToAction.text = creative.CallToAction;
    }

    public bool Visible
    {
        get => Root.activeSelf;
        set => Root.SetActive(value);
    }
}
