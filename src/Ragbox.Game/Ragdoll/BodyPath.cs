using System.Collections;
using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>
/// One body part of a ragdoll: a rigid body with a collider and a sprite, usually hinged to its
/// parent part. It holds the part's damage state and carries out what the states and the weapons
/// ask of it: bleeding, tearing off, bursting, effects shaped like the part, and the grab.
/// </summary>
public class BodyPath : Behaviour, IGrabableObject
{
    /// <summary>The ragdoll this part belongs to, found among its ancestors when the part starts.</summary>
    public RagdollController? m_controller;

    /// <summary>The parts attached to this one (set in the character's template); told when this part goes.</summary>
    public List<BodyPath> connectedBodys = new();

    /// <summary>The part's damage state.</summary>
    public BodyPathState? currentState;

    /// <summary>The part's texture editor; without one the part takes no texture marks.</summary>
    public BodyTextureHandle? textureHandle;

    /// <summary>Health points the part gets when it becomes hurt.</summary>
    public int healState_1;

    /// <summary>Health points the part gets when it is cut off, and again when it goes to pieces.</summary>
    public int healState_2;

    /// <summary>Set in the template; nothing reads it.</summary>
    public int heal_state3;

    /// <summary>Colour handed along with every blood mark.</summary>
    public Color bloodColor = new(1, 0, 0, 1);

    /// <summary>This part's dripping-blood effect, created on the first bleed.</summary>
    public GameObject? localBlood;

    /// <summary>The scene's blood-splash pool.</summary>
    public BloodEffectPooling? bloodPool;

    /// <summary>The part bleeds; set by the first splash and never cleared.</summary>
    public bool hurt;

    /// <summary>Set in the template; nothing reads it.</summary>
    public int hurtPerTime = 1;

    /// <summary>Colliders of the same ragdoll this part's collider does not collide with; filled by the ragdoll.</summary>
    public List<Collider2D> igroneCollision = new();

    /// <summary>The grow-and-burst routine has started.</summary>
    public bool isTransfoming;

    /// <summary>Size a swelling part reaches before it bursts, percent of its own; the character's template fits it to the room.</summary>
    public int swellTo = 500;

    /// <summary>A vital part: hurting or heating it kills the character.</summary>
    public bool requireForAlive;

    /// <summary>The part's own hinge to its parent part, found when the part is enabled.</summary>
    public HingeJoint2D? joint;

    /// <summary>The joint's anchor in the part's local space, as it was when the part was enabled.</summary>
    public Vector2 joinAnchor;

    /// <summary>The joint limits saved by <see cref="FreezeeBodyPath"/>.</summary>
    public JointAngleLimits2D lastLimit;

    /// <summary>The frame of this part's last splash.</summary>
    private int splashFrame = -1;

    /// <summary>A finger holds this part: between its <see cref="BeginGrab"/> and its <see cref="EndGrab"/>.</summary>
    private bool grabbed;

    /// <summary>The ragdoll, found on demand when a state needs it before this part's first frame.</summary>
    internal RagdollController? Ragdoll => m_controller.Exists() ? m_controller : m_controller = GetComponentInParent<RagdollController>();

    protected override void OnEnable()
    {
        ChangeState(new BodyFullPathState());
        SpriteMask? mask = GetComponent<SpriteMask>();
        SpriteRenderer? renderer = GetComponent<SpriteRenderer>();
        if (mask.Exists() && renderer.Exists()) mask.sprite = renderer.sprite;
        textureHandle = GetComponent<BodyTextureHandle>();
        joint = GetComponent<HingeJoint2D>();
        if (joint.Exists()) joinAnchor = joint.anchor;
    }

    protected override void Start()
    {
        m_controller = GetComponentInParent<RagdollController>();
        if (BodyPathManager.Exists() || Object.FindObjectOfType<BodyPathManager>() is not null)
            BodyPathManager.Instance.AddPath(this);
    }

    protected override void Update()
    {
        currentState?.UpdateState(this);
    }

    protected override void OnDestroy()
    {
        RagdollController? ragdoll = Ragdoll;
        if (!ragdoll.Exists()) return;
        try
        {
            // Gone from under the finger, the part can no longer be let go of: the hand is empty
            // now, so the character gets its balance back as from a release, instead of lying
            // limp for the rest of its life.
            if (grabbed) ragdoll.RevoverBalance();
            ragdoll.UpdatePath(this);
        }
        catch (Exception)
        {
            // The ragdoll is being taken down with its wrapper: there is nobody left to tell.
        }
    }

    public void ChangeState(BodyPathState targerState)
    {
        currentState?.ExitState(this);
        currentState = targerState;
        targerState.EnterState(this);
    }

