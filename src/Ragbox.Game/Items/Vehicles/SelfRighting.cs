using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Rolls a wheeled item back onto its wheels. A cart knocked onto its side or its back by a
/// tumbling body would otherwise spin its wheels in the air for the rest of the run: once it has
/// lain still like that for <see cref="lyingSeconds"/> while its item runs, it gets a hop and a
/// half-turn towards upright, and again after the same wait if that was not enough. A cart on its
/// wheels, a cart still tumbling and a frozen or edited room are left alone.
/// </summary>
public class SelfRighting : Behaviour
{
    /// <summary>Degrees from upright beyond which the cart counts as lying on its side or back.</summary>
    public float tiltLimit = 70f;

    /// <summary>Seconds the cart must lie still before it rights itself.</summary>
    public float lyingSeconds = 1.2f;

    /// <summary>Speed below which the cart counts as lying still, world units a second.</summary>
    public float restSpeed = 0.3f;

    /// <summary>Upward speed the hop gives the cart, world units a second.</summary>
    public float hopSpeed = 3.2f;

    /// <summary>Turning speed the hop gives a cart lying on its back, degrees a second; less the less it lies over.</summary>
    public float turnSpeed = 1000f;

    private Rigidbody2D? body;
    private ItemController? item;
    private float lying;

    /// <summary>Seconds the cart has lain still on its side or back so far.</summary>
    public float LyingFor => lying;

    protected override void FixedUpdate()
    {
        if (!body.Exists()) body = GetComponent<Rigidbody2D>();
        if (!item.Exists()) item = GetComponent<ItemController>();
        if (!body.Exists() || body.isKinematic || !item.Exists() || !item.isRunning
            || (GameManager.Exists() && GameManager.Instance.editMode))
        {
            lying = 0;
            return;
        }
        float tilt = Mathf.DeltaAngle(0, body.rotation);
        if (MathF.Abs(tilt) < tiltLimit || body.velocity.magnitude > restSpeed)
        {
            lying = 0;
            return;
        }
        lying += Time.fixedDeltaTime;
        if (lying < lyingSeconds) return;
        lying = 0;
        // The nearer way round, as far as it lies: a cart on its side gets half the turn of one on its back.
        body.velocity = new Vector2(body.velocity.x, hopSpeed);
        body.angularVelocity = -tilt / 180f * turnSpeed;
    }
}
