using Ragbox.Engine;

namespace Ragbox.Content.StartScene;

/// <summary>
/// Where the home screen's pieces sit, in reference pixels from the screen's centre on the 1920 ×
/// 1080 canvas. Kept in one place because the scripted demo and the tests press at these spots.
/// </summary>
public static class HomeLayout
{
    /// <summary>The line about saved progress that could not be taken up, over the title.</summary>
    public static readonly Vector2 StoreNotice = new(0, 462);
    public static readonly Vector2 StoreNoticeSize = new(1200, 112);

    public static readonly Vector2 Title = new(0, 300);
    public static readonly Vector2 Subtitle = new(0, 175);

    public static readonly Vector2 Play = new(0, 20);
    public static readonly Vector2 PlaySize = new(600, 160);

    /// <summary>The rule-variant row under play: dungeon, and "surprise me" beside it when the scene offers one.</summary>
    public static readonly Vector2 Dungeon = new(0, -150);
    public static readonly Vector2 DungeonBeside = new(-250, -150);
    public static readonly Vector2 Surprise = new(250, -150);
    public static readonly Vector2 VariantSize = new(460, 110);

    public static readonly Vector2 Settings = new(-360, -340);
    public static readonly Vector2 Rate = new(0, -340);
    public static readonly Vector2 Exit = new(360, -340);
    public static readonly Vector2 SmallSize = new(320, 110);

    // The plate's rows stand well under its heading (drawn 80 below its top edge), each clear of the next, down to the done button.
    public static readonly Vector2 SettingsPlate = new(880, 820);
    public static readonly Vector2 SoundLabel = new(-150, 210);
    public static readonly Vector2 SoundSwitch = new(190, 210);
    public static readonly Vector2 SoundSwitchSize = new(240, 110);
    public static readonly Vector2 AdsLabel = new(-150, 80);
    public static readonly Vector2 AdsSwitch = new(190, 80);
    /// <summary>The line under the ads row that says the switch is off for the whole run.</summary>
    public static readonly Vector2 AdsNote = new(0, 0);
    public static readonly Vector2 TutorialReplay = new(0, -86);
    public static readonly Vector2 TutorialReplaySize = new(640, 100);
    public static readonly Vector2 TutorialReplayNote = new(0, -160);
    public static readonly Vector2 SettingsVersion = new(0, -236);
    public static readonly Vector2 SettingsDone = new(0, -322);

    public static readonly Vector2 ExitPlate = new(900, 480);
    public static readonly Vector2 ExitYes = new(-200, -100);
    public static readonly Vector2 ExitNo = new(200, -100);
    public static readonly Vector2 DialogButtonSize = new(320, 110);
}
