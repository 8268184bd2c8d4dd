using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Base of the items that move by themselves. While the room is edited the whole vehicle is frozen
/// (colliders off, bodies kinematic), so it can be placed and moved like any item; placing it and
/// the start of play release it to the physics. It looks for a body part to go for.
/// </summary>
public class Vehicle : ItemController
{
    /// <summary>The body part the vehicle goes for, or none.</summary>
    public BodyPath? currentTarget;

    /// <summary>Radius of the target search around the vehicle, whole world units.</summary>
    public int attackRange = 10;

    /// <summary>A vehicle made while the room is edited starts frozen.</summary>
    protected override void Initialization()
    {
        base.Initialization();
        if (IsEditing) DisableVehicle();
    }

    public override void PlacementCompleted()
    {
        base.PlacementCompleted();
        EnableVehicle();
    }

    public override void HandleOnGameStarted()
    {
        base.HandleOnGameStarted();
        EnableVehicle();
    }

    /// <summary>Turns every collider of the vehicle off and makes its bodies kinematic.</summary>
    public void DisableVehicle() => VehicleParts.Set(gameObject, free: false);

    /// <summary>Gives the vehicle back to the physics: colliders on, bodies dynamic.</summary>
    public void EnableVehicle()
    {
        Debug.Log("EnableVehicle");
        VehicleParts.Set(gameObject, free: true);
    }

    /// <summary>A random body part with a collider within <see cref="attackRange"/> of the vehicle, or none.</summary>
    public BodyPath? GetTarget() => GetTarget((float)attackRange);
}
