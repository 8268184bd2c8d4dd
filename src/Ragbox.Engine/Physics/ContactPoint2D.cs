namespace Ragbox.Engine;

/// <summary>
/// One point of a contact. The normal points from the other collider (<see cref="collider"/>)
/// towards the receiving one (<see cref="otherCollider"/>); impulses are in newton-seconds and
/// are those the solver applied during the step the contact began.
/// </summary>
public struct ContactPoint2D
{
    public Vector2 point;
    public Vector2 normal;
    public float normalImpulse;
    public float tangentImpulse;
    /// <summary>Velocity of the other body relative to the receiving one at this point, before the impact was solved.</summary>
    public Vector2 relativeVelocity;
    /// <summary>The other collider.</summary>
    public Collider2D collider;
    /// <summary>The receiving collider.</summary>
    public Collider2D otherCollider;
    public readonly Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public readonly Rigidbody2D? otherRigidbody => otherCollider?.attachedRigidbody;
}
