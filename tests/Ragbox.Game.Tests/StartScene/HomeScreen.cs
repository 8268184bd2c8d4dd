using Ragbox.Content;
using Ragbox.Content.StartScene;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.StartScene;

/// <summary>
/// The real start scene built from Content in a fresh world, with taps fed at the home screen's
/// layout spots on a 1920 × 1080 screen, the way a finger would press them. It starts as a player
/// does: the loading screen waits for the app-open ad, which the finger closes.
/// </summary>
internal sealed class HomeScreen : IDisposable
{
    /// <param name="configure">Runs on the new world before the start scene is built.</param>
    /// <param name="firstRun">The room's first-run tutorial still to come; otherwise it counts as seen, as for a returning player.</param>
    /// <param name="closeStartUpAd">The finger closes the app-open ad at once; otherwise the ad is left up for the test to close.</param>
    public HomeScreen(int? storedMute = null, Action<GameWorld>? configure = null, bool firstRun = false, bool closeStartUpAd = true)
    {
        World = new GameWorld();
        if (!firstRun) PlayerPrefs.SetInt(TutorialController.HAS_SHOW_TUTORIAL, 1);
        if (storedMute is int mute)
        {
            PlayerPrefs.SetInt("mute", mute);
            World.Restart();
        }
        configure?.Invoke(World);
        ContentScenes.RegisterAll(World.Engine);
        World.Engine.Scenes.Loaded += s => { if (s.buildIndex == SceneIndices.Game) GameLoads++; };
        World.Engine.Scenes.LoadNow(SceneIndices.Start);
        if (!closeStartUpAd) return;
        CloseStartUpAd();
        // A moment for the screen to settle: the sound manager spaces its clicks from its start.
        World.Seconds(0.25f);
    }

    public GameWorld World { get; }

    /// <summary>How many times the game scene has been built.</summary>
    public int GameLoads { get; private set; }

    public LoadsceneController Loader => LoadsceneController.Instance;

    public GameObject Overlay => Loader.loader!;

    public StartSceneController Screen => Object.FindObjectOfType<StartSceneController>()!;

    public GameObject Settings => Screen.settingPanel!;

    public GameObject ExitDialog => Screen.exitDialogPanel!;

    public RecordingAudioOutput Audio => (RecordingAudioOutput)World.Engine.AudioOutput;

    /// <summary>The mixer's master level, decibels.</summary>
    public float Volume
    {
        get
        {
            Assert.True(GameMixer.Current.GetFloat("volume", out float db));
            return db;
        }
    }

    /// <summary>Presses and releases a finger at a home-screen layout spot (reference pixels from the centre).</summary>
    public void Tap(Vector2 spot) => TapPixel(new Vector2(960 + spot.x, 540 + spot.y));

    public LocalAdNetwork Ads => (LocalAdNetwork)World.Engine.Services.Ads;

    /// <summary>Waits for the app-open ad that holds the loading screen at start-up and closes it with a tap on its close button.</summary>
    public void CloseStartUpAd()
    {
        for (int i = 0; i < 600 && Ads.ShowingFormat is null; i++) World.Frames(1);
        Assert.Equal("APPOPEN", Ads.ShowingFormat);
        TapPixel(LocalAdNetwork.CloseButtonAt(1920, 1080));
        Assert.Null(Ads.ShowingFormat);
        Assert.False(Overlay.activeSelf);
    }

    /// <summary>Presses and releases a finger at a screen pixel.</summary>
    public void TapPixel(Vector2 at)
    {
        World.Engine.InputHost.TouchDown(0, at);
        World.Frames(1);
        World.Engine.InputHost.TouchUp(0, at);
        World.Frames(2);
    }

    /// <summary>
    /// How opaque a control is drawn now: its face (the control's own picture) and the most opaque
    /// of what it holds (its words, icon and their shadows); 0 for what is not drawn at all.
    /// </summary>
    public (float face, float content) DrawnOpacity(GameObject control)
    {
        var commands = new List<UIDrawCommand>();
        World.Engine.UI.CollectDrawCommands(commands);
        float face = commands.Where(c => c.graphic.gameObject == control).Select(c => c.color.a).DefaultIfEmpty(0f).Max();
        float content = commands.Where(c => c.graphic.gameObject != control && c.graphic.transform.IsChildOf(control.transform))
            .Select(c => c.color.a).DefaultIfEmpty(0f).Max();
        return (face, content);
    }

    /// <summary>Presses and releases a finger on the middle of an interface element.</summary>
    public void TapOn(GameObject element)
    {
        Vector2 centre = ((RectTransform)element.transform).GetWorldRect().center;
        TapPixel(centre);
    }

    public void Dispose() => World.Dispose();
}
