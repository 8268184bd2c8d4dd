using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>The many-barrelled machine gun: every attack fires one bullet from each barrel, each with its own damage and shot sound.</summary>
public class MachineGunController2 : MachineGunBase
{
    /// <summary>The muzzles, in firing order; each one's right axis is the way its bullet flies.</summary>
    public Transform[] shotPoints = [];

    public override void Active()
    {
        base.Active();
        Kick();
        foreach (Transform point in shotPoints) Fire(point);
    }
}
