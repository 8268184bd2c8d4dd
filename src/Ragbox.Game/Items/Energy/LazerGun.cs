using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The beam laser. Each shot is an instant beam from the muzzle along the arm: it hurts and pushes
/// every body part on its line and bounces off the walls, each leg drawn for a quarter of a second,
/// up to <see cref="maxReflex"/> legs a shot. A beam that meets no wall (through a gap, into a
/// corner) is drawn to the room's edge and goes no further.
/// </summary>
public class LazerGun : RangedWallController
{
    /// <summary>Seconds a drawn beam segment stays.</summary>
    public const float BeamLife = 0.25f;

    /// <summary>Played on each shot.</summary>
    public AudioClip? shotSound;

    /// <summary>Where the beam starts; its right axis is the beam's direction.</summary>
    public Transform? shotPoint;

    /// <summary>Beam segments drawn so far in the current shot.</summary>
    public int hitCount;

    /// <summary>Most segments one shot draws: the beam and its bounces (3: two bounces).</summary>
    public int maxReflex = 3;

    /// <summary>One visible beam segment, carrying a <see cref="lazerBeam"/>.</summary>
    public Template? m_lazerBeam;

    /// <summary>Newtons, over one physics step, pushing a struck part away from the side the beam came from.</summary>
    public float pushForce = 5000;

    // One hit list per bounce depth: a bounce is cast while the leg before it is still being walked.
    private readonly List<List<RaycastHit2D>> hitLists = new();
    private int depth;
    private Rect? room;
    private bool roomTaken;

    public override void UpdateControlelr() => AimAndFire(armPoint);

    /// <summary>One shot: the sound, then the beam from the muzzle along its right axis.</summary>
    public override void Active()
    {
        base.Active();
        SoundPlayer.PlayFX(shotSound);
        hitCount = 0;
        if (!shotPoint.Exists()) return;
        DoLazer(shotPoint.position, shotPoint.right, null);
    }

    /// <summary>
    /// Casts one leg of the beam from <paramref name="start"/> along <paramref name="direction"/>:
    /// every body part on it is hurt and pushed; the first wall that is not
    /// <paramref name="igroneObject"/> (the wall the beam has just left) ends the drawn leg and,
    /// while legs are left, bounces the beam off it. Parts past that wall on the same line are hit
    /// too, and things that are neither parts nor walls let the beam through.
    /// </summary>
    public void DoLazer(Vector3 start, Vector3 direction, GameObject? igroneObject)
    {
        Vector2 from = start, along = direction;
        if (along.sqrMagnitude < 1e-12f) return;
        along = along.normalized;
        float reach = ReachToRoomEdge(from, along);
        List<RaycastHit2D> hits = HitList(depth);
        Physics2D.RaycastAll(from, along, hits, reach, Physics2D.DefaultRaycastLayers);

        bool drawn = false;
        for (int i = 0; i < hits.Count; i++)
        {
            RaycastHit2D hit = hits[i];
            if (!hit.collider.Exists()) continue;
            GameObject struck = hit.collider.gameObject;
            if (struck != gameObject) Burn(hit, struck);
            if (struck.layer != PhysicsLayers.Wall || drawn) continue;
            if (igroneObject is not null && struck == igroneObject) continue;

            lazerBeam? segment = NewSegment();
            hitCount++;
            var end = new Vector3(hit.point.x, hit.point.y, 0);
            if (hitCount < maxReflex)
            {
                depth++;
                DoLazer(end, Reflect(along, hit.normal), struck);
                depth--;
            }
            if (segment.Exists()) segment.SetupBeam(start, end);
            drawn = true;
        }
        if (!drawn && float.IsFinite(reach)) EndAtRoomEdge(start, from + along * reach);
    }

    /// <summary>Hurts a body part the beam crosses and pushes it back at the point it was struck.</summary>
    private void Burn(RaycastHit2D hit, GameObject struck)
    {
        BodyPath? part = struck.GetComponent<BodyPath>();
        if (!part.Exists()) return;
        part.currentState?.AttackToBody(hit.point, hit.normal, GetRandomDamageInRange(), level);
        Rigidbody2D? body = hit.collider!.attachedRigidbody;
        if (body.Exists()) body.AddForceAtPosition(hit.normal * -pushForce, hit.point);
    }

    /// <summary>A leg that found no wall: drawn to where it leaves the room, with no impact and no bounce.</summary>
    private void EndAtRoomEdge(Vector3 start, Vector2 edge)
    {
        lazerBeam? segment = NewSegment();
        hitCount++;
        if (!segment.Exists()) return;
        segment.SetupBeam(start, new Vector3(edge.x, edge.y, 0));
        if (segment.hit.Exists()) segment.hit.gameObject.SetActive(false);
    }

    private lazerBeam? NewSegment()
    {
        if (m_lazerBeam is null) return null;
        GameObject go = Instantiate(m_lazerBeam);
        Destroy(go, BeamLife);
        return go.GetComponent<lazerBeam>();
    }

    /// <summary>
    /// How far the ray may go before it leaves the box around the room's walls; without walls, or
    /// from outside them, it is unbounded.
    /// </summary>
    private float ReachToRoomEdge(Vector2 from, Vector2 along)
    {
        if (!roomTaken)
        {
            room = LeaveRoomRemover.RoomAround(PhysicsLayers.Wall, 0);
            roomTaken = true;
        }
        if (room is not { } box || !box.Contains(from)) return float.PositiveInfinity;
        float tx = along.x > 0 ? (box.xMax - from.x) / along.x : along.x < 0 ? (box.xMin - from.x) / along.x : float.PositiveInfinity;
        float ty = along.y > 0 ? (box.yMax - from.y) / along.y : along.y < 0 ? (box.yMin - from.y) / along.y : float.PositiveInfinity;
        return MathF.Min(tx, ty);
    }

    private List<RaycastHit2D> HitList(int index)
    {
        while (hitLists.Count <= index) hitLists.Add(new List<RaycastHit2D>());
        return hitLists[index];
    }

    /// <summary>The direction mirrored in a surface with normal <paramref name="normal"/>.</summary>
    private static Vector3 Reflect(Vector2 d, Vector2 normal)
    {
        Vector2 r = d - 2 * Vector2.Dot(d, normal) * normal;
        return new Vector3(r.x, r.y, 0);
    }
}
