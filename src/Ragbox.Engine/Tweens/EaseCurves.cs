/*
 * Turns a tween's linear progress into eased progress. Evaluate settles both ends first, then
 * picks one formula by the Ease value; the three bounce cases all go through OutBounce, mirrored
 * or halved as needed. Nothing is kept between calls, and only the back curves read overshoot and
 * only the elastic ones read period.
 */
namespace Ragbox.Engine;

/// <summary>The easing equations: progress 0–1 in, eased progress out (0 at 0, 1 at 1; some overshoot between).</summary>
internal static class EaseCurves
{
    private const float HalfPi = MathF.PI / 2f;

    public static float Evaluate(Ease ease, float t, float overshoot = 1.70158f, float period = 0f)
    {
        // Both ends are returned exactly because some formulas miss them: InExpo at 0 would give
        // 2^-10, about 0.001. The checks also keep progress beyond 1 away from the square roots of
        // the circular curves, which would give NaN.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f + 4f * (t - 1f) * (t - 1f) * (t - 1f);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { float u = t - 1f; return 1f - u * u * u * u; }
            case Ease.InOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - 8f * MathF.Pow(t - 1f, 4);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return 1f + MathF.Pow(t - 1f, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * MathF.Pow(t, 5) : 1f + 16f * MathF.Pow(t - 1f, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t)) : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            case Ease.InElastic:
            {
                // A period of zero or less selects 0.3. u runs from -1 to 0, so the swing grows as
                // the end nears.
                float p = period <= 0 ? 0.3f : period, u = t - 1f;
                return -MathF.Pow(2f, 10f * u) * MathF.Sin((u - p / 4f) * (2f * MathF.PI) / p);
            }
            case Ease.OutElastic:
            {
                float p = period <= 0 ? 0.3f : period;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - p / 4f) * (2f * MathF.PI) / p) + 1f;
            }
            case Ease.InOutElastic:
            {
                // The sign of u picks the half. At t = 0.5, u is 0 and the sine is -1, so the
                // second half starts at 1 - 0.5 = 0.5.
                float p = period <= 0 ? 0.45f : period, u = 2f * t - 1f, w = (u - p / 4f) * (2f * MathF.PI) / p;
                return u < 0f ? -0.5f * MathF.Pow(2f, 10f * u) * MathF.Sin(w) : 0.5f * MathF.Pow(2f, -10f * u) * MathF.Sin(w) + 1f;
            }
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            // With the default overshoot, t = 0.5 gives about 1.088: the value passes 1 and then
            // comes back.
            case Ease.OutBack: { float u = t - 1f; return u * u * ((overshoot + 1f) * u + overshoot) + 1f; }
            case Ease.InOutBack:
            {
                // At t = 0.5 the s terms cancel in both branches, so the halves meet at 0.5 for
                // any overshoot.
                float s = overshoot * 1.525f;
                return t < 0.5f
                    ? 2f * t * t * ((s + 1f) * 2f * t - s)
                    : 0.5f * ((2f * t - 2f) * (2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f);
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            // Ease.Unset ends up here and runs linear; the default ease is not looked up.
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas, each shifted to its own low point and raised so that neighbours meet. For t
    /// = 0.5 the second applies: t becomes about -0.045, giving 0.0156 + 0.75 = 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
