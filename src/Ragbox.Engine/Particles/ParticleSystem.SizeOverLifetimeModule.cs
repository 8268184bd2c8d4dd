/*
 * Keeps the curve that ParticleSystem.CurrentSize evaluates at draw time while enabled is true, so
 * a changed curve also resizes particles already alive.
 */
namespace Ragbox.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Scales each particle by its age: start size × <see cref="size"/> at age/lifetime.</summary>
    public sealed class SizeOverLifetimeModule
    {
        private readonly ParticleSystem system;
        private MinMaxCurve factor = 1f;

        internal SizeOverLifetimeModule(ParticleSystem system) { this.system = system; }

        public bool enabled { get; set; }

        public MinMaxCurve size
        {
            get => factor;
            // Checked throws on a NaN or infinite constant or multiplier before the assignment, so
            // the previous curve stays in place.
            set => factor = system.Checked(value, "sizeOverLifetime.size");
        }

        public float sizeMultiplier
        {
            // Without a curve the larger constant stands in: TwoConstants of 0.5 and 2 reads as 2.
            get => factor.mode is ParticleSystemCurveMode.Curve or ParticleSystemCurveMode.TwoCurves ? factor.curveMultiplier : factor.constantMax;
            set
            {
                MinMaxCurve f = factor;
                if (f.mode is ParticleSystemCurveMode.Curve or ParticleSystemCurveMode.TwoCurves) f.curveMultiplier = value;
                else f.constant = value;
                // Goes through the property, not the field, so the new number gets the finite
                // check.
                size = f;
            }
        }
    }
}
