using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>The machine gun: one bullet from its muzzle on every attack, with a flash and a shot sound.</summary>
public class MachineGunController : MachineGunBase
{
    /// <summary>The muzzle; its right axis is the way the bullet flies.</summary>
    public Transform? shotPoint;

    public override void Active()
    {
        base.Active();
        Kick();
        Fire(shotPoint);
    }
}
