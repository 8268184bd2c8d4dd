/*
 * Checks what Esc, M, the Rate button and the turning saw do on the home screen, including when an
 * ad or a consent form covers it. Each test builds a HomeScreen, sends input, runs its world for
 * some frames, then reads panels, saved preferences, volume or toasts. The tests with a cover
 * first wait for it to appear, press the keys beneath it, remove it, and only then check that the
 * screen behind did not react.
 */
using Ragbox.Content.StartScene;
using Ragbox.Engine;
using Ragbox.Game.Tests.StartScene;

namespace Ragbox.Game.Tests.Feel;

public class HomeScreenKeyTests
{
    private static void Press(HomeScreen home, KeyCode key)
    {
        home.World.Engine.InputHost.PressKey(key);
        home.World.Engine.InputHost.SetKey(key, false);
        home.World.Frames(2);
    }

    /// <summary>
    /// Goes through the static toast instance, so it must be read while the test's own home screen
    /// is alive.
    /// </summary>
    private static string[] Toasts => ToastMessage.Instance.showTransform!.GetComponentsInChildren<Text>().Select(t => t.text).ToArray();

    [Fact]
    public void Esc_closes_the_open_panel_and_with_nothing_open_asks_to_quit()
    {
        using var home = new HomeScreen();
        home.Tap(HomeLayout.Settings);
        Assert.True(home.Settings.activeSelf);
        Press(home, KeyCode.Escape);
        Assert.False(home.Settings.activeSelf);
        Assert.False(home.ExitDialog.activeSelf);

        Press(home, KeyCode.Escape);
        Assert.True(home.ExitDialog.activeSelf);
        // Esc on the quit dialog closes it like any other panel; it does not count as a yes, which
        // the QuitRequested check confirms.
        Press(home, KeyCode.Escape);
        Assert.False(home.ExitDialog.activeSelf);
        Assert.False(home.World.Engine.QuitRequested);
    }

    [Fact]
    public void Esc_and_M_under_the_start_up_ad_leave_the_home_screen_behind_it_alone()
    {
        using var home = new HomeScreen(closeStartUpAd: false);
        // The wait is capped at 600 frames, so an ad that never shows fails the next assertion
        // instead of hanging the run.
        for (int i = 0; i < 600 && home.Ads.ShowingFormat is null; i++) home.World.Frames(1);
        Assert.Equal("APPOPEN", home.Ads.ShowingFormat);

        Press(home, KeyCode.Escape);
        Press(home, KeyCode.M);
        home.CloseStartUpAd();

        // The player closing the ad finds the home screen as it was: no quit dialog asked for unseen, the sound as set.
        Assert.False(home.ExitDialog.activeSelf);
        // A missing "mute" key reads as 0 through the default, so this holds both when nothing was
        // saved and when 0 was.
        Assert.Equal(0, PlayerPrefs.GetInt("mute", 0));
        Assert.False(home.World.Engine.QuitRequested);
    }

    [Fact]
    public void Esc_and_M_under_the_consent_form_leave_the_home_screen_behind_it_alone_until_it_is_answered()
    {
        using var home = new HomeScreen(configure: w => w.Engine.Services.ServiceSettings.ConsentRequired = true);
        var consent = (LocalConsent)home.World.Engine.Services.Consent;
        for (int i = 0; i < 300 && !consent.FormShowing; i++) home.World.Frames(1);
        Assert.True(consent.FormShowing);

        Press(home, KeyCode.Escape);
        Press(home, KeyCode.M);
        // The returned true shows that the form was still open and took the answer, so the earlier
        // key presses had not dismissed it.
        Assert.True(consent.Answer(false));
        home.World.Frames(2);

        Assert.False(home.ExitDialog.activeSelf);
        Assert.Equal(0, PlayerPrefs.GetInt("mute", 0));
        // With the form answered the keys are the home screen's again.
        Press(home, KeyCode.Escape);
        Assert.True(home.ExitDialog.activeSelf);
    }

    [Fact]
    public void M_turns_the_sound_off_and_on_as_the_settings_switch_does_and_says_so()
    {
        using var home = new HomeScreen();
        Press(home, KeyCode.M);
        // In this test -80 is the level for sound off and 0 the level for sound on.
        Assert.Equal(-80f, home.Volume);
        Assert.Contains(KeyboardShortcuts.SoundOffMessage, Toasts);
        home.World.Seconds(0.6f);
        Press(home, KeyCode.M);
        Assert.Equal(0f, home.Volume);
        Assert.Equal(new[] { KeyboardShortcuts.SoundOnMessage }, Toasts);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Rate_opens_the_store_page_and_says_so_when_nothing_on_the_machine_could(bool machineOpens, bool toast)
    {
        using var home = new HomeScreen();
        // Swapped in before the tap, so the request is recorded here. `Opens` decides what the
        // game is told, and the address must be asked for once in either case; only the toast
        // depends on the result.
        var opener = new RecordingUrlOpener { Opens = machineOpens };
        home.World.Engine.Services.UrlOpener = opener;
        home.Tap(HomeLayout.Rate);
        Assert.Single(opener.Opened, u => u.StartsWith(StartSceneController.StorePagePrefix));
        Assert.Equal(toast, Toasts.Contains(StartSceneController.NoBrowserMessage));
    }

    [Fact]
    public void The_saw_over_the_home_screen_turns()
    {
        using var home = new HomeScreen();
        Transform saw = GameObject.Find("Saw")!.transform;
        float before = saw.eulerAngles.z;
        home.World.Seconds(0.5f);
        // DeltaAngle takes the shortest way round, so passing 360 does no harm: from 350 to 20
        // gives 30, not -330. This works only while the saw turns less than half a circle in the
        // measured time.
        float turned = Mathf.DeltaAngle(before, saw.eulerAngles.z);
        // Three degrees either way allow for the half second being made up of whole frames.
        Assert.InRange(turned, HomeBackdrop.SawDegreesPerSecond * 0.5f - 3, HomeBackdrop.SawDegreesPerSecond * 0.5f + 3);
    }
}
