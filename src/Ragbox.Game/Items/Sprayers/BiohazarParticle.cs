using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>A biohazard droplet's hit: the part starts to swell until it bursts. It does no damage and earns nothing.</summary>
public class BiohazarParticle : SprayParticle
{
    protected override void Hit(BodyPath path, in ParticleCollisionEvent e) => path.TransformingUp();
}
