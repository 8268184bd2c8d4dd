/*
 * Plays the scripted scenarios "rocket-path", "missile" and "rockets", each in a world of its own,
 * and checks what the scene holds along the way. A test starts a run, moves it on by moments, by
 * ticks or to its end, and looks the objects up between those steps. References to things that
 * will be destroyed are taken early, so that Exists can be asked of them later. Each test ends by
 * checking that the world logged no errors.
 */
using Ragbox.Content.Effects;
using Ragbox.Content.Items.Rocket;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Rockets;

public class RocketScenarioTests
{
    [Fact]
    public void In_edit_mode_each_wild_launcher_draws_a_dotted_path_from_its_muzzle_with_a_marker_circling_its_end_and_play_clears_them()
    {
        using var w = new GameWorld();
        ScenarioRun run = ScenarioRun.Start(w.Engine, "rocket-path");
        run.RunToEnd();

        RocketBulletRandomPath[] previews = Object.FindObjectsOfType<RocketBulletRandomPath>();
        RocketController[] launchers = Object.FindObjectsOfType<RocketController>();
        Assert.Equal(RocketPathScenario.Cells.Length, previews.Length);
        foreach (RocketBulletRandomPath preview in previews)
        {
            LineRenderer line = preview.GetComponent<LineRenderer>()!;
            // A path cut into n pieces has n + 1 points: a resolution of 50 would give 51
            // positions.
            Assert.Equal(preview.resolution + 1, line.positionCount);
            Assert.Equal(LineTextureMode.Tile, line.textureMode);
            Assert.Same(RocketArt.PathDot, line.texture);
            Vector3 start = line.GetPosition(0);
            // The previews come in no known order, so a line may start at the muzzle of whichever
            // launcher matches.
            Assert.Contains(launchers, l => Vector3.Distance(l.shotPoint!.position, start) < 1e-3f);
            Assert.True(Vector3.Distance(preview.controlPoints[^1], line.GetPosition(line.positionCount - 1)) < 1e-4f);
            RandomCircularMovement marker = preview.GetComponentInChildren<RandomCircularMovement>()!;
            Assert.True(Vector3.Distance(preview.controlPoints[^1], marker.centerPosition) < 1e-4f);
            // The marker rides on the circle itself, not inside it, so its distance from the
            // centre must equal the radius to within 0.001.
            Assert.InRange(Vector3.Distance(marker.transform.position, marker.centerPosition), marker.radius - 1e-3f, marker.radius + 1e-3f);
        }

        run.Context.Play();
        run.Run(2);
        Assert.Empty(Object.FindObjectsOfType<RocketBulletRandomPath>());
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Each_missile_launches_when_its_character_is_dragged_into_it_and_blows_up_taking_its_launcher_out_of_the_room()
    {
        using var w = new GameWorld();
        ScenarioRun run = ScenarioRun.Start(w.Engine, "missile");
        // Sorted from left to right, because the checks below rely on index 0 being the missile
        // that is launched first.
        Missile[] missiles = Object.FindObjectsOfType<Missile>().OrderBy(m => m.transform.position.x).ToArray();
        // The wrappers are looked up while the missiles still hang under them; a launched missile
        // outlives its wrapper and could no longer lead to it.
        ItemSceneController[] wrappers = missiles.Select(m => m.GetComponentInParent<ItemSceneController>()!).ToArray();
        int gold = run.Scene.gameManager.totalGold;

        run.RunTo(run.Scenario.Moments["aiming"]);
        Assert.All(missiles, m => Assert.False(m.isActive));
        Assert.All(wrappers, x => Assert.True(x.Exists()));

        run.RunTo(run.Scenario.Moments["launched"]);
        Assert.True(missiles[0].isActive);
        Assert.False(wrappers[0].Exists());
        // Only the first missile has been set off by this moment, so the second launcher must
        // still stand.
        Assert.True(wrappers[1].Exists());

        run.RunToEnd();
        Assert.All(missiles, m => Assert.False(m.Exists()));
        Assert.All(wrappers, x => Assert.False(x.Exists()));
        Assert.True(run.Scene.gameManager.totalGold > gold);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void The_rocket_room_rains_plain_salvo_and_wild_rockets_keeps_its_missiles_stocked_and_pays_for_the_hits()
    {
        using var w = new GameWorld(seed: 4);
        ScenarioRun run = ScenarioRun.Start(w.Engine, "rockets");
        int gold = run.Scene.gameManager.totalGold;
        var plainLengths = new HashSet<float>();
        var wild = new HashSet<RocketBullet3>();
        var blasts = new HashSet<BlastFlash>();
        var missiles = new HashSet<Missile>();

        // Rockets and blasts live briefly, so the room is searched after each tick; a look at the
        // end alone would miss most of them.
        while (run.Director.frame < run.Scenario.Frames)
        {
            run.Tick();
            foreach (RocketBullet r in Object.FindObjectsOfType<RocketBullet>())
                if (r.GetComponent<CapsuleCollider2D>() is { } hull) plainLengths.Add(hull.size.x);
            // The sets compare by object, so a rocket seen in fifty frames still counts once.
            wild.UnionWith(Object.FindObjectsOfType<RocketBullet3>());
            blasts.UnionWith(Object.FindObjectsOfType<BlastFlash>());
            missiles.UnionWith(Object.FindObjectsOfType<Missile>());
        }

        // Three launcher kinds: the single tube's rockets and the salvo's smaller ones are told apart by size.
        Assert.Contains(RocketTemplates.RocketSizes[0].length, plainLengths);
        Assert.Contains(RocketTemplates.RocketSizes[1].length, plainLengths);
        Assert.NotEmpty(wild);
        Assert.True(blasts.Count > 20, $"{blasts.Count} explosions");
        // More distinct missiles than there are places for them can only mean that a place was
        // filled again.
        Assert.True(missiles.Count > RocketsScenario.Missiles.Length, "no missile was placed again after one flew");
        Assert.True(run.Scene.gameManager.totalGold > gold);
        Assert.Empty(w.Errors);
    }
}
