using Ragbox.Engine;
using Ragbox.Content.GameScene;

namespace Ragbox.Content.Scenarios;

using Object = Ragbox.Engine.Object;
using Engine = Ragbox.Engine.Engine;

/// <summary>
/// A scenario run headless in a world: registers its scene, loads it and ticks frames of a fixed
/// step, handing the scripted finger to the input before each tick as the window would.
/// </summary>
public sealed class ScenarioRun
{
    /// <summary>Finger id of the scripted touch: the first finger, as a mouse would be.</summary>
    public const int FingerId = 0;

    private readonly Engine engine;
    private Vector2? fingerDown;

    /// <summary>Builds <paramref name="scenario"/>'s scene in <paramref name="engine"/> and runs its set-up frame.</summary>
    public ScenarioRun(Engine engine, Scenario scenario)
    {
        this.engine = engine;
        Scenario = scenario;
        ScenarioRegistry.Register(engine, scenario);
        engine.Scenes.LoadNow(ScenarioRegistry.SceneIndex);
        Director = Object.FindObjectOfType<ScenarioDirector>()
            ?? throw new InvalidOperationException($"Scenario {scenario.Name}: its scene did not build: {string.Join(" | ", engine.Log.Lines(LogLevel.Error))}");
        // Starts in the first tick, set-up in the second.
        while (!Director.IsSetUp && FramesRun < 4) Tick();
        if (!Director.IsSetUp) throw new InvalidOperationException($"Scenario {scenario.Name}: set-up never ran");
    }

    /// <summary>A run of the scenario called <paramref name="name"/>.</summary>
    public static ScenarioRun Start(Engine engine, string name) =>
        new(engine, ScenarioRegistry.Create(name) ?? throw new ArgumentException($"No scenario called '{name}'; there are: {string.Join(", ", ScenarioRegistry.Names)}", nameof(name)));

    public Scenario Scenario { get; }

    public ScenarioDirector Director { get; }

    public ScenarioContext Context => Director.Context!;

    public GameSceneBuilder.Scene Scene => Director.scene!;

    /// <summary>Frames ticked so far, the loading ones included.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Hands the scripted finger to the input, then ticks one frame of <paramref name="dt"/> seconds.</summary>
    public void Tick(float dt = 1f / 60f)
    {
        HandFingerToInput();
        engine.Tick(dt);
        FramesRun++;
    }

    /// <summary>
    /// Presses, moves or lifts the input's first finger to where the scenario left its scripted one;
    /// for whoever ticks the world itself instead of through <see cref="Tick"/>.
    /// </summary>
    public void HandFingerToInput()
    {
        Vector2? f = Director.Finger;
        if (f is { } p && fingerDown is null) engine.InputHost.TouchDown(FingerId, p);
        else if (f is { } q) engine.InputHost.TouchMove(FingerId, q);
        else if (fingerDown is { } last) engine.InputHost.TouchUp(FingerId, last);
        fingerDown = f;
    }

    public void Run(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Tick(dt);
    }

    /// <summary>Runs until the director has counted <paramref name="frame"/> frames since set-up.</summary>
    public void RunTo(int frame, float dt = 1f / 60f)
    {
        while (Director.frame < frame) Tick(dt);
    }

    /// <summary>Runs the scenario's whole length.</summary>
    public void RunToEnd(float dt = 1f / 60f) => RunTo(Scenario.Frames, dt);
}
