using Ragbox.Content.GameScene;
using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.Economy.EconomyLayout;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Content.Economy;

/// <summary>
/// The upgrade screen on a canvas of its own over the game screen: a header with back, the title
/// and the gold, and two pages of category columns (melee and ranged, then explosives and
/// machines), each column a list of item rows that scrolls on its own. The unlock popup sits on the
/// same canvas, above the screen.
/// </summary>
public static class UpgradeCenterBuilder
{
    /// <summary>What the scene builder wires to the rest of the game.</summary>
    public sealed class Parts
    {
        /// <summary>The screen's root, which the top bar's upgrade button opens; built closed.</summary>
        public required GameObject panel;
        public required UnlockPopupController popup;
        public required Canvas canvas;
    }

    public static Parts Build()
    {
        Canvas canvas = UiBuilder.Canvas("UpgradeCanvas", UpgradeSortingOrder);
        // Width decides the scale: the pages keep their width and take the height the screen gives.
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 0f;
        Transform root = canvas.transform;

        RectTransform panel = UiBuilder.Stretch("UpgradePanel", root);
        panel.gameObject.AddComponent<Image>().color = UiPalette.Backdrop.WithAlpha(0.98f);
        RectTransform centreRect = UiBuilder.Stretch("UpgradeCenter", panel);
        // Clear of the banner's strip, as the room is: the page buttons and the right column stay uncovered.
        var clearance = canvas.gameObject.AddComponent<BannerClearance>();
        clearance.scaler = canvas.GetComponent<CanvasScaler>();
        clearance.area = centreRect;
        clearance.designWidth = UiBuilder.ReferenceResolution.x;

        UpgradeCenter center = BuildCenter(centreRect);
        panel.gameObject.SetActive(false);
        // The rows are made the first time the screen opens; their pictures are painted now, while
        // the room loads behind its overlay, so that first opening does not stall.
        Object.Destroy(Object.Instantiate(EntryTemplate));
        Object.Destroy(Object.Instantiate(RowTemplate));

        UnlockPopupController popup = UnlockPopupBuilder.Build(root);
        // The dim covers the whole screen; the card sits in the middle of the pages, not of the screen.
        clearance.centred = (RectTransform)popup.UnlockPanel!.transform.Find("Card")!;
        return new Parts { panel = panel.gameObject, popup = popup, canvas = canvas };
    }

    private static UpgradeCenter BuildCenter(RectTransform at)
    {
        var center = at.gameObject.AddComponent<UpgradeCenter>();

        // ---- header ----
        center.backButton = UiBuilder.Button("UpgradeBackButton", at, "Back", Vector2.zero, BackButtonSize, UiPalette.Neutral, fontSize: UiFontScale.Button);
        Pin(center.backButton.transform, new Vector2(0, 1), new Vector2(40 + BackButtonSize.x / 2, -HeaderHeight / 2));
        RectTransform title = UiBuilder.Element("Title", at, new Vector2(0, -HeaderHeight / 2), new Vector2(900, 100));
        title.anchorMin = title.anchorMax = new Vector2(0.5f, 1);
        UiBuilder.Label("Text", title, "UPGRADES", Vector2.zero, new Vector2(900, 100), UiFontScale.Heading);
        center.currentGold = GoldCounter(at);

        // ---- pages ----
        RectTransform area = UiBuilder.Element("PageArea", at, new Vector2(0, -HeaderHeight), new Vector2(0, UpgradeCenter.DesignedPageHeight));
        area.anchorMin = new Vector2(0, 1);
        area.anchorMax = new Vector2(1, 1);
        area.pivot = new Vector2(0.5f, 1);
        area.sizeDelta = new Vector2(0, UpgradeCenter.DesignedPageHeight);
        area.anchoredPosition = new Vector2(0, -HeaderHeight);

        RectTransform viewport = UiBuilder.Stretch("Viewport", area);
        viewport.offsetMin = new Vector2(PageInset, 0);
        viewport.offsetMax = new Vector2(-PageInset, 0);
        viewport.gameObject.AddComponent<RectMask2D>();
        RectTransform content = TopLeft("Content", viewport, Vector2.zero, new Vector2(2 * PageWidth, UpgradeCenter.DesignedPageHeight));
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.vertical = false;
        // Pages turn with the page buttons only: a hand drag would leave the view between two pages.
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.inertia = false;
        viewport.gameObject.AddComponent<SetParentScrollRect>();
        center.mainScroll = scroll;

        RectTransform page1 = TopLeft("Page1", content, Vector2.zero, new Vector2(PageWidth, UpgradeCenter.DesignedPageHeight));
        RectTransform page2 = TopLeft("Page2", content, new Vector2(PageWidth, 0), new Vector2(PageWidth, UpgradeCenter.DesignedPageHeight));
        center.meleeHolder = Column(page1, 0, "Melee", 1);
        center.rangedHolder = Column(page1, 1, "Ranged", 2);
        center.exposiveHolder = Column(page2, 0, "Explosives", 3);
        center.machineHolder = Column(page2, 1, "Machines", 4);
        center.panelTransform = [area, content, page1, page2];

        center.prevButton = PageButton("PrevPageButton", area, right: false);
        center.nextButton = PageButton("NextPageButton", area, right: true);
        var pager = at.gameObject.AddComponent<PagerLook>();
        pager.scroll = scroll;
        pager.prev = center.prevButton.GetComponent<CanvasGroup>();
        pager.next = center.nextButton.GetComponent<CanvasGroup>();
        pager.dots = [Dot(at, -24), Dot(at, 24)];
        pager.filled = EconomyArt.Dot(true);
        pager.empty = EconomyArt.Dot(false);

        center.itemPrefap = RowTemplate;
        return center;
    }

