namespace Ragbox.Engine;

/// <summary>Which full-screen format a local ad is; it decides the countdown's meaning and when the ad can be closed.</summary>
internal enum FullScreenKind { AppOpen, Interstitial, Rewarded }

/// <summary>
/// A full-screen ad of the local network on screen: the creative's picture, headline, body and
/// call to action over an opaque sheet that takes every pointer, a label saying it is an ad, the
/// countdown, and the close button at the top right. An interstitial can be closed only once its
/// countdown has run out; a rewarded ad can be closed at any time, but pays its reward only at the
/// end of the countdown; an app-open ad can be closed at once.
/// </summary>
internal sealed class FullScreenAdView
{
    public const int SortingOrder = 3000;

    /// <summary>Where the close button sits, reference units from the top right corner.</summary>
    public static readonly Vector2 CloseOffset = new(-72, -72);

    public static readonly Vector2 CloseSize = new(104, 104);

    /// <summary>How far the creative reaches above and below the middle of the screen, reference units (the picture's top, the call to action's bottom).</summary>
    private const float ContentHalfHeight = 437f;

    /// <summary>The band along the top kept for the ad label, the countdown and the close button, reference units.</summary>
    private const float TopBand = 100f;

    /// <summary>The creative's widest piece (the headline and body rows), reference units.</summary>
    private const float ContentWidth = 1400f;

    private readonly FullScreenKind kind;
    private readonly double countdownEnd;
    private readonly Text countdown;
    private readonly GameObject close;
    private readonly GameObject countdownBadge;
    private readonly RectTransform content;
    private readonly Canvas canvas;

    public FullScreenAdView(FullScreenKind kind, AdCreative creative, double now, float countdownSeconds, Action onClose, Action onCallToAction)
    {
        this.kind = kind;
        countdownEnd = now + countdownSeconds;
        Root = ServiceUi.Canvas(kind + " ad", SortingOrder, 0.5f).gameObject;
        Transform root = Root.transform;
        ServiceUi.Sheet("Sheet", root, new Color(0.04f, 0.05f, 0.08f, 1f));

        var top = new Vector2(0.5f, 1f);
        ServiceUi.Label("AdLabel", root, new Vector2(0, 1), new Vector2(230, -60), new Vector2(400, 50),
            "Ad · local test network", 26, ServiceUi.Muted, TextAnchor.MiddleLeft);

        // The creative is one block about the middle of the screen, so a short window can shrink it as a whole.
        canvas = Root.GetComponent<Canvas>()!;
        content = ServiceUi.Element("Creative", root, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(ContentWidth, 2 * ContentHalfHeight));
        Texture2D picture = AdArt.Picture(creative, 1120, 586);
        ServiceUi.Picture("Picture", content, new Vector2(0.5f, 0.5f), new Vector2(0, 140), new Vector2(1120, 586), Sprite.Create(picture, 100f));
        ServiceUi.Label("Headline", content, new Vector2(0.5f, 0.5f), new Vector2(0, -205), new Vector2(ContentWidth, 70), creative.Headline, 54, ServiceUi.Ink);
        ServiceUi.Label("Body", content, new Vector2(0.5f, 0.5f), new Vector2(0, -268), new Vector2(ContentWidth, 50), $"{creative.Product} — {creative.Body}", 30, ServiceUi.Muted);
        ServiceUi.Button("CallToAction", content, new Vector2(0.5f, 0.5f), new Vector2(0, -382), new Vector2(460, 110), creative.CallToAction, 40,
            creative.Light, creative.Dark, onCallToAction);

        RectTransform badge = ServiceUi.Element("Countdown", root, new Vector2(1, 1), CloseOffset, CloseSize);
        badge.gameObject.AddComponent<Image>().sprite = AdArt.Plate((int)CloseSize.x, (int)CloseSize.y, CloseSize.x / 2, new Color(1, 1, 1, 0.12f));
        countdown = ServiceUi.Label("Seconds", badge, new Vector2(0.5f, 0.5f), Vector2.zero, CloseSize, "", 40, ServiceUi.Ink);
        countdownBadge = badge.gameObject;

        close = ServiceUi.Button("Close", root, new Vector2(1, 1), CloseOffset, CloseSize, "×", 64, new Color(1, 1, 1, 0.16f), ServiceUi.Ink, onClose).gameObject;

        if (kind == FullScreenKind.Rewarded)
        {
            // The reward's countdown sits at the top; the close button stays, for a player who gives the reward up.
            badge.anchorMin = badge.anchorMax = top;
            badge.anchoredPosition = new Vector2(0, -58);
            badge.sizeDelta = new Vector2(420, 80);
            badge.GetComponent<Image>()!.sprite = AdArt.Plate(420, 80, 40, new Color(1, 1, 1, 0.12f));
            countdown.rectTransform.sizeDelta = new Vector2(420, 80);
            countdown.fontSize = 34;
        }
        Refresh(now);
        // The creative's picture left its painter's 10 MB of floats behind.
        Engine.Current.SettleSoon();
    }

    public GameObject Root { get; }

    /// <summary>The countdown has run out (the reward is earned, an interstitial may be closed).</summary>
    public bool CountdownDone(double now) => now >= countdownEnd - 1e-9;

    public void Refresh(double now)
    {
        FitCreative();
        int left = (int)Math.Ceiling(Math.Max(0, countdownEnd - now) - 1e-9);
        switch (kind)
        {
            case FullScreenKind.Interstitial:
                countdown.text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
                countdownBadge.SetActive(left > 0);
                close.SetActive(left <= 0);
                break;
            case FullScreenKind.Rewarded:
                countdown.text = left > 0 ? $"Reward in {left} s" : "Reward earned";
                break;
            default:
                countdownBadge.SetActive(false);
                break;
        }
    }

    public void Close() => Object.Destroy(Root);

    /// <summary>
    /// On a short window (1600 × 600, a window dragged flat) the creative would reach up into the
    /// top band, the rewarded countdown lying on its picture, and down to the bottom edge; it is
    /// shrunk about the middle until it clears the band above and keeps as much room below. A
    /// window that has the room keeps it at full size. Worked out every frame, so a resize follows.
    /// </summary>
    private void FitCreative()
    {
        float scale = canvas.scaleFactor;
        Vector2 screen = canvas.pixelRect.size;
        float height = screen.y / scale, width = screen.x / scale;
        float fit = MathF.Min(1f, MathF.Min((height / 2 - TopBand) / ContentHalfHeight, (width - 40f) / ContentWidth));
        fit = MathF.Max(fit, 0.3f);
        if (content.localScale.x != fit) content.localScale = new Vector3(fit, fit, 1f);
    }
}
