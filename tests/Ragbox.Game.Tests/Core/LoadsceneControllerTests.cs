/*
 * Checks the timing of LoadsceneController: when its overlay covers a scene change, when the scene
 * is really built, and how long it waits for an opening ad. TwoScenes registers two bare scenes
 * and builds the loader with its overlay; each test then starts a load or an ad wait and moves the
 * world's clock to just before and just after each expected moment.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Core;

public class LoadsceneControllerTests
{
    /// <summary>A start scene with the loader and its overlay, and an empty game scene that counts its builds.</summary>
    private static (LoadsceneController loader, GameObject overlay, Func<int> gameBuilds) TwoScenes(GameWorld world)
    {
        // The scene's build action raises this captured local, and callers get a function reading
        // it; a plain number in the tuple would stay at 0.
        int builds = 0;
        world.Engine.Scenes.Register(0, "Start", () => { });
        world.Engine.Scenes.Register(1, "Game", () => { builds++; new GameObject("room"); });
        LoadsceneController loader = null!;
        GameObject overlay = null!;
        world.Build(() =>
        {
            loader = world.Add<LoadsceneController>("Loader");
            overlay = new GameObject("Overlay");
            // As a child of the loader, the overlay lives on with it through a scene change.
            overlay.transform.SetParent(loader.transform, false);
            overlay.SetActive(false);
            loader.loader = overlay;
        });
        return (loader, overlay, () => builds);
    }

    [Fact]
    public void A_load_shows_the_overlay_one_second_before_and_three_seconds_after()
    {
        using var world = new GameWorld();
        var (loader, overlay, gameBuilds) = TwoScenes(world);

        loader.LoadScene(1);
        Assert.True(overlay.activeSelf);
        Assert.True(loader.isOnLoading);

        // The waits add up to 0.9, 1.1, 3.9 and 4.2 seconds, on either side of the build at 1 and
        // the overlay's end at 4.
        world.Seconds(0.9f);
        Assert.Equal(0, gameBuilds());

        world.Seconds(0.2f);
        Assert.Equal(1, gameBuilds());
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.True(overlay.activeSelf);

        world.Seconds(2.8f);
        Assert.True(overlay.activeSelf);
        Assert.True(loader.isOnLoading);

        world.Seconds(0.3f);
        Assert.False(overlay.activeSelf);
        Assert.False(loader.isOnLoading);
    }

    [Fact]
    public void The_loader_and_its_restart_count_survive_scene_loads()
    {
        using var world = new GameWorld();
        var (loader, _, gameBuilds) = TwoScenes(world);
        loader.reloadCount = 2;

        loader.LoadScene(1);
        // Longer than the four seconds of a whole load, so the second request does not meet one
        // still running.
        world.Seconds(4.5f);
        loader.LoadScene(1);
        world.Seconds(4.5f);

        Assert.Equal(2, gameBuilds());
        Assert.True(loader.Exists());
        Assert.Same(loader, LoadsceneController.Instance);
        Assert.Equal(2, loader.reloadCount);
    }

    [Fact]
    public void The_open_ad_wait_times_out_after_ten_seconds_unless_an_ad_shows()
    {
        using var world = new GameWorld();
        var (loader, overlay, _) = TwoScenes(world);
        int timeOuts = 0;

        loader.StartLoadpenAds(() => timeOuts++);
        Assert.True(overlay.activeSelf);
        // Checks at 9.8 and then 10.2 seconds enclose the ten-second limit.
        world.Seconds(9.8f);
        Assert.Equal(0, timeOuts);
        Assert.True(loader.waitingOpenAds);
        world.Seconds(0.4f);
        Assert.Equal(1, timeOuts);
        Assert.False(loader.waitingOpenAds);
        Assert.False(overlay.activeSelf);
    }

    [Fact]
    public void An_open_ad_that_shows_in_time_keeps_the_overlay_until_it_closes()
    {
        using var world = new GameWorld();
        var (loader, overlay, _) = TwoScenes(world);
        int timeOuts = 0;

        loader.StartLoadpenAds(() => timeOuts++);
        world.Seconds(2f);
        loader.ShowOpenAds();
        // Brings the total to 14 seconds, well past the limit, so a timeout still counting would
        // have fired.
        world.Seconds(12f);
        Assert.True(overlay.activeSelf);
        Assert.Equal(0, timeOuts);

        loader.LoadOpenAdsCompleted();
        world.Frames(2);
        Assert.False(overlay.activeSelf);
        Assert.Equal(0, timeOuts);
    }
}
