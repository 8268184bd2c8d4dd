namespace Ragbox.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// A number a particle draws when it is born (start values) or reads along its life (over-lifetime
    /// modules): one constant, a random pick between two, or a curve over 0–1 (or a random blend of two
    /// curves) scaled by <see cref="curveMultiplier"/>. A plain float converts to a constant.
    /// </summary>
    public struct MinMaxCurve
    {
        private Func<float, float>? lower;
        private Func<float, float>? upper;

        public MinMaxCurve(float constant)
        {
            mode = ParticleSystemCurveMode.Constant;
            constantMin = constantMax = constant;
            curveMultiplier = 1f;
            lower = upper = null;
        }

        public MinMaxCurve(float min, float max)
        {
            mode = ParticleSystemCurveMode.TwoConstants;
            constantMin = min;
            constantMax = max;
            curveMultiplier = 1f;
            lower = upper = null;
        }

        /// <summary>A curve over normalised time (0–1), scaled by <paramref name="multiplier"/>.</summary>
        public MinMaxCurve(float multiplier, Func<float, float> curve)
        {
            ArgumentNullException.ThrowIfNull(curve);
            mode = ParticleSystemCurveMode.Curve;
            constantMin = constantMax = 0f;
            curveMultiplier = multiplier;
            lower = upper = curve;
        }

        /// <summary>A random blend, per particle, between two curves, scaled by <paramref name="multiplier"/>.</summary>
        public MinMaxCurve(float multiplier, Func<float, float> min, Func<float, float> max)
        {
            ArgumentNullException.ThrowIfNull(min);
            ArgumentNullException.ThrowIfNull(max);
            mode = ParticleSystemCurveMode.TwoCurves;
            constantMin = constantMax = 0f;
            curveMultiplier = multiplier;
            lower = min;
            upper = max;
        }

        public ParticleSystemCurveMode mode { get; set; }

        /// <summary>The value in Constant mode (the same number as <see cref="constantMax"/>).</summary>
        public float constant
        {
            readonly get => constantMax;
            set { constantMax = value; constantMin = value; }
        }

        public float constantMin { get; set; }
        public float constantMax { get; set; }
        public float curveMultiplier { get; set; }

        /// <summary>The value at normalised <paramref name="time"/> for a particle whose own random number is <paramref name="lerpFactor"/> (0–1).</summary>
        public readonly float Evaluate(float time, float lerpFactor) => mode switch
        {
            ParticleSystemCurveMode.Constant => constantMax,
            ParticleSystemCurveMode.TwoConstants => constantMin + (constantMax - constantMin) * lerpFactor,
            ParticleSystemCurveMode.Curve => curveMultiplier * (upper?.Invoke(time) ?? 0f),
            _ => curveMultiplier * Mathf.LerpUnclamped(lower?.Invoke(time) ?? 0f, upper?.Invoke(time) ?? 0f, lerpFactor),
        };

        public readonly float Evaluate(float time) => Evaluate(time, 1f);

        public static implicit operator MinMaxCurve(float constant) => new(constant);
    }
}
