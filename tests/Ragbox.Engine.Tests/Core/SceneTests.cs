/*
 * Checks what a scene load does to the objects already in the world and when its effects show.
 * Each test registers builders under an index, drives frames by hand and reads the result through
 * static lookups or the engine's settle count. A load asked for with LoadAsync or LoadSceneAsync
 * is carried out at the end of a frame, so its outcome is asserted only after that frame has run.
 */
namespace Ragbox.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Loading_a_scene_destroys_the_old_objects_with_their_hooks_and_keeps_keep_alive_ones()
    {
        using var world = new World();
        var log = new List<string>();
        world.Engine.Scenes.Register(0, "Start", () =>
        {
            var r = new GameObject("start-thing").AddComponent<Recorder>();
            r.log = log;
            r.label = "start";
        });
        world.Engine.Scenes.Register(1, "Game", () => new GameObject("game-thing"));

        world.Engine.Scenes.LoadNow(0);
        var keeper = new GameObject("loader");
        Object.DontDestroyOnLoad(keeper);
        world.Frames(1, 0.001f);

        AsyncOperation op = SceneManager.LoadSceneAsync(1);
        Assert.False(op.isDone);
        // Clearing here leaves only the hooks of the loading frame. The old object still gets
        // Update and LateUpdate before OnDisable and OnDestroy, which shows the swap comes last in
        // the frame.
        log.Clear();
        world.Frames(1, 0.001f);

        Assert.True(op.isDone);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(new[] { "start.Update", "start.LateUpdate", "start.OnDisable", "start.OnDestroy" }, log);
        Assert.True(keeper.Exists());
        Assert.NotNull(GameObject.Find("game-thing"));
        Assert.Null(GameObject.Find("start-thing"));
    }

    [Fact]
    public void A_routine_can_wait_for_a_scene_load_on_a_kept_object()
    {
        using var world = new World();
        world.Engine.Scenes.Register(0, "A", () => { });
        world.Engine.Scenes.Register(1, "B", () => new GameObject("b"));
        world.Engine.Scenes.LoadNow(0);
        var host = new GameObject("loader").AddComponent<Recorder>();
        // The routine lives on this object, so the load would destroy both if it were not kept,
        // and seen would stay false.
        Object.DontDestroyOnLoad(host);
        bool seen = false;
        System.Collections.IEnumerator Load()
        {
            AsyncOperation op = SceneManager.LoadSceneAsync(1);
            while (!op.isDone) yield return null;
            seen = GameObject.Find("b") is not null;
        }
        host.StartCoroutine(Load());
        world.Frames(3);
        Assert.True(seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_settling_on_the_memory_settles_once_after_a_load_when_its_objects_have_started(bool settle)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1, LogToConsole = false, SettleMemory = settle });
        engine.Scenes.Register(0, "Room", () => new GameObject("built"));
        engine.Scenes.LoadAsync(0);
        engine.Run(1);
        Assert.Equal(0, engine.Settles);   // the load itself happens at the end of this frame

        engine.Run(1);
        // The count goes up one frame after the load and stays there for five more, so settling
        // happens per load and not per frame.
        Assert.Equal(settle ? 1 : 0, engine.Settles);
        engine.Run(5);
        Assert.Equal(settle ? 1 : 0, engine.Settles);
    }
}
