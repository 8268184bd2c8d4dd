using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The contact list the melee items keep of the body-part colliders inside their sensor: a
/// collider is listed once per entry (twice if it entered twice) and one listing goes per exit.
/// </summary>
public static class BodyContacts
{
    /// <summary>Lists <paramref name="other"/> if its object is a body part.</summary>
    public static void Enter(List<Collider2D> list, Collider2D other)
    {
        if (other.GetComponent<BodyPath>().Exists()) list.Add(other);
    }

    /// <summary>Removes one listing of <paramref name="other"/>, if it is listed.</summary>
    public static void Exit(List<Collider2D> list, Collider2D other) => list.Remove(other);

    /// <summary>The body part on a listed collider's object; null once the part is gone.</summary>
    public static BodyPath? PartOf(Collider2D collider) =>
        collider.Exists() ? collider.GetComponent<BodyPath>() : null;

}
