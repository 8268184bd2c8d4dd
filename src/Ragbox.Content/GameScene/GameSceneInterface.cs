using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.GameScene;

/// <summary>
/// The game screen's interface on a canvas 1080 units tall whose width follows the window: the
/// top bar (home, gold with its more-gold button, play/pause, restart with its advertisement mark,
/// upgrade), the toast area under it, and the selection bar along the bottom (tabs, the scrolling
/// strip of entries, the bin and its delete button). Anchors keep every piece whole from 4:3 to 21:9.
/// </summary>
public static class GameSceneInterface
{
    /// <summary>What the scene builder wires to the managers.</summary>
    public sealed class Parts
    {
        public required UISelectedButtton playPause;
        public required ButtonClick restart;
        public required GameObject reloadVideoMark;
        public required ButtonClick addCoin;
        public required SceneController topBar;
        public required TrashBin trash;
        public required SelectBarController bar;
        public required ToastMessage toasts;
        public required GameObject upgradePanel;
        public required CoinCollection coins;
    }

    private static readonly Color Ink = new(0.95f, 0.96f, 0.98f), BarColour = new(0.12f, 0.13f, 0.16f, 0.96f);

    public static Parts Build()
    {
        var canvasGo = new GameObject("Canvas") { layer = UISystem.UILayer };
        canvasGo.AddComponent<Canvas>();
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1920, 1080);
        // Height decides the scale, so the bars keep their share of the screen and only the width varies.
        scaler.matchWidthOrHeight = 1f;
        canvasGo.AddComponent<GraphicRaycaster>();
        Transform canvas = canvasGo.transform;

        // ---- top bar -------------------------------------------------------------------------
        RectTransform top = Stretch("TopBar", canvas, new Vector2(0, 1), new Vector2(1, 1), TopBarHeight, new Vector2(0.5f, 1));
        top.gameObject.AddComponent<Image>().color = BarColour;

        ButtonClick home = IconButton<ButtonClick>("HomeButton", top, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(84, 84), "home", new Color(0.3f, 0.45f, 0.7f));
        RectTransform gold = Element("GoldPanel", top, new Vector2(0, 0.5f), new Vector2(300, 0), new Vector2(300, 76));
        gold.gameObject.AddComponent<Image>().sprite = GameSceneArt.Panel("gold", new Color(0.2f, 0.22f, 0.27f));
        RectTransform goldCoin = Element("Coin", gold, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(56, 56));
        goldCoin.gameObject.AddComponent<Image>().sprite = GameSceneArt.Icon("coin");
        Text goldLabel = Label("GoldLabel", gold, new Vector2(0.5f, 0.5f), new Vector2(10, 0), new Vector2(170, 60), 40, TextAnchor.MiddleCenter);
        goldLabel.color = new Color(1f, 0.85f, 0.3f);
        ButtonClick addCoin = IconButton<ButtonClick>("MoreGoldButton", gold, new Vector2(1, 0.5f), new Vector2(-34, 0), new Vector2(60, 60), "plus", new Color(0.2f, 0.6f, 0.25f));

        UISelectedButtton playPause = IconButton<UISelectedButtton>("PlayPauseButton", top, new Vector2(0.5f, 0.5f), new Vector2(-60, 0), new Vector2(96, 84), "play", new Color(0.2f, 0.62f, 0.3f));
        playPause.igroneInterAds = true;
        playPause.targetImage = playPause.transform.GetChild(0).GetComponent<Image>();
        playPause.normal = GameSceneArt.Icon("play");
        playPause.selected = GameSceneArt.Icon("pause");

        ButtonClick restart = IconButton<ButtonClick>("RestartButton", top, new Vector2(0.5f, 0.5f), new Vector2(60, 0), new Vector2(96, 84), "restart", new Color(0.75f, 0.45f, 0.15f));
        RectTransform mark = Element("VideoMark", restart.transform, new Vector2(1, 0), new Vector2(-6, 10), new Vector2(44, 44));
        mark.gameObject.AddComponent<Image>().sprite = GameSceneArt.Icon("video");
        mark.GetComponent<Image>()!.raycastTarget = false;
        mark.gameObject.SetActive(false);

        ButtonClick upgrade = IconButton<ButtonClick>("UpgradeButton", top, new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(84, 84), "upgrade", new Color(0.55f, 0.3f, 0.75f));

