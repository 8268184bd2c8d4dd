using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Freezes or releases everything a vehicle is made of: the colliders and bodies on its object and
/// below it, and the bodies its own joints hold (wheels, legs) with their colliders, wherever they
/// sit in the hierarchy. A vehicle that turns to face its target mirrors its own object; parts
/// that must not be mirrored with it (wheels on their joints) hang beside it, not below it.
/// </summary>
internal static class VehicleParts
{
    /// <param name="free">True releases (colliders on, bodies dynamic); false freezes (colliders off, bodies kinematic and still).</param>
    public static void Set(GameObject vehicle, bool free)
    {
        Apply(vehicle, free);
        foreach (Joint2D joint in vehicle.GetComponentsInChildren<Joint2D>(true))
        {
            Rigidbody2D? held = joint.connectedBody;
            if (held.Exists() && !held.transform.IsChildOf(vehicle.transform)) Apply(held.gameObject, free);
        }
    }

    private static void Apply(GameObject root, bool free)
    {
        foreach (Collider2D c in root.GetComponentsInChildren<Collider2D>(true)) c.enabled = free;
        foreach (Rigidbody2D body in root.GetComponentsInChildren<Rigidbody2D>(true))
        {
            body.isKinematic = !free;
            if (free) continue;
            // A kinematic body keeps its speed and would glide on: a frozen vehicle stands still.
            body.velocity = Vector2.zero;
            body.angularVelocity = 0;
        }
    }
}
