using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>The land bomb's explosive part (and the walking bomb's): a plain blast of rays when a body touches it.</summary>
public class LandBombController : Explosive
{
    public override void DoExplosive() => base.DoExplosive();

    public override void OnTrigger(Collider2D collision) => base.OnTrigger(collision);
}
