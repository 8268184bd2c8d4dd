using Ragbox.Content.Art;
using Ragbox.Content.Catalogue;
using Ragbox.Content.GameScene;
using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneLayout;

namespace Ragbox.Content.Sandbox;

/// <summary>
/// A room drawn small for the load list: the back wall and the four walls in the room's own
/// proportions, and every item as its bar icon where it stands, mounted on its wall: floor items
/// stand on the floor, ceiling items hang from it, wall items sit against their wall, characters
/// stand at their place.
/// </summary>
public static class RoomThumbnail
{
    /// <summary>Width of a thumbnail, pixels; the height follows the room's proportions.</summary>
    public const int Width = 384;

    /// <summary>Drawn height of a character and of any other item, world units: larger than life, so each reads on a small card.</summary>
    private const float CharacterHeight = 2.1f, ItemSize = 1.25f;

    private static readonly Color WallColour = new(0.55f, 0.57f, 0.6f), WallEdge = new(0.22f, 0.23f, 0.26f);

    /// <summary>Pixel height of a thumbnail.</summary>
    public static int Height => (int)MathF.Round(Width * RoomRect.height / RoomRect.width);

    /// <summary>The empty room every picture starts from, painted once: the back wall and the four walls.</summary>
    private static readonly Lazy<Color[]> emptyRoom = new(() =>
    {
        float wall = WallThickness * Width / RoomRect.width;
        var p = new Painter(Width, Height, "room_thumbnail_empty");
        p.Fill(Art.Paint.Linear(new Vector2(0, 0), new Vector2(0, Height), Painter.Shade(GameSceneArt.BackColour, -0.08f), Painter.Shade(GameSceneArt.BackColour, 0.06f)));
        p.FillRect(new Rect(0, 0, Width, wall), WallColour);
        p.FillRect(new Rect(0, Height - wall, Width, wall), WallColour);
        p.FillRect(new Rect(0, 0, wall, Height), WallColour);
        p.FillRect(new Rect(Width - wall, 0, wall, Height), WallColour);
        p.StrokeRoundedRect(new Rect(wall, wall, Width - 2 * wall, Height - 2 * wall), 0, 1.5f, WallEdge);
        return p.texture.GetPixels();
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The picture of <paramref name="room"/>; items the catalogue does not know are left out.</summary>
    public static Sprite Paint(RoomLayout room, ItemCatalogue catalogue)
    {
        Rect world = RoomRect;
        float scale = Width / world.width;
        Color[] empty = emptyRoom.Value;
        // Only drawn once painted: packed to 8-bit pixels, a quarter of the painter's floats.
        return SpriteFactory.Paint("room_thumbnail", Width, Height, 100f, p =>
        {
            p.Load(empty);
            foreach (PlacedItemRecord record in room.items)
            {
                ItemObject? item = catalogue.Find(record.itemID);
                if (item is null || record.level < 0 || record.level >= item.Levels.Length) continue;
                LevelItem level = item.Levels[record.level];
                if (level.sprt is not { } icon) continue;
                Localization? variant = Array.Find(level.Localizations, l => l.position == record.side) ?? level.Localizations.FirstOrDefault();
                Vector2 area = variant?.requireArea ?? Vector2.one;
                Rect box = Box(record, area, icon, item.categories == ItemCategories.Character);
                p.Stamp(icon, new Rect((box.x - world.x) * scale, (box.y - world.y) * scale, box.width * scale, box.height * scale));
            }
        });
    }

    /// <summary>Where the item's icon goes, in world units: its footprint's middle, pushed against the wall it is mounted on.</summary>
    private static Rect Box(PlacedItemRecord record, Vector2 area, Sprite icon, bool character)
    {
        int w = (int)area.x, h = (int)area.y;
        float x0 = (record.cell.x - w / 2) * CellSize, y0 = (record.cell.y - h / 2) * CellSize;
        float cx = x0 + area.x * CellSize / 2, cy = y0 + area.y * CellSize / 2;
        float aspect = icon.rect.width / MathF.Max(1f, icon.rect.height);
        float height = character ? CharacterHeight : ItemSize, width = height * aspect;
        Vector2 inMin = InteriorMin, inMax = InteriorMin + InteriorSize;
        return record.side switch
        {
            localization.bottom => new Rect(cx - width / 2, inMin.y, width, height),
            localization.top => new Rect(cx - width / 2, inMax.y - height, width, height),
            localization.left => new Rect(inMin.x, cy - height / 2, width, height),
            localization.right => new Rect(inMax.x - width, cy - height / 2, width, height),
            // A character stands with its feet on its cell's corner, where its wrapper is.
            _ when character => new Rect(record.cell.x * CellSize - width / 2, record.cell.y * CellSize, width, height),
            _ => new Rect(cx - width / 2, cy - height / 2, width, height),
        };
    }

    /// <summary>The picture of a room that cannot be read: an empty room crossed out.</summary>
    public static Sprite Broken() => SpriteFactory.Cached("room_thumbnail_broken", () =>
        SpriteFactory.Paint("room_thumbnail_broken", Width, Height, 100f, p =>
        {
            p.Fill(new Color(0.16f, 0.12f, 0.13f));
            p.StrokeRoundedRect(new Rect(6, 6, Width - 12, Height - 12), 10, 4, new Color(0.55f, 0.25f, 0.25f));
            Vector2 c = p.Centre;
            p.Line(c + new Vector2(-30, -30), c + new Vector2(30, 30), 12, new Color(0.9f, 0.35f, 0.3f));
            p.Line(c + new Vector2(-30, 30), c + new Vector2(30, -30), 12, new Color(0.9f, 0.35f, 0.3f));
        }));
}