    /// <summary>The gold counter at the header's right: the coin and the amount.</summary>
    private static Text GoldCounter(RectTransform at)
    {
        RectTransform gold = UiBuilder.Element("GoldPanel", at, Vector2.zero, GoldPanelSize);
        Pin(gold, new Vector2(1, 1), new Vector2(-40 - GoldPanelSize.x / 2, -HeaderHeight / 2));
        var plate = gold.gameObject.AddComponent<Image>();
        plate.sprite = EconomyArt.Plate((int)GoldPanelSize.x, (int)GoldPanelSize.y, new Color(0.2f, 0.22f, 0.27f), 24);
        plate.raycastTarget = false;
        UiBuilder.Picture("Coin", gold, GameSceneArt.Icon("coin"), new Vector2(-GoldPanelSize.x / 2 + 50, 0), new Vector2(64, 64));
        // No drop shadow: a shadow is a second label that keeps the text it was built with, and the
        // amount changes with every coin, so a stale "0" would show through behind it.
        return UiBuilder.ShrinkToFit(UiBuilder.Label("GoldLabel", gold, "0", new Vector2(36, 0), new Vector2(220, 80), UiFontScale.Button, TextAnchor.MiddleCenter, EconomyArt.Gold, shadow: false));
    }

    /// <summary>A category column: its title strip and the scrolling list of rows, whose content is returned as the rows' holder.</summary>
    private static Transform Column(RectTransform page, int index, string title, int tab)
    {
        RectTransform column = UiBuilder.Stretch(title + "Column", page);
        column.anchorMin = new Vector2(0, 0);
        column.anchorMax = new Vector2(0, 1);
        column.pivot = new Vector2(0, 0.5f);
        column.sizeDelta = new Vector2(ColumnWidth, -2 * ColumnGap);
        column.anchoredPosition = new Vector2(ColumnGap + index * (ColumnWidth + ColumnGap), 0);
        var plate = column.gameObject.AddComponent<Image>();
        plate.sprite = EconomyArt.Plate((int)ColumnWidth, 600, UiPalette.PanelFill, 26);
        plate.raycastTarget = false;

        RectTransform head = UiBuilder.Element("Title", column, new Vector2(0, -ColumnTitleHeight / 2 - 6), new Vector2(ColumnWidth - 24, ColumnTitleHeight));
        head.anchorMin = head.anchorMax = new Vector2(0.5f, 1);
        UiBuilder.Picture("Icon", head, GameSceneArt.TabIcon(tab), new Vector2(-ColumnWidth / 2 + 52, 0), new Vector2(52, 52));
        UiBuilder.Label("Text", head, title.ToUpperInvariant(), new Vector2(40, 0), new Vector2(ColumnWidth - 120, ColumnTitleHeight), UiFontScale.Body, TextAnchor.MiddleLeft);

        RectTransform list = UiBuilder.Stretch("List", column);
        list.offsetMin = new Vector2(10, 10);
        list.offsetMax = new Vector2(-10, -ColumnTitleHeight - 12);
        // The list takes the pointer so that a drag anywhere over it scrolls it.
        list.gameObject.AddComponent<Image>().color = Color.clear;
        list.gameObject.AddComponent<RectMask2D>();
        RectTransform rows = TopLeft("Rows", list, Vector2.zero, new Vector2(ColumnWidth - 20, 0));
        rows.anchorMax = new Vector2(1, 1);
        rows.sizeDelta = new Vector2(0, 0);
        var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = RowSpacing;
        layout.padding = new RectOffset(0, 0, 0, 0);
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = false;
        rows.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = list.gameObject.AddComponent<ScrollRectNested>();
        scroll.content = rows;
        scroll.viewport = list;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        scroll.scrollSensitivity = 40f;
        return rows;
    }

    private static ButtonClick PageButton(string name, RectTransform area, bool right)
    {
        RectTransform rt = UiBuilder.Element(name, area, Vector2.zero, PageButtonSize);
        Pin(rt, new Vector2(right ? 1 : 0, 0.5f), new Vector2((right ? -1 : 1) * PageInset / 2, 0));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = EconomyArt.PageButton(right, (int)PageButtonSize.x, (int)PageButtonSize.y);
        rt.gameObject.AddComponent<Button>().targetGraphic = image;
        rt.gameObject.AddComponent<CanvasGroup>();
        var click = rt.gameObject.AddComponent<ButtonClick>();
        click.igroneInterAds = true;
        return click;
    }