        // The upgrade screen belongs to the economy; until it is built, an empty panel stands in so the button has something to open.
        RectTransform upgradePanel = Stretch("UpgradePanel", canvas, Vector2.zero, Vector2.one, 0, new Vector2(0.5f, 0.5f));
        upgradePanel.sizeDelta = Vector2.zero;
        upgradePanel.gameObject.AddComponent<Image>().color = new Color(0.05f, 0.06f, 0.08f, 0.92f);
        Label("Title", upgradePanel, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(900, 80), 48, TextAnchor.MiddleCenter).text = "Upgrades";
        upgradePanel.gameObject.SetActive(false);

        var topBar = top.gameObject.AddComponent<SceneController>();
        topBar.homebutton = home;
        topBar.upgradeButton = upgrade;
        topBar.goldVisible = goldLabel;
        topBar.upgradePanel = upgradePanel.gameObject;

        // ---- toasts --------------------------------------------------------------------------
        RectTransform toastArea = Element("Toasts", canvas, new Vector2(0.5f, 1), new Vector2(0, -TopBarHeight - 70), new Vector2(900, 80));
        var toasts = toastArea.gameObject.AddComponent<ToastMessage>();
        toasts.showTransform = toastArea;
        toasts.messagePrefap = ToastTemplate;

        // ---- selection bar -------------------------------------------------------------------
        RectTransform barRect = Stretch("SelectBar", canvas, Vector2.zero, new Vector2(1, 0), BarHeight, new Vector2(0.5f, 0));
        barRect.gameObject.AddComponent<Image>().color = BarColour;
        RectTransform group = Stretch("ButtonGroup", barRect, Vector2.zero, Vector2.one, 0, new Vector2(0.5f, 0.5f));
        group.sizeDelta = Vector2.zero;

        var tabs = new List<UISelectedButtton>();
        string[] tabNames = { "Characters", "Melee", "Ranged", "Explosives", "Machines" };
        for (int i = 0; i < tabNames.Length; i++)
        {
            RectTransform tabRect = Element("Tab" + tabNames[i], group, new Vector2(0, 1), new Vector2(20 + TabSize.x / 2 + i * (TabSize.x + 12), -TabSize.y / 2 - 8), TabSize);
            var image = tabRect.gameObject.AddComponent<Image>();
            image.sprite = GameSceneArt.Panel("tab", new Color(0.28f, 0.31f, 0.37f));
            tabRect.gameObject.AddComponent<Button>().targetGraphic = image;
            var tab = tabRect.gameObject.AddComponent<UISelectedButtton>();
            tab.igroneInterAds = true;
            tab.targetImage = image;
            tab.normal = image.sprite;
            tab.selected = GameSceneArt.Panel("tab_on", new Color(0.95f, 0.62f, 0.15f));
            RectTransform icon = Element("Icon", tabRect, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(60, 60));
            var iconImage = icon.gameObject.AddComponent<Image>();
            iconImage.sprite = GameSceneArt.TabIcon(i);
            iconImage.raycastTarget = false;
            tabs.Add(tab);
        }

        // The strip: its width is set at start from the group's (minus room for the bin).
        RectTransform scroll = Element("ScrollView", group, Vector2.zero, new Vector2(800, StripHeight / 2), new Vector2(1600, StripHeight));
        var scrollImage = scroll.gameObject.AddComponent<Image>();
        scrollImage.color = new Color(0, 0, 0, 0.25f);
        scroll.gameObject.AddComponent<RectMask2D>();
        var strip = scroll.gameObject.AddComponent<ItemScrollRect>();
        strip.vertical = false;
        strip.movementType = ScrollRect.MovementType.Elastic;
        RectTransform content = Element("Content", scroll, new Vector2(0, 0.5f), Vector2.zero, new Vector2(0, StripHeight));
        content.pivot = new Vector2(0, 0.5f);
        content.anchoredPosition = Vector2.zero;
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 10;
        layout.padding = new RectOffset(12, 12, 5, 5);
        layout.childAlignment = TextAnchor.MiddleLeft;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        strip.content = content;
        strip.viewport = scroll;

        var slots = new List<GameObject>();
        for (int i = 0; i < NativeSlots; i++) slots.Add(NativeSlot(content, i));

