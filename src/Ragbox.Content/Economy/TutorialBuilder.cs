using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Economy;

/// <summary>
/// The first-run tutorial over the game screen: pick the dummy, drop it into the room, open the
/// melee tab, take the saw, put it on the floor under the dummy, press play. Each step is a button
/// ringed in light over the real control (or over the spot of the room it taps), with a line of
/// text beside it; the rest of the screen is dimmed and takes no taps.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>Catalogue ids of the character and the weapon the tutorial uses.</summary>
    public const int DummyId = 1, SawId = 11;

    /// <summary>The cell the dummy is dropped on: over the floor, in the room's middle.</summary>
    public static readonly Vector3Int DummyCell = new(0, MinRow + 4, 0);

    /// <summary>The floor cell the saw goes on, right under the dummy.</summary>
    public static readonly Vector3Int SawCell = new(0, MinRow, 0);

    /// <summary>Size of a step standing on a spot of the room, canvas units.</summary>
    public static readonly Vector2 SpotSize = new(100, 100);

    /// <summary>
    /// Where a step's caption goes: above it, centred; above the whole selection bar from the
    /// step's left edge (for a bar entry, whose tabs sit right above it); above it from its left
    /// edge; below it; or at its right.
    /// </summary>
    private enum Side { Above, AboveBar, AboveFromLeft, Below, Right }

    /// <summary>Canvas units from a bar entry's top to the top of the bar, over the tab row.</summary>
    private const float EntryToBarTop = BarHeight - StripHeight + 10;

    /// <summary>Builds the tutorial over the bar and top bar it points at.</summary>
    public static TutorialController Build(SelectBarController bar, UISelectedButtton playPause)
    {
        Canvas canvas = UiBuilder.Canvas("TutorialCanvas", EconomyLayout.TutorialSortingOrder);
        // Height decides the scale, as on the game screen, so steps and captions keep the bars' proportions.
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 1f;
        var controller = canvas.gameObject.AddComponent<TutorialController>();

        RectTransform overlay = UiBuilder.Stretch("TutorialOverlay", canvas.transform);
        // Swallows every tap that misses the step showing.
        overlay.gameObject.AddComponent<Image>().color = Color.clear;
        var dims = new RectTransform[4];
        for (int i = 0; i < 4; i++)
        {
            Image sheet = UiBuilder.Picture("Dim" + i, overlay, Ragbox.Content.GameScene.GameSceneArt.White, Vector2.zero, Vector2.zero);
            sheet.color = UiPalette.Dim.WithAlpha(0.7f);
            sheet.rectTransform.pivot = Vector2.zero;
            dims[i] = sheet.rectTransform;
        }

        Func<RectTransform?> Entry(int itemId) => () => bar.spawnedItems
            .Select(e => e.Exists() ? e.GetComponent<SelectObjectBarItem>() : null)
            .FirstOrDefault(e => e.Exists() && e.currentObect?.itemID == itemId && e.currentLevel == 0)?.transform as RectTransform;
        Func<RectTransform?> Fixed(Component c) => () => c.transform as RectTransform;

        var steps = new List<GameObject>
        {
            ClickStep(overlay, 1, "Pick a character", Side.AboveBar, Entry(DummyId), EntrySize),
            SpotStep(overlay, 2, "Tap here to drop it into the room", Side.Above, DummyCell),
            ClickStep(overlay, 3, "Now a weapon: open the melee tab", Side.AboveFromLeft, Fixed(bar.selectedButtons[(int)ItemCategories.Melee]), TabSize),
            ClickStep(overlay, 4, "Take the saw", Side.AboveBar, Entry(SawId), EntrySize),
            SpotStep(overlay, 5, "Put it on the floor, under the dummy", Side.Right, SawCell),
            ClickStep(overlay, 6, "Press play and watch. Every hit earns gold for upgrades!", Side.Below, Fixed(playPause), new Vector2(96, 84)),
        };

        // Added after the steps, so it places the bright hole after they have followed their targets.
        var spotlight = overlay.gameObject.AddComponent<TutorialSpotlight>();
        spotlight.controller = controller;
        spotlight.dims = dims;

        controller.totalButtons = steps;
        controller.dropItemTutorialPanel = overlay.gameObject;
        return controller;
    }

    /// <summary>The world point at the centre of <paramref name="cell"/>.</summary>
    public static Vector3 CellCentre(Vector3Int cell) => new((cell.x + 0.5f) * CellSize, (cell.y + 0.5f) * CellSize, 0);

    private static GameObject ClickStep(RectTransform overlay, int number, string caption, Side side, Func<RectTransform?> target, Vector2 targetSize) =>
        Step(overlay, number, caption, side, targetSize + new Vector2(16, 16), TutorialClickType.ClickButton, Vector3.zero,
            go => go.AddComponent<TutorialTargetFollower>().target = target).gameObject;

    private static GameObject SpotStep(RectTransform overlay, int number, string caption, Side side, Vector3Int cell) =>
        Step(overlay, number, caption, side, SpotSize, TutorialClickType.SingleTouch, CellCentre(cell), null).gameObject;

    private static TutorialButton Step(RectTransform overlay, int number, string caption, Side side, Vector2 size,
        TutorialClickType action, Vector3 worldPosition, Action<GameObject>? addFollower)
    {
        RectTransform rt = UiBuilder.Element("TutorialStep" + number, overlay, Vector2.zero, size);
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        rt.gameObject.AddComponent<Button>().targetGraphic = hit;
        addFollower?.Invoke(rt.gameObject);

        RectTransform ring = UiBuilder.Stretch("Ring", rt);
        ring.offsetMin = new Vector2(-14, -14);
        ring.offsetMax = new Vector2(14, 14);
        var ringImage = ring.gameObject.AddComponent<Image>();
        ringImage.sprite = EconomyArt.Ring((int)size.x + 28, (int)size.y + 28);
        ringImage.raycastTarget = false;
        Pulse(ring.gameObject);

        Caption(rt, caption, side);

        var button = rt.gameObject.AddComponent<TutorialButton>();
        button.action = action;
        button.worldPosition = worldPosition;
        // The real button under a step asks for the interstitial itself; the step must not ask twice.
        button.igroneInterAds = true;
        // Added after the step's own placing, so it measures the ring where it stands this frame.
        rt.Find("Caption")!.gameObject.AddComponent<CaptionInView>().mayFlip = side == Side.Right;
        rt.gameObject.SetActive(false);
        return button;
    }

    /// <summary>The step's line of text on a plate, on the given side of the ring.</summary>
    private static void Caption(RectTransform step, string text, Side side)
    {
        int fontSize = UiFontScale.Body;
        var size = new Vector2(Math.Min(1000f, 70f + 0.56f * fontSize * text.Length), 84);
        RectTransform plate = UiBuilder.Element("Caption", step, Vector2.zero, size);
        (Vector2 anchor, Vector2 pivot, Vector2 at) = side switch
        {
            Side.Above => (new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(0, 34)),
            Side.AboveBar => (new Vector2(0, 1), new Vector2(0, 0), new Vector2(0, EntryToBarTop)),
            Side.AboveFromLeft => (new Vector2(0, 1), new Vector2(0, 0), new Vector2(0, 34)),
            Side.Below => (new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0, -34)),
            _ => (new Vector2(1, 0.5f), new Vector2(0, 0.5f), new Vector2(34, 0)),
        };
        plate.anchorMin = plate.anchorMax = anchor;
        plate.pivot = pivot;
        plate.anchoredPosition = at;
        var image = plate.gameObject.AddComponent<Image>();
        image.sprite = EconomyArt.Plate((int)size.x, (int)size.y, UiPalette.PanelFill, 24);
        image.raycastTarget = false;
        UiBuilder.Label("Text", plate, text, Vector2.zero, size - new Vector2(30, 10), fontSize);
    }

    /// <summary>The ring breathes, so the eye finds it.</summary>
    private static void Pulse(GameObject ring)
    {
        var controller = new AnimatorController("TutorialRing");
        var clip = new AnimationClip("Pulse") { isLooping = true };
        var breathe = new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.45f, 1.08f), new Keyframe(0.9f, 1f));
        clip.SetCurve("", typeof(Transform), "localScale.x", breathe);
        clip.SetCurve("", typeof(Transform), "localScale.y", breathe);
        controller.defaultState = controller.AddState("Pulse", clip);
        ring.AddComponent<Animator>().runtimeAnimatorController = controller;
    }
}
