using Ragbox.Content.GameScene;
using Ragbox.Content.StartScene;
using Ragbox.Engine;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// The home screen, toured once: close the start-up ad (it shows at about frame 66 over the loading
/// screen), open the settings, switch sound off and on again, close them and press play. The loading
/// overlay then covers the screen, the room is built behind it and shows once the overlay has gone
/// (about 300 frames after play, see <see cref="Moments"/>).
/// </summary>
public sealed class HomeTourScenario : Scenario
{
    /// <summary>Each click holds the finger down this many frames, as a quick mouse click does.</summary>
    private const int ClickFrames = 5;

    /// <summary>When the start-up ad's close button is clicked.</summary>
    private const int CloseAdFrame = 100;

    /// <summary>When each click on the home screen starts, and where.</summary>
    private static readonly (int frame, Vector2 at)[] Clicks =
    {
        (120, HomeLayout.Settings),
        (140, HomeLayout.SoundSwitch),
        (158, HomeLayout.SoundSwitch),
        (175, HomeLayout.SettingsDone),
        (195, HomeLayout.Play),
    };

    public override string Name => "home-tour";

    public override string Description => "the home screen: settings opened, sound off and on, play pressed, into the room";

    /// <summary>The frame the last click's release reaches the game; the load it starts ends the scenario's own scene a second later.</summary>
    public override int Frames => Clicks[^1].frame + ClickFrames + 1;

    public override IReadOnlyDictionary<string, int> Moments { get; } = new Dictionary<string, int>
    {
        ["start-up-ad"] = 90,
        ["settings"] = 135,
        ["sound-off"] = 150,
        ["overlay"] = 250,
        ["room"] = 500,
    };

    /// <summary>The start scene as the game opens it, with "surprise me" where the game has it.</summary>
    public override GameSceneBuilder.Scene? BuildScene()
    {
        StartSceneBuilder.Build(ContentScenes.SurpriseIndex);
        return null;
    }

    public override void Setup(ScenarioContext s) { }

    public override void Step(ScenarioContext s, int frame)
    {
        if (frame >= CloseAdFrame && frame < CloseAdFrame + ClickFrames)
        {
            s.PressPixel(LocalAdNetwork.CloseButtonAt(Screen.width, Screen.height));
            return;
        }
        foreach ((int start, Vector2 at) in Clicks)
        {
            if (frame < start || frame >= start + ClickFrames) continue;
            s.PressCanvas(at);
            return;
        }
        if (s.FingerDown) s.Release();
    }
}
