/*
 * Runs the game's home screen inside a simulated world and checks what a player would see, hear
 * and have stored. A test builds a HomeScreen, sometimes with a stored mute value or a configure
 * step, acts on it by taps or direct handler calls, lets the world run some seconds or frames, and
 * then reads the result. Results come from active objects, recorded sounds, load counts,
 * preferences and screen rectangles. Much of that state is static, such as SceneManager,
 * PlayerPrefs, InGameAdsSetting and LoadsceneController.Instance, so each HomeScreen is held in a
 * using declaration and ends with its test.
 */
using Ragbox.Content;
using Ragbox.Content.StartScene;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.StartScene;

public class StartSceneTests
{
    /// <summary>
    /// Null stands for a save with no mute value and must sound like a stored 0, at 0 dB; a stored
    /// 1 must give -80 dB.
    /// </summary>
    [Theory]
    [InlineData(null, 0f)]
    [InlineData(0, 0f)]
    [InlineData(1, -80f)]
    public void The_stored_sound_setting_holds_from_start_up_before_the_panel_is_ever_opened(int? storedMute, float expectedDecibels)
    {
        using var home = new HomeScreen(storedMute);

        // The panel is still closed here, so the volume read next cannot have been set by opening
        // it.
        Assert.False(home.Settings.activeSelf);
        Assert.Equal(expectedDecibels, home.Volume);

        // A button's click goes through the same mixer: silent when muted, heard otherwise.
        home.Audio.Clear();
        // Exit only opens a dialog, so with the record just cleared this tap should leave exactly
        // one sound behind.
        home.Tap(HomeLayout.Exit);
        AudioEvent click = Assert.Single(home.Audio.Plays);
        Assert.Equal("click", click.Clip);
        // Both sides are truth values: at -80 the left is true and the click must be recorded at
        // volume 0; at 0 it is false and the volume must differ from 0. A muted click is therefore
        // still played, only silently.
        Assert.Equal(expectedDecibels < -79f, click.Volume == 0f);
    }

    [Fact]
    public void Play_covers_the_change_with_the_overlay_one_second_before_the_load_and_three_after_and_ignores_taps_meanwhile()
    {
        using var home = new HomeScreen();
        // Kept from before the scene change, to prove further down that the same loader object
        // lives through it.
        LoadsceneController loader = home.Loader;
        Assert.False(home.Overlay.activeSelf);

        home.Tap(HomeLayout.Play);
        Assert.True(home.Overlay.activeSelf);
        Assert.Equal("whoosh", Assert.Single(home.Audio.Plays).Clip);

        // A second tap on the spot lands on the overlay, not on play.
        home.Tap(HomeLayout.Play);
        // Time after the tap adds up as 0.8 s (not loaded), 1.1 s (loaded), 3.9 s (still covered)
        // and 4.2 s (uncovered). The load is thus pinned near 1 s and the uncovering near 4 s,
        // with some slack for frame steps.
        home.World.Seconds(0.8f);
        Assert.Equal(0, home.GameLoads);
        Assert.Equal(SceneIndices.Start, SceneManager.GetActiveScene().buildIndex);

        home.World.Seconds(0.3f);
        Assert.Equal(1, home.GameLoads);
        Assert.Equal(SceneIndices.Game, SceneManager.GetActiveScene().buildIndex);
        Assert.True(home.Overlay.activeSelf);

        home.World.Seconds(2.8f);
        Assert.True(home.Overlay.activeSelf);
        home.World.Seconds(0.3f);
        Assert.False(home.Overlay.activeSelf);
        // Counted again at the end, because a load queued by the second tap would only show up
        // later.
        Assert.Equal(1, home.GameLoads);
        Assert.Same(loader, LoadsceneController.Instance);
        // The home screen's controller must go with its scene, while the loader above stays.
        Assert.Null(Object.FindObjectOfType<StartSceneController>());
        Assert.Contains(Object.FindObjectsOfType<BoxCollider2D>(), c => c.gameObject.layer == 9);
    }

