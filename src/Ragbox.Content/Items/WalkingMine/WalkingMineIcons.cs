using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.Items.WalkingMine;

/// <summary>
/// The walking mines standing on their legs, for their icons: the pieces they are built of, laid
/// over one another as the template lays them, so the icon shows a mine that walks rather than a
/// dome or a ball alone.
/// </summary>
public static class WalkingMineIcons
{
    /// <summary>The mine of <paramref name="level"/> standing, painted once.</summary>
    public static Sprite Standing(int level) => SpriteFactory.Cached($"walkingmine_standing_{level}", () => level == 0 ? Mine() : Bomb());

    private static Sprite Mine()
    {
        float leg = WalkingMineArt.SpiderLegLength, dome = WalkingMineArt.DomeSize.y;
        return Lay(WalkingMineArt.DomeSize.x + WalkingMineArt.FeelerLength, dome + leg * 0.7f,
            (WalkingMineArt.Feelers, new Vector2(WalkingMineArt.DomeSize.x - 0.08f, leg * 0.2f), false),
            (WalkingMineArt.SpiderLeg, new Vector2(0.02f, 0), true),
            (WalkingMineArt.SpiderLeg, new Vector2(WalkingMineArt.DomeSize.x - 0.2f, 0), false),
            (WalkingMineArt.Dome, new Vector2(0, leg * 0.6f), false));
    }

    private static Sprite Bomb()
    {
        float r = WalkingMineArt.BombRadius, horn = WalkingMineArt.HornLength, legs = WalkingMineArt.BombLegLength * 0.8f;
        return Lay(2 * r + 2 * horn, 2 * r + 0.14f + legs,
            (WalkingMineArt.BombLeg, new Vector2(horn + r * 0.5f, 0), false),
            (WalkingMineArt.BombLeg, new Vector2(horn + r * 1.05f, 0), false),
            (WalkingMineArt.Horn, new Vector2(horn + 2 * r - 0.04f, legs + r - 0.045f), false),
            (WalkingMineArt.Horn, new Vector2(0.04f, legs + r - 0.045f), true),
            (WalkingMineArt.Bomb, new Vector2(horn, legs), false),
            (WalkingMineArt.Eye, new Vector2(horn + r - 0.11f, legs + r + 0.02f), false),
            (WalkingMineArt.Eye, new Vector2(horn + r + 0.01f, legs + r + 0.02f), false));
    }

    /// <summary>A sprite of <paramref name="w"/> × <paramref name="h"/> world units with each piece blended on at its lower left corner (world units), mirrored if asked.</summary>
    private static Sprite Lay(float w, float h, params (Sprite piece, Vector2 at, bool mirror)[] pieces)
    {
        float ppu = WalkingMineArt.PixelsPerUnit;
        (int pw, int ph) = SpriteFactory.PixelSize(new Vector2(w, h), ppu);
        var icon = new Texture2D(pw, ph) { name = "walkingmine_standing" };
        var px = new Color[pw * ph];
        foreach ((Sprite piece, Vector2 at, bool mirror) in pieces)
        {
            Texture2D tex = piece.texture;
            Rect r = piece.rect;
            int ox = (int)MathF.Round(at.x * ppu), oy = (int)MathF.Round(at.y * ppu);
            for (int y = 0; y < (int)r.height; y++)
                for (int x = 0; x < (int)r.width; x++)
                {
                    int tx = ox + x, ty = oy + y;
                    if (tx < 0 || ty < 0 || tx >= pw || ty >= ph) continue;
                    Color c = tex.GetPixel((int)r.x + (mirror ? (int)r.width - 1 - x : x), (int)r.y + y);
                    if (c.a <= 0) continue;
                    ref Color d = ref px[ty * pw + tx];
                    float a = c.a + d.a * (1 - c.a);
                    d = new Color((c.r * c.a + d.r * d.a * (1 - c.a)) / a, (c.g * c.a + d.g * d.a * (1 - c.a)) / a, (c.b * c.a + d.b * d.a * (1 - c.a)) / a, a);
                }
        }
        icon.SetPixels(px);
        icon.Apply();
        return Sprite.Create(icon, new Rect(0, 0, pw, ph), new Vector2(0.5f, 0.5f), ppu);
    }
}
