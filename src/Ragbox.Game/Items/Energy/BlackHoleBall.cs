using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The black-hole gun's ball. Every body part it touches is torn off its joint and captured;
/// every frame it pulls the captured parts towards itself, the harder the nearer they are within
/// <see cref="gravityRadius"/>. When its core touches a wall it collapses, once: a last pull fifty
/// times as strong and damage to everything it captured.
/// </summary>
/// <remarks>
/// A part that got out of the pull and touches the ball again is listed again, and is pulled and
/// hurt once more for each listing; one that only swings out to the rim and back while the pull
/// holds it stays listed once (see <see cref="StillHeld"/>). Without a pull every touch lists it.
/// </remarks>
public class BlackHoleBall : Behaviour
{
    /// <summary>Coin of each collapse hit, whatever the gun's level.</summary>
    public const int CollapseCoin = 3;

    /// <summary>The collapse pulls this many times as hard as <see cref="pullForce"/>, with no falloff.</summary>
    public const float CollapsePull = 50;

    /// <summary>Health each captured part loses at the collapse; set by the gun.</summary>
    public int damage;

    /// <summary>Bodies of the captured parts, in capture order; one captured twice is listed twice.</summary>
    public List<Rigidbody2D> currentRbs = new();

    /// <summary>Radius of the continuous pull, world units; 0 switches the pull off.</summary>
    public float gravityRadius;

    /// <summary>Newtons of pull on a part at the centre, falling to none at <see cref="gravityRadius"/>.</summary>
    public float pullForce = 1000;

    /// <summary>The collapse has begun.</summary>
    public bool isExloision;

    /// <summary>The collapse effect.</summary>
    public Template? blackHoleExploision;

    private Rigidbody2D? body;

    // Listed parts that have not been out of the pull since they were listed.
    private readonly HashSet<Rigidbody2D> held = new();

    protected override void Awake() => body = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        // Forces wait for the next physics step; while play is paused there is none, and a pull
        // gathered over the pause would fling the parts all at once when play resumed.
        if (gravityRadius <= 0 || Physics2D.simulationMode == SimulationMode2D.Script) return;
        Vector2 centre = transform.position;
        foreach (Rigidbody2D r in currentRbs)
        {
            if (!r.Exists()) continue;
            float falloff = Mathf.Clamp01((gravityRadius - Vector2.Distance(r.position, centre)) / gravityRadius);
            if (falloff > 0) r.AddForce(Towards(r, centre) * (pullForce * falloff));
            else held.Remove(r);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.layer != PhysicsLayers.BodyPart) return;
        Rigidbody2D? r = other.attachedRigidbody;
        if (r.Exists() && !StillHeld(r))
        {
            currentRbs.Add(r);
            if (gravityRadius > 0) held.Add(r);
        }
        BodyPath? part = other.GetComponent<BodyPath>();
        if (part.Exists()) part.DestroyHingeJoint();
    }

    /// <summary>The collapse: stops, leaves its effect, gives every captured part a last strong pull and its damage, and goes.</summary>
    public void BeginExposive()
    {
        if (isExloision) return;
        isExloision = true;
        if (body.Exists()) body.velocity = Vector2.zero;
        if (blackHoleExploision is not null) Instantiate(blackHoleExploision, transform.position, Quaternion.identity);
        Vector2 centre = transform.position;
        foreach (Rigidbody2D r in currentRbs)
        {
            if (!r.Exists()) continue;
            r.AddForce(Towards(r, centre) * (pullForce * CollapsePull));
            BodyPath? part = r.GetComponent<BodyPath>();
            if (part.Exists()) part.currentState?.AttackToBody(damage, CollapseCoin);
        }
        Destroy(gameObject);
    }

    /// <summary>
    /// A listed part that touches the ball again without ever getting out of the pull is the same
    /// capture. The pull swings a captured part through the hole and out to the rim and back, and
    /// listing it at every brush would double its pull each swing, a pull that feeds itself until
    /// the collapse flings the part through the walls. One that got out of the pull and came back
    /// is captured again.
    /// </summary>
    private bool StillHeld(Rigidbody2D r) => gravityRadius > 0 && held.Contains(r);

    /// <summary>The unit direction from the part to the ball; none when it is already there.</summary>
    private static Vector2 Towards(Rigidbody2D r, Vector2 centre)
    {
        Vector2 d = centre - r.position;
        return d.magnitude <= 0.00001f ? Vector2.zero : d.normalized;
    }
}
