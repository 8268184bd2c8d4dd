using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>
/// Base of everything that blows up: rockets, the missile, bombs and mines. An explosion casts
/// rays in a full circle around the warhead; every body part a ray touches is hurt and pushed
/// away along that ray. The work is handed to the main-thread queue, so it runs after the physics
/// contact that set it off has been handled, never inside it.
/// </summary>
/// <remarks>
/// A warhead belongs to an item (its launcher, or the bomb itself), whose damage range and level
/// every ray's hit uses. While that item is switched off the warhead is a dud: contacts no longer
/// set it off, unless <see cref="keepExploision"/> says it stays live.
/// </remarks>
public abstract class Explosive : Behaviour
{
    /// <summary>Seconds the explosion effect stays before it is removed.</summary>
    public const float EffectSeconds = 3;

    /// <summary>The item that owns this warhead: its damage range and level go into every hit, its running state arms contacts.</summary>
    public ItemController? controller;

    /// <summary>Contacts set the warhead off even while its owner is switched off.</summary>
    public bool keepExploision;

    /// <summary>Effect created where the warhead explodes (flash, shock ring, smoke, debris).</summary>
    public Template? explosionEffect;

    /// <summary>Radius of the area bombs' blast, world units; the ray explosion does not read it.</summary>
    public float explosionRange = 2;

    /// <summary>Sound of the explosion.</summary>
    public AudioClip? exploisionClip;

    /// <summary>Force each ray pushes into the part it hits, newtons over one physics step.</summary>
    public float exposionForce = 1500;

    /// <summary>Rays cast in a full circle; more rays miss fewer thin limbs and hit big parts more often.</summary>
    public int maxRayCount = 30;

    /// <summary>Length of each ray, world units: how far the blast reaches.</summary>
    public float maxRange = 1;

    /// <summary>Layers the rays stop at; never the warhead's own, since rays start inside it.</summary>
    public int hitLayer = (1 << PhysicsLayers.BodyPart) | (1 << PhysicsLayers.Wall);

    /// <summary>Solid contact with a wall does not set the warhead off.</summary>
    public bool igroneWall;

    /// <summary>Contacts count now: the warhead keeps itself live, has no owner (any more), or its owner runs.</summary>
    protected bool IsArmed => keepExploision || !controller.Exists() || controller.isRunning;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!IsArmed) return;
        int layer = collision.gameObject.layer;
        if (!igroneWall && layer == PhysicsLayers.Wall) DoExplosive();
        if (layer == PhysicsLayers.BodyPart) DoExplosive();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsArmed) OnTrigger(other);
    }

    /// <summary>A warhead that is itself a placed item takes its whole item with it.</summary>
    protected override void OnDestroy()
    {
        ItemSceneController? wrapper = GetComponentInParent<ItemSceneController>();
        if (wrapper.Exists()) Object.Destroy(wrapper.gameObject);
    }

    /// <summary>The owner is the item on the warhead's own object; the damage is drawn per ray when it explodes.</summary>
    public virtual void Setup(int _damage) => controller = GetComponent<ItemController>();

    /// <summary>The owner is <paramref name="m_controller"/>; the damage is drawn per ray when it explodes.</summary>
    public virtual void Setup(int _damage, ItemController? m_controller) => controller = m_controller;

    /// <summary>
    /// Explodes now: casts <see cref="maxRayCount"/> rays of <see cref="maxRange"/> from the warhead
    /// and queues, in ray order, a hit and a push on every body part a ray reaches, then the effect,
    /// the sound and the warhead's removal. What the queued work needs is copied now, so it runs
    /// even when the warhead or its owner is gone by then. Called again before that work has run,
    /// it casts and queues a second blast.
    /// </summary>
    public virtual void DoExplosive() => RayBlast(finishAtOnce: false);

    /// <summary>
    /// The ray explosion. With <paramref name="finishAtOnce"/> the effect, the sound and the
    /// warhead's removal happen now and only the hits wait for the queue.
    /// </summary>
    private protected void RayBlast(bool finishAtOnce)
    {
        Vector2 origin = transform.position;
        ExplosionBlast blast = ExplosionBlast.Take();
        blast.Arm(controller, origin, exposionForce, explosionEffect, exploisionClip, gameObject);
        RemoveOwnColliders();
        for (int i = 0; i < maxRayCount; i++)
        {
            float angle = 360f / maxRayCount * i * Mathf.Deg2Rad;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            RaycastHit2D hit = Physics2D.Raycast(origin, direction, maxRange, hitLayer);
            if (hit.collider is not null) blast.AddHit(hit.collider, hit.point, hit.normal, direction);
        }
        if (finishAtOnce) blast.FinishNow();
        MainThreadDispatcher.Enqueue(blast.Run);
    }

    /// <summary>A trigger contact that passed the gate; nothing in the base.</summary>
    public virtual void OnTrigger(Collider2D collision) { }

    /// <summary>
    /// A rod on <paramref name="part"/> holding it at the distance it has now from the middle of
    /// <paramref name="body"/>, this warhead's own, so the warhead drags it along; it breaks above
    /// <paramref name="breakForce"/> newtons.
    /// </summary>
    protected static DistanceJoint2D Tether(GameObject part, Rigidbody2D body, float breakForce)
    {
        DistanceJoint2D rod = part.AddComponent<DistanceJoint2D>();
        rod.autoConfigureConnectedAnchor = false;
        rod.connectedAnchor = Vector2.zero;
        rod.connectedBody = body;
        rod.breakForce = breakForce;
        return rod;
    }

    /// <summary>The warhead makes no further contacts; off at once, gone at the end of the frame.</summary>
    private void RemoveOwnColliders()
    {
        foreach (Collider2D own in GetComponents<Collider2D>())
        {
            own.enabled = false;
            Object.Destroy(own);
        }
    }
}
