using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A part cut off its parent: its joint is gone and it collides with the rest of its own body
/// again, so a severed arm lands on the torso instead of falling through it.
/// </summary>
public class BodyPathCutedState : BodyPathState
{
    public override void EnterState(BodyPath path)
    {
        base.EnterState(path);
        curentHealth = path.healState_2;
        amout = 100;
        path.DestroyHingeJoint();
        Collider2D? own = path.GetComponent<Collider2D>();
        if (!own.Exists()) return;
        foreach (Collider2D? other in path.igroneCollision)
        {
            if (other.Exists()) Physics2D.IgnoreCollision(own, other, false);
        }
    }

    public override void UpdateState(BodyPath path) => base.UpdateState(path);

    public override void ExitState(BodyPath path) { }

    public override void Death(TakeDamageBehavior? behavior, object[]? indata)
    {
        BodyPath? path = bodyPath;
        if (!path.Exists()) return;
        path.ChangeState(new BodyPathPieced());
        if (!path.requireForAlive) return;
        Transform? parent = path.transform.parent;
        if (parent is null) return;
        // A vital part going to pieces takes the standing power from everything it held up.
        foreach (BodyPath part in parent.gameObject.GetComponentsInChildren<BodyPath>(true))
            part.DisableBalance();
        RagdollController? ragdoll = path.GetComponentInParent<RagdollController>();
        if (ragdoll.Exists()) ragdoll.Dead();
    }
}
