using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The walk both walking mines share: towards the target while it is in reach and more than half a
/// unit away across, standing still otherwise. The mines themselves carry no damage; their
/// explosive part goes off when they touch a body part.
/// </summary>
internal static class MineWalk
{
    /// <summary>Horizontal distance to the target within which a mine stops, world units.</summary>
    public const float StopDistance = 0.5f;

    /// <summary>
    /// One frame's walk of <paramref name="mine"/> (its ground-vehicle step already run). A mine
    /// that <paramref name="mirrors"/> turns its whole self to face the way it walks.
    /// </summary>
    public static void Step(GroundVehicle mine, Animator? anim, Rigidbody2D? rb, float moveSpeed, bool mirrors)
    {
        if (!mine.currentTarget.Exists())
        {
            mine.currentTarget = mine.GetTarget();
        }
        else
        {
            Vector2 at = mine.transform.position, target = mine.currentTarget.transform.position;
            float d = Vector2.Distance(at, target);
            if (d < mine.attackRange)
            {
                int dir = mine.GetMoveDiretion();
                if (anim.Exists()) anim.SetFloat(CraymoreController2.DirectionParameter, dir);
                if (MathF.Abs(target.x - at.x) > StopDistance)
                {
                    if (anim.Exists()) anim.SetBool(CraymoreController2.IsMovingParameter, true);
                    if (rb.Exists()) rb.velocity = new Vector2(moveSpeed * dir * Time.deltaTime, 0);
                    if (mirrors) Face(mine.transform, dir);
                }
                else Halt(anim, rb);
            }
            else Halt(anim, rb);
        }
        if (!mine.currentTarget.Exists()) Halt(anim, rb);
    }

    /// <summary>The legs stop and the mine stands where it is.</summary>
    public static void Halt(Animator? anim, Rigidbody2D? rb)
    {
        if (anim.Exists()) anim.SetBool(CraymoreController2.IsMovingParameter, false);
        if (rb.Exists()) rb.velocity = Vector2.zero;
    }

    private static void Face(Transform mine, int dir)
    {
        var facing = new Vector3(dir, 1, 1);
        // Setting the same scale again would still count as a move of the mine's body.
        if (mine.localScale != facing) mine.localScale = facing;
    }
}
