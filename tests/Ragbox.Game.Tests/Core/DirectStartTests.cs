/*
 * Checks that a run which opens straight in the room, without passing through the start scene, can
 * still go home. StartInRoom registers the scenes and loads either the game scene or a scenario,
 * and the theory then leaves by the home button or by Escape. Both ways must end in the start
 * scene with the loading overlay gone.
 */
using Ragbox.Content;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;


namespace Ragbox.Game.Tests.Core;

public class DirectStartTests
{
    public enum Way { HomeButton, Escape }

    /// <summary>The room as the first scene of a run: the room's own index, or a scenario's.</summary>
    private static void StartInRoom(GameWorld world, bool scenario)
    {
        // A returning player: on a first run the tutorial holds every tap but its own.
        PlayerPrefs.SetInt(TutorialController.HAS_SHOW_TUTORIAL, 1);
        ContentScenes.RegisterAll(world.Engine);
        if (scenario)
        {
            // The scenario has to be registered before its scene index is loaded.
            ScenarioRegistry.Register(world.Engine, ScenarioRegistry.Create("two-characters")!);
            world.Engine.Scenes.LoadNow(ScenarioRegistry.SceneIndex);
        }
        else world.Engine.Scenes.LoadNow(SceneIndices.Game);
        world.Frames(5);
    }

    [Theory]
    [InlineData(false, Way.HomeButton)]
    [InlineData(false, Way.Escape)]
    [InlineData(true, Way.HomeButton)]
    [InlineData(true, Way.Escape)]
    public void The_room_started_directly_still_goes_home(bool scenario, Way way)
    {
        using var world = new GameWorld();
        StartInRoom(world, scenario);
        // Confirms the premise: no start scene is present before going home.
        Assert.Null(Object.FindObjectOfType<StartSceneController>());

        if (way == Way.HomeButton)
        {
            SceneController topBar = Object.FindObjectOfType<SceneController>()!;
            var touch = new TouchScript(world.Engine);
            touch.TapAt(touch.frameIndex, GameSceneWorld.ScreenOf(topBar.homebutton!), holdFrames: 2);
            touch.Run(4);
        }
        else
        {
            world.Engine.InputHost.SetKey(KeyCode.Escape, true);
            world.Frames(1);
            // Escape is let go after one frame, so it is not still held when the start scene comes
            // up.
            world.Engine.InputHost.SetKey(KeyCode.Escape, false);
        }
        // Leaves time for the load and its overlay to finish; the last assertion would fail while
        // the overlay is still showing.
        world.Seconds(5.5f);

        Assert.Equal(SceneIndices.Start, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(Object.FindObjectOfType<StartSceneController>());
        Assert.False(LoadsceneController.Instance.loader!.activeSelf);
    }
}
