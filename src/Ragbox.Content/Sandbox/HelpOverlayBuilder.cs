using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Sandbox;

/// <summary>The controls overlay: a dimmed sheet (a click anywhere closes it) and a plate listing every control of the room, key on the left, what it does on the right.</summary>
public static class HelpOverlayBuilder
{
    private static readonly Vector2 PlateSize = new(1380, 940);

    private const float RowHeight = 39f;

    public static HelpOverlay Build(Transform canvas)
    {
        RectTransform holder = UiBuilder.Stretch("HelpOverlay", canvas);
        var overlay = holder.gameObject.AddComponent<HelpOverlay>();

        RectTransform panel = UiBuilder.Stretch("Panel", holder);
        Image dim = UiBuilder.Sheet("Dim", panel, UiPalette.Dim, blocks: true);
        var closeArea = dim.gameObject.AddComponent<Button>();
        closeArea.targetGraphic = dim;
        RectTransform plate = UiBuilder.Panel("Plate", panel, "Controls", Vector2.zero, PlateSize);
        plate.gameObject.AddComponent<ClearOfBanner>();
        // The plate passes clicks through to the sheet, so a click on it closes the overlay too.
        plate.GetComponent<Image>()!.raycastTarget = false;

        float y = PlateSize.y / 2 - 150;
        foreach ((string input, string does) in GameControls.Lines)
        {
            UiBuilder.Label("Input", plate, input, new Vector2(-400, y), new Vector2(480, RowHeight), 27, TextAnchor.MiddleRight, UiPalette.Accent, shadow: false);
            UiBuilder.Label("Does", plate, does, new Vector2(255, y), new Vector2(790, RowHeight), 27, TextAnchor.MiddleLeft, shadow: false);
            y -= RowHeight;
        }
        UiBuilder.Label("Hint", plate, "Click anywhere, Esc or ? to close", new Vector2(0, -PlateSize.y / 2 + 40), new Vector2(900, 40), UiFontScale.Caption, colour: UiPalette.TextMuted, shadow: false);

        overlay.panel = panel.gameObject;
        overlay.closeArea = closeArea;
        return overlay;
    }
}
