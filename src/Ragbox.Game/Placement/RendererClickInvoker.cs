using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Sits on a placed item's pick-up collider: a press held longer than <see cref="selectThreshold"/>
/// starts moving the item; the release of that press ends the move's selection.
/// </summary>
/// <remarks>
/// Press and release come from the event system, before any Update of the frame, so the release
/// is seen while the grid is still moving the item and before the touch manager drops it.
/// </remarks>
public class RendererClickInvoker : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The placed item this area belongs to; when left empty, the wrapper above it.</summary>
    public ItemSceneController? trackingObject;

    /// <summary>Seconds a press must last (strictly more) before it picks the item up.</summary>
    public float selectThreshold = 0.25f;

    public bool isHolding;

    /// <summary>Seconds the current press has lasted.</summary>
    public float deltaHold;

    protected override void Awake()
    {
        if (!trackingObject.Exists()) trackingObject = GetComponentInParent<ItemSceneController>();
    }

    protected override void Update()
    {
        if (!isHolding) return;
        // Real time, so a long press picks an item up as quickly in a slowed or frozen room.
        deltaHold += Time.unscaledDeltaTime;
        if (deltaHold <= selectThreshold) return;
        isHolding = false;
        if (!trackingObject.Exists() || !TouchEventManager.Exists()) return;
        Vector2 world = TouchEventManager.Instance.GetWorldPos(PointerPosition());
        trackingObject.TrackingObject(new Vector3(world.x, world.y, 0));
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        deltaHold = 0;
        isHolding = true;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isHolding = false;
        if (trackingObject.Exists() && SpawnItemController.Exists() && SpawnItemController.Instance.moving)
            trackingObject.UnTrackingObject();
    }

    private static Vector2 PointerPosition()
    {
        if (Input.touchCount > 0) return Input.GetTouch(0).position;
        Vector3 mouse = Input.mousePosition;
        return new Vector2(mouse.x, mouse.y);
    }
}