    private static Image Dot(RectTransform at, float x)
    {
        RectTransform rt = UiBuilder.Element("PageDot", at, new Vector2(x, 40), new Vector2(28, 28));
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0);
        var image = rt.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        return image;
    }

    /// <summary>One item's row: a faint strip holding its level entries side by side.</summary>
    public static Template RowTemplate { get; } = new("upgrade_row", () =>
    {
        GameObject go = UiBuilder.LayoutItem("UpgradeRow", new Vector2(ColumnWidth - 20, RowHeight)).gameObject;
        var strip = go.AddComponent<Image>();
        strip.sprite = EconomyArt.Plate((int)(ColumnWidth - 20), (int)RowHeight, new Color(0.2f, 0.24f, 0.33f), 18);
        strip.raycastTarget = false;
        var layout = go.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = RowSpacing;
        layout.padding = new RectOffset(12, 12, 11, 11);
        layout.childAlignment = TextAnchor.MiddleLeft;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        var row = go.AddComponent<UpgradeSelecItem>();
        row.itemUpdateElementPrefap = EntryTemplate;
        return go;
    });

    /// <summary>One level entry: the level plate, icon, name, and at the bottom the unlock button with the price on it, or the "done" mark.</summary>
    public static Template EntryTemplate { get; } = new("upgrade_entry", () =>
    {
        RectTransform rt = UiBuilder.LayoutItem("UpgradeEntry", EntrySize);
        GameObject go = rt.gameObject;
        var background = go.AddComponent<Image>();
        // Takes the pointer, so a drag that starts on an entry scrolls its list.
        background.raycastTarget = true;
        var entry = go.AddComponent<ItemUpdateElement>();
        entry.background = background;
        entry.levelSprites = Enumerable.Range(0, 4).Select(l => (Sprite?)EconomyArt.LevelPlate(l, (int)EntrySize.x, (int)EntrySize.y)).ToArray();
        background.sprite = entry.levelSprites[0];

        entry.thumbIcon = UiBuilder.Picture("Icon", rt, GameSceneArt.White, new Vector2(0, 40), EntryIconSize);
        entry.thumbIcon.preserveAspect = true;
        entry.itemName = UiBuilder.Label("Name", rt, "", new Vector2(0, -20), new Vector2(EntrySize.x - 12, 34), 26);

        Vector2 b = EntryButtonSize;
        RectTransform buttonRect = UiBuilder.Element("UnlockButton", rt, new Vector2(0, -EntrySize.y / 2 + b.y / 2 + 10), b);
        var face = buttonRect.gameObject.AddComponent<Image>();
        buttonRect.gameObject.AddComponent<Button>().targetGraphic = face;
        entry.unlockButton = buttonRect.gameObject.AddComponent<ButtonClick>();
        // An advertisement popping up over a purchase would read as part of it.
        entry.unlockButton.igroneInterAds = true;
        entry.unlock = EconomyArt.UnlockFace((int)b.x, (int)b.y);
        entry.done = EconomyArt.DoneFace((int)b.x, (int)b.y);
        face.sprite = entry.done;

        RectTransform price = UiBuilder.Element("Price", buttonRect, new Vector2(24, 0), new Vector2(b.x - 50, b.y));
        UiBuilder.Picture("Coin", price, GameSceneArt.Icon("coin"), new Vector2(-(b.x - 50) / 2 + 18, 0), new Vector2(34, 34));
        entry.costToUnlock = UiBuilder.Label("Cost", price, "", new Vector2(18, 0), new Vector2(b.x - 90, b.y), 30);
        entry.affordableColour = UiPalette.TextLight;
        entry.unaffordableColour = EconomyArt.TooDear;
        entry.upgradeObject = price.gameObject;

        RectTransform mark = UiBuilder.Element("NewMark", rt, new Vector2(EntrySize.x / 2 - 26, EntrySize.y / 2 - 26), new Vector2(52, 52));
        var star = mark.gameObject.AddComponent<Image>();
        star.sprite = GameSceneArt.Icon("new");
        star.raycastTarget = false;
        UiBuilder.Label("New", mark, "NEW", Vector2.zero, new Vector2(52, 24), 15, shadow: false);
        mark.gameObject.SetActive(false);
        entry.newMark = mark.gameObject;
        return go;
    });

    /// <summary>Pins an element to <paramref name="anchor"/> of its parent, its centre <paramref name="at"/> from it.</summary>
    private static void Pin(Transform t, Vector2 anchor, Vector2 at)
    {
        var rt = (RectTransform)t;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = at;
    }

    /// <summary>An element hung from its parent's top-left corner by its own, <paramref name="at"/> from it (y down is negative).</summary>
    private static RectTransform TopLeft(string name, Transform parent, Vector2 at, Vector2 size)
    {
        RectTransform rt = UiBuilder.Element(name, parent, at, size);
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = at;
        return rt;
    }
}
