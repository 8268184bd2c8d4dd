using Ragbox.Engine;
using Object = Ragbox.Engine.Object;
using Random = Ragbox.Engine.Random;

namespace Ragbox.Game;

/// <summary>
/// The tearing lightning bomb's explosive part: every body part within <see cref="Explosive.explosionRange"/>
/// either vanishes outright (a draw of 50 to 98 out of 0 to 98) or is hurt and pulled in towards
/// the bomb. The blast is shown, and the bomb removed, at the queue's next pass.
/// </summary>
public class LightingBomb3 : Explosive
{
    private readonly List<Collider2D> inRange = new();
    private bool spent;

    /// <summary>Goes off once: two contacts of one physics step make one pull.</summary>
    public override void DoExplosive()
    {
        if (spent) return;
        spent = true;
        Vector2 centre = transform.position;
        Physics2D.OverlapCircleAll(centre, explosionRange, inRange);
        foreach (Collider2D c in inRange)
        {
            if (!c.Exists() || c.gameObject.layer != PhysicsLayers.BodyPart) continue;
            if (Random.Range(0, 99) >= 50)
            {
                Object.Destroy(c.gameObject);
                continue;
            }
            BodyPath? part = c.GetComponent<BodyPath>();
            if (!part.Exists()) continue;
            if (controller is not null) part.currentState?.AttackToBody(controller.GetRandomDamageInRange(), controller.level);
            Rigidbody2D? body = c.attachedRigidbody;
            Vector2 towards = centre - (Vector2)c.transform.position;
            if (body.Exists()) body.AddForce(exposionForce * (towards.magnitude > 1e-5f ? towards.normalized : Vector2.zero));
        }
        inRange.Clear();
        ExplosionBlast blast = ExplosionBlast.Take();
        blast.Arm(controller, centre, exposionForce, explosionEffect, exploisionClip, gameObject);
        MainThreadDispatcher.Enqueue(blast.Run);
    }
}
