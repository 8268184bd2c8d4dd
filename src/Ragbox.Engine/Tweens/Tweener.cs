namespace Ragbox.Engine;

/// <summary>A tween of one value, from the value read when it starts to its end value.</summary>
public sealed class Tweener : Tween
{
    private readonly Action<Tweener> startup;
    private readonly Action<float> apply;

    internal Tweener(Engine engine, float duration, Action<Tweener> startup, Action<float> apply) : base(engine, duration)
    {
        this.startup = startup;
        this.apply = apply;
    }

    internal override void Startup() => startup(this);

    internal override void Apply(float position, bool final) => apply(final && easeCurve is null ? EndOf(position) : Eased(position));

    // At the end the eased value is exactly 1 (or 0 for a yoyo ending at its start), whatever the curve.
    private float EndOf(float position) => position > 0 ? 1f : 0f;
}
