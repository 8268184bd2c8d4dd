using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>A wounded part. A vital part entering it kills the character; when its health runs out the part is cut off.</summary>
public class BodyPathHurtState : BodyPathState
{
    public override void EnterState(BodyPath path)
    {
        base.EnterState(path);
        curentHealth = path.healState_1;
        amout = 10;
        if (path.requireForAlive)
        {
            RagdollController? ragdoll = path.Ragdoll;
            if (ragdoll.Exists()) ragdoll.Dead();
        }
    }

    public override void UpdateState(BodyPath path) => base.UpdateState(path);

    public override void ExitState(BodyPath path) { }

    public override void Death(TakeDamageBehavior? behavior, object[]? indata)
    {
        bodyPath?.ChangeState(new BodyPathCutedState());
    }
}
