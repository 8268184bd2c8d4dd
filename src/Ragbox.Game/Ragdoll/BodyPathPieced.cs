/*
 * Drains a bleeding part by 200 health per tick; once none is left, the part is destroyed along
 * with its children.
 */
namespace Ragbox.Game;

/// <summary>A part in pieces: the last stage before it is removed.</summary>
public class BodyPathPieced : BodyPathState
{
    public override void EnterState(BodyPath path)
    {
        base.EnterState(path);
        curentHealth = path.healState_2;
        // With 300 health, the first tick leaves 100 and the second calls Death.
        amout = 200;
    }

    public override void UpdateState(BodyPath path) => base.UpdateState(path);

    public override void ExitState(BodyPath path) => base.ExitState(path);

    public override void Death(TakeDamageBehavior? behavior, object[]? indata)
    {
        base.Death(behavior, indata);
        bodyPath?.DestroyBodyPath();
    }
}
