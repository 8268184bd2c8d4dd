using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>An acid drop's hit: the part starts to dissolve and goes limp, and takes a small hit.</summary>
public class AcidParticle : HarmfulSprayParticle
{
    protected override void Hit(BodyPath path, in ParticleCollisionEvent e)
    {
        path.AcidAttack(e.intersection);
        Damage(path, e.intersection);
    }
}
