using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>
/// A character: a placeable item whose children are its body parts. It is created with its physics
/// off, goes limp and loose when play starts (or at once when dropped in during play), keeps its
/// parts from colliding with each other, and removes itself when its last part is gone.
/// </summary>
public class RagdollController : ItemController
{
    /// <summary>Every body part under the ragdoll when it was created; parts take themselves off as they go.</summary>
    public List<BodyPath> totalPaths = new();

    /// <summary>The character's joints, as authored; nothing reads them.</summary>
    public HingeJoint2D[] bodys = Array.Empty<HingeJoint2D>();

    /// <summary>Which kind of character this is: the index into the game manager's hit sounds and drip effects.</summary>
    public int characterIndex;

    /// <summary>The character is alive; dead is final.</summary>
    public bool isalive = true;

    /// <summary>
    /// The placement grid counted this character among the living. Only a counted character takes
    /// itself off the count when it dies or goes: one whose placement found no place was never on it.
    /// </summary>
    public bool countedInGrid;

    protected override void Awake()
    {
        DisableRagdoll();
        totalPaths.AddRange(GetComponentsInChildren<BodyPath>(true));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (isalive) LowerCharacterCount();
    }

    /// <summary>After the base work, no two colliders of this character collide with each other.</summary>
    protected override void Initialization()
    {
        base.Initialization();
        Collider2D[] colliders = GetComponentsInChildren<Collider2D>(true);
        for (int i = 0; i < colliders.Length; i++)
        {
            BodyPath? part = colliders[i].GetComponent<BodyPath>();
            for (int j = i + 1; j < colliders.Length; j++)
            {
                part?.igroneCollision.Add(colliders[j]);
                Physics2D.IgnoreCollision(colliders[i], colliders[j], true);
            }
        }
    }

    public override void PlacementCompleted()
    {
        base.PlacementCompleted();
        if (!IsEditing) EnableRagdoll();
    }

    public override void HandleOnGameStarted()
    {
        base.HandleOnGameStarted();
        EnableRagdoll();
    }

    /// <summary>The part is gone; with the last one the whole placed character is removed.</summary>
    public void UpdatePath(BodyPath path)
    {
        totalPaths.Remove(path);
        if (totalPaths.Count > 0) return;
        ItemSceneController? wrapper = GetComponentInParent<ItemSceneController>();
        if (wrapper.Exists()) Object.Destroy(wrapper.gameObject);
    }

    public void Dead()
    {
        if (!isalive) return;
        isalive = false;
        StopBalance();
        LowerCharacterCount();
    }

    /// <summary>Colliders off, bodies kinematic: a character in the editor neither moves nor collides.</summary>
    public void DisableRagdoll()
    {
        foreach (Collider2D collider in GetComponentsInChildren<Collider2D>(true)) collider.enabled = false;
        foreach (Rigidbody2D body in GetComponentsInChildren<Rigidbody2D>(true)) body.isKinematic = true;
    }

    public void EnableRagdoll()
    {
        foreach (Collider2D collider in GetComponentsInChildren<Collider2D>(true)) collider.enabled = true;
        foreach (Rigidbody2D body in GetComponentsInChildren<Rigidbody2D>(true)) body.isKinematic = false;
    }

    public void StopBalance()
    {
        foreach (Balance balance in GetComponentsInChildren<Balance>(true)) balance.StopBalance();
    }

    /// <summary>Only a live character gets its balance back.</summary>
    public void RevoverBalance()
    {
        if (!isalive) return;
        foreach (Balance balance in GetComponentsInChildren<Balance>(true)) balance.PlayBalance();
    }

    private void LowerCharacterCount()
    {
        if (!countedInGrid) return;
        countedInGrid = false;
        if (SpawnItemController.Exists()) SpawnItemController.Instance.currentCharacter -= 1;
    }
}
