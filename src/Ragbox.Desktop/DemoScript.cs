using System.Numerics;
using Ragbox.Content;
using Ragbox.Content.StartScene;

namespace Ragbox.Desktop;

/// <summary>
/// A scripted run: a timed list of presses and drags standing in for the player's mouse, in
/// fractions of the window (0–1, origin bottom left) so it fits any window size. Each scene with
/// a script has its own; a script replays every <see cref="Period"/> frames.
/// </summary>
internal sealed class DemoScript
{
    /// <summary>One press: down at <paramref name="From"/> on frame <paramref name="Start"/>, moving straight to <paramref name="To"/>, released after frame <paramref name="End"/>.</summary>
    public readonly record struct Gesture(int Start, int End, Vector2 From, Vector2 To);

    /// <summary>A finger read live each frame instead of from <see cref="Gestures"/>; null for a timed script.</summary>
    private readonly Func<Vector2?>? live;

    private DemoScript(int period, Gesture[] gestures, Func<Vector2?>? live = null)
    {
        Period = period;
        Gestures = gestures;
        this.live = live;
    }

    public int Period { get; }

    public IReadOnlyList<Gesture> Gestures { get; }

    // The positions follow the showcase canvas: button bottom left, scroll strip along the
    // bottom, slider above it, the world in the middle.
    public static readonly DemoScript Showcase = new(600,
    [
        new(8, 12, new(0.10f, 0.20f), new(0.10f, 0.20f)),   // click the button
        new(20, 44, new(0.80f, 0.07f), new(0.45f, 0.07f)),  // drag the scroll strip left
        new(48, 58, new(0.30f, 0.20f), new(0.45f, 0.20f)),  // drag the slider handle right
        new(90, 94, new(0.10f, 0.20f), new(0.10f, 0.20f)),  // click the button again
        new(120, 180, new(0.45f, 0.07f), new(0.85f, 0.07f)), // scroll back
        new(200, 204, new(0.10f, 0.20f), new(0.10f, 0.20f)),
        new(240, 300, new(0.45f, 0.20f), new(0.32f, 0.20f)),
    ]);

    /// <summary>
    /// The home screen, once through: the start-up app-open ad shows at about frame 66 over the
    /// loading screen and is closed (frame 100); then open the settings (120), switch sound off
    /// (140) and on again (158), close them (175), press play (195). The overlay then covers frames
    /// 195 to about 436 — the room is built behind it at about frame 256 — and the room shows after that.
    /// </summary>
    public static readonly DemoScript Home = new(int.MaxValue,
    [
        ClickPixelFraction(100, Ragbox.Engine.LocalAdNetwork.CloseButtonAt(1920, 1080)),
        Click(120, HomeLayout.Settings),
        Click(140, HomeLayout.SoundSwitch),
        Click(158, HomeLayout.SoundSwitch),
        Click(175, HomeLayout.SettingsDone),
        Click(195, HomeLayout.Play),
    ]);

    /// <summary>
    /// The running scenario's scripted finger, as the scenario left it in the last frame: the same
    /// touches its headless runs get, so the window shows what the tests and the bench step through.
    /// </summary>
    public static readonly DemoScript FollowingScenario = new(int.MaxValue, [], () =>
    {
        if (Ragbox.Content.Scenarios.ScenarioDirector.Current?.Finger is not { } f) return null;
        int w = Ragbox.Engine.Screen.width, h = Ragbox.Engine.Screen.height;
        return w > 0 && h > 0 ? new Vector2(f.x / w, f.y / h) : null;
    });

    /// <summary>The script for the scene with build index <paramref name="scene"/>; none when it has none.</summary>
    public static DemoScript? For(int scene) => scene switch
    {
        ContentScenes.StartIndex => Home,
        ContentScenes.ShowcaseIndex => Showcase,
        _ => null,
    };

    /// <summary>Where the scripted finger is on <paramref name="frame"/> (window fractions), or null when lifted.</summary>
    public Vector2? PointerAt(int frame)
    {
        if (live is not null) return live();
        int f = frame % Period;
        foreach (Gesture g in Gestures)
        {
            if (f < g.Start || f > g.End) continue;
            float t = g.End == g.Start ? 0 : (f - g.Start) / (float)(g.End - g.Start);
            return Vector2.Lerp(g.From, g.To, t);
        }
        return null;
    }

    /// <summary>A click at a pixel of a 1920 × 1080 screen, as a fraction of the window.</summary>
    private static Gesture ClickPixelFraction(int frame, Ragbox.Engine.Vector2 pixel)
    {
        var p = new Vector2(pixel.x / 1920f, pixel.y / 1080f);
        return new Gesture(frame, frame + 4, p, p);
    }

    private static Gesture Click(int frame, Ragbox.Engine.Vector2 at)
    {
        Ragbox.Engine.Vector2 f = HomeLayout.Fraction(at);
        var p = new Vector2(f.x, f.y);
        return new Gesture(frame, frame + 4, p, p);
    }
}
