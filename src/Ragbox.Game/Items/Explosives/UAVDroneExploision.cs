using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The drone's explosive part. Any contact its gate lets through, a trigger's too, sets it off:
/// the blast is seen and heard at once and the drone is gone at the end of the frame, while the
/// hits of its rays land at the queue's next pass with everything they need copied when cast.
/// </summary>
public class UAVDroneExploision : Explosive
{
    private bool spent;

    public override void OnTrigger(Collider2D collision)
    {
        base.OnTrigger(collision);
        DoExplosive();
    }

    /// <summary>Goes off once: two contacts of one physics step make one blast.</summary>
    public override void DoExplosive()
    {
        if (spent) return;
        spent = true;
        RayBlast(finishAtOnce: true);
    }
}
