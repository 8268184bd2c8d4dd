/*
 * Gives an engine its own TweenRunner and passes it both time steps.
 */
namespace Ragbox.Engine;

public sealed partial class Engine
{
    internal TweenRunner Tweens { get; private set; } = null!;

    partial void InitTweens() => Tweens = new TweenRunner(this);

    partial void StepTweens(float dt) => Tweens.Step(dt, unscaledDeltaTime);
}