    public void SlicePath() => ChangeState(new BodyPathPieced());

    public void SlicePath(Vector3 pos, Vector3 direction) => SlicePath();

    public void TakePaint(Vector3 position, int diameter, Color c)
    {
        if (textureHandle.Exists()) textureHandle.FillColorInPosition(new Vector2(position.x, position.y), new Color(0, 1, 1, 1), diameter);
    }

    /// <summary>Tells the attached parts, then removes this part with its children.</summary>
    public void DestroyBodyPath()
    {
        foreach (BodyPath part in connectedBodys)
        {
            if (!part.Exists() || part.currentState is null) continue;
            part.currentState.TakeDamageToBodyPath(null, NeighbourData(part));
        }
        Object.Destroy(gameObject);
    }

    /// <summary>Removes the part's balance for good: it goes limp.</summary>
    public void DisableBalance()
    {
        Balance? balance = GetComponent<Balance>();
        if (balance.Exists()) Object.Destroy(balance);
    }

    /// <summary>Puts an effect on the part whose particles are emitted from the part's silhouette.</summary>
    public GameObject SpawnBodyParticle(Template particle)
    {
        GameObject instance = Object.Instantiate(particle, transform);
        SpriteRenderer? own = GetComponent<SpriteRenderer>();
        foreach (ParticleSystem system in instance.GetComponentsInChildren<ParticleSystem>(true))
        {
            // The engine's shape takes the sprite itself, so the silhouette is the part's sprite as it is now.
            ParticleSystem.ShapeModule shape = system.shape;
            shape.shapeType = ParticleSystemShapeType.Sprite;
            shape.sprite = own.Exists() ? own.sprite : null;
        }
        return instance;
    }

    /// <summary>
    /// Tears the part off its parent part; its own children stay on it. The piece goes limp with
    /// everything hanging from it: cut loose from the body, a leg or a belly that kept turning
    /// itself upright stood up on the floor like a post.
    /// </summary>
    public void DestroyHingeJoint()
    {
        if (!joint.Exists()) return;
        Rigidbody2D? connected = joint.connectedBody;
        if (connected.Exists())
        {
            BodyPath? b = connected.GetComponent<BodyPath>();
            if (b.Exists())
            {
                b.currentState?.TakeDamageToBodyPath(null, NeighbourData(b));
                connectedBodys.Remove(b);
            }
        }
        Object.Destroy(joint);
        joint = null;
        foreach (BodyPath piece in GetComponentsInChildren<BodyPath>(true)) piece.DisableBalance();
    }

    /// <summary>The total impulse of a contact: each point's normal impulse along its normal plus its tangent impulse across it.</summary>
    public static Vector2 ComputeTotalImpulse(Collision2D collision)
    {
        Vector2 total = Vector2.zero;
        foreach (ContactPoint2D contact in collision.contacts)
        {
            Vector2 n = contact.normal;
            total += n * contact.normalImpulse + new Vector2(contact.tangentImpulse * n.y, -contact.tangentImpulse * n.x);
        }
        return total;
    }

    public void AddHitEffect(Vector3 positions, Template prefaps) => Object.Instantiate(prefaps, positions, Quaternion.identity);

    public void AddBloodToBody(Vector3 position, int diameter)
    {
        if (textureHandle.Exists()) textureHandle.TakeBlood(new Vector2(position.x, position.y), bloodColor, diameter / 2);
    }

    /// <summary>Starts the drip on the first bleed, and moves it to the newest wound afterwards.</summary>
    public void addLocalDripping(Vector2 pos, Vector3 direction)
    {
        if (hurt)
        {
            if (localBlood.Exists()) PlaceEffect(localBlood, pos, direction);
            return;
        }
        hurt = true;
        if (!localBlood.Exists()) localBlood = CreateDrip();
        if (!localBlood.Exists()) return;
        PlaceEffect(localBlood, pos, direction);
        localBlood.SetActive(true);
    }

    public void AffectHot()
    {
        if (textureHandle.Exists()) textureHandle.HotBody();
        RagdollController? ragdoll = Ragdoll;
        if (requireForAlive && ragdoll.Exists() && ragdoll.isalive) ragdoll.Dead();
    }

    public void AcidAttack(Vector3 position)
    {
        if (textureHandle.Exists()) textureHandle.Acid((int)position.x, (int)position.y);
        DisableBalance();
    }

