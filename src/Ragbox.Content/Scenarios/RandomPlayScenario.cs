using Ragbox.Engine;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// Twenty minutes of a finger with no plan: taps, long presses and drags anywhere in the window, a
/// few a second, from the room onwards through every screen they lead to (tabs, bar entries, cells,
/// placed items, the bin, play and pause, restart, the upgrade screen, the home screen and back).
/// It keeps the game busy with everything at once for as long as a long session, so whatever the
/// game holds on to and never lets go shows as memory that grows; the window is watched with it.
/// The finger's moves come from their own seeded source, so every run makes the same ones. Three
/// things it does as a player would rather than blindly: about half the times it could, it closes
/// a full-screen ad and taps the tutorial's step (a blind finger finds the small close button or
/// step ring so rarely that one ad or one tutorial could hold the run for minutes), and it never
/// presses the quit dialog's Quit, which would end the run before its time.
/// </summary>
public sealed class RandomPlayScenario : Scenario
{
    /// <summary>Minutes of play.</summary>
    public const int Minutes = 20;

    /// <summary>Seed of the finger's own random moves.</summary>
    public const int FingerSeed = 2027;

    /// <summary>Frames a tap holds the finger down: a quick click.</summary>
    private const int TapFrames = 4;

    /// <summary>Frames a long press waits before it drags: past the 0.25 s that starts a move.</summary>
    private const int HoldFrames = 24;

    /// <summary>Frames a drag takes from where it took hold to where it lets go.</summary>
    private const int DragFrames = 30;

    private enum Gesture { Tap, LongDrag }

    private readonly System.Random moves = new(FingerSeed);
    private Gesture gesture;
    private Vector2 from, to;
    private int started = -1, rest;

    public override string Name => "random-play";

    public override string Description => "twenty minutes of random taps, long presses and drags over every screen, for watching memory";

    public override int Frames => Minutes * 60 * 60;

    public override bool KeepsAcrossScenes => true;

    public override bool IsSoak => true;

    // Its taps freeze, slow and thaw the room as a player's would; they keep to real time.
    public override bool KeepsToGameTime => false;

    public override void Setup(ScenarioContext s) { }

    public override void Step(ScenarioContext s, int frame)
    {
        if (started < 0)
        {
            if (rest-- > 0) return;
            Begin(frame);
        }
        int t = frame - started;
        switch (gesture)
        {
            case Gesture.Tap:
                if (t < TapFrames) { s.PressFraction(from); return; }
                break;
            case Gesture.LongDrag:
                if (t < HoldFrames) { s.PressFraction(from); return; }
                // The drag's last frame is at its end point, where it lets go.
                if (t < HoldFrames + DragFrames) { s.PressFraction(Vector2.Lerp(from, to, (t - HoldFrames) / (float)(DragFrames - 1))); return; }
                break;
        }
        s.Release();
        started = -1;
        // A pause between gestures, so what a tap started (a slide-out, an ad, a load) has time to happen.
        rest = moves.Next(5, 40);
    }

    private void Begin(int frame)
    {
        started = frame;
        gesture = moves.NextDouble() < 0.75 ? Gesture.Tap : Gesture.LongDrag;
        from = Anywhere();
        to = Anywhere();
        if (Asked() is { } asked && moves.NextDouble() < AskedShare)
        {
            gesture = Gesture.Tap;
            from = new Vector2(asked.x / Screen.width, asked.y / Screen.height);
        }
        while (OnQuit(from) || (gesture == Gesture.LongDrag && OnQuit(to)))
        {
            from = Anywhere();
            to = Anywhere();
        }
    }

    /// <summary>Share of gestures, while a full-screen ad or the tutorial shows, that go where it asks.</summary>
    private const double AskedShare = 0.5;

    /// <summary>Where the screen asks for a tap (screen pixels): a full-screen ad's close button, the tutorial's step; null when it asks nothing.</summary>
    private Vector2? Asked()
    {
        if (Engine.Engine.Current.Services.Ads is LocalAdNetwork { ShowingFormat: not null })
            return LocalAdNetwork.CloseButtonAt(Screen.width, Screen.height);
        if (!Ragbox.Game.TutorialController.Exists()) return null;
        var tutorial = Ragbox.Game.TutorialController.Instance;
        if (!tutorial.isRunning || tutorial.currentStep >= tutorial.totalButtons.Count) return null;
        if (tutorial.totalButtons[tutorial.currentStep] is not { activeInHierarchy: true } step || step.GetComponent<RectTransform>() is not { } rt) return null;
        return rt.GetWorldRect().center;
    }

    /// <summary>Whether <paramref name="fraction"/> of the window lies on the quit dialog's Quit button, when it is open.</summary>
    private bool OnQuit(Vector2 fraction)
    {
        GameObject? quit = GameObject.Find(QuitButton);
        if (quit is null || !quit.activeInHierarchy || quit.GetComponent<RectTransform>() is not { } rt) return false;
        return rt.GetWorldRect().Contains(new Vector2(fraction.x * Screen.width, fraction.y * Screen.height));
    }

    /// <summary>The quit dialog's Quit button.</summary>
    private const string QuitButton = "ExitYes";

    /// <summary>Share of gestures that start in the window's lowest quarter, where the room's bar and tabs are.</summary>
    private const double BarShare = 0.35;

    /// <summary>A point in the window as a fraction of its size: anywhere, or often low down, where the items are picked.</summary>
    private Vector2 Anywhere() =>
        new((float)moves.NextDouble(), (float)(moves.NextDouble() < BarShare ? moves.NextDouble() * 0.25 : moves.NextDouble()));
}
