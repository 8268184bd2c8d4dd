namespace Ragbox.Game;

/// <summary>A burning part: it goes limp, and when its health runs out it falls to pieces.</summary>
public class BodyPathOnFire : BodyPathState
{
    public override void EnterState(BodyPath path)
    {
        base.EnterState(path);
        curentHealth = path.healState_1;
        amout = 10;
        path.DisableBalance();
    }

    public override void TakeDamageToBodyPath(TakeDamageBehavior? behavior, object[]? inData) { }

    public override void Death(TakeDamageBehavior? behavior, object[]? indata)
    {
        bodyPath?.SlicePath();
    }
}
