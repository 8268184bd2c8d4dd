using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.GameScene;

/// <summary>
/// The game scene's painted pictures: walls with their hatch slots, the back wall, the soft cell
/// highlight of the side maps, the cursor, and the interface's buttons, tabs, entry backgrounds
/// and bin. Painted once and shared by every load of the scene.
/// </summary>
public static class GameSceneArt
{
    /// <summary>Pixels per world unit of the room's pictures.</summary>
    public const float RoomPixelsPerUnit = 48f;

    /// <summary>Sorting orders: back wall, side maps, walls (over weapons waiting inside their hatches, under the hatch doors), cursor.</summary>
    public const int BackOrder = -20, MapOrder = -5, WallOrder = 15, CursorOrder = 30;

    /// <summary>The blank frame beyond the walls: above blood and effects, so nothing that strays out of the room shows there.</summary>
    public const int OutsideOrder = 25;

    /// <summary>What lies beyond the room's walls: the camera's background and the frame around the room.</summary>
    public static readonly Color Outside = new(0.07f, 0.08f, 0.1f);

    /// <summary>
    /// Colour of each side map's marks, by <c>localization</c> value: centre, top, bottom, left,
    /// right. Translucent, and the centre's fainter still, since it covers most of the room.
    /// </summary>
    public static readonly Color[] SideColours =
    {
        new(0.35f, 0.9f, 1f, 0.3f),
        new(0.45f, 0.6f, 1f, 0.55f),
        new(1f, 0.65f, 0.2f, 0.55f),
        new(0.4f, 1f, 0.45f, 0.55f),
        new(0.85f, 0.5f, 1f, 0.55f),
    };

    private static readonly Color Steel = new(0.36f, 0.38f, 0.42f), SteelDark = new(0.2f, 0.21f, 0.24f), Rim = new(0.55f, 0.57f, 0.6f);

    // A small soft dot in the middle of the cell: enough to show where the item may go without
    // laying a carpet over the room.
    private static readonly Lazy<Sprite> cellHighlight = new(() => SpriteFactory.Paint("cell_highlight", 24, 24, 96, p =>
        p.FillCircle(new Vector2(12, 12), 4.2f, Paint.Radial(new Vector2(12, 12), 4.5f, new Color(1, 1, 1, 0.9f), new Color(1, 1, 1, 0.55f)))));

    private static readonly Lazy<Sprite> cursor = new(() => SpriteFactory.Paint("grid_cursor", 28, 28, 112, p =>
        p.StrokeRoundedRect(new Rect(2, 2, 24, 24), 4, 2.5f, new Color(1, 1, 1, 0.9f))));

    private static readonly Lazy<Sprite> white = new(() => SpriteFactory.Paint("white", 8, 8, 8, p => p.Clear(Color.white)));

    private static readonly Lazy<Sprite> dot = new(() => SpriteFactory.Paint("spark", 12, 12, 100, p =>
        p.FillCircle(new Vector2(6, 6), 5.5f, Paint.Radial(new Vector2(6, 6), 6, Color.white, new Color(1, 1, 1, 0)))));

    /// <summary>The mark painted into every cell of a side map; the map's tile colour tints it.</summary>
    public static Sprite CellHighlight => cellHighlight.Value;

    /// <summary>The outline shown on the cell under the finger.</summary>
    public static Sprite Cursor => cursor.Value;

    /// <summary>A plain white square of one world unit (the edit box, panels).</summary>
    public static Sprite White => white.Value;

    /// <summary>A soft round spark for the spawn effect.</summary>
    public static Sprite Spark => dot.Value;

    /// <summary>A horizontal wall (floor or ceiling) of <paramref name="length"/> world units, its hatch slots along the room-facing edge.</summary>
    public static Sprite HorizontalWall(float length, bool floor) => Wall($"wall_{(floor ? "floor" : "ceiling")}", length, WallThickness, alongX: true, hatchAtTop: floor);

    /// <summary>A side wall of <paramref name="length"/> world units, its hatch slots along the room-facing edge.</summary>
    public static Sprite VerticalWall(float length, bool left) => Wall($"wall_{(left ? "left" : "right")}", WallThickness, length, alongX: false, hatchAtTop: left);

