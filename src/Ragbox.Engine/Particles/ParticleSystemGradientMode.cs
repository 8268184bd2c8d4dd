namespace Ragbox.Engine;

/// <summary>How a <see cref="ParticleSystem.MinMaxGradient"/> yields its colour.</summary>
public enum ParticleSystemGradientMode
{
    Color,
    Gradient,
    TwoColors,
    TwoGradients,

    /// <summary>A colour picked at random along the gradient, once per particle.</summary>
    RandomColor,
}
