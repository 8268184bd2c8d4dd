namespace Ragbox.Engine;

/// <summary>
/// The consent form of the local consent service: a modal plate over a dimmed screen that says
/// what is asked, with two equal buttons, one to consent and one not to. Nothing under it can be
/// pressed until one of them is.
/// </summary>
internal sealed class ConsentDialogView
{
    public const int SortingOrder = 4000;

    public const string Title = "Your privacy";

    public const string Explanation =
        "Ragbox is free because it shows ads. With your consent, our ad partners may use data from this device, " +
        "such as an advertising identifier, to choose ads that suit you and to measure them. " +
        "Without it you still see ads, just not personalised ones.";

    public static readonly Vector2 ConsentAt = new(-250, -180);
    public static readonly Vector2 DeclineAt = new(250, -180);
    public static readonly Vector2 ButtonSize = new(440, 110);

    public ConsentDialogView(Action<bool> answered)
    {
        Root = ServiceUi.Canvas("Consent form", SortingOrder, 0.5f).gameObject;
        Transform root = Root.transform;
        ServiceUi.Sheet("Dim", root, new Color(0.02f, 0.03f, 0.06f, 0.8f));
        var centre = new Vector2(0.5f, 0.5f);
        RectTransform plate = ServiceUi.Element("Plate", root, centre, Vector2.zero, new Vector2(1180, 620));
        plate.gameObject.AddComponent<Image>().sprite = AdArt.Plate(1180, 620, 30, new Color(0.97f, 0.97f, 0.99f), edge: new Color(0.1f, 0.12f, 0.18f));
        var ink = new Color(0.1f, 0.12f, 0.18f);
        ServiceUi.Label("Title", plate, centre, new Vector2(0, 220), new Vector2(1000, 80), Title, 52, ink);
        Text body = ServiceUi.Label("Explanation", plate, centre, new Vector2(0, 40), new Vector2(1000, 240), Explanation, 32, new Color(0.22f, 0.25f, 0.32f));
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        var blue = Color.FromBytes(48, 104, 210);
        ServiceUi.Button("Consent", plate, centre, ConsentAt, ButtonSize, "Consent", 38, blue, Color.white, () => answered(true));
        ServiceUi.Button("DoNotConsent", plate, centre, DeclineAt, ButtonSize, "Do not consent", 38, blue, Color.white, () => answered(false));
    }

    public GameObject Root { get; }

    public void Close() => Object.Destroy(Root);
}
