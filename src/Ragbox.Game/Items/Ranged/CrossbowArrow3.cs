namespace Ragbox.Game;

/// <summary>The burning arrow: a piercing arrow that sets every part it passes through on fire.</summary>
public class CrossbowArrow3 : CrossbowArrow2
{
    protected override void OnPartHit(BodyPath part) => part.AffectHot();
}
