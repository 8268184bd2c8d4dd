using System.Collections;
using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>
/// The weight of the grabbing morning star. When a crowd of body parts is inside its reach it
/// hurts each, fastens the ones it never held before to itself, and lets them all go a second
/// later. It watches whether play runs or not; only the weapon's health stops it.
/// </summary>
public class MorningstartAttack : Behaviour
{
    /// <summary>Health points each grab takes from each part.</summary>
    public const int HitDamage = 20;

    /// <summary>The weapon the weight hangs from.</summary>
    public MornignStartControllerLevel2? controller;

    /// <summary>Holding: from a grab until a second after the release.</summary>
    public bool isActive;

    /// <summary>Body-part colliders inside the weight's reach.</summary>
    public List<Collider2D> bodyPaths = new();

    /// <summary>Fastenings made by the current grab.</summary>
    public Queue<FixedJoint2D> jointQuery = new();

    /// <summary>Every part the weight has ever held; none is held twice in the weapon's life.</summary>
    public List<BodyPath> lastAdded = new();

    /// <summary>The weight grabs once more than this many body-part colliders are within reach.</summary>
    public int attackThreshold = 4;

    protected override void Update()
    {
        if (!controller.Exists() || bodyPaths.Count <= attackThreshold || isActive || controller.health <= 0) return;
        isActive = true;
        controller.Active();
        Rigidbody2D? weight = GetComponent<Rigidbody2D>();
        Vector2 from = transform.position;
        foreach (Collider2D listed in bodyPaths.ToArray())
        {
            BodyPath? part = BodyContacts.PartOf(listed);
            if (!part.Exists()) continue;
            part.currentState?.AttackToBody(listed.ClosestPoint(from), Vector2.down, HitDamage, controller.level);
            if (listed.GetComponent<DistanceJoint2D>().Exists() || lastAdded.Contains(part)) continue;
            FixedJoint2D hold = listed.gameObject.AddComponent<FixedJoint2D>();
            hold.connectedBody = weight;
            lastAdded.Add(part);
            jointQuery.Enqueue(hold);
        }
        StartCoroutine(Release());
    }

    protected override void OnTriggerEnter2D(Collider2D other) => BodyContacts.Enter(bodyPaths, other);

    protected override void OnTriggerExit2D(Collider2D other) => BodyContacts.Exit(bodyPaths, other);

    /// <summary>Holds a second, opens the claws and lets every held part go, then is ready again a second later.</summary>
    public IEnumerator Release()
    {
        yield return new WaitForSeconds(1);
        if (controller.Exists()) controller.Release();
        while (jointQuery.Count > 0)
        {
            FixedJoint2D hold = jointQuery.Dequeue();
            if (hold.Exists()) Object.Destroy(hold);
        }
        yield return new WaitForSeconds(1);
        isActive = false;
    }
}
