/*
 * Checks where rectangles end up: canvas scaling, anchors and offsets, a layout group with a size
 * fitter, and text wrapping. The tests set RectTransform or component properties in a UiWorld,
 * then compare sizes and world positions with hand-worked sums. Anchor results are read straight
 * after the setters, while the strip is rebuilt by an explicit call and the label is read from its
 * draw command. World y grows upwards, so a rectangle's top is its larger y.
 */
namespace Ragbox.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The third case tells the scaling rule apart from a plain width or height match: the ratios
    /// are 2560/1920 = 1.333 and 1080/1080 = 1, and their geometric mean is 1.1547.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(960, 540, 0.5f)]
    [InlineData(2560, 1080, 1.1547005f)]
    public void A_canvas_scales_its_reference_resolution_to_the_window(int w, int h, float scale)
    {
        using var ui = new UiWorld(w, h);
        RectTransform corner = ui.Box("corner", Vector2.zero, new Vector2(100, 50));
        // Anchors and pivot all at the lower right make the element's own corner coincide with the
        // window's, so its position must be (w, 0) at whatever scale.
        corner.anchorMin = corner.anchorMax = corner.pivot = new Vector2(1, 0);
        ui.World.Frames(1);

        Assert.Equal(scale, ui.Canvas.scaleFactor, 4);
        Rect r = corner.GetWorldRect();
        Assert.Equal(w, r.xMax, 2);
        Assert.Equal(0f, r.yMin, 2);
        Assert.Equal(100 * scale, r.width, 2);
        Assert.Equal(new Vector3(w, 0, 0), corner.position);
    }

    [Fact]
    public void Stretched_children_follow_their_parents_size_and_moved_children_keep_their_anchored_place()
    {
        using var ui = new UiWorld();
        RectTransform panel = ui.Box("panel", Vector2.zero, new Vector2(400, 300));
        RectTransform fill = UiWorld.Box("fill", panel, Vector2.zero, Vector2.zero);
        fill.anchorMin = Vector2.zero;
        fill.anchorMax = Vector2.one;
        // With anchors stretched over the parent, the offsets are insets from its edges: 400 - 10
        // - 10 = 380 wide and 300 - 20 - 20 = 260 high. The rect is relative to the centred pivot,
        // hence -190 and -130.
        fill.offsetMin = new Vector2(10, 20);
        fill.offsetMax = new Vector2(-10, -20);
        RectTransform pin = UiWorld.Box("pin", panel, Vector2.zero, new Vector2(20, 20));
        pin.anchorMin = pin.anchorMax = new Vector2(1, 1);
        pin.anchoredPosition = new Vector2(-10, -10);

        Assert.Equal(new Rect(-190, -130, 380, 260), fill.rect);
        // The pin hangs from the panel's upper right corner, (200, 150) from the centre; moved by
        // (-10, -10), that gives (190, 140).
        Assert.Equal(new Vector3(960 + 190, 540 + 140, 0), pin.position);

        // No frame runs between this change and the checks, so both children must follow at once:
        // the fill is 600 - 20 wide, and the pin sits at 300 - 10 from the centre.
        panel.sizeDelta = new Vector2(600, 300);
        Assert.Equal(580f, fill.rect.width, 3);
        Assert.Equal(960 + 290f, pin.position.x, 3);

        // Setting the world position is turned back into an offset from the anchor, now at (1260,
        // 690): (1000 - 1260, 600 - 690) = (-260, -90).
        pin.position = new Vector3(1000, 600, 0);
        Assert.Equal(new Vector2(1000 - 960 - 300, 600 - 540 - 150), pin.anchoredPosition);

        fill.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100);
        Assert.Equal(100f, fill.rect.width, 3);
        // sizeDelta is the size beyond the anchors' span, so 100 wide in a 600-wide parent gives
        // 100 - 600 = -500.
        Assert.Equal(-500f, fill.sizeDelta.x, 3);
    }

    [Fact]
    public void A_fitted_horizontal_strip_lines_up_its_entries_and_grows_with_them()
    {
        using var ui = new UiWorld();
        RectTransform strip = ui.Box("strip", Vector2.zero, new Vector2(10, 200));
        strip.pivot = new Vector2(0, 0.5f);
        HorizontalLayoutGroup group = strip.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 10;
        group.padding = new RectOffset(20, 5, 0, 0);
        group.childAlignment = TextAnchor.MiddleLeft;
        group.childForceExpandHeight = false;
        strip.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var entries = new List<RectTransform>();
        for (int i = 0; i < 5; i++) entries.Add(UiWorld.Box($"entry {i}", strip, Vector2.zero, new Vector2(100, 150)));
        // An inactive entry must take neither its width nor a gap: four entries and three gaps
        // remain, 20 + 400 + 30 + 5 = 455.
        entries[3].gameObject.SetActive(false);

        LayoutRebuilder.ForceRebuildLayoutImmediate(strip);

        Assert.Equal(20 + 4 * 100 + 3 * 10 + 5, strip.rect.width, 2);
        float left = strip.GetWorldRect().xMin;
        // Left edges are taken relative to the strip's. Each step is 100 + 10, starting at the
        // left padding of 20, and the fifth entry closes up to 350.
        float[] lefts = entries.Where(e => e.gameObject.activeSelf).Select(e => e.GetWorldRect().xMin - left).ToArray();
        Assert.Equal(new[] { 20f, 130f, 240f, 350f }, lefts.Select(x => MathF.Round(x, 2)));
        Assert.All(entries.Where(e => e.gameObject.activeSelf), e => Assert.Equal(540f, e.GetWorldRect().center.y, 2));
    }

    [Fact]
    public void Labels_wrap_with_the_windows_measure_and_align_in_their_rectangle()
    {
        using var ui = new UiWorld();
        // A linear measure makes widths exact: at font size 20, a character is 20 * 0.6 = 12 wide.
        ui.Engine.UI.measureText = (s, size) => s.Length * size * 0.6f;
        Text label = ui.Box("label", Vector2.zero, new Vector2(300, 200)).gameObject.AddComponent<Text>();
        label.fontSize = 20;
        label.alignment = TextAnchor.UpperRight;
        label.text = "aaaaaaaaaa bbbbbbbbbb cccc";

        // The preferred width is that of the unwrapped text, 26 characters or 312, although the
        // rectangle is only 300 wide.
        Assert.Equal(26 * 12f, label.preferredWidth, 2);
        var commands = new List<UIDrawCommand>();
        ui.Engine.UI.CollectDrawCommands(commands);
        List<TextGlyphRun> runs = commands.Single().textRuns;
        // 12 px a character: two words and the space between are 252 px; the third would pass 300.
        Assert.Equal(new[] { "aaaaaaaaaa ", "bbbbbbbbbb ", "cccc" }, runs.Select(r => r.text));
        Assert.Equal(runs[0].position.y, runs[1].position.y, 2);
        Assert.Equal(540 + 100f, runs[0].position.y, 2);
        // The first line is placed at the rectangle's top, 640; the second lies one line height of
        // 20 * 1.15 = 23 below it.
        Assert.Equal(540 + 100 - 20 * 1.15f, runs[2].position.y, 2);
        Assert.Equal(960 + 150 - 4 * 12f, runs[2].position.x, 2);
        // Right alignment leaves out the space at the wrap: 21 characters, or 252, are counted
        // back from the right edge at 1110, though the runs keep that space in their text.
        Assert.Equal(960 + 150 - 252f, runs[0].position.x, 2);
    }
}
