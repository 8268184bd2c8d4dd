using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.StartScene;

using Object = Ragbox.Engine.Object;

/// <summary>
/// Builds the scene loader and its loading overlay. Both are kept alive across every scene change,
/// so the overlay covers each one; it draws above every other canvas and swallows taps while it is
/// up, so nothing behind it can be pressed twice.
/// </summary>
/// <remarks>
/// The overlay is a screen canvas, and the interface lifts every screen canvas to the top of the
/// hierarchy when it wakes, so it cannot stay a child of the loader: it is kept alive on its own.
/// </remarks>
public static class LoadingOverlay
{
    /// <summary>Above every scene's own canvases.</summary>
    public const int SortingOrder = 1000;

    public const string Caption = "Loading";

    /// <summary>The loader of this run, made now if the start scene is being built for the first time.</summary>
    public static LoadsceneController Ensure()
    {
        if (LoadsceneController.Exists()) return LoadsceneController.Instance;

        var loaderGo = new GameObject("Loader");
        var loader = loaderGo.AddComponent<LoadsceneController>();
        GameObject overlay = BuildOverlay();
        Object.DontDestroyOnLoad(overlay);
        loader.loader = overlay;
        return loader;
    }

    private static GameObject BuildOverlay()
    {
        Canvas canvas = UiBuilder.Canvas("Loading overlay", SortingOrder);
        Transform root = canvas.transform;
        UiBuilder.Sheet("Backdrop", root, UiPalette.Backdrop, blocks: true);
        // A darker band behind the ring, the caption and the hint gives the eye somewhere to rest
        // while it waits; it reaches from above the ring to below the hint with a margin each side.
        var band = UiBuilder.Element("Band", root, new Vector2(0, -30), new Vector2(2400, 400)).gameObject.AddComponent<Image>();
        band.color = new Color(0f, 0f, 0f, 0.25f);
        band.raycastTarget = false;

        Image ring = UiBuilder.Picture("Ring", root, UiPainter.Icon(UiIcon.Ring, 160, UiPalette.Accent), new Vector2(0, 50), new Vector2(160, 160));
        Text label = UiBuilder.Label("Caption", root, Caption, new Vector2(0, -90), new Vector2(600, 80), UiFontScale.Heading);
        Text hint = UiBuilder.Label("Hint", root, LoadingSpinner.RoomHint, new Vector2(0, -160), new Vector2(900, 50), UiFontScale.Caption, colour: UiPalette.TextMuted, shadow: false);

        var spinner = canvas.gameObject.AddComponent<LoadingSpinner>();
        spinner.caption = Caption;
        spinner.ring = ring.transform;
        spinner.label = label;
        spinner.hint = hint;
        spinner.labelShadow = label.transform.parent!.Find("Shadow")?.GetComponent<Text>();

        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