        // Bin and delete button in the bar's right end.
        RectTransform binRect = Element("TrashBin", group, new Vector2(1, 0), new Vector2(-250, 80), new Vector2(130, 130));
        var binImage = binRect.gameObject.AddComponent<Image>();
        binImage.sprite = GameSceneArt.Icon("bin_closed");
        var trash = binRect.gameObject.AddComponent<TrashBin>();
        trash.trashImage = binImage;
        trash.openImg = GameSceneArt.Icon("bin_open");
        trash.closeImg = GameSceneArt.Icon("bin_closed");
        trash.trashPrefap = FlyingIconTemplate;
        ButtonClick delete = IconButton<ButtonClick>("DeleteButton", group, new Vector2(1, 0), new Vector2(-90, 80), new Vector2(110, 110), "delete", new Color(0.75f, 0.2f, 0.2f));
        trash.deleteButton = delete;

        var bar = barRect.gameObject.AddComponent<SelectBarController>();
        bar.buttomGroupTransform = group;
        bar.scrollViewTransform = scroll;
        bar.selectedButtons = tabs;
        bar.NativeAdItems = slots;
        bar.itemPrefap = EntryTemplate;
        bar.itemHolder = content;

        // ---- coins ---------------------------------------------------------------------------
        // Last child of the canvas, so coins fly over both bars.
        CoinCollection coins = CoinLayer(canvasGo.GetComponent<Canvas>()!, goldCoin);

