using Ragbox.Engine;

namespace Ragbox.Game;

public partial class ItemSceneController
{
    /// <summary>
    /// Parts farther than this from a character's chest (torn-off limbs lying across the room),
    /// world units, stay out of its edit box.
    /// </summary>
    public const float BodyBoxReach = 1.6f;

    private BodyPath? chest;
    private RagdollController? ragdoll;

    /// <summary>
    /// A character's edit box goes where its body is now, not where it was dropped in: a body that
    /// fell or was thrown across the room blocks the floor it lies on and frees the spot it came
    /// from, so a tap on empty floor places a new character there. Items on the walls never move
    /// and keep the box they were placed with.
    /// </summary>
    private void FollowBody()
    {
        if (m_currentItem?.categories != ItemCategories.Character || !visibleBoxCollider.Exists() || !currentObject.Exists()) return;
        // While the spawner carries this wrapper the body rides with it and the box with both.
        if (SpawnItemController.Exists() && SpawnItemController.Instance.moving && ReferenceEquals(SpawnItemController.Instance.currentItemController, this)) return;
        if (!ragdoll.Exists())
        {
            ragdoll = currentObject.GetComponentInChildren<RagdollController>();
            if (!ragdoll.Exists()) return;
        }
        if (!chest.Exists() || !ragdoll.totalPaths.Contains(chest)) chest = Heaviest(ragdoll.totalPaths);
        if (!chest.Exists()) return;

        Vector3 middle = chest.transform.position;
        Bounds box = default;
        bool any = false;
        foreach (BodyPath part in ragdoll.totalPaths)
        {
            if (!part.Exists() || (part.transform.position - middle).magnitude > BodyBoxReach) continue;
            SpriteRenderer? look = part.GetComponent<SpriteRenderer>();
            if (!look.Exists() || look.sprite is null) continue;
            if (any) box.Encapsulate(look.bounds);
            else { box = look.bounds; any = true; }
        }
        if (!any) return;
        Transform t = visibleBoxCollider.transform;
        t.position = new Vector3(box.center.x, box.center.y, t.position.z);
        t.localScale = new Vector3(box.size.x, box.size.y, 1);
    }

    private static BodyPath? Heaviest(List<BodyPath> parts)
    {
        BodyPath? best = null;
        float mass = float.NegativeInfinity;
        foreach (BodyPath p in parts)
        {
            if (!p.Exists()) continue;
            float m = p.GetComponent<Rigidbody2D>() is { } rb ? rb.mass : 0;
            if (m > mass) { mass = m; best = p; }
        }
        return best;
    }
}
