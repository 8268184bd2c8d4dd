using System.Collections;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A blade hung from the ceiling that drops when a crowd of body parts stands under it and rises
/// again; the blade's own attack trigger does the cutting as it passes through them.
/// </summary>
public class GuilottineContrller : MeleeAttackController
{
    /// <summary>A slash is under way, or the last one has not yet been released by the sensor emptying.</summary>
    public bool isActive;

    /// <summary>The blade's attack trigger; it works by itself.</summary>
    public ConnectTriggerAttack? attack;

    /// <summary>Body-part colliders inside the sensor under the blade.</summary>
    public List<Collider2D> bodyPaths = new();

    /// <summary>The blade, a kinematic body moved by position.</summary>
    public Rigidbody2D? m_exeRb;

    /// <summary>The blade's raised position.</summary>
    public Transform? startPoint;

    /// <summary>The blade's lowered position.</summary>
    public Transform? endPoint;

    /// <summary>Shape of the down-stroke over one second: 0 raised, 1 lowered.</summary>
    public AnimationCurve curve = AnimationCurve.EaseInOut(0, 0, 1, 1);

    /// <summary>The blade drops once more than this many body-part colliders are under it.</summary>
    public int attackThreshold = 4;

    /// <summary>Played at the start of each slash.</summary>
    public AudioClip? pushSounds;

    public GuilottineContrller() => attackDuration = 5;

    protected override void OnTriggerEnter2D(Collider2D other) => BodyContacts.Enter(bodyPaths, other);

    protected override void OnTriggerExit2D(Collider2D other)
    {
        BodyContacts.Exit(bodyPaths, other);
        if (bodyPaths.Count == 0) isActive = false;
    }

    public override void UpdateControlelr()
    {
        if (bodyPaths.Count > attackThreshold && !isActive && health > 0)
        {
            isActive = true;
            Active();
        }
    }

    public override void Active()
    {
        base.Active();
        StartCoroutine(Slasher());
    }

    /// <summary>One slash: down along the curve in a second, then straight back up in a second.</summary>
    public IEnumerator Slasher()
    {
        SoundPlayer.PlayFX(pushSounds);
        isActive = true;
        float t = 0;
        do
        {
            t += Time.deltaTime;
            MoveBlade(startPoint, endPoint, curve.Evaluate(t));
            yield return new WaitForEndOfFrame();
        }
        while (t < 1);
        t = 0;
        do
        {
            t += Time.deltaTime;
            MoveBlade(endPoint, startPoint, t);
            yield return new WaitForEndOfFrame();
        }
        while (t < 1);
        isActive = false;
    }

    private void MoveBlade(Transform? from, Transform? to, float share)
    {
        if (!m_exeRb.Exists() || !from.Exists() || !to.Exists()) return;
        Vector2 a = from.position, b = to.position;
        m_exeRb.MovePosition(a + (b - a) * Mathf.Clamp01(share));
    }
}
