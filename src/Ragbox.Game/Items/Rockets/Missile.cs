using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>
/// The missile: it rests on its launcher's rail until something touches it, then launches along
/// the way it points, collects every body part it brushes on a rod and drags them along, and
/// explodes when it reaches a wall or stalls.
/// </summary>
/// <remarks>
/// Its thrust is set anew every frame as <see cref="speeds"/> × the frame's length along its nose,
/// and its speed is measured from how far it moved in the frame. Once it has flown longer than
/// <see cref="activeThreshold"/> seconds, a measured speed below <see cref="activeThreshold"/>
/// units per second counts as stalled (pinned against bodies or caught on something).
/// </remarks>
public class Missile : Explosive
{
    /// <summary>Force above which a rod to a collected body part breaks, newtons.</summary>
    public const float JointBreakForce = 10000;

    /// <summary>The missile has been launched.</summary>
    public bool isActive;

    /// <summary>The exhaust trail, shown from the launch.</summary>
    public GameObject? trailObject;

    /// <summary>The engine's roar, started at the launch.</summary>
    public AudioSource? flySound;

    /// <summary>Thrust factor: the velocity each frame is the nose direction × speeds × the frame's seconds.</summary>
    public float speeds = 50;

    /// <summary>Seconds flown since the launch.</summary>
    public float t;

    /// <summary>Both the least flight time before a stall counts, in seconds, and the stall speed, in units per second.</summary>
    public float activeThreshold = 4;

    /// <summary>Where the missile was in the previous frame.</summary>
    public Vector3 previousPosition;

    /// <summary>Rods this missile put on body parts, to drag them.</summary>
    public List<DistanceJoint2D> distanceJointList = new();

    /// <summary>The missile's own body.</summary>
    public Rigidbody2D? rb;

    /// <summary>Speed measured over the last frame, world units per second.</summary>
    public float speed = 10;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        if (!isActive) return;
        KeepEngineToRoom();
        float dt = Time.deltaTime;
        if (dt <= 0) return;
        if (rb.Exists()) rb.velocity = (Vector2)transform.right * (speeds * dt);
        t += dt;
        Vector3 now = transform.position;
        speed = Vector3.Distance(previousPosition, now) / dt;
        previousPosition = now;
        if (speed < activeThreshold && t > activeThreshold) DoExplosive();
    }

    /// <summary>Lets the bodies it dragged go; the missile is never a placed item of its own.</summary>
    protected override void OnDestroy()
    {
        foreach (DistanceJoint2D joint in distanceJointList)
            if (joint.Exists()) Object.Destroy(joint);
    }

    public override void Setup(int _damage, ItemController? m_controller) => base.Setup(_damage, m_controller);

    /// <summary>A touch launches a resting missile; in flight it collects body parts and explodes on a wall.</summary>
    public override void OnTrigger(Collider2D collision)
    {
        if (!isActive)
        {
            MissileController? launcher = GetComponentInParent<MissileController>();
            if (launcher.Exists()) launcher.ActiveMissile();
        }
        int layer = collision.gameObject.layer;
        if (layer == PhysicsLayers.BodyPart && !collision.gameObject.GetComponent<DistanceJoint2D>().Exists() && rb.Exists())
            distanceJointList.Add(Tether(collision.gameObject, rb, JointBreakForce));
        if (layer == PhysicsLayers.Wall) DoExplosive();
    }

    /// <summary>
    /// The roar keeps to the room's clock as the other effect sounds do: a frozen room holds it as it
    /// holds the missile (single steps included) until the room runs again, and a slowed room lowers
    /// it as it lowers them.
    /// </summary>
    private void KeepEngineToRoom()
    {
        if (!flySound.Exists()) return;
        if (Time.timeScale <= 0)
        {
            if (flySound.isPlaying) flySound.Pause();
            return;
        }
        flySound.UnPause();
        float pitch = SoundPlayer.SlowedPitch(TimeController.Exists() ? TimeController.Instance.Speed : 1f);
        if (flySound.pitch != pitch) flySound.pitch = pitch;
    }

    /// <summary>Starts the engine and the trail; a missile already flying is left as it is.</summary>
    public void ActiveMissile()
    {
        if (isActive) return;
        isActive = true;
        if (flySound.Exists()) flySound.Play();
        if (trailObject.Exists()) trailObject.SetActive(true);
    }
}
