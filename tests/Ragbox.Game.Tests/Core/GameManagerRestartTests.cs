/*
 * Checks restarting the game scene: the free reloads, the rewarded video asked for after them, and
 * keys pressed while a load is under way. Open registers a small start scene and game scene and
 * gathers their objects in a Game, whose fields are refilled when a scene is rebuilt. The key
 * tests use a full room from PlayedRoom instead. Progress is read from two counters: how often the
 * scene was built, and the loader's reloadCount, which also rises on a refused restart.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Core;

public class GameManagerRestartTests
{
    private sealed class Game
    {
        /// <summary>
        /// Starts at 1 once Open returns, so a completed reload shows as one more.
        /// </summary>
        public int builds;
        public LoadsceneController loader = null!;
        public ScriptedAds? ads;
        /// <summary>
        /// Replaced with each build of the game scene, along with mark and toasts, so tests read
        /// them through g again after a reload.
        /// </summary>
        public GameManager manager = null!;
        public GameObject mark = null!;
        public GameObject toasts = null!;
    }

    /// <summary>Start scene with the loader (and maybe the ads manager), a game scene with manager, mark and toasts; starts in the game scene.</summary>
    private static Game Open(GameWorld world, bool withAds)
    {
        var g = new Game();
        world.Engine.Scenes.Register(0, "Start", () =>
        {
            g.loader = new GameObject("Loader").AddComponent<LoadsceneController>();
            if (withAds) g.ads = new GameObject("Ads").AddComponent<ScriptedAds>();
            // Loading the game scene would otherwise destroy the ads manager made in the start
            // scene.
            if (g.ads is not null) Object.DontDestroyOnLoad(g.ads.gameObject);
        });
        world.Engine.Scenes.Register(1, "Game", () =>
        {
            g.builds++;
            g.manager = new GameObject("GameManager").AddComponent<GameManager>();
            g.mark = new GameObject("ReloadVideoMark");
            // The mark starts hidden in each build, so finding it active means the manager has
            // switched it on.
            g.mark.SetActive(false);
            g.manager.reloadVideoMark = g.mark;
            var toast = new GameObject("Toasts").AddComponent<ToastMessage>();
            toast.showTransform = toast.transform;
            toast.messagePrefap = new Template("Toast", () =>
            {
                var m = new GameObject("Toast");
                new GameObject("Label").AddComponent<Text>().transform.SetParent(m.transform, false);
                return m;
            });
            g.toasts = toast.gameObject;
        });
        world.Engine.Scenes.LoadNow(0);
        world.Engine.Scenes.LoadNow(1);
        world.Frames(2);
        return g;
    }

    private static IEnumerable<string> ToastTexts(Game g) =>
        g.toasts.GetComponentsInChildren<Text>().Select(t => t.text);

    [Fact]
    public void The_first_three_restarts_reload_and_the_mark_shows_after_the_third()
    {
        using var world = new GameWorld();
        Game g = Open(world, withAds: false);

        // The first build happened in Open, so after press 2 there are 3 builds and a count of 2.
        // The mark must still be hidden before the third press and appear once its reload is done.
        for (int press = 1; press <= 3; press++)
        {
            Assert.False(g.mark.activeSelf);
            g.manager.Reset();
            world.Seconds(4.5f);
            Assert.Equal(press + 1, g.builds);
            Assert.Equal(press, g.loader.reloadCount);
        }
        Assert.True(g.mark.activeSelf);

        // A fourth restart needs a video and this world has no ads manager: the scene is not
        // rebuilt, yet the count goes up.
        g.manager.Reset();
        world.Seconds(4.5f);
        Assert.Equal(4, g.builds);
        Assert.Equal(4, g.loader.reloadCount);
    }

    [Fact]
    public void Later_restarts_need_a_rewarded_video_and_a_failed_one_keeps_the_scene_but_still_counts()
    {
        using var world = new GameWorld();
        Game g = Open(world, withAds: true);
        // Stands for three free restarts already used, so the next one has to ask for a video.
        g.loader.reloadCount = 3;

        g.ads!.answer = false;
        g.manager.Reset();
        Assert.Contains("Reward failed.", ToastTexts(g));
        world.Seconds(4.5f);
        Assert.Equal(1, g.builds);
        Assert.Equal(4, g.loader.reloadCount);
        // The same wait that shows no reload took place is also long enough for the toast to go
        // away.
        Assert.Empty(ToastTexts(g));

        g.ads.answer = true;
        g.manager.Reset();
        world.Seconds(4.5f);
        Assert.Equal(2, g.builds);
        Assert.Equal(5, g.loader.reloadCount);
        Assert.Equal(2, g.ads.requests);
        // The mark belongs to the rebuilt scene, where it began hidden, so the manager has shown
        // it again on a count of 5.
        Assert.True(g.mark.activeSelf);
    }

    [Theory]
    [InlineData(KeyCode.R)]
    [InlineData(KeyCode.Backspace)]
    [InlineData(KeyCode.Escape)]
    public void Keys_pressed_under_the_loading_overlay_of_a_restart_neither_count_another_restart_nor_start_another_load(KeyCode key)
    {
        using GameSceneWorld room = PlayedRoom();

        room.PressKey(KeyCode.R);
        // Makes sure the load is under way before the extra presses; otherwise the test would
        // prove nothing about the overlay.
        Assert.True(LoadsceneController.Instance.isOnLoading);
        // Taps cannot reach the buttons under the overlay; presses of their keys must not either.
        room.PressKey(key);
        room.PressKey(key);
        room.Seconds(6f);

        Assert.False(LoadsceneController.Instance.isOnLoading);
        // One restart and two builds, the first and its reload, show that neither extra press was
        // counted or loaded anything.
        Assert.Equal(1, LoadsceneController.Instance.reloadCount);
        Assert.Equal(2, room.Builds);
        Assert.Equal(SceneIndices.Game, SceneManager.GetActiveScene().buildIndex);
    }

    [Theory]
    [InlineData(KeyCode.R)]
    [InlineData(KeyCode.Backspace)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Delete)]
    public void A_key_pressed_in_the_same_frame_as_the_Esc_that_goes_home_leaves_the_way_home_alone(KeyCode key)
    {
        using GameSceneWorld room = PlayedRoom();
        ItemSceneController dummy = Assert.Single(room.Placed);

        // Both keys go down before the single frame runs, so the game meets them together and
        // cannot handle Escape a frame earlier.
        room.Engine.InputHost.SetKey(KeyCode.Escape, true);
        room.Engine.InputHost.SetKey(key, true);
        room.Frames(1);
        room.Engine.InputHost.SetKey(KeyCode.Escape, false);
        room.Engine.InputHost.SetKey(key, false);
        Assert.True(LoadsceneController.Instance.isOnLoading);
        // What is left of the room on its way out stays as it was: not played, nothing taken away.
        Assert.True(room.Manager.editMode);
        Assert.True(dummy.Exists());
        room.Seconds(6f);

        Assert.Equal(0, LoadsceneController.Instance.reloadCount);
        Assert.Equal(1, room.Builds);
        Assert.Equal(SceneIndices.Start, SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>A room loaded as the game loads it, with a dummy in it, played and paused again, so there is something to replay.</summary>
    private static GameSceneWorld PlayedRoom()
    {
        GameSceneWorld room = GameSceneWorld.Loaded();
        room.Context.Place("Dummy", new Vector3Int(0, 0, 0));
        // The first Space starts play and the second pauses it, so the room is handed over in edit
        // mode.
        room.PressKey(KeyCode.Space);
        room.PressKey(KeyCode.Space);
        return room;
    }
}
