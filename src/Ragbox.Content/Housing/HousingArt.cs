using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.Housing;

/// <summary>
/// The painted pieces of a wall hatch and of an item's health bar, each size painted once per
/// process and shared: every placed item builds a hatch, and a room that restocks its items would
/// otherwise paint them all again each time.
/// </summary>
public static class HousingArt
{
    /// <summary>Pixels per world unit of the hatch art: fine enough for rivets and hazard stripes.</summary>
    public const float PixelsPerUnit = 100;

    /// <summary>How many fill steps the health ring is painted in.</summary>
    public const int RingSteps = 24;

    private static readonly Color Steel = new(0.45f, 0.47f, 0.5f);
    private static readonly Color SteelDark = new(0.16f, 0.17f, 0.19f);
    private static readonly Color Hazard = new(0.95f, 0.72f, 0.1f);

    /// <summary>The dark opening of an open hatch, darkest deep in the wall (towards −y).</summary>
    public static Sprite Hole(float width, float depth)
    {
        var (w, h) = SpriteFactory.PixelSize(new Vector2(width, depth), PixelsPerUnit);
        return SpriteFactory.Cached($"housing/hole {w}x{h}", () => SpriteFactory.Paint("HatchHole", w, h, PixelsPerUnit, p => p
            .FillRoundedRect(new Rect(0, 0, w, h), 4, Paint.Linear(new Vector2(0, 0), new Vector2(0, h), new Color(0.02f, 0.02f, 0.03f), new Color(0.12f, 0.11f, 0.1f)))
            .Outline(SteelDark, 2), new Vector2(0.5f, 1f)));
    }

    /// <summary>The frame around the hatch, drawn on the wall's face.</summary>
    public static Sprite Frame(float width)
    {
        var (w, h) = SpriteFactory.PixelSize(new Vector2(width + 0.12f, 0.1f), PixelsPerUnit);
        return SpriteFactory.Cached($"housing/frame {w}x{h}", () => SpriteFactory.Paint("HatchFrame", w, h, PixelsPerUnit, p =>
        {
            p.FillRoundedRect(new Rect(0, 0, w, h), 3, Paint.Linear(new Vector2(0, 0), new Vector2(0, h), SteelDark, Steel));
            for (int x = 6; x < w - 3; x += 22) p.Rivet(new Vector2(x, h * 0.5f), 2.2f, Painter.Shade(Steel, 0.2f));
            p.Outline(SteelDark, 1.5f);
        }));
    }

    /// <summary>One leaf of the door, hinged at its outer edge (the sprite's pivot), hazard-striped.</summary>
    public static Sprite DoorLeaf(float width, bool left)
    {
        var (w, h) = SpriteFactory.PixelSize(new Vector2(width, 0.09f), PixelsPerUnit);
        return SpriteFactory.Cached($"housing/leaf {(left ? 'L' : 'R')} {w}x{h}", () => SpriteFactory.Paint(left ? "HatchLeafL" : "HatchLeafR", w, h, PixelsPerUnit, p =>
        {
            p.FillRect(new Rect(0, 0, w, h), Steel);
            for (int x = -h; x < w; x += 14)
                p.FillPolygon(new[] { new Vector2(x, 0), new Vector2(x + 7, 0), new Vector2(x + 7 + h, h), new Vector2(x + h, h) }, Hazard);
            p.ShadeEdges(0.25f, 0.35f, 3).Outline(SteelDark, 1.5f);
        }, new Vector2(left ? 0f : 1f, 0.5f)));
    }

    /// <summary>The health bar's frame and its fill (a white strip tinted by the view, pivot at its left end).</summary>
    public static Sprite BarBack(float width)
    {
        var (w, h) = SpriteFactory.PixelSize(new Vector2(width, 0.08f), PixelsPerUnit);
        return SpriteFactory.Cached($"housing/bar back {w}x{h}", () => SpriteFactory.Paint("BarBack", w, h, PixelsPerUnit, p => p
            .FillRoundedRect(new Rect(0, 0, w, h), h * 0.5f, new Color(0.08f, 0.08f, 0.09f, 0.85f))
            .Outline(new Color(0, 0, 0, 0.9f), 1)));
    }

    public static Sprite BarFill(float width)
    {
        var (w, h) = SpriteFactory.PixelSize(new Vector2(width, 0.05f), PixelsPerUnit);
        return SpriteFactory.Cached($"housing/bar fill {w}x{h}", () => SpriteFactory.Paint("BarFill", w, h, PixelsPerUnit, p => p
            .FillRoundedRect(new Rect(0, 0, w, h), h * 0.5f, Paint.Linear(new Vector2(0, 0), new Vector2(0, h), new Color(0.8f, 0.8f, 0.8f), Color.white)),
            new Vector2(0f, 0.5f)));
    }

    /// <summary>The ring filled clockwise from the top to <paramref name="step"/> / <see cref="RingSteps"/> (white, tinted by the view), over its dark track.</summary>
    public static Sprite Ring(int step)
    {
        const int size = 24;
        float share = Mathf.Clamp01((float)step / RingSteps);
        return SpriteFactory.Cached($"housing/ring {step}", () => SpriteFactory.Paint("HealthRing", size, size, PixelsPerUnit, p =>
        {
            var c = new Vector2(size * 0.5f, size * 0.5f);
            if (share > 0)
            {
                var pie = new List<Vector2> { c };
                int segments = Math.Max(2, (int)(48 * share));
                for (int i = 0; i <= segments; i++)
                {
                    float a = Mathf.PI * 0.5f - share * Mathf.PI * 2f * i / segments;
                    pie.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 11f);
                }
                p.FillPolygon(pie, Color.white).Using(BlendMode.Erase).FillCircle(c, 6.8f, Color.white);
            }
            p.Using(BlendMode.Behind).StrokeCircle(c, 9, 4.5f, new Color(0.08f, 0.08f, 0.09f, 0.85f));
        }));
    }

    /// <summary>The round plate in front of a closed hatch that the contents' icon is drawn on: dark steel, a hazard rim.</summary>
    public static Sprite BadgePlate(float diameter)
    {
        var (w, _) = SpriteFactory.PixelSize(new Vector2(diameter, diameter), PixelsPerUnit);
        return SpriteFactory.Cached($"housing/badge {w}", () => SpriteFactory.Paint("HatchBadge", w, w, PixelsPerUnit, p =>
        {
            var c = new Vector2(w * 0.5f, w * 0.5f);
            float r = w * 0.5f - 1;
            p.FillCircle(c, r, Hazard);
            p.FillCircle(c, r - 3, new Color(0.12f, 0.13f, 0.15f, 0.92f));
            p.StrokeCircle(c, r, 1.5f, SteelDark);
        }));
    }
}