    private const float WallThickness = GameSceneLayout.WallThickness;

    private static Sprite Wall(string name, float w, float h, bool alongX, bool hatchAtTop)
    {
        (int pw, int ph) = SpriteFactory.PixelSize(new Vector2(w, h), RoomPixelsPerUnit);
        return SpriteFactory.Paint(name, pw, ph, RoomPixelsPerUnit, p =>
        {
            p.Fill(Paint.Linear(new Vector2(0, 0), alongX ? new Vector2(0, ph) : new Vector2(pw, 0), SteelDark, Steel));
            p.Noise(0.06f, 3, name.Length);
            // Panel seams every two world units.
            float seam = 2 * RoomPixelsPerUnit;
            int length = alongX ? pw : ph;
            for (float s = seam; s < length; s += seam)
            {
                if (alongX) p.FillRect(new Rect(s - 1, 0, 2, ph), SteelDark);
                else p.FillRect(new Rect(0, s - 1, pw, 2), SteelDark);
            }
            // Hatch slots: closed doors in the room-facing face, one per world unit, where items slide out.
            float slot = RoomPixelsPerUnit * 0.7f, depth = RoomPixelsPerUnit * 0.14f;
            for (float s = RoomPixelsPerUnit * 0.5f; s < length - 4; s += RoomPixelsPerUnit)
            {
                Rect door = alongX
                    ? new Rect(s - slot / 2, hatchAtTop ? ph - depth - 3 : 3, slot, depth)
                    : new Rect(hatchAtTop ? pw - depth - 3 : 3, s - slot / 2, depth, slot);
                p.FillRoundedRect(door, 2, new Color(0.12f, 0.12f, 0.14f));
                p.StrokeRoundedRect(door, 2, 1.2f, Rim);
            }
            // The room-facing edge catches the light.
            Rect lip = alongX ? new Rect(0, hatchAtTop ? ph - 3 : 0, pw, 3) : new Rect(hatchAtTop ? pw - 3 : 0, 0, 3, ph);
            p.FillRect(lip, Rim);
        });
    }

    /// <summary>The room's own background colour: the back wall is this, barely lighter in the middle.</summary>
    public static readonly Color BackColour = new(52 / 255f, 58 / 255f, 72 / 255f);

    /// <summary>The back wall behind the play area: faint tiles on <see cref="BackColour"/>, a touch lighter towards the middle.</summary>
    public static Sprite BackWall(Vector2 size)
    {
        (int pw, int ph) = SpriteFactory.PixelSize(size, RoomPixelsPerUnit * 0.5f);
        return SpriteFactory.Paint("back_wall", pw, ph, RoomPixelsPerUnit * 0.5f, p =>
        {
            p.Fill(Paint.Radial(new Vector2(pw / 2f, ph * 0.6f), MathF.Max(pw, ph) * 0.7f, Painter.Shade(BackColour, 0.06f), Painter.Shade(BackColour, -0.08f)));
            float tile = RoomPixelsPerUnit * 0.5f;
            for (float x = 0; x < pw; x += tile) p.FillRect(new Rect(x, 0, 1, ph), new Color(0, 0, 0, 0.12f));
            for (float y = 0; y < ph; y += tile) p.FillRect(new Rect(0, y, pw, 1), new Color(0, 0, 0, 0.12f));
            p.Grain(0.012f, 7);
        });
    }

    // ---- interface -------------------------------------------------------------------------------

    private static Sprite Cached(string key, Func<Sprite> paint) => SpriteFactory.Cached("game_ui_" + key, paint);

    /// <summary>A rounded panel in <paramref name="colour"/>; pressed looks are a darker fill with an inner rim.</summary>
    public static Sprite Panel(string key, Color colour, bool pressed = false) => Cached("panel_" + key + pressed, () =>
        SpriteFactory.Paint("panel_" + key, 96, 96, 100, p =>
        {
            Color top = Painter.Shade(colour, pressed ? -0.15f : 0.2f), bottom = Painter.Shade(colour, pressed ? -0.35f : -0.2f);
            p.FillRoundedRect(new Rect(2, 2, 92, 92), 16, Paint.Linear(new Vector2(0, 0), new Vector2(0, 96), bottom, top));
            p.StrokeRoundedRect(new Rect(3, 3, 90, 90), 15, pressed ? 5f : 2.5f, pressed ? new Color(1f, 0.85f, 0.25f) : Painter.Shade(colour, 0.45f));
        }));

