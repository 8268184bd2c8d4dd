using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Content.Sandbox;

/// <summary>The pictures of the sandbox tools' buttons, painted in the top bar's style: white ink with a dark outline.</summary>
public static class SandboxArt
{
    private static readonly Color Ink = new(0.97f, 0.97f, 0.98f);

    /// <summary>The button colours: replay teal, speed slate, freeze ice (brighter while frozen), step steel, rooms amber, help grey.</summary>
    public static readonly Color ReplayColour = new(0.12f, 0.55f, 0.58f), SpeedColour = new(0.32f, 0.36f, 0.52f),
        FreezeColour = new(0.22f, 0.45f, 0.72f), FrozenColour = new(0.45f, 0.78f, 1f), StepColour = new(0.3f, 0.4f, 0.5f),
        RoomsColour = new(0.62f, 0.45f, 0.16f), HelpColour = new(0.36f, 0.37f, 0.42f);

    /// <summary>A circular arrow round a play triangle: play the room again from where it began.</summary>
    public static Sprite Replay => Icon("replay", p =>
    {
        p.StrokeCircle(new Vector2(32, 32), 22, 6, Ink);
        // The gap at the upper left, its lower end carrying the arrowhead.
        p.Using(BlendMode.Erase).FillPolygon(new[] { new Vector2(32, 32), new Vector2(18, 70), new Vector2(-8, 39) }, Ink).Using(BlendMode.Normal);
        p.FillPolygon(new[] { new Vector2(1, 37), new Vector2(20, 37), new Vector2(10.5f, 51) }, Ink);
        p.FillPolygon(new[] { new Vector2(26, 22), new Vector2(44, 32), new Vector2(26, 42) }, Ink);
    });

    /// <summary>A snowflake: six arms with a pair of twigs each.</summary>
    public static Sprite Freeze => Icon("freeze", p =>
    {
        var c = new Vector2(32, 32);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(c, c + dir * 26, 5, Ink);
            var twig = c + dir * 16;
            foreach (float turn in new[] { 0.7f, -0.7f })
            {
                var side = new Vector2(MathF.Cos(a + turn), MathF.Sin(a + turn));
                p.Line(twig, twig + side * 9, 4, Ink);
            }
        }
    });

    /// <summary>Play-to-the-bar: one frame further.</summary>
    public static Sprite Step => Icon("step", p =>
    {
        p.FillPolygon(new[] { new Vector2(14, 14), new Vector2(40, 32), new Vector2(14, 50) }, Ink);
        p.FillRoundedRect(new Rect(42, 14, 9, 36), 2, Ink);
    });

    /// <summary>A floppy disk: where rooms are kept.</summary>
    public static Sprite Rooms => Icon("rooms", p =>
    {
        p.FillPolygon(new[] { new Vector2(8, 8), new Vector2(56, 8), new Vector2(56, 46), new Vector2(46, 56), new Vector2(8, 56) }, Ink);
        p.FillRoundedRect(new Rect(18, 38, 24, 18), 2, new Color(0.45f, 0.32f, 0.1f));
        p.FillRect(new Rect(33, 41, 5, 12), Ink);
        p.FillRoundedRect(new Rect(15, 12, 34, 20), 2, new Color(0.85f, 0.8f, 0.7f));
    });

    /// <summary>The painted picture called <paramref name="key"/>, painted once per run.</summary>
    private static Sprite Icon(string key, Action<Painter> paint) => SpriteFactory.Cached("sandbox_icon_" + key, () =>
        SpriteFactory.Paint("sandbox_" + key, 64, 64, 100, p =>
        {
            paint(p);
            p.Outline(new Color(0.08f, 0.08f, 0.1f, 0.85f), 2f);
        }));
}
