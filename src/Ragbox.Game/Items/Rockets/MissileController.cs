using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>
/// The missile launcher: a rail holding one missile that turns to follow a body part within
/// <see cref="lockRange"/>. It never fires by itself; the first thing that touches the missile
/// launches it, and the launcher leaves the room as the missile flies off.
/// </summary>
public class MissileController : ItemController
{
    /// <summary>The missile resting on the rail.</summary>
    public Missile? currentMissile;

    /// <summary>The body part the missile points at, or none.</summary>
    public BodyPath? currentTarget;

    /// <summary>Radius of the search for a target and of keeping it, world units.</summary>
    public float lockRange = 5;

    /// <summary>The missile has been launched.</summary>
    public bool isActive;

    /// <summary>
    /// A launcher dropped in while play runs slides out of its hatch at once: otherwise its missile
    /// would wait inside the wall, out of reach, until play was started again.
    /// </summary>
    public override void PlacementCompleted()
    {
        base.PlacementCompleted();
        if (IsEditing) return;
        SlideInsideBase? housing = GetComponentInParent<SlideInsideBase>();
        if (housing.Exists()) housing.Show();
    }

    /// <summary>Keeps a target in range and turns the resting missile straight at it.</summary>
    public override void UpdateControlelr()
    {
        if (isActive) return;
        base.UpdateControlelr();
        if (!currentTarget.Exists())
        {
            currentTarget = GetTarget(lockRange);
            return;
        }
        Vector2 own = transform.position, target = currentTarget.transform.position;
        if (Vector2.Distance(own, target) > lockRange)
        {
            currentTarget = null;
            return;
        }
        if (currentMissile.Exists())
            currentMissile.transform.rotation = Quaternion.Euler(0, 0, MathF.Atan2(target.y - own.y, target.x - own.x) * Mathf.Rad2Deg);
    }

    /// <summary>Starts the missile, lets it go from the rail where it is, and removes the launcher item from the room.</summary>
    public void ActiveMissile()
    {
        if (currentMissile.Exists())
        {
            currentMissile.ActiveMissile();
            currentMissile.transform.SetParent(null, true);
        }
        isActive = true;
        ItemSceneController? wrapper = GetComponentInParent<ItemSceneController>();
        if (wrapper.Exists()) Object.Destroy(wrapper.gameObject);
    }
}