    /// <summary>Entry background of item level <paramref name="level"/>: grey, blue, purple, then gold.</summary>
    public static Sprite LevelBackground(int level, bool selected) =>
        Panel("level" + level, level switch { 0 => new Color(0.42f, 0.45f, 0.5f), 1 => new Color(0.2f, 0.45f, 0.8f), 2 => new Color(0.55f, 0.25f, 0.75f), _ => new Color(0.85f, 0.6f, 0.15f) }, selected);

    /// <summary>Tab icon of category <paramref name="tab"/>: figure, blade, gun, bomb, gear.</summary>
    public static Sprite TabIcon(int tab) => Cached("tab" + tab, () => SpriteFactory.Paint("tab_icon" + tab, 64, 64, 100, p =>
    {
        Color ink = new(0.95f, 0.95f, 0.97f);
        switch (tab)
        {
            case 0:
                p.FillCircle(new Vector2(32, 46), 10, ink);
                p.FillRoundedRect(new Rect(20, 8, 24, 28), 8, ink);
                break;
            case 1:
                p.FillPolygon(new[] { new Vector2(14, 12), new Vector2(20, 8), new Vector2(54, 50), new Vector2(54, 56), new Vector2(48, 56) }, ink);
                p.Line(new Vector2(12, 24), new Vector2(24, 12), 5, ink);
                break;
            case 2:
                p.FillRoundedRect(new Rect(8, 30, 48, 12), 3, ink);
                p.FillRoundedRect(new Rect(14, 12, 12, 24), 3, ink);
                break;
            case 3:
                p.FillCircle(new Vector2(30, 26), 18, ink);
                p.Line(new Vector2(40, 40), new Vector2(50, 54), 4, ink);
                p.FillCircle(new Vector2(52, 56), 4, new Color(1f, 0.6f, 0.1f));
                break;
            default:
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    p.Line(new Vector2(32, 32), new Vector2(32 + MathF.Cos(a) * 24, 32 + MathF.Sin(a) * 24), 9, ink);
                }
                p.FillCircle(new Vector2(32, 32), 17, ink);
                p.FillCircle(new Vector2(32, 32), 7, new Color(0.2f, 0.22f, 0.26f));
                break;
        }
        p.Outline(new Color(0.1f, 0.1f, 0.12f, 0.8f), 2f);
    }));

    /// <summary>Icons of the bar and top bar, by name: "play", "pause", "restart", "home", "upgrade", "coin", "plus", "video", "new", "muted", "undo", "delete", "bin_open", "bin_closed".</summary>
    public static Sprite Icon(string which) => Cached("icon_" + which, () => SpriteFactory.Paint("ui_" + which, 64, 64, 100, p =>
    {
        Color ink = new(0.97f, 0.97f, 0.98f), gold = new(1f, 0.8f, 0.2f);
        switch (which)
        {
            case "play":
                p.FillPolygon(new[] { new Vector2(20, 12), new Vector2(52, 32), new Vector2(20, 52) }, ink);
                break;
            case "pause":
                p.FillRoundedRect(new Rect(16, 12, 12, 40), 3, ink);
                p.FillRoundedRect(new Rect(36, 12, 12, 40), 3, ink);
                break;
            case "restart":
                p.StrokeCircle(new Vector2(32, 32), 18, 7, ink);
                p.FillRect(new Rect(32, 32, 24, 24), Color.clear);
                p.FillPolygon(new[] { new Vector2(40, 44), new Vector2(58, 46), new Vector2(48, 60) }, ink);
                break;
            case "home":
                p.FillPolygon(new[] { new Vector2(8, 32), new Vector2(32, 56), new Vector2(56, 32) }, ink);
                p.FillRect(new Rect(16, 8, 32, 26), ink);
                p.FillRect(new Rect(27, 8, 10, 14), new Color(0.25f, 0.3f, 0.4f));
                break;
            case "upgrade":
                p.FillPolygon(new[] { new Vector2(10, 32), new Vector2(32, 58), new Vector2(54, 32) }, gold);
                p.FillRect(new Rect(22, 6, 20, 28), gold);
                break;
            case "coin":
                p.FillCircle(new Vector2(32, 32), 26, Paint.Radial(new Vector2(26, 38), 30, new Color(1f, 0.95f, 0.5f), new Color(0.85f, 0.55f, 0.05f)));
                p.StrokeCircle(new Vector2(32, 32), 18, 3, new Color(0.75f, 0.45f, 0.05f));
                break;
            case "plus":
                p.FillCircle(new Vector2(32, 32), 27, new Color(0.2f, 0.7f, 0.25f));
                p.FillRect(new Rect(28, 14, 8, 36), ink);
                p.FillRect(new Rect(14, 28, 36, 8), ink);
                break;
            case "video":
                p.FillRoundedRect(new Rect(6, 16, 38, 32), 6, new Color(0.95f, 0.3f, 0.25f));
                p.FillPolygon(new[] { new Vector2(44, 32), new Vector2(60, 20), new Vector2(60, 44) }, new Color(0.95f, 0.3f, 0.25f));
                p.FillPolygon(new[] { new Vector2(18, 24), new Vector2(34, 32), new Vector2(18, 40) }, ink);
                break;
            case "new":
                var star = new List<Vector2>();
                for (int i = 0; i < 10; i++)
                {
                    float a = MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? 30 : 14;
                    star.Add(new Vector2(32 + MathF.Cos(a) * r, 32 + MathF.Sin(a) * r));
                }
                p.FillPolygon(star, new Color(1f, 0.25f, 0.2f));
                break;
            case "muted":
                p.FillRect(new Rect(8, 24, 12, 16), ink);
                p.FillPolygon(new[] { new Vector2(18, 24), new Vector2(34, 10), new Vector2(34, 54), new Vector2(18, 40) }, ink);
                p.Line(new Vector2(40, 22), new Vector2(58, 42), 6, new Color(1f, 0.35f, 0.3f));
                p.Line(new Vector2(40, 42), new Vector2(58, 22), 6, new Color(1f, 0.35f, 0.3f));
                break;
            case "undo":
                // A hooked arrow turning back to the left: take the last step back.
                p.StrokeCircle(new Vector2(34, 30), 17, 7, ink);
                p.Using(BlendMode.Erase).FillRect(new Rect(10, 0, 50, 30), Color.white);
                p.Mode = BlendMode.Normal;
                p.FillRect(new Rect(47.5f, 14, 7, 16), ink);
                p.FillPolygon(new[] { new Vector2(5, 31), new Vector2(29, 31), new Vector2(17, 13) }, ink);
                break;
            case "delete":
                p.Line(new Vector2(16, 16), new Vector2(48, 48), 9, ink);
                p.Line(new Vector2(16, 48), new Vector2(48, 16), 9, ink);
                break;
            case "bin_open":
            case "bin_closed":
                bool open = which == "bin_open";
                p.FillPolygon(new[] { new Vector2(14, 4), new Vector2(50, 4), new Vector2(54, 46), new Vector2(10, 46) }, Paint.Linear(new Vector2(0, 0), new Vector2(64, 0), new Color(0.45f, 0.48f, 0.52f), new Color(0.7f, 0.72f, 0.76f)));
                for (int i = 0; i < 3; i++) p.FillRect(new Rect(20 + i * 10, 10, 4, 30), new Color(0.3f, 0.32f, 0.36f));
                if (open) p.FillPolygon(new[] { new Vector2(6, 50), new Vector2(44, 62), new Vector2(46, 56), new Vector2(8, 44) }, new Color(0.75f, 0.77f, 0.8f));
                else p.FillRoundedRect(new Rect(6, 46, 52, 8), 3, new Color(0.75f, 0.77f, 0.8f));
                break;
        }
        p.Outline(new Color(0.08f, 0.08f, 0.1f, 0.85f), 2f);
    }));
}
