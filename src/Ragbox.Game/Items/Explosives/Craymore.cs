using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>The walking mine's explosive part: a plain blast of rays on touching a body (or a wall, unless told not to).</summary>
public class Craymore : Explosive
{
    public override void DoExplosive() => base.DoExplosive();

    public override void OnTrigger(Collider2D collision) => base.OnTrigger(collision);
}
