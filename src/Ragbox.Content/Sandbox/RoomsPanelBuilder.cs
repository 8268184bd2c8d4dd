using Ragbox.Content.Art;
using Ragbox.Content.Catalogue;
using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Sandbox;

/// <summary>
/// The rooms panel over the game screen: a dimmed sheet, a plate with the save row (the name
/// field and Save) and its status line, and below it the scrolling list of rooms, three cards a
/// row, each with the room drawn small.
/// </summary>
public static class RoomsPanelBuilder
{
    /// <summary>Above the bars, the coins and the notice.</summary>
    private static readonly Vector2 PlateSize = new(1380, 900);

    // Tall enough for the delete button's row under the name: at 1280 × 720 a smaller button was a 25-pixel target.
    private static readonly Vector2 CardSize = new(404, 268);

    /// <summary>Side of a card's delete button, reference pixels: about 35 screen pixels at 1280 × 720, 43 at 1600 × 900.</summary>
    public const float DeleteButtonSide = 52;

    private static readonly Vector2 ViewportSize = new(1300, 520);

    public static RoomsPanel Build(Transform canvas, RoomRecorder recorder, ItemCatalogue catalogue)
    {
        RectTransform holder = UiBuilder.Stretch("RoomsPanel", canvas);
        var controller = holder.gameObject.AddComponent<RoomsPanel>();

        RectTransform panel = UiBuilder.Stretch("Panel", holder);
        UiBuilder.Sheet("Dim", panel, UiPalette.Dim, blocks: true);
        RectTransform plate = UiBuilder.Panel("Plate", panel, "Rooms", Vector2.zero, PlateSize);
        plate.gameObject.AddComponent<ClearOfBanner>();

        ButtonClick close = UiBuilder.Button("CloseRooms", plate, "", new Vector2(PlateSize.x / 2 - 70, PlateSize.y / 2 - 70), new Vector2(88, 88), UiPalette.Danger, UiIcon.Close);

        UiBuilder.Label("SaveAs", plate, "Save as", new Vector2(-520, 268), new Vector2(220, 70), UiFontScale.Body, TextAnchor.MiddleRight);
        (TextEntry entry, Button field) = NameField(plate, new Vector2(-60, 268), new Vector2(640, 84));
        ButtonClick save = UiBuilder.Button("SaveRoom", plate, "Save", new Vector2(420, 268), new Vector2(240, 92), UiPalette.Positive);

        Text status = UiBuilder.Label("Status", plate, "", new Vector2(0, 188), new Vector2(1280, 64), UiFontScale.Caption, shadow: false);
        status.horizontalOverflow = HorizontalWrapMode.Wrap;
        status.supportRichText = false;
        UiBuilder.Label("LoadHeading", plate, "Load a room", new Vector2(-470, 126), new Vector2(340, 56), UiFontScale.Body, TextAnchor.MiddleLeft, UiPalette.TextMuted);

        (RectTransform viewport, RectTransform content) = List(plate, new Vector2(0, -170));

        controller.panel = panel.gameObject;
        controller.closeButton = close;
        controller.saveButton = save;
        controller.nameEntry = entry;
        controller.nameField = field;
        controller.listViewport = viewport;
        controller.listContent = content;
        controller.cardTemplate = CardTemplate;
        controller.cardSize = CardSize;
        controller.cardGap = new Vector2(22, 22);
        controller.statusLabel = status;
        controller.paintThumbnail = room => RoomThumbnail.Paint(room, catalogue);
        controller.brokenThumbnail = RoomThumbnail.Broken();
        controller.examples = ExampleRooms.All.ToList();
        controller.recorder = recorder;
        return controller;
    }

    /// <summary>The name field: a dark well with the typed text at its left; a click gives it the keyboard.</summary>
    private static (TextEntry entry, Button field) NameField(Transform parent, Vector2 at, Vector2 size)
    {
        RectTransform well = UiBuilder.Element("NameField", parent, at, size);
        var back = well.gameObject.AddComponent<Image>();
        back.sprite = UiPainter.Panel((int)size.x, (int)size.y, new Color(0.1f, 0.12f, 0.17f), 18f);
        var button = well.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        Text label = FitLine(UiBuilder.Label("Name", well, "", Vector2.zero, size - new Vector2(48, 0), UiFontScale.Body, TextAnchor.MiddleLeft, shadow: false), 20);
        var entry = well.gameObject.AddComponent<TextEntry>();
        entry.label = label;
        entry.hint = "Name this room";
        entry.textColour = UiPalette.TextLight;
        entry.hintColour = UiPalette.TextMuted.WithAlpha(0.7f);
        return (entry, button);
    }

