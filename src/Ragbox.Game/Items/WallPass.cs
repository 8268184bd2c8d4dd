using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>
/// Lets a weapon's own loose parts pass through the room's walls. A saw blade waits in its hatch
/// deeper than the wall is thick and rides out on a sprung joint; without this the wall would
/// shove it sideways out of its slot, and the blade would leave the room behind the wall.
/// </summary>
public class WallPass : Behaviour
{
    /// <summary>Physics layer of the walls the parts pass through.</summary>
    public int wallLayer = PhysicsLayers.Wall;

    protected override void Start()
    {
        Collider2D[] own = GetComponentsInChildren<Collider2D>();
        foreach (Collider2D wall in Object.FindObjectsOfType<Collider2D>())
        {
            if (wall.gameObject.layer != wallLayer) continue;
            foreach (Collider2D part in own) Physics2D.IgnoreCollision(part, wall, true);
        }
    }
}
