namespace Ragbox.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// A velocity added to each particle's own, read by age: rising flames, drifting smoke. It moves
    /// the particle without changing its stored velocity.
    /// </summary>
    public sealed class VelocityOverLifetimeModule
    {
        private readonly ParticleSystem system;
        private MinMaxCurve vx = 0f;
        private MinMaxCurve vy = 0f;

        internal VelocityOverLifetimeModule(ParticleSystem system) { this.system = system; }

        public bool enabled { get; set; }

        /// <summary>World units per second along x of <see cref="space"/>.</summary>
        public MinMaxCurve x
        {
            get => vx;
            set => vx = system.Checked(value, "velocityOverLifetime.x");
        }

        /// <summary>World units per second along y of <see cref="space"/>.</summary>
        public MinMaxCurve y
        {
            get => vy;
            set => vy = system.Checked(value, "velocityOverLifetime.y");
        }

        /// <summary>Whether x and y are along the system's own axes (Local) or the world's. Default Local.</summary>
        public ParticleSystemSimulationSpace space { get; set; } = ParticleSystemSimulationSpace.Local;
    }
}
