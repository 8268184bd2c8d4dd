namespace Ragbox.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>The system's timing and the values every particle starts with.</summary>
    public sealed class MainModule
    {
        private readonly ParticleSystem system;
        private float durationSeconds = 5f;
        private MinMaxCurve lifetime = 5f;
        private MinMaxCurve speed = 5f;
        private MinMaxCurve size = 1f;
        private MinMaxCurve startRotationDegrees = 0f;
        private MinMaxCurve gravity = 0f;
        private float speedOfSimulation = 1f;
        private int max = 1000;

        internal MainModule(ParticleSystem system) { this.system = system; }

        /// <summary>Seconds of one cycle: emission rate curves and bursts run over it. Default 5.</summary>
        public float duration
        {
            get => durationSeconds;
            set => durationSeconds = system.Positive(value, "main.duration");
        }

        /// <summary>Start a new cycle when one ends; otherwise emission ends after one cycle. Default true.</summary>
        public bool loop { get; set; } = true;

        /// <summary>Seconds each particle lives. Default 5.</summary>
        public MinMaxCurve startLifetime
        {
            get => lifetime;
            set => lifetime = system.Checked(value, "main.startLifetime");
        }

        public float startLifetimeMultiplier
        {
            get => lifetime.mode == ParticleSystemCurveMode.Curve || lifetime.mode == ParticleSystemCurveMode.TwoCurves ? lifetime.curveMultiplier : lifetime.constantMax;
            set => lifetime = system.Checked(Scaled(lifetime, value), "main.startLifetimeMultiplier");
        }

        /// <summary>World units per second along the shape's direction at birth. Default 5.</summary>
        public MinMaxCurve startSpeed
        {
            get => speed;
            set => speed = system.Checked(value, "main.startSpeed");
        }

        public float startSpeedMultiplier
        {
            get => speed.mode == ParticleSystemCurveMode.Curve || speed.mode == ParticleSystemCurveMode.TwoCurves ? speed.curveMultiplier : speed.constantMax;
            set => speed = system.Checked(Scaled(speed, value), "main.startSpeedMultiplier");
        }

        /// <summary>Diameter at birth, world units. Default 1.</summary>
        public MinMaxCurve startSize
        {
            get => size;
            set => size = system.Checked(value, "main.startSize");
        }

        public float startSizeMultiplier
        {
            get => size.mode == ParticleSystemCurveMode.Curve || size.mode == ParticleSystemCurveMode.TwoCurves ? size.curveMultiplier : size.constantMax;
            set => size = system.Checked(Scaled(size, value), "main.startSize");
        }

        /// <summary>Colour at birth. Default white.</summary>
        public MinMaxGradient startColor { get; set; } = Color.white;

        /// <summary>Degrees about z at birth. Default 0.</summary>
        public MinMaxCurve startRotation
        {
            get => startRotationDegrees;
            set => startRotationDegrees = system.Checked(value, "main.startRotation");
        }

        /// <summary>
        /// Share of the world's gravity (9.81 units/s² downwards) that pulls the particles: 1 falls
        /// like a body, negative values rise like smoke. Read over the system's cycle. Default 0.
        /// </summary>
        public MinMaxCurve gravityModifier
        {
            get => gravity;
            set => gravity = system.Checked(value, "main.gravityModifier");
        }

        public float gravityModifierMultiplier
        {
            get => gravity.constantMax;
            set => gravity = system.Checked(Scaled(gravity, value), "main.gravityModifierMultiplier");
        }

        /// <summary>Local: live particles move with the system's transform. World: they stay where they were emitted. Default Local.</summary>
        public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

        /// <summary>Rate of the system's clock against game time. Default 1.</summary>
        public float simulationSpeed
        {
            get => speedOfSimulation;
            set => speedOfSimulation = system.NonNegative(value, "main.simulationSpeed");
        }

        /// <summary>Cap on live particles; emission beyond it is dropped. Default 1000.</summary>
        public int maxParticles
        {
            get => max;
            set
            {
                if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"{system.name}: main.maxParticles {value} must be ≥ 0");
                max = value;
            }
        }

        /// <summary>Play whenever the object becomes active. Default true.</summary>
        public bool playOnAwake { get; set; } = true;

        /// <summary>What happens to the object once the system has stopped and its last particle died. Default None.</summary>
        public ParticleSystemStopAction stopAction { get; set; } = ParticleSystemStopAction.None;

        private static MinMaxCurve Scaled(MinMaxCurve c, float value)
        {
            switch (c.mode)
            {
                case ParticleSystemCurveMode.Constant:
                    c.constant = value;
                    break;
                case ParticleSystemCurveMode.TwoConstants:
                    float ratio = c.constantMax != 0 ? value / c.constantMax : 0f;
                    c.constantMin *= ratio;
                    c.constantMax = value;
                    break;
                default:
                    c.curveMultiplier = value;
                    break;
            }
            return c;
        }
    }
}
