namespace Ragbox.Content.Sound;

/// <summary>
/// A value (frequency or filter cutoff, in hertz) that moves from <c>from</c> to <c>to</c> over a
/// layer, evenly in pitch (exponential) or in hertz (linear), optionally wobbling around its course.
/// </summary>
public readonly struct Sweep
{
    private readonly float from, to;
    private readonly bool exponential;
    private readonly float wobbleHz, wobbleDepth;

    private Sweep(float from, float to, bool exponential, float wobbleHz, float wobbleDepth)
    {
        if (!(from > 0) || !(to > 0) || !float.IsFinite(from) || !float.IsFinite(to))
            throw new ArgumentOutOfRangeException(nameof(from), $"Sweep {from} → {to} Hz: both ends must be positive");
        this.from = from;
        this.to = to;
        this.exponential = exponential;
        this.wobbleHz = wobbleHz;
        this.wobbleDepth = wobbleDepth;
    }

    public static Sweep Constant(float hz) => new(hz, hz, false, 0, 0);
    public static Sweep Exp(float fromHz, float toHz) => new(fromHz, toHz, true, 0, 0);
    public static Sweep Linear(float fromHz, float toHz) => new(fromHz, toHz, false, 0, 0);

    public static implicit operator Sweep(float hz) => Constant(hz);

    /// <summary>The same course with a sine wobble of ±<paramref name="depth"/> (a fraction) at <paramref name="rateHz"/>.</summary>
    public Sweep Wobble(float rateHz, float depth) => new(from, to, exponential, rateHz, depth);

    /// <summary>The value at fraction <paramref name="u"/> (0 to 1) of the layer, <paramref name="seconds"/> into it.</summary>
    public float At(float u, float seconds)
    {
        u = Math.Clamp(u, 0f, 1f);
        float v = exponential ? from * MathF.Pow(to / from, u) : from + (to - from) * u;
        if (wobbleDepth != 0f) v *= 1f + wobbleDepth * MathF.Sin(2f * MathF.PI * wobbleHz * seconds);
        return v;
    }
}
