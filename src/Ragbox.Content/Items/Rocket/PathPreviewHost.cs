using Ragbox.Engine;
using Ragbox.Game;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Content.Items.Rocket;

/// <summary>
/// While the player furnishes the room, a wild launcher shows the sort of path its rockets fly: a
/// dotted curve from its muzzle into the room. The preview is made afresh wherever the launcher
/// comes to rest (its curve starts where it is made), hidden while the launcher is moved, and gone
/// once play starts.
/// </summary>
public sealed class PathPreviewHost : Behaviour
{
    /// <summary>Seconds the muzzle must stay put before a new preview is drawn from it.</summary>
    public const float SettleSeconds = 0.15f;

    /// <summary>The preview made at the muzzle.</summary>
    public Template? preview;

    /// <summary>Where the preview starts: the launcher's muzzle.</summary>
    public Transform? from;

    private GameObject? shown;
    private Vector3 lastSeen;
    private float still;

    protected override void LateUpdate()
    {
        bool editing = GameManager.Exists() && GameManager.Instance.editMode;
        if (!editing || preview is null || !from.Exists())
        {
            Drop();
            return;
        }
        Vector3 at = from.position;
        if ((at - lastSeen).sqrMagnitude > 1e-8f)
        {
            lastSeen = at;
            still = 0;
            Drop();
            return;
        }
        still += Time.deltaTime;
        if (shown.Exists() || still < SettleSeconds) return;
        shown = Object.Instantiate(preview, at, Quaternion.identity);
    }

    protected override void OnDisable() => Drop();

    private void Drop()
    {
        if (shown.Exists()) Object.Destroy(shown);
        shown = null;
    }
}
