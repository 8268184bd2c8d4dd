using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>
/// A piercing arrow. Its collider is a trigger, so it flies on through every body part in its way,
/// hurting each; it stops in the first wall it meets, and if it is still inside a body part then,
/// that part is pinned to the wall by it until the arrow goes.
/// </summary>
public class CrossbowArrow2 : Bullet
{
    /// <summary>Speed of an arrow that drives itself (<see cref="hasAttach"/>), world units a second per unit of <see cref="direction"/>.</summary>
    public const float DrivenSpeed = 200;

    /// <summary>The trail behind the flying arrow; switched off when it pins.</summary>
    public GameObject? arrowTrail;

    /// <summary>Played on each body part hit.</summary>
    public AudioClip? hitSound;

    /// <summary>Body-part colliders the arrow is inside right now, in the order it entered them.</summary>
    public List<Collider2D> currentBodyAttach = new();

    /// <summary>Joints this arrow made to pin a body part; they go with it.</summary>
    public List<HingeJoint2D> totalJoin = new();

    /// <summary>Set by a template only: the arrow ignores body parts and drives itself along <see cref="direction"/>.</summary>
    public bool hasAttach;

    /// <summary>The arrow has stuck in a wall.</summary>
    public bool hasPin;

    /// <summary>Push into each struck part along the arrow, newtons over one physics step.</summary>
    public float force = 10000;

    /// <summary>Where a driven arrow flies (see <see cref="hasAttach"/>).</summary>
    public Vector2 direction;

    /// <summary>How far a pinned arrow's head sits in the wall, world units: the rest of it shows, holding the part.</summary>
    public float embedDepth = 0.14f;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        if (hasAttach && !hasPin && rb.Exists()) rb.velocity = direction * DrivenSpeed;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Hit(other);
        // Only body parts are listed: a wall pins the part the arrow is in, never another arrow or an item.
        if (other.GetComponent<BodyPath>().Exists() && !currentBodyAttach.Contains(other)) currentBodyAttach.Add(other);
    }

    protected override void OnTriggerExit2D(Collider2D other) => currentBodyAttach.Remove(other);

    protected override void OnDestroy()
    {
        foreach (HingeJoint2D pin in totalJoin)
            if (pin.Exists()) Object.Destroy(pin);
        totalJoin.Clear();
    }

    /// <summary>Each struck part also gets this; the burning arrow sets it on fire.</summary>
    protected virtual void OnPartHit(BodyPath part) { }

    private void Hit(Collider2D other)
    {
        if (hasPin) return;
        if (other.gameObject.layer == WallLayer)
        {
            PinInWall(other);
            return;
        }
        if (other.gameObject.layer != BodyLayer || hasAttach) return;
        BodyPath? part = other.GetComponent<BodyPath>();
        if (!part.Exists()) return;
        (Vector2 point, Vector2 way) = HitOn(other);
        part.currentState?.HitArrow(new Vector3(point.x, point.y, 0), new Vector3(way.x, way.y, 0), damage, level);
        OnPartHit(part);
        SoundPlayer.PlayFX(hitSound);
        Rigidbody2D? body = part.GetComponent<Rigidbody2D>();
        if (body.Exists()) body.AddForce((Vector2)transform.right * force);
    }

    private void PinInWall(Collider2D wall)
    {
        if (arrowTrail.Exists()) arrowTrail.SetActive(false);
        hasPin = true;
        if (rb.Exists())
        {
            rb.velocity = Vector2.zero;
            rb.isKinematic = true;
        }
        // The contact comes a physics step late, often with the whole arrow in the wall: set it back to stick out.
        (float tail, float head) = ShaftEnds();
        Vector2 along = transform.right;
        Vector2 face = EntryPoint(wall, head + 1f);
        Vector2 stuckAt = face + along * (embedDepth - head);
        transform.position = stuckAt;
        if (rb.Exists()) rb.position = stuckAt;
        if (currentBodyAttach.Count == 0) return;
        Collider2D last = currentBodyAttach[^1];
        if (!last.Exists()) return;
        // The part hangs on the point of the shaft, outside the wall, nearest its middle; the joint
        // pulls it onto the shaft if the step it left the arrow in is the step the arrow struck.
        float alongShaft = Mathf.Clamp(Vector2.Dot((Vector2)last.transform.position - stuckAt, along), tail, head - embedDepth);
        Vector2 onShaft = stuckAt + along * alongShaft;
        HingeJoint2D pin = last.gameObject.AddComponent<HingeJoint2D>();
        pin.anchor = last.transform.InverseTransformPoint(last.ClosestPoint(onShaft));
        pin.connectedBody = rb;
        pin.autoConfigureConnectedAnchor = false;
        pin.connectedAnchor = new Vector2(alongShaft, 0);
        totalJoin.Add(pin);
    }

    /// <summary>Where the shaft's collider begins and ends along the arrow, from its middle, world units (the arrow is not scaled).</summary>
    private (float tail, float head) ShaftEnds() =>
        GetComponent<BoxCollider2D>() is { } shaft ? (shaft.offset.x - shaft.size.x * 0.5f, shaft.offset.x + shaft.size.x * 0.5f) : (0, 0);
}