    /// <summary>
    /// A splash from the pool and the part's own drip; a zero direction spawns nothing. A part
    /// splashes once a frame: a second hit in the same frame (more rays of one blast, a burst of
    /// pellets) sprays from the splash already going and moves the drip to its wound.
    /// </summary>
    public void spawnBlood(Vector3 pos, Vector3 direction)
    {
        if (direction.sqrMagnitude < 1e-10f) return;
        if (bloodPool.Exists() && splashFrame != Time.frameCount)
        {
            splashFrame = Time.frameCount;
            bloodPool.SpawnBloodEffect(pos, LookAlong(direction), bloodColor);
        }
        addLocalDripping(new Vector2(pos.x, pos.y), direction);
    }

    public void BeginGrab(Vector2 pos)
    {
        grabbed = true;
        RagdollController? ragdoll = Ragdoll;
        if (ragdoll.Exists()) ragdoll.StopBalance();
    }

    public void EndGrab(Vector2 pos)
    {
        grabbed = false;
        RagdollController? ragdoll = Ragdoll;
        if (ragdoll.Exists()) ragdoll.RevoverBalance();
    }

    /// <summary>Starts the grow-and-burst once per part.</summary>
    public void TransformingUp()
    {
        if (isTransfoming) return;
        isTransfoming = true;
        StartCoroutine(Transforming());
    }

    /// <summary>Scales the part to <paramref name="newSize"/> percent and moves its hinge anchor with it.</summary>
    public void SetSize(int newSize)
    {
        float s = newSize / 100f;
        transform.localScale = new Vector3(s, s, 1);
        if (joint.Exists()) joint.anchor = joinAnchor + joinAnchor * s / 100f - joinAnchor / 100f;
    }

    /// <summary>Locks the hinge at its current angle.</summary>
    public void FreezeeBodyPath()
    {
        if (!joint.Exists()) return;
        lastLimit = joint.limits;
        float angle = joint.jointAngle;
        joint.limits = new JointAngleLimits2D { min = angle, max = angle };
    }

    public void UnFreezeeBodyPath()
    {
        if (joint.Exists()) joint.limits = lastLimit;
    }

    private IEnumerator Transforming()
    {
        // A swelling part is big and slow, and soon overlaps everything near it: swept collision,
        // there for flung limbs, would search every deep overlap for a time of impact each step.
        Rigidbody2D? body = GetComponent<Rigidbody2D>();
        if (body.Exists()) body.collisionDetectionMode = CollisionDetectionMode2D.Discrete;
        float t = 0;
        while (t < 1)
        {
            t += Time.deltaTime / 5f;
            SetSize((int)Mathf.Lerp(100, swellTo, Mathf.Clamp01(t)));
            yield return new WaitForEndOfFrame();
        }
        Template? burst = GameManager.Exists() ? GameManager.Instance.bodypathExloision : null;
        if (burst is not null) SprayOwnBlood(Object.Instantiate(burst, transform.position, transform.rotation));
        Object.Destroy(gameObject);
    }

    /// <summary>
    /// One burst serves every character, so its own spray takes this part's blood colour (the
    /// robot's oil, the alien's green), as splashes and drips do; effects nested in it, such as
    /// the flash, keep the colour the effect gave them.
    /// </summary>
    private void SprayOwnBlood(GameObject burst)
    {
        ParticleSystem? spray = burst.GetComponent<ParticleSystem>();
        if (!spray.Exists()) return;
        Color own = spray.main.startColor.color;
        spray.main.startColor = new Color(bloodColor.r, bloodColor.g, bloodColor.b, own.a);
    }

    private object[] NeighbourData(BodyPath other)
    {
        Collider2D? collider = other.GetComponent<Collider2D>();
        Vector2 point = collider.Exists() ? collider.ClosestPoint(transform.position) : (Vector2)other.transform.position;
        Vector3 direction = other.transform.position - transform.position;
        return new object[] { 100, point, direction };
    }

    private GameObject? CreateDrip()
    {
        RagdollController? ragdoll = Ragdoll;
        if (!ragdoll.Exists() || !GameManager.Exists()) return null;
        Template?[]? drips = GameManager.Instance.bloodDripPrefaps;
        int index = ragdoll.characterIndex;
        if (drips is null || index < 0 || index >= drips.Length || drips[index] is null) return null;
        return Object.Instantiate(drips[index]!, transform);
    }

    private static void PlaceEffect(GameObject effect, Vector2 pos, Vector3 direction)
    {
        effect.transform.position = new Vector3(pos.x, pos.y, 0);
        if (direction.sqrMagnitude >= 1e-10f) effect.transform.rotation = LookAlong(direction);
    }

    /// <summary>Effects point their right axis along the way they spray.</summary>
    internal static Quaternion LookAlong(Vector3 direction) => Quaternion.FromToRotation(Vector3.right, direction);
}