    [Fact]
    public void The_overlay_hint_names_what_is_loading_the_room_on_play_and_the_home_screen_on_the_way_back()
    {
        using var home = new HomeScreen();
        // A function rather than a stored array, so each call reads the texts as they are at that
        // moment.
        string[] Hints() => home.Overlay.GetComponentsInChildren<Text>().Select(t => t.text).ToArray();

        home.Tap(HomeLayout.Play);
        home.World.Seconds(0.5f);
        Assert.True(home.Overlay.activeSelf);
        Assert.Contains("Setting up the room", Hints());
        // Together with the half second above this makes 4.5 s, past the roughly four seconds the
        // overlay covers a change.
        home.World.Seconds(4f);
        Assert.False(home.Overlay.activeSelf);

        Object.FindObjectOfType<SceneController>()!.homebutton!.button!.onClick.Invoke();
        home.World.Seconds(0.5f);
        Assert.True(home.Overlay.activeSelf);
        // The overlay is used for both directions, so the new hint must be there and the old one
        // gone.
        Assert.Contains("Opening the home screen", Hints());
        Assert.DoesNotContain("Setting up the room", Hints());
    }

    [Fact]
    public void A_damaged_save_set_aside_at_start_up_is_told_on_the_home_screen_until_the_player_leaves_it()
    {
        using var home = new HomeScreen(configure: w =>
        {
            // The text has no closing brace and so is not valid JSON. It has to be written before
            // the start that follows, since the damage is noticed at start-up.
            File.WriteAllText(Path.Combine(w.DataDirectory, PrefsStore.FileName), "{\"userGold\": 4321");
            w.CrashAndStart();
        });
        // Hidden notices are counted too, so this demands exactly one in the scene; whether it is
        // visible is checked separately on the next line.
        Text notice = Assert.Single(Object.FindObjectsOfType<StoreNotice>(includeInactive: true)).text!;
        Assert.True(notice.gameObject.activeInHierarchy);
        Assert.Contains("prefs.json.corrupt", notice.text);
        // The damaged file must still exist under its new name, so the player's data is not simply
        // dropped.
        Assert.True(File.Exists(Path.Combine(home.World.DataDirectory, "prefs.json.corrupt")));

        // A round trip to the game and back; each 4.5 s wait outlasts the covered change, so the
        // next step meets a finished scene.
        home.Tap(HomeLayout.Play);
        home.World.Seconds(4.5f);
        Object.FindObjectOfType<SceneController>()!.homebutton!.button!.onClick.Invoke();
        home.World.Seconds(4.5f);
        Assert.Equal(SceneIndices.Start, SceneManager.GetActiveScene().buildIndex);
        // Searches by object name among active objects only, so a notice that exists but is hidden
        // passes.
        Assert.DoesNotContain(Object.FindObjectsOfType<RectTransform>(), t => t.name == "StoreNotice" && t.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_healthy_save_shows_no_notice_on_the_home_screen()
    {
        using var home = new HomeScreen(storedMute: 0);
        Assert.DoesNotContain(Object.FindObjectsOfType<RectTransform>(), t => t.name == "StoreNotice" && t.gameObject.activeInHierarchy);
        Assert.Null(StoreNotice.Message());
    }

    [Fact]
    public void Going_home_again_rebuilds_the_home_screen_around_the_one_loader_and_keeps_the_mute()
    {
        // Starts muted because 0 dB is also what an unset value gives; only -80 at the end proves
        // that the setting was kept.
        using var home = new HomeScreen(storedMute: 1);
        home.Tap(HomeLayout.Play);
        home.World.Seconds(4.5f);
        Assert.Equal(SceneIndices.Game, SceneManager.GetActiveScene().buildIndex);

        Object.FindObjectOfType<SceneController>()!.homebutton!.button!.onClick.Invoke();
        home.World.Seconds(4.5f);

        Assert.Equal(SceneIndices.Start, SceneManager.GetActiveScene().buildIndex);
        // The home scene is built a second time here, and that must not add a second loader or
        // sound manager beside the ones that lived on.
        Assert.Single(Object.FindObjectsOfType<LoadsceneController>());
        Assert.Single(Object.FindObjectsOfType<SoundManager>());
        Assert.False(home.Overlay.activeSelf);
        Assert.False(home.Settings.activeSelf);
        Assert.Equal(-80f, home.Volume);
        Assert.DoesNotContain(home.World.Warnings, w => w.Contains("already set"));
    }

    [Fact]
    public void The_settings_panel_shows_the_version_and_switches_sound_off_and_on_and_stores_it()
    {
        using var home = new HomeScreen();
        var panel = home.Settings.GetComponent<SettingPanelController>()!;

        home.Tap(HomeLayout.Settings);
        Assert.True(home.Settings.activeSelf);
        // The picture is the opposite of the current state: soundOff shows while sound is on, and
        // soundOn shows while it is muted.
        Assert.Same(panel.soundOff, panel.visibleImg!.sprite);
        Assert.Contains(home.Settings.GetComponentsInChildren<Text>(), t => t.text == GameVersion.NameAndNumber);

        home.Tap(HomeLayout.SoundSwitch);
        Assert.Equal(1, PlayerPrefs.GetInt("mute"));
        Assert.Equal(-80f, home.Volume);
        Assert.Same(panel.soundOn, panel.visibleImg.sprite);

        home.Tap(HomeLayout.SoundSwitch);
        Assert.Equal(0, PlayerPrefs.GetInt("mute"));
        Assert.Equal(0f, home.Volume);
        Assert.Same(panel.soundOff, panel.visibleImg.sprite);

        // A third tap leaves mute at 1. The check after the restart would prove little with 0,
        // which GetInt also returns for a missing key.
        home.Tap(HomeLayout.SoundSwitch);
        home.Tap(HomeLayout.SettingsDone);
        Assert.False(home.Settings.activeSelf);

        // The choice outlives the run.
        home.World.Restart();
        Assert.Equal(1, PlayerPrefs.GetInt("mute"));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1600, 600)]
    [InlineData(800, 600)]
    [InlineData(900, 900)]
    public void The_settings_plate_keeps_its_heading_rows_note_and_buttons_apart_and_inside_it(int width, int height)
    {
        // A run without in-game ads shows the line under the ads switch.
        using var home = new HomeScreen(configure: _ => InGameAdsSetting.DisabledForRun = true);
        home.World.Engine.UI.SetScreenSize(width, height);
        // Calls the handler directly, so opening the panel does not depend on where its button
        // lies at this window size.
        home.Screen.SettingClicked();
        home.World.Frames(2);
        // With the tutorial asked for again the note under its button shows too: the fullest the plate gets.
        home.Settings.GetComponentInChildren<TutorialReplayButton>()!.replayButton!.button!.onClick.Invoke();
        home.World.Frames(2);

        Transform plate = home.Settings.transform.Find("Plate")!;
        Rect inside = ((RectTransform)plate).GetWorldRect();
        var pieces = new List<(string name, Rect at)>();
        for (int i = 0; i < plate.childCount; i++)
        {
            // Hidden pieces are skipped, since only what is drawn can collide; the other plate
            // test measures the hidden ones as well.
            Transform piece = plate.GetChild(i);
            if (!piece.gameObject.activeInHierarchy) continue;
            Rect box = ((RectTransform)piece).GetWorldRect();
            // A label is as tall as its drawn lines, not its holder; a switch or button is its whole face.
            if (piece.GetComponent<ButtonClick>() is null && piece.Find("Text")?.GetComponent<Text>() is { } label)
            {
                // preferredHeight is in the label's own units, and box height over rect height
                // converts it to screen units. With a preferred height of 30, a rect 100 high and
                // a box 80 high, the drawn height is 30 × 80 / 100 = 24. This relies on the label
                // filling its holder's height.
                float drawn = label.preferredHeight * box.height / label.rectTransform.rect.height;
                // Keeps the holder's middle line: a box from 100 to 180 with 24 drawn becomes 128
                // to 152.
                box = new Rect(box.x, box.center.y - drawn / 2, box.width, drawn);
            }
            pieces.Add((piece.name, box));
        }
        // Guards the loops below, which would pass without checking anything if the plate were
        // empty or half built.
        Assert.True(pieces.Count >= 10, $"only {pieces.Count} pieces on the plate");
        foreach ((string name, Rect at) in pieces)
            Assert.True(at.xMin >= inside.xMin && at.yMin >= inside.yMin && at.xMax <= inside.xMax && at.yMax <= inside.yMax,
                $"{name} at {at} leaves the plate at {inside}");
        // Starting j at i + 1 compares each pair once and no piece with itself; ten pieces give 45
        // checks.
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.False(pieces[i].at.Overlaps(pieces[j].at), $"{pieces[i].name} at {pieces[i].at} lies on {pieces[j].name} at {pieces[j].at}");
    }

    /// <summary>
    /// On windows wider than 16:9 the home canvas grew taller than the window: the notice about a
    /// damaged save stood half off the top from 1600 × 600 on, and on 32:9 the lowest row of
    /// buttons and the settings' done button left the bottom. Everything the home screen, its
    /// settings and its quit dialog show stays on screen now, and at 16:9 and narrower it stays the size it was.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 1280f / 1920f)]
    [InlineData(1280, 1024, 0.79505f)]
    [InlineData(800, 600, 0.48113f)]
    [InlineData(1600, 600, 0)]
    [InlineData(1920, 720, 0)]
    [InlineData(2560, 1080, 0)]
    [InlineData(3840, 1080, 0)]
    [InlineData(5120, 1440, 0)]
    public void Every_piece_of_the_home_screen_and_its_panels_stays_on_screen_at_any_window_shape(int width, int height, float narrowScale)
    {
        // A narrowScale above 0 is the expected canvas scale, the square root of (width / 1920) ×
        // (height / 1080): 1280 × 1024 gives √(0.6667 × 0.9481) = 0.79505. The windows wider than
        // 16:9 pass 0, which skips the scale check and leaves only the on-screen checks.
        using var home = new HomeScreen();
        home.World.Engine.UI.SetScreenSize(width, height);
        home.World.Frames(2);
        var screen = new Rect(0, 0, width, height);
        void OnScreen(Transform piece)
        {
            Rect at = ((RectTransform)piece).GetWorldRect();
            // Half a pixel of slack on each side keeps rounding in the layout from failing a piece
            // that touches the edge.
            Assert.True(at.xMin >= -0.5f && at.yMin >= -0.5f && at.xMax <= width + 0.5f && at.yMax <= height + 0.5f,
                $"at {width} × {height} {piece.name} at {at} leaves the screen {screen}");
        }

        Transform canvas = home.Screen.transform;
        // The notice is measured although nothing is wrong with the save here, because its place
        // must fit whenever it does show.
        foreach (string name in new[] { "StoreNotice", "Title", "Subtitle", "PlayButton", "DungeonButton", "SettingButton", "RateUsButton", "ExitButton" })
            OnScreen(canvas.Find(name)!);
        // Both panels are measured without being opened; their rectangles are read straight from
        // the transforms.
        foreach (GameObject panel in new[] { home.Settings, home.ExitDialog })
        {
            Transform plate = panel.transform.Find("Plate")!;
            OnScreen(plate);
            for (int i = 0; i < plate.childCount; i++) OnScreen(plate.GetChild(i));
        }
        // Up to the reference's shape the home screen is as large as it was.
        if (narrowScale > 0) Assert.Equal(narrowScale, canvas.GetComponent<Canvas>()!.scaleFactor, 3);
    }

    [Fact]
    public void The_settings_plate_keeps_its_heading_rows_and_buttons_apart()
    {
        using var home = new HomeScreen();
        home.Tap(HomeLayout.Settings);
        Transform plate = home.Settings.transform.Find("Plate")!;

        // Every element of the plate, the note that shows after a tap on the replay button included.
        var parts = new List<(string name, Rect rect)>();
        // No child is skipped and each counts with its full rectangle, which is stricter than
        // measuring the drawn lines of visible pieces.
        for (int i = 0; i < plate.childCount; i++)
        {
            var rt = (RectTransform)plate.GetChild(i);
            parts.Add((rt.name, rt.GetWorldRect()));
        }
        Assert.True(parts.Count >= 9, string.Join(", ", parts.Select(p => p.name)));
        for (int a = 0; a < parts.Count; a++)
            for (int b = a + 1; b < parts.Count; b++)
                Assert.False(parts[a].rect.Overlaps(parts[b].rect), $"{parts[a].name} {parts[a].rect} runs into {parts[b].name} {parts[b].rect}");
    }

    [Fact]
    public void The_dungeon_choice_is_drawn_faded_words_and_all_and_a_press_on_it_does_nothing()
    {
        using var home = new HomeScreen();
        GameObject dungeon = home.Screen.dungeonButton!.gameObject;

        (float face, float words) = home.DrawnOpacity(dungeon);
        (float liveFace, float liveWords) = home.DrawnOpacity(home.Screen.settingButton!.gameObject);
        // The settings button is the yardstick: a live button must read 1 for both values, or the
        // limits below would say nothing about fading.
        Assert.Equal(1f, liveFace);
        Assert.Equal(1f, liveWords);
        Assert.True(face <= 0.6f, $"the unavailable choice's face is drawn at {face}");
        Assert.True(words <= 0.5f, $"the unavailable choice's words are drawn at {words}, as bright as a live button's");

        home.TapOn(dungeon);
        // Longer than the one second after which play loads the game, so a load started by this
        // press would be counted.
        home.World.Seconds(1.5f);
        Assert.Equal(0, home.GameLoads);
        Assert.False(home.Overlay.activeSelf);
        Assert.False(home.Settings.activeSelf);
        Assert.False(home.ExitDialog.activeSelf);
        // Still faded after the press: the pointer's visit does not light it up.
        Assert.True(home.DrawnOpacity(dungeon).content <= 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_ads_switch_answers_a_tap_and_under_a_run_without_ads_is_faded_and_says_why(bool noAds)
    {
        // The flag is set in the configure step for both cases, so the false case does not lean on
        // whatever value the static held before.
        using var home = new HomeScreen(configure: _ => InGameAdsSetting.DisabledForRun = noAds);
        home.Tap(HomeLayout.Settings);
        Transform plate = home.Settings.transform.Find("Plate")!;
        GameObject adsSwitch = plate.Find("AdsButton")!.gameObject;
        GameObject note = plate.Find("AdsNote")!.gameObject;
        (float face, _) = home.DrawnOpacity(adsSwitch);

        home.Tap(HomeLayout.AdsSwitch);

        Assert.Equal(noAds, note.activeInHierarchy);
        // The wording is checked even while the note is hidden, hence the search through inactive
        // children.
        Assert.Equal(InGameAdsToggle.OffForRunNote, note.GetComponentInChildren<Text>(true)!.text);
        if (noAds)
        {
            Assert.True(face <= 0.6f, $"the switch that cannot be turned is drawn at {face}");
            Assert.True(InGameAdsSetting.Stored, "the tap changed the stored choice");
            // Stored is still true, so only the flag for this run can make Enabled false; in the
            // other branch it is the tap that turned Stored off.
            Assert.False(InGameAdsSetting.Enabled);
        }
        else
        {
            Assert.Equal(1f, face);
            Assert.False(InGameAdsSetting.Stored);
            Assert.False(InGameAdsSetting.Enabled);
        }
    }

    [Fact]
    public void Exit_asks_first_and_quits_only_on_yes()
    {
        using var home = new HomeScreen();

        home.Tap(HomeLayout.Exit);
        Assert.True(home.ExitDialog.activeSelf);
        Assert.False(home.World.Engine.QuitRequested);

        // While the dialog is up, the buttons behind it do not answer.
        home.Tap(HomeLayout.Settings);
        // The tap hits the spot where the settings button lies, so a closed panel shows that the
        // dialog took it.
        Assert.False(home.Settings.activeSelf);

        home.Tap(HomeLayout.ExitNo);
        Assert.False(home.ExitDialog.activeSelf);
        Assert.False(home.World.Engine.QuitRequested);

        // Asking again after a No shows that the dialog can be reopened and that its Yes still
        // works.
        home.Tap(HomeLayout.Exit);
        home.Tap(HomeLayout.ExitYes);
        Assert.True(home.World.Engine.QuitRequested);
    }

    [Fact]
    public void Rate_opens_the_store_page_of_the_package_over_https()
    {
        using var home = new HomeScreen();

        home.Tap(HomeLayout.Rate);

        // The simulated engine records addresses instead of opening a browser; the cast throws if
        // another opener is installed.
        var opener = (RecordingUrlOpener)home.World.Engine.Services.UrlOpener;
        string url = Assert.Single(opener.Opened);
        var uri = new Uri(url);
        Assert.Equal(Uri.UriSchemeHttps, uri.Scheme);
        Assert.Equal(StartSceneController.StorePagePrefix + Application.identifier, url);
        // Taken with the check above, this also requires the prefix itself to end in "id=".
        Assert.EndsWith("id=" + Application.identifier, url);
    }

    [Fact]
    public async Task Every_picture_painted_ahead_while_the_window_opens_is_one_the_home_screen_shows()
    {
        // Painted before the home screen exists, as at a real start. The comparison below uses the
        // sprite objects, not their names, so the home screen must reuse these pictures and not
        // paint its own.
        IReadOnlyList<Sprite> ahead = await StartSceneArt.PaintAhead();
        using var home = new HomeScreen();

        var shown = new HashSet<Sprite>();
        // Inactive objects are included because pictures of closed panels and dialogs count as
        // shown too.
        foreach (Image image in Object.FindObjectsOfType<Image>(includeInactive: true))
            if (image.sprite is { } s) shown.Add(s);
        foreach (SpriteRenderer renderer in Object.FindObjectsOfType<SpriteRenderer>(includeInactive: true))
            if (renderer.sprite is { } s) shown.Add(s);
        // A button's pressed and selected pictures need not be on any Image while it is idle, so
        // they are taken from its look.
        foreach (Ragbox.Content.UiKit.PaintedButton button in Object.FindObjectsOfType<Ragbox.Content.UiKit.PaintedButton>(includeInactive: true))
            if (button.look is { } look) shown.UnionWith(new[] { look.normal, look.pressed, look.selected });

        // An empty list would pass the last check without proving anything.
        Assert.True(ahead.Count >= 30, $"{ahead.Count} pictures painted ahead");
        Assert.Empty(ahead.Where(s => !shown.Contains(s)).Select(s => s.name));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 1080)]
    [InlineData(1500, 600)]
    [InlineData(1280, 1024)]
    public void The_home_view_stays_inside_the_backdrop_on_any_window_shape(int width, int height)
    {
        using HomeScreen home = HomeAt(width, height, out Camera view, out Bounds backdrop);
        // orthographicSize is half the view's height, so times the aspect it is half the width: 5
        // at 16:9 gives about 8.89. Bounds extents are half sizes as well, so the two compare
        // directly.
        float halfWidth = view.orthographicSize * view.aspect;
        Assert.True(halfWidth <= backdrop.extents.x + 0.01f, $"at {width} × {height} the view is {2 * halfWidth} wide, the backdrop {backdrop.size.x}");
        Assert.True(view.orthographicSize <= backdrop.extents.y + 0.01f, $"at {width} × {height} the view is {2 * view.orthographicSize} high, the backdrop {backdrop.size.y}");
        // Up to the backdrop's own shape the whole height shows, as before.
        if ((float)width / height <= backdrop.size.x / backdrop.size.y) Assert.Equal(backdrop.extents.y, view.orthographicSize, 0.01f);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_backdrops_spike_strip_stands_on_screen_clear_of_the_home_buttons(int width, int height)
    {
        using HomeScreen home = HomeAt(width, height, out Camera view, out Bounds backdrop);
        // FloorTop and the SpikeStrip edges are fractions of the backdrop, measured from its lower
        // left corner. With a bottom at -5, a height of 10 and a fraction of 0.2, the floor would
        // lie at -3.
        float floor = backdrop.min.y + HomeBackdrop.FloorTop * backdrop.size.y;
        Vector3 low = view.WorldToScreenPoint(new Vector3(backdrop.min.x + HomeBackdrop.SpikeStrip.left * backdrop.size.x, floor, 0));
        // SpikeHeight is in picture pixels, unlike the fractions, and is divided by PixelsPerUnit
        // to get world units.
        Vector3 high = view.WorldToScreenPoint(new Vector3(backdrop.min.x + HomeBackdrop.SpikeStrip.right * backdrop.size.x, floor + HomeBackdrop.SpikeHeight / HomeBackdrop.PixelsPerUnit, 0));
        var spikes = Rect.MinMaxRect(low.x, low.y, high.x, high.y);

        Assert.True(spikes.xMin >= 0 && spikes.xMax <= width, $"at {width} × {height} the spikes run from {spikes.xMin} to {spikes.xMax}");
        // Buttons in closed panels are left out, as they cover nothing.
        ButtonClick[] buttons = Object.FindObjectsOfType<ButtonClick>().Where(b => b.gameObject.activeInHierarchy).ToArray();
        // Makes sure the search found the home screen's buttons, since an empty array would pass
        // the loop.
        Assert.Contains(buttons, b => b.name == "SettingButton");
        foreach (ButtonClick button in buttons)
        {
            Rect face = ((RectTransform)button.transform).GetWorldRect();
            Assert.False(face.Overlaps(spikes), $"at {width} × {height} {button.name} ({face}) covers the spikes ({spikes})");
        }
    }

    /// <summary>The home screen on a <paramref name="width"/> × <paramref name="height"/> window, with its camera and the backdrop's bounds.</summary>
    private static HomeScreen HomeAt(int width, int height, out Camera view, out Bounds backdrop)
    {
        // Not disposed here: the caller owns the returned screen and holds it in a using
        // declaration.
        var home = new HomeScreen();
        // The services and the UI each take the size, and both are set before the frames run, so
        // the camera and bounds read afterwards belong to the new window.
        home.World.Engine.Services.SetScreenSize(width, height);
        home.World.Engine.UI.SetScreenSize(width, height);
        home.World.Frames(2);
        view = Object.FindObjectOfType<Camera>()!;
        // Single throws unless exactly one active renderer has this name.
        backdrop = Object.FindObjectsOfType<SpriteRenderer>().Single(r => r.name == "Backdrop").bounds;
        return home;
    }
}
