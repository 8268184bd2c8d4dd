using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneLayout;
using static Ragbox.Content.GameScene.GameSceneWidgets;

namespace Ragbox.Content.GameScene;

/// <summary>
/// The selection bar along the bottom of the game screen: the five category tabs, the scrolling
/// strip of entries with its native advertisement slots, and the bin with its delete button at the
/// right end.
/// </summary>
public static class SelectionBarBuilder
{
    /// <summary>The tabs, left to right, in <see cref="ItemCategories"/> order.</summary>
    private static readonly string[] TabNames = { "Characters", "Melee", "Ranged", "Explosives", "Machines" };

    /// <summary>Gap left of the first tab, between tabs, and above the row, canvas units.</summary>
    private const float TabMargin = 20f, TabGap = 12f, TabTop = 8f;

    /// <summary>Right edge of the last tab, from the bar's left edge, canvas units.</summary>
    public static float TabsRight => TabMargin + TabNames.Length * (TabSize.x + TabGap) - TabGap;

    /// <summary>Middle of the tab row, up from the bar's bottom edge, canvas units.</summary>
    public static float TabRowMiddle => BarHeight - TabTop - TabSize.y / 2;

    public static (SelectBarController bar, TrashBin trash) Build(Transform canvas)
    {
        RectTransform barRect = Stretch("SelectBar", canvas, Vector2.zero, new Vector2(1, 0), BarHeight, new Vector2(0.5f, 0));
        barRect.gameObject.AddComponent<Image>().color = BarColour;
        RectTransform group = Stretch("ButtonGroup", barRect, Vector2.zero, Vector2.one, 0, new Vector2(0.5f, 0.5f));
        group.sizeDelta = Vector2.zero;

        var tabs = new List<UISelectedButtton>();
        for (int i = 0; i < TabNames.Length; i++) tabs.Add(Tab(group, i));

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
        for (int i = 0; i < NativeSlots; i++) slots.Add(NativeSlotBuilder.Build(content, i));

        TrashBin trash = Bin(group);

        var bar = barRect.gameObject.AddComponent<SelectBarController>();
        barRect.gameObject.AddComponent<SelectBarFit>().bar = bar;
        bar.buttomGroupTransform = group;
        bar.scrollViewTransform = scroll;
        bar.selectedButtons = tabs;
        bar.NativeAdItems = slots;
        bar.itemPrefap = EntryTemplate;
        bar.itemHolder = content;
        return (bar, trash);
    }

    private static UISelectedButtton Tab(RectTransform group, int i)
    {
        RectTransform tabRect = Element("Tab" + TabNames[i], group, new Vector2(0, 1), new Vector2(TabMargin + TabSize.x / 2 + i * (TabSize.x + TabGap), -TabSize.y / 2 - TabTop), TabSize);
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
        return tab;
    }

    /// <summary>The bin and its delete button in the bar's right end.</summary>
    private static TrashBin Bin(RectTransform group)
    {
        RectTransform binRect = Element("TrashBin", group, new Vector2(1, 0), new Vector2(-250, 80), new Vector2(130, 130));
        var binImage = binRect.gameObject.AddComponent<Image>();
        binImage.sprite = GameSceneArt.Icon("bin_closed");
        var trash = binRect.gameObject.AddComponent<TrashBin>();
        trash.trashImage = binImage;
        trash.openImg = GameSceneArt.Icon("bin_open");
        trash.closeImg = GameSceneArt.Icon("bin_closed");
        trash.trashPrefap = FlyingIconTemplate;
        // The button takes back the last placement: an undo arrow on a calm colour (a red cross
        // reads as "close"), with a tip that says what it does and its key.
        ButtonClick undo = IconButton<ButtonClick>("DeleteButton", group, new Vector2(1, 0), new Vector2(-90, 80), new Vector2(110, 110), "undo", new Color(0.3f, 0.45f, 0.7f));
        trash.deleteButton = undo;
        AddTooltip(undo.transform, UndoTip, new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(-140, 40), 420);
        return trash;
    }

    /// <summary>The undo button's tip.</summary>
    public const string UndoTip = "Undo the last placement (Delete)";

    /// <summary>Font size of an entry's name, and the least it shrinks to so a long name fits its tile.</summary>
    public const int EntryNameSize = 20, EntryNameMinSize = 12;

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
        Text name = Label("Name", rt, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(EntrySize.x - 12, 30), EntryNameSize, TextAnchor.MiddleCenter);
        // One line that shrinks to fit its tile: "Rocket launcher" reads whole instead of running over.
        name.horizontalOverflow = HorizontalWrapMode.Overflow;
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = EntryNameMinSize;
        name.resizeTextMaxSize = EntryNameSize;
        entry.itemNameText = name;
        RectTransform marker = Element("NewMarker", rt, new Vector2(1, 1), new Vector2(-18, -18), new Vector2(40, 40));
        marker.gameObject.AddComponent<Image>().sprite = GameSceneArt.Icon("new");
        marker.GetComponent<Image>()!.raycastTarget = false;
        Label("New", marker, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(40, 20), 13, TextAnchor.MiddleCenter).text = "NEW";
        marker.gameObject.SetActive(false);
        entry.newMarker = marker.gameObject;
        return go;
    });

    /// <summary>The picture of a deleted item flying into the bin.</summary>
    public static Template FlyingIconTemplate { get; } = new("trash_visual", () =>
    {
        var go = new GameObject("TrashVisual");
        go.AddComponent<SpriteRenderer>().sortingOrder = 40;
        return go;
    });
}
