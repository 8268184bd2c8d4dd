namespace Ragbox.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Particles that meet colliders of the physics world bounce off them, lose speed and life,
    /// and — with <see cref="sendCollisionMessages"/> — are reported to both sides through
    /// OnParticleCollision and GetCollisionEvents. Trigger colliders are passed through.
    /// </summary>
    public sealed class CollisionModule
    {
        private readonly ParticleSystem system;
        private MinMaxCurve bounceFactor = 1f;
        private MinMaxCurve dampenFactor = 0f;
        private MinMaxCurve lifetimeLossFactor = 0f;
        private float radiusFactor = 1f;

        internal CollisionModule(ParticleSystem system) { this.system = system; }

        public bool enabled { get; set; }

        public ParticleSystemCollisionType type { get; set; } = ParticleSystemCollisionType.World;

        public ParticleSystemCollisionMode mode { get; set; } = ParticleSystemCollisionMode.Collision2D;

        /// <summary>Layer mask of the colliders particles meet. Default every layer.</summary>
        public int collidesWith { get; set; } = ~0;

        /// <summary>Share of the speed into the surface kept as speed away from it (0 sticks, 1 is a perfect bounce). Default 1.</summary>
        public MinMaxCurve bounce
        {
            get => bounceFactor;
            set => bounceFactor = system.Checked(value, "collision.bounce");
        }

        /// <summary>Share (0–1) of the whole speed lost at each hit. Default 0.</summary>
        public MinMaxCurve dampen
        {
            get => dampenFactor;
            set => dampenFactor = system.Checked(value, "collision.dampen");
        }

        /// <summary>Share (0–1) of its start lifetime a particle loses at each hit; 1 kills it on contact. Default 0.</summary>
        public MinMaxCurve lifetimeLoss
        {
            get => lifetimeLossFactor;
            set => lifetimeLossFactor = system.Checked(value, "collision.lifetimeLoss");
        }

        /// <summary>Collision radius as a share of the particle's drawn radius. Default 1.</summary>
        public float radiusScale
        {
            get => radiusFactor;
            set => radiusFactor = system.NonNegative(value, "collision.radiusScale");
        }

        /// <summary>Raise OnParticleCollision on both sides and keep events for GetCollisionEvents. Default false.</summary>
        public bool sendCollisionMessages { get; set; }

        /// <summary>Particles slower than this (units/s) after a hit die. Default 0.</summary>
        public float minKillSpeed { get; set; }
    }
}
