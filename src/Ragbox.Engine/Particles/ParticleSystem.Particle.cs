namespace Ragbox.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// One live particle, as <see cref="GetParticles"/> hands it out. Position and velocity are in
    /// the system's simulation space: its local frame for Local, the world for World.
    /// </summary>
    public struct Particle
    {
        public Vector3 position { get; set; }

        /// <summary>World units per second, in simulation space.</summary>
        public Vector3 velocity { get; set; }

        /// <summary>Seconds the particle was given at birth.</summary>
        public float startLifetime { get; set; }

        /// <summary>Seconds it has left; it dies at 0.</summary>
        public float remainingLifetime { get; set; }

        /// <summary>Diameter at birth, world units.</summary>
        public float startSize { get; set; }

        public Color startColor { get; set; }

        /// <summary>Degrees about z.</summary>
        public float rotation { get; set; }

        /// <summary>Seeds the particle's own random picks along its life (two-constant and two-curve modes).</summary>
        public uint randomSeed { get; set; }

        /// <summary>The still floor the particle lies on, pressed into it, without casting; null while it moves.</summary>
        internal Collider2D? restingOn;

        /// <summary>The floor's normal where it lies.</summary>
        internal Vector2 restNormal;

        /// <summary>Diameter now, with size over lifetime applied, world units.</summary>
        public readonly float GetCurrentSize(ParticleSystem system) => system.CurrentSize(this);

        /// <summary>Colour now, with colour over lifetime applied.</summary>
        public readonly Color GetCurrentColor(ParticleSystem system) => system.CurrentColor(this);

        /// <summary>0 at birth, 1 at death.</summary>
        internal readonly float NormalizedAge => startLifetime > 0 ? Mathf.Clamp01(1f - remainingLifetime / startLifetime) : 1f;

        /// <summary>The particle's own random number (0–1) for over-lifetime modules, fixed for its life.</summary>
        internal readonly float LifeRandom => (randomSeed & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
