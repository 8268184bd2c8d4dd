namespace Ragbox.Engine;

/// <summary>
/// Finds 2D colliders under a pointer for the event system, through the camera on this object
/// (or the main camera), so behaviours on colliders get pointer down, up, enter and exit like
/// interface elements do. Interface hits still come first.
/// </summary>
public class Physics2DRaycaster : BaseRaycaster
{
    /// <summary>Layers whose colliders are found.</summary>
    public int eventMask { get; set; } = Physics2D.DefaultRaycastLayers;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        Camera? cam = GetComponent<Camera>();
        if (cam is null || !cam.isActiveAndEnabled)
        {
            if (Camera.allCamerasCount == 0) return;
            cam = Camera.main;
        }
        Vector3 w = cam.ScreenToWorldPoint(new Vector3(eventData.position.x, eventData.position.y, 0));
        var point = new Vector2(w.x, w.y);
        foreach (Collider2D c in Physics2D.OverlapPointAll(point, eventMask & cam.cullingMask))
        {
            resultAppendList.Add(new RaycastResult
            {
                gameObject = c.gameObject,
                module = this,
                distance = 0,
                worldPosition = new Vector3(point.x, point.y, 0),
                worldNormal = Vector3.back,
                screenPosition = eventData.position,
            });
        }
    }
}
