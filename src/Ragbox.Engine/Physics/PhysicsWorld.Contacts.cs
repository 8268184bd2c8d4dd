/*
 * Turns the physics library's per-fixture contact callbacks into collision and trigger enter and
 * exit hooks, one per pair of colliders. OnBeginContact, OnEndContact and OnPostSolve only record:
 * they queue events and add solver impulses to the captures those events hold. Dispatch later
 * drains the queue through Report, which counts fixture contacts per pair in touching and passes
 * on the first begin and the last end. It has to run after the solver, or enter records would lack
 * their impulses. Trigger pairs that lose their contacts while still overlapping wait in lingering
 * until ReportPartedTriggers finds them apart.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Ragbox.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>What a contact looked like when it began, and the impulses the solver gave it in that step.</summary>
    private sealed class ContactCapture
    {
        /// <summary>
        /// These follow the contact's fixture order, not the ID order of Key, because the normal
        /// and the relative velocities are measured from a to b.
        /// </summary>
        public Collider2D a = null!, b = null!;
        public int pointCount;
        public Vector2 normal;
        /// <summary>
        /// Only the first pointCount slots hold contact points. The n and t fields sum normal and
        /// tangent impulses, and relative is the velocity of b minus that of a at the point.
        /// </summary>
        public Vector2 p0, p1;
        public float n0, n1, t0, t1;
        public Vector2 relative0, relative1;
    }

    /// <summary>
    /// One queued begin or end. An end has no capture; a begin shares its capture with OnPostSolve,
    /// so the impulses arrive after the event was queued.
    /// </summary>
    private readonly struct ContactEvent
    {
        public ContactEvent(bool begin, Collider2D a, Collider2D b, ContactCapture? capture)
        {
            this.begin = begin;
            this.a = a;
            this.b = b;
            this.capture = capture;
        }

        public readonly bool begin;
        public readonly Collider2D a, b;
        public readonly ContactCapture? capture;
    }

    /// <summary>
    /// Contacts that began since the last FinishCaptures. Clearing this only stops further impulses
    /// from being added; queued events keep their own references to the captures.
    /// </summary>
    private readonly Dictionary<Contact, ContactCapture> capturing = new();
    /// <summary>
    /// Callbacks add to events while Dispatch walks the other list, so a hook can cause new events
    /// without changing the list being enumerated.
    /// </summary>
    private List<ContactEvent> events = new();
    private List<ContactEvent> dispatching = new();
    /// <summary>
    /// Fixture contacts per collider pair, keyed through Key. A count of 0 marks a lingering
    /// trigger pair, which IsTouching still reports because it looks only for the key.
    /// </summary>
    private readonly Dictionary<(Collider2D, Collider2D), int> touching = new();
    // Trigger pairs whose contacts Aether ended while their shapes still overlap (it drops and
    // remakes contacts when it refilters them, and a remade contact of a sleeping body is not
    // reported until the body wakes). They stay touching until the shapes really part.
    private readonly List<(Collider2D, Collider2D)> lingering = new();
    private bool inDispatch;

    // ---- Aether callbacks (record only) ------------------------------------------------------

    private bool OnBeginContact(Contact contact)
    {
        // Fixtures without a collider tag are not reported, but returning true still lets them
        // collide.
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        var cap = new ContactCapture { a = a, b = b };
        contact.GetWorldManifold(out AVec normal, out FixedArray2<AVec> points);
        cap.pointCount = Math.Min(contact.Manifold.PointCount, 2);
        cap.normal = normal.ToR();
        cap.p0 = points[0].ToR();
        cap.p1 = points[1].ToR();
        Body ba = contact.FixtureA.Body, bb = contact.FixtureB.Body;
        // Read now, because the solver changes the velocities before the hooks run. The velocity
        // at a point includes the body's spin.
        cap.relative0 = (bb.GetLinearVelocityFromWorldPoint(points[0]) - ba.GetLinearVelocityFromWorldPoint(points[0])).ToR();
        cap.relative1 = (bb.GetLinearVelocityFromWorldPoint(points[1]) - ba.GetLinearVelocityFromWorldPoint(points[1])).ToR();
        capturing[contact] = cap;
        events.Add(new ContactEvent(true, a, b, cap));
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        // An ended contact must not stay a key here, or later impulses could land in its old
        // capture. A begin already queued keeps its capture, so a touch that starts and ends in
        // one step reports both.
        capturing.Remove(contact);
        if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b) return;
        events.Add(new ContactEvent(false, a, b, null));
    }

    private void OnPostSolve(Contact contact, ContactVelocityConstraint impulse)
    {
        // Contacts that began earlier are not in capturing and are skipped. The rest add up, so a
        // contact solved twice with normal impulses 2 and 0.5 ends with n0 = 2.5.
        if (capturing.Count == 0 || !capturing.TryGetValue(contact, out ContactCapture? cap)) return;
        if (impulse.pointCount > 0) { cap.n0 += impulse.points[0].normalImpulse; cap.t0 += impulse.points[0].tangentImpulse; }
        if (impulse.pointCount > 1) { cap.n1 += impulse.points[1].normalImpulse; cap.t1 += impulse.points[1].tangentImpulse; }
    }

    /// <summary>Contacts that began in this step have all their impulses now.</summary>
    private void FinishCaptures() => capturing.Clear();

    /// <summary>Solid contacts touching now, for the overlay: each point with its normal, a short line from the point.</summary>
    private void CollectDebugContacts(List<DebugShape> into)
    {
        var colour = new Color(1f, 0.3f, 0.9f);
        foreach (Contact contact in world.ContactList)
        {
            if (!contact.IsTouching || !contact.Enabled || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) continue;
            contact.GetWorldManifold(out AVec normal, out FixedArray2<AVec> points);
            for (int i = 0; i < Math.Min(contact.Manifold.PointCount, 2); i++)
            {
                Vector2 p = points[i].ToR();
                into.Add(new DebugShape(DebugShapeKind.Contact, new[] { p, p + normal.ToR() * DebugNormalLength }, p, 0, colour));
            }
        }
    }

    /// <summary>Length of a contact normal in the overlay, world units: a little over half a grid cell.</summary>
    private const float DebugNormalLength = 0.15f;

    // ---- reports -----------------------------------------------------------------------------

    internal bool IsTouching(Collider2D a, Collider2D b) => touching.ContainsKey(Key(a, b));

    /// <summary>
    /// The lower instance ID goes first, so a pair has one key whichever way round its fixtures
    /// come: IDs 7 and 3 give (3, 7) both ways.
    /// </summary>
    private static (Collider2D, Collider2D) Key(Collider2D a, Collider2D b) =>
        a.GetInstanceID() < b.GetInstanceID() ? (a, b) : (b, a);

    /// <summary>Turns fixture contacts into collider contacts (a collider of several shapes touches once) and calls the hooks.</summary>
    private void Dispatch()
    {
        // A hook that leads back here returns at once; the events it caused wait in the queue for
        // the outer call's loop.
        if (inDispatch) return;
        inDispatch = true;
        try
        {
            do
            {
                while (events.Count > 0)
                {
                    (events, dispatching) = (dispatching, events);
                    foreach (ContactEvent e in dispatching) Report(e);
                    dispatching.Clear();
                }
                // Exit hooks run here may end more contacts.
                if (lingering.Count > 0) ReportPartedTriggers();
            }
            while (events.Count > 0);
            // Joint breaks go out once no contact event is left. Contact events caused from here
            // on stay queued for the next Dispatch.
            DispatchJointBreaks();
        }
        finally { inDispatch = false; }
    }

    /// <summary>
    /// Example: a collider of two shapes lands on a floor of one. The begins raise the count to 1
    /// and 2, and only the first sends enter; the ends lower it to 1 and then remove the key, and
    /// only the last sends exit.
    /// </summary>
    private void Report(in ContactEvent e)
    {
        var key = Key(e.a, e.b);
        touching.TryGetValue(key, out int count);
        bool trigger = e.a.isTrigger || e.b.isTrigger;
        if (e.begin)
        {
            touching[key] = count + 1;
            if (count != 0) return;
            // Aether remade the contact of a pair that never parted: it is the same overlap.
            if (trigger && lingering.Remove(key)) return;
        }
        else
        {
            // An end with nothing counted has no enter to match; for a lingering pair at 0 the
            // exit is left to ReportPartedTriggers.
            if (count <= 0) return;
            if (count > 1) { touching[key] = count - 1; return; }
            if (trigger && StillOverlap(e.a, e.b))
            {
                // Keeping the key at 0 holds the pair as touching, and a remade contact then
                // starts from 0 and is caught by the lingering check above.
                touching[key] = 0;
                if (!lingering.Contains(key)) lingering.Add(key);
                return;
            }
            touching.Remove(key);
        }
        if (trigger)
        {
            ContactHook hook = e.begin ? ContactHook.TriggerEnter : ContactHook.TriggerExit;
            Send(e.a, hook, e.b, null);
            Send(e.b, hook, e.a, null);
            return;
        }
        ContactHook ch = e.begin ? ContactHook.CollisionEnter : ContactHook.CollisionExit;
        // Record allocates a collision and its points for each side, so a pair with no listener
        // stops here, after its count has been updated.
        if (!Wants(e.a, ch) && !Wants(e.b, ch)) return;
        Send(e.a, ch, e.b, Record(e, ownIsA: true));
        Send(e.b, ch, e.a, Record(e, ownIsA: false));
    }

    /// <summary>Reports the exits of lingering trigger pairs whose shapes have parted, or one of which went away.</summary>
    private void ReportPartedTriggers()
    {
        // Runs backwards because RemoveAt shifts only entries already visited. The pairs were
        // stored in Key order, so they index touching directly.
        for (int i = lingering.Count - 1; i >= 0; i--)
        {
            (Collider2D a, Collider2D b) = lingering[i];
            if (StillOverlap(a, b)) continue;
            lingering.RemoveAt(i);
            // Contacts counted again mean the pair touches anew, and the end of the last one
            // decides its exit.
            if (touching.TryGetValue((a, b), out int count) && count > 0) continue;
            touching.Remove((a, b));
            Send(a, ContactHook.TriggerExit, b, null);
            Send(b, ContactHook.TriggerExit, a, null);
        }
    }

    /// <summary>Whether two live colliders' shapes overlap now, as a sensor contact measures it.</summary>
    private static bool StillOverlap(Collider2D a, Collider2D b)
    {
        // A collider that is no longer live counts as parted, which is how its partner still gets
        // an exit.
        if (!Live(a) || !Live(b)) return false;
        foreach (Fixture fa in a.fixtures)
            foreach (Fixture fb in b.fixtures)
            {
                if (fa.Body is not { Enabled: true } ba || fb.Body is not { Enabled: true } bb) continue;
                ba.GetTransform(out ATransform xa);
                bb.GetTransform(out ATransform xb);
                // A shape can have several children, such as the edges of a chain, and TestOverlap
                // compares one child of each.
                for (int i = 0; i < fa.Shape.ChildCount; i++)
                    for (int j = 0; j < fb.Shape.ChildCount; j++)
                        if (Collision.TestOverlap(fa.Shape, i, fb.Shape, j, ref xa, ref xb)) return true;
            }
        return false;
    }

    private static bool Live(Collider2D c) => !c.IsDestroyed && c.componentLive && c.fixtures.Count > 0;

    /// <summary>
    /// Builds the collision as one side sees it, with relative velocity as the other's minus its
    /// own. A captured normal of (0, 1) becomes (0, -1) for a and stays (0, 1) for b; the impulses
    /// are the same for both.
    /// </summary>
    private static Collision2D Record(in ContactEvent e, bool ownIsA)
    {
        Collider2D own = ownIsA ? e.a : e.b, other = ownIsA ? e.b : e.a;
        ContactCapture? cap = e.capture;
        // Ends carry no capture, so an exit has no points and zero relative velocity.
        if (cap is null) return new Collision2D(other, own, Array.Empty<ContactPoint2D>(), Vector2.zero);
        // Aether's normal points from A to B; the receiver's normal points from the other collider to itself.
        Vector2 n = ownIsA ? -cap.normal : cap.normal;
        float sign = ownIsA ? 1f : -1f;
        var points = new ContactPoint2D[cap.pointCount];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new ContactPoint2D
            {
                point = i == 0 ? cap.p0 : cap.p1,
                normal = n,
                normalImpulse = i == 0 ? cap.n0 : cap.n1,
                tangentImpulse = i == 0 ? cap.t0 : cap.t1,
                relativeVelocity = (i == 0 ? cap.relative0 : cap.relative1) * sign,
                collider = other,
                otherCollider = own,
            };
        }
        Vector2 rel = (points.Length > 0 ? points[0].relativeVelocity : cap.relative0 * sign);
        return new Collision2D(other, own, points, rel);
    }

    /// <summary>
    /// Looks only at behaviour types, not at whether a behaviour is live, so a yes may still lead
    /// to no call; SendTo decides that.
    /// </summary>
    private static bool Wants(Collider2D c, ContactHook hook)
    {
        if (c.gameObject.IsDestroyed) return false;
        foreach (Component comp in c.gameObject.Components)
            if (comp is Behaviour b && (ContactHooks.For(b.GetType()) & hook) != 0) return true;
        Rigidbody2D? rb = c.hostRb;
        if (rb is not null && rb.gameObject != c.gameObject && !rb.gameObject.IsDestroyed)
            foreach (Component comp in rb.gameObject.Components)
                if (comp is Behaviour b && (ContactHooks.For(b.GetType()) & hook) != 0) return true;
        return false;
    }

    /// <summary>Calls the hook on the live behaviours of the collider's object, then on those of its body's object if that is another one.</summary>
    private void Send(Collider2D own, ContactHook hook, Collider2D other, Collision2D? collision)
    {
        GameObject go = own.gameObject;
        SendTo(go, hook, other, collision);
        // A collider no longer live may have no hostRb when its exit is sent; FindBody then looks
        // for the body so that its object can still be told.
        Rigidbody2D? rb = own.hostRb ?? (own.componentLive ? null : own.FindBody());
        if (rb is not null && rb.gameObject != go) SendTo(rb.gameObject, hook, other, collision);
    }

    private void SendTo(GameObject go, ContactHook hook, Collider2D other, Collision2D? collision)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        IReadOnlyList<Component> comps = go.Components;
        // Indexing with the count read each turn lets a hook change the component list without
        // invalidating an enumerator.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.componentLive || b.IsDestroyed) continue;
            if ((ContactHooks.For(b.GetType()) & hook) == 0) continue;
            // Caught per behaviour, so one failing hook is logged and the behaviours after it are
            // still called.
            try
            {
                switch (hook)
                {
                    case ContactHook.CollisionEnter: b.CallOnCollisionEnter2D(collision!); break;
                    case ContactHook.CollisionExit: b.CallOnCollisionExit2D(collision!); break;
                    case ContactHook.TriggerEnter: b.CallOnTriggerEnter2D(other); break;
                    case ContactHook.TriggerExit: b.CallOnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex)
            {
                engine.LogHookFailure(b, hook switch
                {
                    ContactHook.CollisionEnter => "OnCollisionEnter2D",
                    ContactHook.CollisionExit => "OnCollisionExit2D",
                    ContactHook.TriggerEnter => "OnTriggerEnter2D",
                    _ => "OnTriggerExit2D",
                }, ex);
            }
            // The hook may have destroyed this object, and then its remaining behaviours are not
            // called.
            if (go.IsDestroyed) return;
        }
    }
}
