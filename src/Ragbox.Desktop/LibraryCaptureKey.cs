using Raylib_cs;

namespace Ragbox.Desktop;

/// <summary>
/// Switches off the window library's built-in F12 capture, which would write <c>screenshot000.png</c>
/// (and on, with each press) into whatever folder the game was started from, beside the game's own
/// capture into the data folder. The library has no switch for it at run time; it takes a screenshot
/// when F12 changes from up to down between two frames. So before each frame is shown the key is
/// told to the library as down: a real press then never looks like a change, and the library never
/// captures. The game still sees every F12 press through the window's queue of press events,
/// which this does not touch (what it adds there is dropped by the library before the next frame).
/// </summary>
internal static class LibraryCaptureKey
{
    /// <summary>The library's event type for a key going down (its automation events, in declared order).</summary>
    private const uint KeyDownEvent = 2;

    /// <summary>Call every frame, after the frame's key presses were read and before the frame is shown.</summary>
    public static unsafe void Hold()
    {
        var e = new AutomationEvent { Frame = 0, Type = KeyDownEvent };
        e.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(e);
    }
}
