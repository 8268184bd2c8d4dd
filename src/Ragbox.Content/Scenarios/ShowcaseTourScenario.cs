using Ragbox.Content.GameScene;
using Ragbox.Content.Showcase;
using Ragbox.Engine;

namespace Ragbox.Content.Scenarios;

/// <summary>
/// The engine showcase with its controls worked by a finger: the button clicked, the scroll strip
/// dragged both ways, the slider handle moved; the tour repeats every <see cref="Period"/> frames.
/// </summary>
public sealed class ShowcaseTourScenario : Scenario
{
    public const int Period = 600;

    /// <summary>One press: down at <c>from</c> on frame <c>start</c>, moving straight to <c>to</c>, released after frame <c>end</c>; window fractions.</summary>
    private static readonly (int start, int end, Vector2 from, Vector2 to)[] Gestures =
    {
        (8, 12, new(0.10f, 0.20f), new(0.10f, 0.20f)),    // click the button
        (20, 44, new(0.80f, 0.07f), new(0.45f, 0.07f)),   // drag the scroll strip left
        (48, 58, new(0.30f, 0.20f), new(0.45f, 0.20f)),   // drag the slider handle right
        (90, 94, new(0.10f, 0.20f), new(0.10f, 0.20f)),   // click the button again
        (120, 180, new(0.45f, 0.07f), new(0.85f, 0.07f)), // scroll back
        (200, 204, new(0.10f, 0.20f), new(0.10f, 0.20f)),
        (240, 300, new(0.45f, 0.20f), new(0.32f, 0.20f)), // slider back
    };

    public override string Name => "showcase-tour";

    public override string Description => "the engine showcase, its button, scroll strip and slider worked by a finger";

    public override int Frames => Period;

    public override GameSceneBuilder.Scene? BuildScene()
    {
        ShowcaseScene.Build();
        return null;
    }

    public override void Setup(ScenarioContext s) { }

    public override void Step(ScenarioContext s, int frame)
    {
        int f = frame % Period;
        foreach ((int start, int end, Vector2 from, Vector2 to) in Gestures)
        {
            if (f < start || f > end) continue;
            s.PressFraction(Vector2.Lerp(from, to, (f - start) / (float)(end - start)));
            return;
        }
        if (s.FingerDown) s.Release();
    }
}