        return new Parts
        {
            playPause = playPause, restart = restart, reloadVideoMark = mark.gameObject, addCoin = addCoin,
            topBar = topBar, trash = trash, bar = bar, toasts = toasts, upgradePanel = upgradePanel.gameObject,
            coins = coins,
        };
    }

    /// <summary>
    /// The layer hit coins fly on: it covers the whole canvas, so its local space is the canvas's;
    /// the pooled coins are its children and the coins' target is a point of it held over the gold
    /// counter's coin icon. Coins are placed and moved in local coordinates, so all three must share it.
    /// </summary>
    private static CoinCollection CoinLayer(Canvas canvas, RectTransform goldIcon)
    {
        RectTransform layer = Stretch("CoinLayer", canvas.transform, Vector2.zero, Vector2.one, 0, new Vector2(0.5f, 0.5f));
        layer.sizeDelta = Vector2.zero;

        RectTransform target = Element("CoinTarget", layer, new Vector2(0.5f, 0.5f), Vector2.zero, goldIcon.sizeDelta);
        var follow = target.gameObject.AddComponent<CoinTargetFollower>();
        follow.icon = goldIcon;

        ObjectPool pool = layer.gameObject.AddComponent<ObjectPool>();
        pool.prefab = CoinTemplate;
        pool.poolSize = CoinPoolSize;

        CoinCollection coins = layer.gameObject.AddComponent<CoinCollection>();
        coins.canvas = canvas;
        coins.canvasRectT = layer;
        coins.coinPrefaps = CoinTemplate;
        coins.coinTarget = target;
        coins.pool = pool;
        coins.animatedCoin = true;
        return coins;
    }

    // ---- templates -------------------------------------------------------------------------------

    /// <summary>Coins made at start; five fly at most, the rest is room for a burst of hits while some are still shrinking.</summary>
    public const int CoinPoolSize = 100;

    /// <summary>A flying coin: starts shrunk to nothing; its tweens grow it, fly it and shrink it again.</summary>
    public static Template CoinTemplate { get; } = new("coin", () =>
    {
        var go = new GameObject("Coin") { layer = UISystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = CoinSize;
        rt.localScale = Vector3.zero;
        var look = go.AddComponent<Image>();
        look.sprite = GameSceneArt.Icon("coin");
        look.raycastTarget = false;
        return go;
    });

    /// <summary>One strip entry: level background, icon, name and the new-item marker.</summary>
    public static Template EntryTemplate { get; } = new("bar_entry", () =>
    {
        var go = new GameObject("Entry") { layer = UISystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = EntrySize;
        var le = go.AddComponent<LayoutElement>();
        le.preferredWidth = EntrySize.x;
        le.preferredHeight = EntrySize.y;
        var background = go.AddComponent<Image>();
        background.sprite = GameSceneArt.LevelBackground(0, false);
        go.AddComponent<Button>().targetGraphic = background;
        var look = go.AddComponent<UISelectedButtton>();
        look.igroneInterAds = true;
        look.targetImage = background;
        go.AddComponent<ItemDraging>();
        var entry = go.AddComponent<SelectObjectBarItem>();
        entry.button = look;
        entry.background = background;
        entry.levelSprites = Enumerable.Range(0, 4).Select(l => (Sprite?)GameSceneArt.LevelBackground(l, false)).ToArray();
        entry.selectedLevelSprites = Enumerable.Range(0, 4).Select(l => (Sprite?)GameSceneArt.LevelBackground(l, true)).ToArray();

        RectTransform icon = Element("Icon", rt, new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(92, 92));
        entry.sprt = icon.gameObject.AddComponent<Image>();
        entry.sprt.raycastTarget = false;
        entry.sprt.preserveAspect = true;
        Text name = Label("Name", rt, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(EntrySize.x - 8, 30), 20, TextAnchor.MiddleCenter);
        entry.itemNameText = name;
        RectTransform marker = Element("NewMarker", rt, new Vector2(1, 1), new Vector2(-18, -18), new Vector2(40, 40));
        marker.gameObject.AddComponent<Image>().sprite = GameSceneArt.Icon("new");
        marker.GetComponent<Image>()!.raycastTarget = false;
        Label("New", marker, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(40, 20), 13, TextAnchor.MiddleCenter).text = "NEW";
        marker.gameObject.SetActive(false);
        entry.newMarker = marker.gameObject;
        return go;
    });

    /// <summary>A toast: a dark rounded strip with a centred line of text.</summary>
    public static Template ToastTemplate { get; } = new("toast", () =>
    {
        var go = new GameObject("Toast") { layer = UISystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(700, 70);
        var image = go.AddComponent<Image>();
        image.sprite = GameSceneArt.Panel("toast", new Color(0.1f, 0.1f, 0.12f));
        image.color = new Color(1, 1, 1, 0.9f);
        image.raycastTarget = false;
        Label("Text", rt, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(680, 60), 34, TextAnchor.MiddleCenter);
        return go;
    });

    /// <summary>The picture of a deleted item flying into the bin.</summary>
    public static Template FlyingIconTemplate { get; } = new("trash_visual", () =>
    {
        var go = new GameObject("TrashVisual");
        go.AddComponent<SpriteRenderer>().sortingOrder = 40;
        return go;
    });

    private static GameObject NativeSlot(Transform content, int index)
    {
        var go = new GameObject("NativeAd" + index) { layer = UISystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(content, false);
        rt.sizeDelta = new Vector2(EntrySize.x * 1.6f, EntrySize.y);
        var le = go.AddComponent<LayoutElement>();
        le.preferredWidth = EntrySize.x * 1.6f;
        le.preferredHeight = EntrySize.y;
        go.AddComponent<Image>().sprite = GameSceneArt.Panel("native", new Color(0.22f, 0.26f, 0.22f));
        Label("Label", rt, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(EntrySize.x * 1.5f, 40), 20, TextAnchor.MiddleCenter).text = "Sponsored";
        go.SetActive(false);
        return go;
    }

    // ---- helpers -------------------------------------------------------------------------------

    private static T IconButton<T>(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, string icon, Color colour) where T : ButtonClick, new()
    {
        RectTransform rt = Element(name, parent, anchor, at, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = GameSceneArt.Panel(name, colour);
        rt.gameObject.AddComponent<Button>().targetGraphic = image;
        RectTransform iconRect = Element("Icon", rt, new Vector2(0.5f, 0.5f), Vector2.zero, size * 0.62f);
        var iconImage = iconRect.gameObject.AddComponent<Image>();
        iconImage.sprite = GameSceneArt.Icon(icon);
        iconImage.raycastTarget = false;
        return rt.gameObject.AddComponent<T>();
    }

    private static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name) { layer = UISystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

    /// <summary>A strip stretched between two anchors, <paramref name="height"/> tall.</summary>
    private static RectTransform Stretch(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, float height, Vector2 pivot)
    {
        var go = new GameObject(name) { layer = UISystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = new Vector2(0, height);
        rt.anchoredPosition = Vector2.zero;
        return rt;
    }

    private static Text Label(string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, int fontSize, TextAnchor alignment)
    {
        RectTransform rt = Element(name, parent, anchor, at, size);
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = alignment;
        text.color = Ink;
        text.raycastTarget = false;
        return text;
    }
}
