namespace Ragbox.Engine;

/// <summary>
/// The local ad network's generated pictures: a creative's main image, its icon, the banner face
/// and the ad-choices badge, each painted from the creative's colours and motif.
/// </summary>
internal static class AdArt
{
    /// <summary>The main image: a tilted gradient, soft light spots, and the motif large on a plate at the left.</summary>
    public static Texture2D Picture(AdCreative c, int width, int height)
    {
        var p = new ServicePainter(width, height);
        p.Gradient(c.Light, c.Dark, tilt: 0.35f);
        float u = Math.Min(width, height);
        p.Circle(width * 0.78f, height * 0.72f, u * 0.36f, Color.white.WithAlpha(0.08f));
        p.Circle(width * 0.92f, height * 0.18f, u * 0.22f, Color.white.WithAlpha(0.07f));
        p.Circle(width * 0.58f, height * 0.30f, u * 0.12f, Color.white.WithAlpha(0.06f));
        float side = u * 0.62f;
        float px0 = width * 0.08f, py0 = (height - side) / 2;
        p.RoundedRect(px0 + side * 0.03f, py0 - side * 0.04f, side, side, side * 0.22f, new Color(0, 0, 0, 0.25f));
        p.RoundedRect(px0, py0, side, side, side * 0.22f, Color.white.WithAlpha(0.92f));
        Motif(p, c, px0 + side / 2, py0 + side / 2, side * 0.36f, c.Dark, c.Light);
        // Three bars at the right stand for the product's screens, so the picture reads as an app.
        for (int i = 0; i < 3; i++)
        {
            float bx = width * 0.56f, by = height * (0.62f - i * 0.16f);
            p.RoundedRect(bx, by, width * (0.32f - i * 0.06f), height * 0.07f, height * 0.035f, Color.white.WithAlpha(0.55f - i * 0.12f));
        }
        return p.ToTexture(c.Product + " image");
    }

    /// <summary>The icon: the motif on a rounded square of the creative's gradient.</summary>
    public static Texture2D Icon(AdCreative c, int size)
    {
        var p = new ServicePainter(size, size);
        p.Gradient(c.Light, c.Dark);
        Motif(p, c, size / 2f, size / 2f, size * 0.32f, Color.white, c.Dark);
        p.RoundCorners(size * 0.22f);
        return p.ToTexture(c.Product + " icon");
    }

    /// <summary>The small badge that marks a native ad as an ad: a blue triangle with a white mark, on a light tile.</summary>
    public static Texture2D AdChoices(int size)
    {
        var p = new ServicePainter(size, size);
        p.RoundedRect(0, 0, size, size, size * 0.2f, new Color(1, 1, 1, 0.9f));
        var blue = Color.FromBytes(0, 170, 230);
        p.Polygon(blue, (size * 0.25f, size * 0.18f), (size * 0.25f, size * 0.82f), (size * 0.82f, size * 0.5f));
        p.Circle(size * 0.42f, size * 0.62f, size * 0.06f, Color.white);
        p.RoundedRect(size * 0.38f, size * 0.3f, size * 0.08f, size * 0.22f, size * 0.03f, Color.white);
        return p.ToTexture("ad choices");
    }

    /// <summary>A rounded plate of one colour, for buttons and panels drawn stretched at this size.</summary>
    public static Sprite Plate(int width, int height, float radius, Color fill, Color? edge = null)
    {
        var p = new ServicePainter(width, height);
        if (edge is { } e)
        {
            p.RoundedRect(0, 0, width, height, radius, e);
            p.RoundedRect(3, 3, width - 6, height - 6, radius - 3, fill);
        }
        else
        {
            p.RoundedRect(0, 0, width, height, radius, fill);
        }
        return p.ToSprite($"plate {width}x{height}");
    }

    /// <summary>The banner's face: the creative's gradient with a lighter band where the icon sits.</summary>
    public static Sprite BannerFace(AdCreative c, int width, int height)
    {
        var p = new ServicePainter(width, height);
        p.Gradient(c.Light, c.Dark);
        p.Circle(width * 0.5f, height * 0.74f, width * 0.46f, Color.white.WithAlpha(0.12f));
        p.RoundCorners(14);
        return p.ToSprite(c.Product + " banner");
    }

