using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Turns a body part back towards an upright angle every frame, so a fresh character stands and
/// sways back when nudged. Grabbing switches it off; releasing ramps it back in.
/// </summary>
public class Balance : Behaviour
{
    /// <summary>Angle in degrees the part turns towards (0 = upright).</summary>
    public float targetRotation;

    /// <summary>The part's rigid body, found at start.</summary>
    public Rigidbody2D? rb;

    /// <summary>Full turning rate: the fraction of the remaining angle closed per second. Higher stands stiffer.</summary>
    public float balanceForce;

    /// <summary>Copy of <see cref="balanceForce"/> taken at start; nothing reads it.</summary>
    public float lastBalanceForce;

    /// <summary>Seconds the turning rate takes to come back after <see cref="PlayBalance"/>.</summary>
    public float time = 3;

    /// <summary>The rate is ramping back up.</summary>
    public bool waitingForPlayBalance;

    /// <summary>Seconds since <see cref="PlayBalance"/>.</summary>
    public float waitingDelta;

    /// <summary>The turning rate in use.</summary>
    public float currentBalanceForce;

    /// <summary>A freeze is active.</summary>
    public bool freezeAngle;

    /// <summary>Seconds of freeze left.</summary>
    public float freezeeTime;

    /// <summary>Angle in degrees held during a freeze.</summary>
    public int freezeeTarget;

    protected override void Start()
    {
        currentBalanceForce = lastBalanceForce = balanceForce;
        rb = GetComponent<Rigidbody2D>();
    }

    protected override void Update()
    {
        if (!rb.Exists()) return;
        float dt = Time.deltaTime;
        if (freezeAngle)
        {
            freezeeTime -= dt;
            rb.MoveRotation(freezeeTarget);
            if (freezeeTime < 0) freezeAngle = false;
            return;
        }
        float r = rb.rotation;
        float d = Mathf.Clamp(Mathf.Repeat(targetRotation - r, 360f), 0, 360);
        if (d > 180) d -= 360;
        // A move to the angle the part already has would hold it still for a step, so a part
        // whose balance is off (grabbed, dead) is left alone and hangs limp.
        float share = Mathf.Clamp01(currentBalanceForce * dt);
        if (share > 0) rb.MoveRotation(r + d * share);
        if (waitingForPlayBalance)
        {
            waitingDelta += dt;
            currentBalanceForce = balanceForce * Mathf.Clamp01(waitingDelta / time);
            if (waitingDelta > time) waitingForPlayBalance = false;
        }
    }

    public void SetBalanceForce(float Force)
    {
        balanceForce = Force;
        currentBalanceForce = Force;
    }

    public void StopBalance()
    {
        currentBalanceForce = 0;
        waitingForPlayBalance = false;
    }

    /// <summary>Brings the turning rate back linearly from 0 to <see cref="balanceForce"/> over <see cref="time"/> seconds.</summary>
    public void PlayBalance()
    {
        waitingDelta = 0;
        waitingForPlayBalance = true;
    }

    /// <summary>Holds the part at <paramref name="targetAngle"/> for <paramref name="duration"/> seconds; a freeze in progress is kept as it is.</summary>
    public void FreezeToAngle(int targetAngle, float duration)
    {
        if (freezeAngle) return;
        freezeeTime = duration;
        freezeAngle = true;
        freezeeTarget = targetAngle;
    }
}
