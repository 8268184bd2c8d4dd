using Ragbox.Engine;
using Ragbox.Content.GameScene;

namespace Ragbox.Content.Scenarios;

using Object = Ragbox.Engine.Object;

/// <summary>
/// Lives in a scenario's scene and runs it: sets it up in its first frame (when every other
/// object has started), then steps its script each frame. The scripted finger it leaves in
/// <see cref="Finger"/> is handed to the input before the next frame by whoever ticks the world:
/// <see cref="ScenarioRun"/> headless, the window's input mapper on screen.
/// </summary>
public sealed class ScenarioDirector : Behaviour
{
    /// <summary>The scenario being run; set by <see cref="Build"/>.</summary>
    public Scenario? scenario;

    /// <summary>The room the scenario works on; null for a scenario set outside the room.</summary>
    public GameSceneBuilder.Scene? scene;

    private ScenarioContext? context;
    private float owed;

    /// <summary>Frames since set-up; 0 in the set-up frame, −1 before it.</summary>
    public int frame { get; private set; } = -1;

    /// <summary>Set-up has run.</summary>
    public bool IsSetUp => context is not null;

    /// <summary>Where the scripted finger is, screen pixels; null while it is lifted.</summary>
    public Vector2? Finger => context?.finger;

    /// <summary>The context the scenario is driven through; null before set-up.</summary>
    public ScenarioContext? Context => context;

    /// <summary>The director of the running scenario in the current world, or null.</summary>
    public static ScenarioDirector? Current => Object.FindObjectOfType<ScenarioDirector>();

    // Update, not Start: Starts run in creation order, and the director should find every
    // manager started whatever order the builder made them in.
    protected override void Update()
    {
        if (scenario is null) return;
        if (context is null)
        {
            context = new ScenarioContext(scene);
            frame = 0;
            scenario.Setup(context);
            return;
        }
        if (scenario.KeepsToGameTime && !GameTimeForAFrame()) return;
        frame++;
        if (frame == scenario.PlayFrame && scenario.Plays) context.Play();
        scenario.Step(context, frame);
    }

    /// <summary>
    /// A frozen room holds its script as well, and a slowed one paces it: the script moves on one
    /// frame per frame's worth of game time, so its finger and its throws stay in step with the
    /// room. At normal speed that is every frame, as before.
    /// </summary>
    private bool GameTimeForAFrame()
    {
        if (Time.deltaTime <= 0) return false;
        owed += Time.unscaledDeltaTime > 0 ? Time.deltaTime / Time.unscaledDeltaTime : 1f;
        if (owed < 0.999f) return false;
        owed = Mathf.Clamp(owed - 1f, 0f, 0.5f);
        return true;
    }

    /// <summary>Builds <paramref name="scenario"/>'s scene with its director; call inside a build scope.</summary>
    public static ScenarioDirector Build(Scenario scenario)
    {
        GameSceneBuilder.Scene? scene = scenario.BuildScene();
        // A prepared room plays its own script; the first-run tutorial would hold its taps. Switched
        // off before it wakes, it neither runs nor marks itself as seen.
        scene?.ui.tutorial.gameObject.SetActive(false);
        // A scenario furnishes its room itself each time it loads, a replay's load included: the
        // room the replay handed over would be placed a second time over the scenario's own.
        if (scene is not null && Ragbox.Game.SandboxMemory.Find() is { } memory) memory.pendingRebuild = null;
        // A script that outlives its scene is already running when its scene is loaded again (the
        // restart button): it goes on as it is.
        if (scenario.KeepsAcrossScenes && Current is { } running && running.scenario?.Name == scenario.Name) return running;
        var director = new GameObject("ScenarioDirector").AddComponent<ScenarioDirector>();
        director.scenario = scenario;
        director.scene = scene;
        if (scenario.KeepsAcrossScenes) DontDestroyOnLoad(director.gameObject);
        return director;
    }
}