    private static void Motif(ServicePainter p, AdCreative c, float cx, float cy, float r, Color ink, Color accent)
    {
        switch (c.Motif)
        {
            case AdMotif.Planet:
                p.Circle(cx, cy, r * 0.72f, ink);
                p.Fill(cx - r * 1.3f, cy - r * 0.5f, r * 2.6f, r, (x, y) =>
                {
                    float ex = (x - cx) / (r * 1.25f), ey = (y - cy) / (r * 0.32f);
                    float d = ex * ex + ey * ey;
                    return d <= 1 && d >= 0.55f && !(y > cy && (x - cx) * (x - cx) + (y - cy) * (y - cy) < r * r * 0.52f);
                }, accent);
                p.Circle(cx + r * 0.95f, cy + r * 0.8f, r * 0.16f, ink);
                break;
            case AdMotif.Cup:
                p.RoundedRect(cx - r * 0.75f, cy - r * 0.8f, r * 1.3f, r * 1.2f, r * 0.25f, ink);
                p.Ring(cx + r * 0.62f, cy - r * 0.2f, r * 0.38f, r * 0.14f, ink);
                for (int i = 0; i < 3; i++) p.RoundedRect(cx - r * 0.5f + i * r * 0.38f, cy + r * 0.55f, r * 0.12f, r * 0.45f, r * 0.06f, ink.WithAlpha(0.7f));
                break;
            case AdMotif.Leaf:
                float off = r * 0.55f;
                p.Fill(cx - r, cy - r, 2 * r, 2 * r, (x, y) =>
                {
                    float ax = x - (cx - off), ay = y - (cy - off), bx = x - (cx + off), by = y - (cy + off);
                    return ax * ax + ay * ay <= r * r * 1.1f && bx * bx + by * by <= r * r * 1.1f;
                }, ink);
                p.Polygon(accent, (cx - r * 0.7f, cy - r * 0.75f), (cx - r * 0.6f, cy - r * 0.8f), (cx + r * 0.55f, cy + r * 0.6f), (cx + r * 0.45f, cy + r * 0.65f));
                break;
            case AdMotif.Bolt:
                p.Polygon(ink, (cx + r * 0.2f, cy + r), (cx - r * 0.6f, cy - r * 0.05f), (cx - r * 0.05f, cy - r * 0.05f),
                    (cx - r * 0.25f, cy - r), (cx + r * 0.6f, cy + r * 0.1f), (cx + r * 0.05f, cy + r * 0.1f));
                break;
            case AdMotif.Note:
                p.Circle(cx - r * 0.35f, cy - r * 0.55f, r * 0.38f, ink);
                p.RoundedRect(cx - r * 0.05f, cy - r * 0.55f, r * 0.16f, r * 1.45f, r * 0.05f, ink);
                p.Polygon(ink, (cx + r * 0.05f, cy + r * 0.9f), (cx + r * 0.75f, cy + r * 0.55f), (cx + r * 0.75f, cy + r * 0.3f), (cx + r * 0.05f, cy + r * 0.62f));
                break;
            default:
                p.Polygon(ink, (cx, cy + r), (cx + r * 0.42f, cy + r * 0.2f), (cx + r * 0.42f, cy - r * 0.6f), (cx - r * 0.42f, cy - r * 0.6f), (cx - r * 0.42f, cy + r * 0.2f));
                p.Polygon(ink, (cx - r * 0.42f, cy - r * 0.2f), (cx - r * 0.8f, cy - r * 0.85f), (cx - r * 0.42f, cy - r * 0.6f));
                p.Polygon(ink, (cx + r * 0.42f, cy - r * 0.2f), (cx + r * 0.8f, cy - r * 0.85f), (cx + r * 0.42f, cy - r * 0.6f));
                p.Circle(cx, cy + r * 0.15f, r * 0.2f, accent);
                p.Polygon(accent, (cx - r * 0.25f, cy - r * 0.65f), (cx + r * 0.25f, cy - r * 0.65f), (cx, cy - r * 1.05f));
                break;
        }
    }
}
