/*
 * Follows the player's way between the home screen and the game room, with the real controllers
 * wired to bare buttons and panels. Open registers both scenes, loads the start scene and returns
 * a Home holding the objects the tests press and inspect. BannerAds writes down each banner call
 * with its time, so the tests can check the order against the loading overlay. The last test skips
 * the scenes and checks the room's top bar alone.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Core;

public class SceneFlowTests
{
    private sealed class BannerAds : AdsIntegratingManager
    {
        /// <summary>
        /// Entries read like "4.1 show": the first word is the time to one decimal, which a test
        /// parses back, and the ending tells the call.
        /// </summary>
        public readonly List<string> log = new();
        public override void ShowBanner() => log.Add($"{Time.time:0.0} show");
        public override void HideBanner() => log.Add($"{Time.time:0.0} hide");
    }

    /// <summary>
    /// The Button is added before the ButtonClick, so both sit on the object the controllers are
    /// given.
    /// </summary>
    private static ButtonClick Button(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Button>();
        return go.AddComponent<ButtonClick>();
    }

    private sealed class Home
    {
        public LoadsceneController loader = null!;
        public BannerAds ads = null!;
        public StartSceneController screen = null!;
        public GameObject overlay = null!;
        public int gameBuilds;
    }

    private static Home Open(GameWorld world)
    {
        var h = new Home();
        // This action runs on each load of the start scene, not just the first.
        world.Engine.Scenes.Register(0, "Start", () =>
        {
            // The loader outlives scene changes, so it and the ads are made on the first visit
            // only; a second loader would be a duplicate singleton.
            if (!LoadsceneController.Exists())
            {
                h.loader = new GameObject("Loader").AddComponent<LoadsceneController>();
                h.overlay = new GameObject("Overlay");
                h.overlay.transform.SetParent(h.loader.transform, false);
                h.overlay.SetActive(false);
                h.loader.loader = h.overlay;
                h.ads = new GameObject("Ads").AddComponent<BannerAds>();
                // Keeps the ads object through the loads; otherwise it would be destroyed with the
                // start scene and its log would end there.
                Object.DontDestroyOnLoad(h.ads.gameObject);
            }
            // The home screen is made anew on each visit, so h.screen refers to the latest one.
            h.screen = new GameObject("Home").AddComponent<StartSceneController>();
            h.screen.sanboxButton = Button("Sanbox");
            h.screen.rateUsButton = Button("RateUs");
            h.screen.exitButton = Button("Exit");
            h.screen.settingButton = Button("Setting");
            h.screen.settingPanel = new GameObject("SettingPanel");
            h.screen.settingPanel.SetActive(false);
            h.screen.exitDialogPanel = new GameObject("ExitDialog");
            h.screen.exitDialogPanel.SetActive(false);
        });
        world.Engine.Scenes.Register(1, "Game", () => h.gameBuilds++);
        world.Engine.Scenes.LoadNow(0);
        world.Frames(2);
        return h;
    }

    [Fact]
    public void Play_covers_the_load_and_shows_the_banner_only_after_the_overlay_in_the_game_scene()
    {
        using var world = new GameWorld();
        Home h = Open(world);
        float t0 = Time.time;

        h.screen.sanboxButton!.button!.onClick.Invoke();
        Assert.True(h.overlay.activeSelf);
        // The build is due at 1 second and the overlay's end at 4; the checks fall at 1.1 and 4.2.
        world.Seconds(1.1f);
        Assert.Equal(1, h.gameBuilds);
        Assert.True(h.overlay.activeSelf);
        world.Seconds(3.1f);
        Assert.False(h.overlay.activeSelf);

        // Exactly two entries also rule out a banner shown early, under the overlay.
        Assert.Equal(2, h.ads.log.Count);
        Assert.EndsWith("hide", h.ads.log[0]);
        Assert.EndsWith("show", h.ads.log[1]);
        // One second before the change plus three after it makes 4. The 0.05 allows for the logged
        // time being rounded to one decimal.
        Assert.True(float.Parse(h.ads.log[1].Split(' ')[0]) >= t0 + 4f - 0.05f);
    }

    [Fact]
    public void Going_home_hides_the_banner_and_never_shows_it_in_the_start_scene()
    {
        using var world = new GameWorld();
        Home h = Open(world);
        h.loader.LoadScene(1);
        world.Seconds(4.5f);
        // Forgets the banner calls of the way in, so what follows counts only the way home.
        h.ads.log.Clear();

        // The top bar is added after the game scene has loaded, so it belongs to the scene being
        // left.
        var bar = new GameObject("TopBar").AddComponent<SceneController>();
        bar.homebutton = Button("Home");
        world.Frames(1);
        bar.homebutton.ButtonClicked();
        world.Seconds(4.5f);

        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        Assert.Single(h.ads.log);
        Assert.EndsWith("hide", h.ads.log[0]);
        Assert.Same(h.loader, LoadsceneController.Instance);
    }

    [Fact]
    public void The_home_screen_buttons_open_settings_exit_dialog_and_the_store_page_and_keep_the_screen_awake()
    {
        using var world = new GameWorld();
        Home h = Open(world);

        h.screen.settingButton!.ButtonClicked();
        h.screen.exitButton!.ButtonClicked();
        h.screen.rateUsButton!.ButtonClicked();

        Assert.True(h.screen.settingPanel!.activeSelf);
        Assert.True(h.screen.exitDialogPanel!.activeSelf);
        var opener = (RecordingUrlOpener)world.Engine.Services.UrlOpener;
        // Comparing the whole list proves that one page was opened and that the other two buttons
        // opened none.
        Assert.Equal(new[] { StartSceneController.StorePagePrefix + Application.identifier }, opener.Opened);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);

        h.screen.QuitGame();
        Assert.True(world.Engine.QuitRequested);
    }

    [Fact]
    public void The_gold_label_follows_every_change_and_the_upgrade_button_drops_the_selection()
    {
        using var world = new GameWorld();
        GameManager manager = null!;
        SceneController bar = null!;
        SpawnItemController grid = null!;
        world.Build(() =>
        {
            manager = world.Add<GameManager>();
            grid = world.Add<SpawnItemController>();
            bar = world.Add<SceneController>("TopBar");
            bar.goldVisible = new GameObject("Gold").AddComponent<Text>();
            bar.upgradeButton = Button("Upgrade");
            bar.upgradePanel = new GameObject("Upgrade");
            bar.upgradePanel.SetActive(false);
        });
        world.Frames(2);
        Assert.Equal("500", bar.goldVisible!.text);

        manager.AddGold(1234);
        // From the starting 500, adding 1234 gives 1734, and spending 700 leaves 1034. No frame
        // runs in between, so the label must change within the call.
        Assert.Equal("1734", bar.goldVisible.text);
        manager.TrySpend(700);
        Assert.Equal("1034", bar.goldVisible.text);

        // Something has to be selected first, or the null check at the end would prove nothing.
        grid.currentSelected = new ItemObject { itemName = "Saw" };
        bar.upgradeButton!.ButtonClicked();
        Assert.True(bar.upgradePanel!.activeSelf);
        Assert.Null(grid.currentSelected);
    }
}