    /// <summary>The window onto the cards and the scrolled content they sit on, laid out from its top.</summary>
    private static (RectTransform viewport, RectTransform content) List(Transform parent, Vector2 at)
    {
        RectTransform viewport = UiBuilder.Element("RoomList", parent, at, ViewportSize);
        var shade = viewport.gameObject.AddComponent<Image>();
        shade.color = new Color(0, 0, 0, 0.22f);
        viewport.gameObject.AddComponent<RectMask2D>();
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.scrollSensitivity = 60f;
        RectTransform content = UiBuilder.Element("Cards", viewport, Vector2.zero, new Vector2(ViewportSize.x, ViewportSize.y));
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, ViewportSize.y);
        content.anchoredPosition = Vector2.zero;
        scroll.content = content;
        scroll.viewport = viewport;
        return (viewport, content);
    }

    /// <summary>One room of the list: the plate, the room drawn small, its name and a line under it; the whole card loads the room.</summary>
    public static Template CardTemplate { get; } = new("room_card", () =>
    {
        var go = new GameObject("RoomCard") { layer = UISystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = CardSize;
        var back = go.AddComponent<Image>();
        back.sprite = UiPainter.Panel((int)CardSize.x, (int)CardSize.y, new Color(0.2f, 0.24f, 0.32f), 20f);
        var button = go.AddComponent<Button>();
        button.targetGraphic = back;
        var card = go.AddComponent<RoomCard>();
        card.button = button;

        float thumbWidth = CardSize.x - 30, thumbHeight = thumbWidth * RoomThumbnail.Height / RoomThumbnail.Width;
        var thumb = UiBuilder.Element("Thumbnail", rt, new Vector2(0, CardSize.y / 2 - 15 - thumbHeight / 2), new Vector2(thumbWidth, thumbHeight)).gameObject.AddComponent<Image>();
        thumb.raycastTarget = false;
        card.thumbnail = thumb;
        card.title = FitLine(UiBuilder.Label("Title", rt, "", new Vector2(0, -CardSize.y / 2 + 78), new Vector2(CardSize.x - 30, 44), 30, shadow: false), 18);
        card.note = UiBuilder.Label("Note", rt, "", new Vector2(0, -CardSize.y / 2 + 26), new Vector2(CardSize.x - 30, 32), 22, shadow: false);

        var frame = UiBuilder.Element("Highlight", rt, Vector2.zero, CardSize).gameObject.AddComponent<Image>();
        frame.sprite = HighlightFrame();
        frame.raycastTarget = false;
        card.highlight = frame.gameObject;
        frame.gameObject.SetActive(false);

        // In the card's lower right corner, beside the short note and under the name, so it hides
        // nothing of the room's picture; last so it is on top: a tap there deletes, not loads.
        card.deleteButton = UiBuilder.Button("DeleteRoom", rt, "", new Vector2(CardSize.x / 2 - 10 - DeleteButtonSide / 2, -CardSize.y / 2 + 4 + DeleteButtonSide / 2),
            new Vector2(DeleteButtonSide, DeleteButtonSide), UiPalette.Danger, UiIcon.Close);
        return go;
    });

    /// <summary>
    /// A line that shows a name the player typed: never read as colour markup, and shrunk down to
    /// <paramref name="minSize"/> when it is too long for its box.
    /// </summary>
    private static Text FitLine(Text label, int minSize)
    {
        label.supportRichText = false;
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = label.fontSize;
        label.resizeTextMinSize = minSize;
        return label;
    }

    private static Sprite HighlightFrame() => SpriteFactory.Cached("room_card_highlight", () =>
        SpriteFactory.Paint("room_card_highlight", (int)CardSize.x, (int)CardSize.y, UiPainter.PixelsPerUnit, p =>
            p.StrokeRoundedRect(new Rect(3, 3, CardSize.x - 6, CardSize.y - 6), 20, 6, UiPalette.Highlight)));
}
