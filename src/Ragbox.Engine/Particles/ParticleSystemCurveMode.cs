namespace Ragbox.Engine;

/// <summary>How a <see cref="ParticleSystem.MinMaxCurve"/> yields its value.</summary>
public enum ParticleSystemCurveMode
{
    Constant,
    Curve,
    TwoCurves,
    TwoConstants,
}
