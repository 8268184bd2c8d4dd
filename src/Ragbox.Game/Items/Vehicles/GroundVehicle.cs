using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>A vehicle on the ground: each frame it makes sure it has a target, and it knows which way that is.</summary>
public class GroundVehicle : Vehicle
{
    public override void UpdateControlelr()
    {
        if (!currentTarget.Exists()) currentTarget = GetTarget();
        base.UpdateControlelr();
    }

    /// <summary>−1 when the target is to the left, +1 when it is to the right or straight above or below, 0 without a target.</summary>
    public int GetMoveDiretion()
    {
        if (!currentTarget.Exists()) return 0;
        return transform.position.x > currentTarget.transform.position.x ? -1 : 1;
    }
}
