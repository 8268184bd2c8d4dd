/*
 * Checks how GameManager switches between edit mode and play, and what that does to physics,
 * listeners and the play button's picture. Build sets up a manager, its toggle, a free body, a
 * housing and a wrapper, runs the start-up frames and clears the event raised in them. Each test
 * then drives the manager through PlayPauseChange or the upgrade screen's open and close calls,
 * and reads the results from the shared Scene object.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Core;

public class GameManagerModeTests
{
    /// <summary>
    /// Counts calls to Show in place of a real housing, so the start event's listener can read how
    /// many came before it.
    /// </summary>
    private sealed class CountingHousing : SlideInsideBase
    {
        public int shows;
        public override void Show() => shows++;
    }

    private sealed class CountingWrapper : ItemSceneController
    {
        public int starts;
        public override void OnGameStarted() => starts++;
    }

    private sealed class Scene
    {
        public GameManager manager = null!;
        public UISelectedButtton toggle = null!;
        public Rigidbody2D body = null!;
        public CountingHousing housing = null!;
        public CountingWrapper wrapper = null!;
        public readonly List<string> events = new();
        public Sprite normal = null!, selected = null!;
    }

    /// <summary>
    /// Each call makes a new sprite, so the two looks are distinct objects and Assert.Same can tell
    /// which one is displayed.
    /// </summary>
    private static Sprite Look() => Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), 100);

    private static Scene Build(GameWorld world)
    {
        var s = new Scene { normal = Look(), selected = Look() };
        world.Build(() =>
        {
            s.manager = world.Add<GameManager>("GameManager");
            var toggleObject = new GameObject("PlayPause");
            toggleObject.AddComponent<Image>();
            toggleObject.AddComponent<Button>();
            s.toggle = toggleObject.AddComponent<UISelectedButtton>();
            s.toggle.normal = s.normal;
            s.toggle.selected = s.selected;
            s.manager.playPauseButton = s.toggle;

            var ball = new GameObject("Ball");
            s.body = ball.AddComponent<Rigidbody2D>();
            // Without gravity the body moves just by the velocity a test gives it.
            s.body.gravityScale = 0;
            ball.AddComponent<CircleCollider2D>();
            s.housing = world.Add<CountingHousing>("Housing");
            s.wrapper = world.Add<CountingWrapper>("Wrapper");
        });
        // The counts are read at the moment the event fires, so a 1 in the text proves that the
        // housing and the wrapper were called beforehand.
        s.manager.OnGameStarted.AddListener(() => s.events.Add($"started, housing shown {s.housing.shows}, wrapper told {s.wrapper.starts}"));
        s.manager.OnGameStoped.AddListener(() => s.events.Add("stopped"));
        world.Frames(2);
        // Opening the scene raises one stop event of its own. It is checked here and cleared, so
        // tests see what they cause themselves.
        Assert.Equal(new[] { "stopped" }, s.events);
        s.events.Clear();
        return s;
    }

    [Fact]
    public void The_scene_opens_in_edit_mode_with_the_physics_frozen()
    {
        using var world = new GameWorld();
        Scene s = Build(world);
        Assert.True(s.manager.editMode);
        Assert.Equal(SimulationMode2D.Script, Physics2D.simulationMode);

        // The velocity would carry the body away within these 30 frames if physics were being
        // stepped.
        s.body.velocity = new Vector2(3, 0);
        Vector3 before = s.body.transform.position;
        world.Frames(30);
        Assert.Equal(before, s.body.transform.position);
    }

    [Fact]
    public void Play_shows_housings_and_tells_wrappers_before_the_event_and_runs_the_physics()
    {
        using var world = new GameWorld();
        Scene s = Build(world);

        s.manager.PlayPauseChange();

        Assert.False(s.manager.editMode);
        Assert.Equal(new[] { "started, housing shown 1, wrapper told 1" }, s.events);
        Assert.Equal(SimulationMode2D.FixedUpdate, Physics2D.simulationMode);
        Assert.Same(s.selected, s.toggle.GetComponent<Image>()!.sprite);

        s.body.velocity = new Vector2(3, 0);
        world.Frames(30);
        // Thirty frames are half a second, so 3 units a second covers about 1.5; the limit of 1
        // leaves some slack.
        Assert.True(s.body.transform.position.x > 1f);
    }

    [Fact]
    public void Pausing_zeroes_linear_velocity_keeps_the_spin_and_the_spin_resumes_with_play()
    {
        using var world = new GameWorld();
        Scene s = Build(world);
        s.manager.PlayPauseChange();
        s.body.velocity = new Vector2(4, 1);
        s.body.angularVelocity = 90;
        world.Frames(3);
        // Read back rather than taken as 90, since the simulated frames may have slowed it.
        float spin = s.body.angularVelocity;
        Assert.True(spin > 45);

        s.manager.PlayPauseChange();

        Assert.True(s.manager.editMode);
        // The two velocities are treated differently: linear motion is lost on pausing, while the
        // spin is kept. The angle still holds because the physics is not stepped.
        Assert.Equal(Vector2.zero, s.body.velocity);
        Assert.Equal(spin, s.body.angularVelocity);
        Assert.Equal("stopped", s.events[^1]);
        Assert.Same(s.normal, s.toggle.GetComponent<Image>()!.sprite);
        float angle = s.body.rotation;
        world.Frames(20);
        Assert.Equal(angle, s.body.rotation);

        s.manager.PlayPauseChange();
        world.Frames(20);
        // At more than 45 degrees a second, a third of a second gives about 15 degrees, well over
        // the 10 asked for.
        Assert.True(s.body.rotation > angle + 10);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_upgrade_screen_pauses_running_play_and_resumes_only_what_it_paused(bool playing, bool playingAfter)
    {
        using var world = new GameWorld();
        Scene s = Build(world);
        if (playing) s.manager.PlayPauseChange();

        s.manager.OnUpgradeOpen();
        Assert.True(s.manager.editMode);
        // The flag is set when opening the screen interrupted play, and stays false when the room
        // was already in edit mode; closing uses it to decide whether to resume.
        Assert.Equal(playing, s.manager.isPaused);
        s.manager.OnUpgradeClosed();

        Assert.Equal(playingAfter, !s.manager.editMode);
        Assert.False(s.manager.isPaused);

        // After a pause and resume, a round trip in edit mode must still leave edit mode alone.
        if (playing) s.manager.PlayPauseChange();
        // Both rows are in edit mode by now. A flag left over from the first round would make this
        // close start play.
        s.manager.OnUpgradeOpen();
        s.manager.OnUpgradeClosed();
        Assert.True(s.manager.editMode);
    }
}
