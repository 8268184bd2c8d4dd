using System.Collections;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A wild rocket: it ignores its launcher's aim and weaves along a random curve through the room,
/// dragging the first body part it touches along on a rod, then flies straight on and explodes two
/// seconds later. A wall it reaches sets it off sooner.
/// </summary>
/// <remarks>
/// The curve is drawn when the rocket is made: its start is the muzzle, then <see cref="totalPoint"/>
/// random points on the integer grid around the world's origin (the first one 3 to 4 units from the
/// origin, not from the rocket). With so many control points the curve keeps near their middle and
/// ends on the last one.
/// </remarks>
public class RocketBullet3 : Explosive
{
    /// <summary>Force above which the rod to the dragged body part breaks, newtons.</summary>
    public const float JoinBreakForce = 1000;

    /// <summary>Seconds between two points of the path (at least one frame each).</summary>
    public const float StepSeconds = 0.01f;

    /// <summary>Seconds of straight flight after the path before the rocket explodes.</summary>
    public const float FuseSeconds = 2;

    /// <summary>The curve's control points: the launch position, then the random ones.</summary>
    public List<Vector3> controlPoints = new();

    /// <summary>The path the rocket follows, sampled from the curve.</summary>
    public List<Vector3> movePoints = new();

    /// <summary>Segments of the sampled path; it has one point more.</summary>
    public int resolution = 50;

    /// <summary>Random control points after the launch position.</summary>
    public int totalPoint = 20;

    /// <summary>The last random control point drawn.</summary>
    public Vector3 lastPos;

    /// <summary>Least distance between consecutive random points, world units.</summary>
    public float minDisTance = 3;

    /// <summary>Greatest distance between consecutive random points, world units.</summary>
    public float maxDistance = 4;

    /// <summary>Random points have x from −XRange to XRange − 1.</summary>
    public int XRange = 6;

    /// <summary>Random points have y from −YRange to YRange − 1.</summary>
    public int YRange = 3;

    /// <summary>The rod holding the first body part it touched; it stays on the part when the rocket goes.</summary>
    public DistanceJoint2D? join;

    /// <summary>The rocket's own body.</summary>
    public Rigidbody2D? rb;

    /// <summary>Speed of the straight flight after the path, world units per second.</summary>
    public float speed = 10;

    private Vector3[] scratch = [];

    /// <summary>The path is built as the rocket is made, at the muzzle.</summary>
    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        controlPoints.Add(transform.position);
        for (int i = 0; i < totalPoint; i++) controlPoints.Add(getNewPos());
        for (int i = 0; i <= resolution; i++) movePoints.Add(CalculateBezierPoint(i / (float)resolution, controlPoints));
        StartCoroutine(MoveAndRotate());
    }

    public override void Setup(int _damage, ItemController? m_controller) => base.Setup(_damage, m_controller);

    /// <summary>Takes hold of the first body part it passes and explodes on a wall.</summary>
    public override void OnTrigger(Collider2D collision)
    {
        int layer = collision.gameObject.layer;
        if (layer == PhysicsLayers.BodyPart && !join.Exists() && rb.Exists()) join = Tether(collision.gameObject, rb, JoinBreakForce);
        if (layer == PhysicsLayers.Wall) DoExplosive();
    }

    /// <summary>The next random control point; see <see cref="RandomBezier.NextPoint"/>.</summary>
    public Vector3 getNewPos() => RandomBezier.NextPoint(ref lastPos, XRange, YRange, minDisTance, maxDistance);

    /// <summary>The curve over <paramref name="points"/> at <paramref name="t"/> from 0 to 1.</summary>
    public Vector3 CalculateBezierPoint(float t, List<Vector3> points) => RandomBezier.Evaluate(t, points, ref scratch);

    /// <summary>Moves through the path a point at a time, turned along it, then flies straight and explodes.</summary>
    public IEnumerator MoveAndRotate()
    {
        if (!rb.Exists()) yield break;
        foreach (Vector3 p in movePoints)
        {
            Vector2 pos = rb.position;
            rb.MovePosition(new Vector2(p.x, p.y));
            rb.rotation = MathF.Atan2(p.y - pos.y, p.x - pos.x) * 57.29578f;
            yield return new WaitForSeconds(StepSeconds);
        }
        rb.velocity = (Vector2)transform.right * speed;
        yield return new WaitForSeconds(FuseSeconds);
        DoExplosive();
    }
}
