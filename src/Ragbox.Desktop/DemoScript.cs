using System.Numerics;

namespace Ragbox.Desktop;

/// <summary>
/// The scripted showcase: a timed list of presses and drags standing in for the player's mouse,
/// in fractions of the window (0–1, origin bottom left) so it fits any window size. It replays
/// every <see cref="Period"/> frames.
/// </summary>
internal sealed class DemoScript
{
    /// <summary>One press: down at <paramref name="From"/> on frame <paramref name="Start"/>, moving straight to <paramref name="To"/>, released after frame <paramref name="End"/>.</summary>
    public readonly record struct Gesture(int Start, int End, Vector2 From, Vector2 To);

    public const int Period = 600;

    // The positions follow the showcase canvas: button bottom left, scroll strip along the
    // bottom, slider above it, the world in the middle.
    public static readonly Gesture[] Gestures =
    [
        new(8, 12, new(0.10f, 0.20f), new(0.10f, 0.20f)),   // click the button
        new(20, 44, new(0.80f, 0.07f), new(0.45f, 0.07f)),  // drag the scroll strip left
        new(48, 58, new(0.30f, 0.20f), new(0.45f, 0.20f)),  // drag the slider handle right
        new(90, 94, new(0.10f, 0.20f), new(0.10f, 0.20f)),  // click the button again
        new(120, 180, new(0.45f, 0.07f), new(0.85f, 0.07f)), // scroll back
        new(200, 204, new(0.10f, 0.20f), new(0.10f, 0.20f)),
        new(240, 300, new(0.45f, 0.20f), new(0.32f, 0.20f)),
    ];

    /// <summary>Where the scripted finger is on <paramref name="frame"/> (window fractions), or null when lifted.</summary>
    public static Vector2? PointerAt(int frame)
    {
        int f = frame % Period;
        foreach (Gesture g in Gestures)
        {
            if (f < g.Start || f > g.End) continue;
            float t = g.End == g.Start ? 0 : (f - g.Start) / (float)(g.End - g.Start);
            return Vector2.Lerp(g.From, g.To, t);
        }
        return null;
    }
}
