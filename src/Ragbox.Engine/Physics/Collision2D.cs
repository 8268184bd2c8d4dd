namespace Ragbox.Engine;

/// <summary>
/// A contact as one of its two colliders sees it: <see cref="collider"/> is the other one,
/// <see cref="otherCollider"/> the receiver's own. Exit records carry no contact points.
/// </summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D other, Collider2D own, ContactPoint2D[] points, Vector2 relative)
    {
        collider = other;
        otherCollider = own;
        contacts = points;
        relativeVelocity = relative;
    }

    /// <summary>The other collider.</summary>
    public Collider2D collider { get; }
    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider { get; }
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
    /// <summary>The other collider's object.</summary>
    public GameObject gameObject => collider.gameObject;
    /// <summary>The other body's transform, or the other collider's when it has no body.</summary>
    public Transform transform => rigidbody?.transform ?? collider.transform;
    /// <summary>Contact points at the start of the contact (none on exit).</summary>
    public ContactPoint2D[] contacts { get; }
    public int contactCount => contacts.Length;
    /// <summary>Velocity of the other body relative to the receiver's, before the impact was solved.</summary>
    public Vector2 relativeVelocity { get; }
    public bool enabled => true;

    public ContactPoint2D GetContact(int index) => contacts[index];

    /// <summary>Copies the contact points into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetContacts(ContactPoint2D[] into)
    {
        int n = Math.Min(into.Length, contacts.Length);
        Array.Copy(contacts, into, n);
        return n;
    }
}
