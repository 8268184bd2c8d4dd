namespace Ragbox.Game;

/// <summary>A healthy part. When its health runs out it becomes hurt.</summary>
public class BodyFullPathState : BodyPathState
{
    /// <summary>The part, kept beside <see cref="BodyPathState.bodyPath"/>.</summary>
    public BodyPath? _path;

    public override void EnterState(BodyPath path)
    {
        base.EnterState(path);
        _path = path;
        curentHealth = 100;
        amout = 10;
    }

    public override void UpdateState(BodyPath path) => base.UpdateState(path);

    public override void ExitState(BodyPath path) => base.ExitState(path);

    public override void TakeDamageToBodyPath(TakeDamageBehavior? behavior, object[]? inData) => base.TakeDamageToBodyPath(behavior, inData);

    public override void Death(TakeDamageBehavior? behavior, object[]? indata)
    {
        bodyPath?.ChangeState(new BodyPathHurtState());
    }
}
