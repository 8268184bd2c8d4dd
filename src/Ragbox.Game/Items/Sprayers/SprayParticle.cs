using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Base of the behaviours that turn a spray's particle hits into harm. Each step the particle
/// system reports every object its particles met; every particle that met a body part is a hit
/// of its own: it pushes the part along the particle's flight and does what the spray does.
/// </summary>
/// <remarks>Runs in the hottest path of the game (every particle of every spray), so it keeps its event list and looks nothing up but the hit object's two components.</remarks>
public abstract class SprayParticle : Behaviour
{
    /// <summary>Push on a part per unit of the particle's speed, newtons over one physics step.</summary>
    public const float PushPerSpeed = 10f;

    /// <summary>The particle system on this object, found on creation.</summary>
    public ParticleSystem? part;

    /// <summary>The hits of the last step on one object; kept and reused.</summary>
    public List<ParticleCollisionEvent> collisionEvents = new();

    protected override void Awake() => part = GetComponent<ParticleSystem>();

    protected override void OnParticleCollision(GameObject other)
    {
        if (!part.Exists()) return;
        int n = part.GetCollisionEvents(other, collisionEvents);
        Rigidbody2D? body = other.GetComponent<Rigidbody2D>();
        BodyPath? path = other.GetComponent<BodyPath>();
        // Walls, items and loose objects stop the particles but take nothing from them.
        if (!body.Exists() || !path.Exists()) return;
        for (int i = 0; i < n; i++)
        {
            ParticleCollisionEvent e = collisionEvents[i];
            body.AddForceAtPosition((Vector2)e.velocity * PushPerSpeed, (Vector2)e.intersection);
            Hit(path, e);
        }
    }

    /// <summary>What one particle does to the body part it reached.</summary>
    protected abstract void Hit(BodyPath path, in ParticleCollisionEvent e);
}
