namespace Ragbox.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// A colour a particle gets when it is born or reads along its life: one colour, a random blend
    /// of two, a gradient over 0–1, or a random blend of two gradients. A Color or a Gradient converts.
    /// </summary>
    public struct MinMaxGradient
    {
        public MinMaxGradient(Color color)
        {
            mode = ParticleSystemGradientMode.Color;
            colorMin = colorMax = color;
            gradientMin = gradientMax = null;
        }

        public MinMaxGradient(Color min, Color max)
        {
            mode = ParticleSystemGradientMode.TwoColors;
            colorMin = min;
            colorMax = max;
            gradientMin = gradientMax = null;
        }

        public MinMaxGradient(Gradient gradient)
        {
            ArgumentNullException.ThrowIfNull(gradient);
            mode = ParticleSystemGradientMode.Gradient;
            colorMin = colorMax = Color.white;
            gradientMin = gradientMax = gradient;
        }

        public MinMaxGradient(Gradient min, Gradient max)
        {
            ArgumentNullException.ThrowIfNull(min);
            ArgumentNullException.ThrowIfNull(max);
            mode = ParticleSystemGradientMode.TwoGradients;
            colorMin = colorMax = Color.white;
            gradientMin = min;
            gradientMax = max;
        }

        public ParticleSystemGradientMode mode { get; set; }

        /// <summary>The colour in Color mode (the same as <see cref="colorMax"/>).</summary>
        public Color color
        {
            readonly get => colorMax;
            set { colorMax = value; colorMin = value; }
        }

        public Color colorMin { get; set; }
        public Color colorMax { get; set; }

        /// <summary>The gradient in Gradient and RandomColor modes (the same as <see cref="gradientMax"/>).</summary>
        public Gradient? gradient
        {
            readonly get => gradientMax;
            set { gradientMax = value; gradientMin = value; }
        }

        public Gradient? gradientMin { get; set; }
        public Gradient? gradientMax { get; set; }

        /// <summary>The colour at normalised <paramref name="time"/> for a particle whose own random number is <paramref name="lerpFactor"/>.</summary>
        public readonly Color Evaluate(float time, float lerpFactor) => mode switch
        {
            ParticleSystemGradientMode.Color => colorMax,
            ParticleSystemGradientMode.TwoColors => Color.Lerp(colorMin, colorMax, lerpFactor),
            ParticleSystemGradientMode.Gradient => gradientMax?.Evaluate(time) ?? Color.white,
            ParticleSystemGradientMode.RandomColor => gradientMax?.Evaluate(lerpFactor) ?? Color.white,
            _ => Color.Lerp(gradientMin?.Evaluate(time) ?? Color.white, gradientMax?.Evaluate(time) ?? Color.white, lerpFactor),
        };

        public readonly Color Evaluate(float time) => Evaluate(time, 1f);

        public static implicit operator MinMaxGradient(Color color) => new(color);
        public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);
    }
}
