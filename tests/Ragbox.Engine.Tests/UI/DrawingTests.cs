/*
 * Checks what the UI engine hands to a renderer: tests build a small canvas in a UiWorld, call
 * CollectDrawCommands once on an empty list and inspect the commands' vertices, colours, clips and
 * text runs. Geometry is judged by total triangle area and by where vertices land, so the way a
 * shape is cut into triangles is left open. Positions are in window units, and a panel with zero
 * offset is centred on (960, 540), from which the expected numbers follow.
 */
namespace Ragbox.Engine.Tests.UI;

public class DrawingTests
{
    /// <summary>
    /// Reads the vertices as a triangle list, three per triangle, and adds half the absolute cross
    /// product of two edges, so winding does not matter. Overlapping triangles count twice; a
    /// leftover of one or two vertices is ignored.
    /// </summary>
    private static float Area(List<UIVertex> v)
    {
        float sum = 0;
        for (int i = 0; i + 2 < v.Count; i += 3)
        {
            Vector2 a = v[i].position, b = v[i + 1].position, c = v[i + 2].position;
            sum += MathF.Abs((b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y)) / 2;
        }
        return sum;
    }

    [Theory]
    [InlineData(Image.FillMethod.Radial360, 0, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 3, 0.75f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.5f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.3f)]
    public void A_filled_image_covers_its_fill_amount_of_the_rectangle(Image.FillMethod method, int origin, float amount)
    {
        using var ui = new UiWorld();
        Image image = ui.Panel("gauge", Vector2.zero, new Vector2(200, 100));
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        var commands = new List<UIDrawCommand>();

        ui.Engine.UI.CollectDrawCommands(commands);

        // Zero decimals compares whole square units: a 0.25 fill of 200 x 100 must give 5000.
        Assert.Equal(200 * 100 * amount, Area(commands.Single().vertices), 0);
        // A radial fill sweeps by angle: a quarter from the bottom, clockwise, is the lower-left quarter.
        if (method == Image.FillMethod.Radial360 && origin == 0)
            Assert.All(commands[0].vertices, v => Assert.True(v.position.x <= 960.01f && v.position.y <= 540.01f, $"{v.position}"));
        // The panel spans x 860 to 1060, so half of it, filled from origin 1, must lie between 960
        // and 1060.
        if (method == Image.FillMethod.Horizontal)
            Assert.All(commands[0].vertices, v => Assert.True(v.position.x >= 960 - 0.01f, "fills from the right"));
    }

    [Fact]
    public void Commands_come_in_draw_order_with_group_alpha_and_mask_clip()
    {
        using var ui = new UiWorld();
        // Created before the other panels yet expected last, so the order must come from
        // sortingOrder and not from creation.
        var top = new GameObject("popup canvas");
        top.AddComponent<RectTransform>();
        top.AddComponent<Canvas>().sortingOrder = 10;
        ui.Panel("popup", top.transform, Vector2.zero, new Vector2(50, 50));
        Image back = ui.Panel("back", Vector2.zero, new Vector2(400, 400));
        back.gameObject.AddComponent<Mask>();
        // The group's alpha reaches children too: inner's own alpha of 1 becomes 0.5 in its
        // command, while its red stays 1.
        back.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        Image inner = ui.Panel("inner", back.transform, Vector2.zero, new Vector2(100, 100));
        inner.color = new Color(1, 0, 0, 1);
        Text label = ui.Box("label", Vector2.zero, new Vector2(400, 50)).gameObject.AddComponent<Text>();
        label.text = "Gold <color=#FFD700>250</color>";
        var commands = new List<UIDrawCommand>();

        ui.Engine.UI.CollectDrawCommands(commands);

        Assert.Equal(new[] { "back", "inner", "label", "popup" }, commands.Select(c => c.graphic.name));
        Assert.Equal(new Color(1, 0, 0, 0.5f), commands[1].color);
        // The clip is the masking parent's rectangle: 400 x 400 around (960, 540) starts at (760,
        // 340). The label is no child of the mask, so its clip is null.
        Assert.Equal(new Rect(760, 340, 400, 400), commands[1].clip);
        Assert.Null(commands[2].clip);
        Assert.Equal(new[] { ("Gold ", Color.white), ("250", Color.FromBytes(255, 215, 0)) }, commands[2].textRuns.Select(r => (r.text, r.color)));
    }

    [Theory]
    [InlineData(200f, new[] { 860f, 868f, 1052f, 1060f }, new[] { 0f, 0.4f, 0.6f, 1f })]
    // Narrower than its two ends: they shrink alike and meet, and nothing is left to stretch.
    [InlineData(10f, new[] { 955f, 960f, 960f, 965f }, new[] { 0f, 0.4f, 0.6f, 1f })]
    public void A_bordered_sprite_keeps_its_ends_at_their_size_and_stretches_only_the_middle(float width, float[] xs, float[] us)
    {
        using var ui = new UiWorld();
        var texture = new Texture2D(20, 10);
        // The borders take 8 of the 20 texels at either side, which puts the cuts at u = 8/20 =
        // 0.4 and 12/20 = 0.6. At width 10 the ends would need 16 units, so each gets 5 and both
        // cuts land on x = 960.
        Sprite plate = Sprite.Create(texture, new Rect(0, 0, 20, 10), new Vector2(0.5f, 0.5f), 100f, new SpriteBorder(8, 0, 8, 0));
        Image image = ui.Panel("plate", Vector2.zero, new Vector2(width, 100));
        image.sprite = plate;
        var commands = new List<UIDrawCommand>();

        ui.Engine.UI.CollectDrawCommands(commands);

        // Where each column of the picture lands: the ends' 8 texels at 8 units, the middle wherever is left.
        List<UIVertex> v = commands.Single().vertices;
        // Triangles share corners and rows repeat columns, so rounding and Distinct reduce the
        // vertices to one pair per column. Order sorts by x, then u, which keeps the two cuts at
        // 960 in a fixed order.
        Assert.Equal(xs.Zip(us, (x, u) => (x, u)), v.Select(p => (MathF.Round(p.position.x, 3), MathF.Round(p.uv.x, 3))).Distinct().Order());
        // Matching columns alone would not show a gap or an overlap between the pieces; the summed
        // area does.
        Assert.Equal(width * 100, Area(v), 1);
        // Borders of 12 + 12 exceed the 20 texels of the sprite's width, which is refused on
        // creation and not at drawing time.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, new Rect(0, 0, 20, 10), Vector2.zero, 100f, new SpriteBorder(12, 0, 12, 0)));
    }
}
