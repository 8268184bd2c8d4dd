using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>
/// The striking part of a weapon (a blade, a weight): every body part it passes through is hurt
/// and, if it may attach, tied to the striking part for a moment so the hit drags the body along.
/// Ties are let go one per <see cref="holdTime"/>, oldest first.
/// </summary>
public class ConnectTriggerAttack : Behaviour
{
    /// <summary>Health points each hit takes.</summary>
    public const int HitDamage = 20;

    /// <summary>Break force of a tie, newtons: a hard enough tug tears the body loose early.</summary>
    public const float TieBreakForce = 10000;

    /// <summary>Hits also tie the body part to the striking part.</summary>
    public bool isCanAttach = true;

    /// <summary>Seconds each tie is held before the next is let go.</summary>
    public float holdTime = 1;

    /// <summary>Raised after each hit; listeners are attached by the template (a sound, a shake).</summary>
    public Action? OnActive;

    /// <summary>The weapon this part belongs to: the nearest item behaviour on this object or above, found at start.</summary>
    public ItemController? controller;

    /// <summary>Ties made, oldest first.</summary>
    public Queue<DistanceJoint2D> jointQuery = new();

    /// <summary>Parts tied since the queue was last empty; none is tied twice in that time.</summary>
    public List<BodyPath> lastAdded = new();

    /// <summary>Seconds since the last tie was let go.</summary>
    public float delta;

    protected override void Start() => controller = GetComponentInParent<ItemController>();

    protected override void Update()
    {
        if (jointQuery.Count == 0)
        {
            lastAdded.Clear();
            return;
        }
        delta += Time.deltaTime;
        if (delta <= holdTime) return;
        DistanceJoint2D oldest = jointQuery.Dequeue();
        if (oldest.Exists()) Object.Destroy(oldest);
        delta = 0;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!controller.Exists() || controller.health <= 0 || !controller.isRunning) return;
        BodyPath? part = other.GetComponent<BodyPath>();
        if (!part.Exists()) return;
        Vector2 from = transform.position;
        part.currentState?.AttackToBody(other.ClosestPoint(from), Vector2.down, HitDamage, controller.level);
        if (isCanAttach && !other.GetComponent<DistanceJoint2D>().Exists() && !lastAdded.Contains(part))
        {
            DistanceJoint2D tie = other.gameObject.AddComponent<DistanceJoint2D>();
            tie.connectedBody = GetComponent<Rigidbody2D>();
            // Tied centre to centre at the distance they met: the part hangs off the striker as on a short rope.
            tie.autoConfigureConnectedAnchor = false;
            tie.anchor = Vector2.zero;
            tie.connectedAnchor = Vector2.zero;
            tie.autoConfigureDistance = false;
            tie.distance = ((Vector2)other.transform.position - (Vector2)transform.position).magnitude;
            tie.breakForce = TieBreakForce;
            lastAdded.Add(part);
            jointQuery.Enqueue(tie);
        }
        OnActive?.Invoke();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.GetComponent<BodyPath>().Exists()) return;
        Rigidbody2D? body = other.attachedRigidbody;
        if (body.Exists()) body.drag = 0;
    }
}
