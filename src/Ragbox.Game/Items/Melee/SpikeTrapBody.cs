using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// One spike of a spike trap. It impales one body part at a time: the part all but stops while
/// the spike is in it, and is shoved off the spike's point when it slides free.
/// </summary>
public class SpikeTrapBody : Behaviour
{
    /// <summary>Health points the spike takes from a part it impales.</summary>
    public const int HitDamage = 20;

    /// <summary>Linear drag of an impaled part.</summary>
    public const float ImpaledDrag = 2000;

    /// <summary>Force shoving a freed part along the spike, newtons over one physics step.</summary>
    public const float ReleaseForce = 5000;

    /// <summary>The trap: the nearest item behaviour on this object or above, found at start.</summary>
    public ItemController? controller;

    /// <summary>The spike holds a body part.</summary>
    public bool isHit;

    protected override void Start() => controller = GetComponentInParent<ItemController>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!controller.Exists() || !controller.isRunning || isHit) return;
        BodyPath? part = other.GetComponent<BodyPath>();
        if (!part.Exists()) return;
        Rigidbody2D? body = other.attachedRigidbody;
        if (body.Exists()) body.drag = ImpaledDrag;
        Vector2 from = transform.position;
        part.currentState?.AttackToBody(other.ClosestPoint(from), Vector2.down, HitDamage, controller.level);
        isHit = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!controller.Exists() || !controller.isRunning || !other.GetComponent<BodyPath>().Exists()) return;
        Rigidbody2D? body = other.attachedRigidbody;
        if (body.Exists())
        {
            body.drag = 0;
            body.AddForce((Vector2)transform.up * ReleaseForce);
        }
        isHit = false;
    }
}
