using Ragbox.Engine;
using Random = Ragbox.Engine.Random;

namespace Ragbox.Game;

/// <summary>
/// Base of the wall guns. When play starts the housing slides the gun out; once it is out, every
/// frame the gun keeps a body part in range as its target, snaps its arm towards it and attacks at
/// a fixed interval. 25 to 34 seconds after play starts it switches itself off and slides back in.
/// </summary>
/// <remarks>
/// Every gun runs the same step, <see cref="AimAndFire"/>, from its <c>UpdateControlelr</c>, with
/// the arm it turns; what one attack does is the gun's own <c>Active</c>.
/// </remarks>
public abstract class RangedWallController : ItemController, IHousedWeapon
{
    /// <summary>Seconds gathered since the last attack, counted only over frames with a target in range.</summary>
    public float deltaAttack;

    /// <summary>Seconds between two attacks; a template may shorten or lengthen it.</summary>
    public float attackDuration = 1;

    /// <summary>The part of the gun that turns to aim; its right axis points at the target.</summary>
    public Transform? armPoint;

    /// <summary>The body part being aimed at, or none.</summary>
    public BodyPath? currentTarget;

    /// <summary>Radius of the target search and of the keep-target test, world units; the level's range replaces it at set-up.</summary>
    public float attackRange = 10;

    /// <summary>The housing has finished sliding the gun out: no aiming or firing before that.</summary>
    public bool isReady { get; set; }

    /// <summary>The automatic switch-off has run; it never runs twice.</summary>
    public bool hasInvokeAutoDisable;

    /// <summary>Also fills the health bar, and primes the timer so the first shot goes on the first frame with a target.</summary>
    public override void Setup(Localization localization, int _level)
    {
        base.Setup(localization, _level);
        if (healVisible.Exists()) healVisible.Setup(health);
        deltaAttack = attackDuration;
    }

    /// <summary>As the first overload, and the level's range becomes the gun's.</summary>
    public override void Setup(Localization localization, float range, int _level)
    {
        base.Setup(localization, range, _level);
        attackRange = range;
    }

    /// <summary>A gun dropped in while play runs slides out at once and switches itself off in time.</summary>
    public override void PlacementCompleted()
    {
        base.PlacementCompleted();
        if (IsEditing) return;
        Housing()?.Show();
        ScheduleAutoDisable();
    }

    public override void HandleOnGameStarted()
    {
        base.HandleOnGameStarted();
        Housing()?.Show();
        ScheduleAutoDisable();
    }

    public override void UpdateControlelr() => base.UpdateControlelr();

    public override void Active() => base.Active();

    /// <summary>Stops the gun, slides it back in and reports it spent; only the first call does anything.</summary>
    public void AutoDisable()
    {
        if (hasInvokeAutoDisable) return;
        isRunning = false;
        hasInvokeAutoDisable = true;
        Housing()?.Hide();
        OnRunOutOfEnergy?.Invoke();
    }

    /// <summary>Turns the arm back to its rest angle, so it fits back into the hatch.</summary>
    public void ResetRotation()
    {
        if (armPoint.Exists()) armPoint.localRotation = Quaternion.identity;
    }

    /// <summary>
    /// A random body part with a collider within <see cref="attackRange"/> of the gun, or none; a
    /// part with several colliders in range is likelier to be picked. The base's search leaves out
    /// only the "Ignore Raycast" layer, where pick-up areas sit and no body part ever does.
    /// </summary>
    public BodyPath? GetTarget() => GetTarget(attackRange);

    /// <summary>
    /// The step every gun runs once a frame: find a target when there is none (and do nothing else
    /// that frame), drop it when it is out of range, otherwise snap <paramref name="arm"/> to it and
    /// attack once more than <see cref="attackDuration"/> seconds have gathered.
    /// </summary>
    /// <param name="arm">The transform that turns; none turns nothing but the gun still fires.</param>
    /// <param name="keepInAnyRange">Keeps the target however far it gets (a gun whose shot seeks it out).</param>
    protected void AimAndFire(Transform? arm, bool keepInAnyRange = false)
    {
        if (!isReady) return;
        if (!currentTarget.Exists())
        {
            currentTarget = GetTarget();
            return;
        }
        Vector2 own = transform.position, target = currentTarget.transform.position;
        if (!keepInAnyRange && Vector2.Distance(own, target) > attackRange)
        {
            currentTarget = null;
            return;
        }
        if (arm.Exists())
        {
            Vector3 pivot = arm.position;
            float angle = MathF.Atan2(target.y - pivot.y, target.x - pivot.x) * Mathf.Rad2Deg;
            arm.rotation = Quaternion.Euler(0, 0, angle);
        }
        deltaAttack += Time.deltaTime;
        if (!(deltaAttack > attackDuration)) return;
        deltaAttack = 0;
        Active();
    }

    /// <summary>
    /// Creates a copy of <paramref name="projectile"/> at <paramref name="point"/>, hands a
    /// <see cref="Bullet"/> on it a fresh damage draw and the gun's level (unless
    /// <paramref name="setUp"/> is off: a shot that carries its own), and pushes it along the
    /// point's right axis with <paramref name="force"/> newtons over one physics step (see
    /// <see cref="Launch"/>). Returns the new object, or null when the template or the point is missing.
    /// </summary>
    protected GameObject? Shoot(Template? projectile, Transform? point, float force, bool setUp = true)
    {
        GameObject? shot = Launch(projectile, point, force);
        Bullet? bullet = shot?.GetComponent<Bullet>();
        if (setUp && bullet.Exists()) bullet.Setup(GetRandomDamageInRange(), level);
        return shot;
    }
    /// <summary>
    /// Creates a copy of <paramref name="projectile"/> at <paramref name="point"/> and pushes its
    /// body along the point's right axis with <paramref name="force"/> newtons over one physics
    /// step; the gun then sets up whatever the shot carries. A projectile whose template gives it
    /// no <see cref="LeaveRoomRemover"/> gets one, so nothing a gun fires can leave the room and
    /// live on. Returns the new object, or null when the template or the point is missing.
    /// </summary>
    protected GameObject? Launch(Template? projectile, Transform? point, float force)
    {
        if (projectile is null || !point.Exists()) return null;
        GameObject shot = Instantiate(projectile, point.position, point.rotation);
        if (!shot.GetComponent<LeaveRoomRemover>().Exists()) shot.AddComponent<LeaveRoomRemover>();
        Rigidbody2D? body = shot.GetComponent<Rigidbody2D>();
        if (body.Exists()) body.AddForce((Vector2)point.right * force);
        return shot;
    }

    /// <summary>The nearest housing on the gun or above it, or none.</summary>
    private SlideInsideBase? Housing()
    {
        SlideInsideBase? housing = GetComponentInParent<SlideInsideBase>();
        return housing.Exists() ? housing : null;
    }

    /// <summary>Each start of play adds one more; the first that fires switches the gun off. Delayed calls survive a stop of play.</summary>
    private void ScheduleAutoDisable() => Invoke("AutoDisable", Random.Range(25, 35));
}
