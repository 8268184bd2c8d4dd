using Ragbox.Engine;

namespace Ragbox.Game;

public partial class TouchEventManager
{
    /// <summary>How far the pick casts reach along the camera's forward axis, world units.</summary>
    private const float PickDistance = 20f;

    /// <summary>True when the primary pointer is over an object on the "UI" layer.</summary>
    public static bool IsPointerOverUIElement()
    {
        int uiLayer = LayerMask.NameToLayer("UI");
        foreach (RaycastResult hit in GetEventSystemRaycastResults())
            if (hit.gameObject.Exists() && hit.gameObject.layer == uiLayer) return true;
        return false;
    }

    /// <summary>What the event system's raycast finds under the primary pointer.</summary>
    public static List<RaycastResult> GetEventSystemRaycastResults()
    {
        var results = new List<RaycastResult>();
        EventSystem? system = EventSystem.current;
        if (!system.Exists()) return results;
        Vector2 pointer = Input.touchCount > 0 ? Input.GetTouch(0).position : (Vector2)Input.mousePosition;
        system.RaycastAll(new PointerEventData(system) { position = pointer }, results);
        return results;
    }

    /// <summary>
    /// The body under a screen position: the body whose collider contains the point, else the one
    /// within <see cref="maxSelectRadius"/> whose collider comes nearest. Empty and zero when none.
    /// </summary>
    public void GetColliderOnPoint(Vector2 pos, out Rigidbody2D? rig, out Vector2 outPos, int targetLayerMask)
    {
        rig = null;
        outPos = Vector2.zero;
        Camera? cam = Camera.main;
        if (!cam.Exists()) return;
        Vector3 w3 = cam.ScreenToWorldPoint(new Vector3(pos.x, pos.y, 0));
        var w = new Vector2(w3.x, w3.y);
        Vector3 fwd = cam.transform.forward;
        var direction = new Vector2(fwd.x, fwd.y);

        RaycastHit2D hit = Physics2D.Raycast(w, direction, PickDistance, targetLayerMask);
        if (hit.collider.Exists() && hit.collider.attachedRigidbody.Exists())
        {
            rig = hit.collider.attachedRigidbody;
            outPos = hit.point;
            return;
        }

        float radius = minSelectRadius + (maxSelectRadius - minSelectRadius);
        float best = float.PositiveInfinity;
        foreach (RaycastHit2D near in Physics2D.CircleCastAll(w, radius, direction, PickDistance, targetLayerMask))
        {
            if (!near.collider.Exists() || !near.collider.attachedRigidbody.Exists()) continue;
            Vector2 closest = near.collider.ClosestPoint(w);
            float d = Vector2.Distance(closest, w);
            if (d < best)
            {
                best = d;
                rig = near.collider.attachedRigidbody;
                outPos = closest;
            }
        }
    }
}
