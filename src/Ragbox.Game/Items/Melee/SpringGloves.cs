using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A boxing glove on a spring in a side wall. When a crowd of body parts is in front of it, it
/// punches them all across the room; it punches again only once they have all left.
/// </summary>
public class SpringGloves : MeleeAttackController
{
    /// <summary>Body-part colliders in front of the glove.</summary>
    public List<Collider2D> bodyPaths = new();

    /// <summary>Played at each punch.</summary>
    public ParticleSystem? punchEffect;

    /// <summary>The spring, drawn between <see cref="_start"/> and <see cref="_end"/>.</summary>
    public LineRenderer? m_line;

    /// <summary>The spring's end in the wall.</summary>
    public Transform? _start;

    /// <summary>The spring's end at the glove.</summary>
    public Transform? _end;

    /// <summary>The glove punches once more than this many body-part colliders are in front of it.</summary>
    public int attackThreshold = 4;

    /// <summary>Punched; cleared when every body has left.</summary>
    public bool isActive;

    /// <summary>The glove, with the trigger "active".</summary>
    public Animator? m_anim;

    /// <summary>Played at each punch.</summary>
    public AudioClip? pushSounds;

    /// <summary>Force along the glove's right direction on each part, newtons over one physics step.</summary>
    public float pushForce = 1500;

    public SpringGloves() => attackDuration = 5;

    protected override void LateUpdate()
    {
        if (!m_line.Exists() || !_start.Exists() || !_end.Exists()) return;
        if (m_line.positionCount < 2) m_line.positionCount = 2;
        m_line.SetPosition(0, _start.position);
        m_line.SetPosition(1, _end.position);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => BodyContacts.Enter(bodyPaths, other);

    protected override void OnTriggerExit2D(Collider2D other)
    {
        BodyContacts.Exit(bodyPaths, other);
        if (bodyPaths.Count == 0) isActive = false;
    }

    public override void UpdateControlelr()
    {
        if (bodyPaths.Count > attackThreshold && !isActive && health > 0) Punch();
        if (health > 0) return;
        SlideInsideBase? housing = GetComponentInParent<SlideInsideBase>();
        if (housing.Exists()) housing.Hide();
        isRunning = false;
    }

    private void Punch()
    {
        isActive = true;
        Active();
        Vector2 right = transform.right;
        Vector2 from = transform.position;
        foreach (Collider2D listed in bodyPaths.ToArray())
        {
            if (!listed.Exists()) continue;
            Rigidbody2D? body = listed.GetComponent<Rigidbody2D>();
            if (body.Exists()) body.AddForce(right * pushForce);
            BodyPath? part = BodyContacts.PartOf(listed);
            part?.currentState?.AttackToBody(listed.ClosestPoint(from), -right, GetRandomDamageInRange(), level);
        }
        if (m_anim.Exists()) m_anim.SetTrigger("active");
        SoundPlayer.PlayFX(pushSounds);
        if (punchEffect.Exists()) punchEffect.Play();
    }
}
