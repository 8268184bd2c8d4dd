using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>A flame particle's hit: the part catches fire (a vital one kills its character) and takes a small hit.</summary>
public class FlameThrowerPartical : HarmfulSprayParticle
{
    protected override void Hit(BodyPath path, in ParticleCollisionEvent e)
    {
        path.AffectHot();
        Damage(path, e.intersection);
    }
}
