using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A sprung plate in the floor. A first crowd of bodies on it sets it off; from then on it throws
/// whatever stands on it once per cool-down.
/// </summary>
public class SpringBoard : MeleeAttackController
{
    /// <summary>Direction of the throw (unit vector, world space).</summary>
    public Vector2 SpringDirection = Vector2.up;

    /// <summary>Force applied to each body part over one physics step, newtons.</summary>
    public float pushForce = 2000;

    /// <summary>Played on each throw.</summary>
    public AudioClip? pushAudioClip;

    /// <summary>Body-part colliders on the plate.</summary>
    public List<Collider2D> bodyPaths = new();

    /// <summary>The plate, with the trigger "active".</summary>
    public Animator? m_anim;

    /// <summary>The first throw needs more than this many body-part colliders on the plate.</summary>
    public int attackThreshold = 2;

    /// <summary>Thrown recently; cleared when the cool-down runs out.</summary>
    public bool isActive;

    /// <summary>Cool-down after a throw, seconds.</summary>
    public float duration = 2;

    /// <summary>Cool-down left, seconds. Starts at 0 and only goes below 0 once a first cool-down has run out.</summary>
    public float countDown;

    public SpringBoard() => attackDuration = 5;

    protected override void OnTriggerEnter2D(Collider2D other) => BodyContacts.Enter(bodyPaths, other);

    protected override void OnTriggerExit2D(Collider2D other) => BodyContacts.Exit(bodyPaths, other);

    public override void Setup(Localization localization, int _level) => base.Setup(localization, _level);

    public override void UpdateControlelr()
    {
        if (countDown > 0)
        {
            countDown -= Time.deltaTime;
            if (countDown < 0) isActive = false;
        }
        int n = bodyPaths.Count;
        bool crowd = n > attackThreshold && health > 0 && !isActive;
        bool again = n >= 1 && health > 0 && countDown < 0 && !isActive;
        if (crowd || again) Push();
    }

    private void Push()
    {
        isActive = true;
        Active();
        foreach (Collider2D listed in bodyPaths.ToArray())
        {
            if (!listed.Exists()) continue;
            Rigidbody2D? body = listed.GetComponent<Rigidbody2D>();
            if (body.Exists()) body.AddForce(SpringDirection * pushForce);
            BodyPath? part = BodyContacts.PartOf(listed);
            part?.currentState?.AttackToBody(GetRandomDamageInRange(), level);
        }
        if (m_anim.Exists()) m_anim.SetTrigger("active");
        SoundPlayer.PlayFX(pushAudioClip);
        countDown = duration;
    }
}
