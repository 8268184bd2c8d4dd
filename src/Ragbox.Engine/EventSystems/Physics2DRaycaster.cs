namespace Ragbox.Engine;

/// <summary>
/// Lets colliders in the world take pointer notifications: on a camera (or anywhere, then using
/// the main camera), it finds the colliders containing the world point under the pointer. A
/// collider's object, or a parent, with pointer handlers gets them just as interface elements do.
/// Interface elements above a collider take the pointer first.
/// </summary>
public class Physics2DRaycaster : BaseRaycaster
{
    /// <summary>Layers whose colliders take pointers; by default every layer but "Ignore Raycast".</summary>
    public LayerMask eventMask { get; set; } = Physics2D.DefaultRaycastLayers;

    /// <summary>The camera that turns screen points into world points: the one on this object, else the main camera.</summary>
    public Camera? eventCamera => GetComponent<Camera>() ?? gameObject.engine.FindMainCamera();

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        Camera? cam = eventCamera;
        if (cam is null) return;
        Vector3 world = cam.ScreenToWorldPoint(new Vector3(eventData.position.x, eventData.position.y, 0));
        Collider2D[] found = Physics2D.OverlapPointAll(new Vector2(world.x, world.y), eventMask);
        if (found.Length == 0) return;
        // What is drawn on top takes the pointer first.
        var ordered = found
            .Select((c, i) => (c, i, renderer: c.GetComponent<Renderer>() ?? c.GetComponentInParent<Renderer>()))
            .OrderByDescending(x => x.renderer?.sortingLayerID ?? 0)
            .ThenByDescending(x => x.renderer?.sortingOrder ?? 0)
            .ThenBy(x => x.i);
        foreach ((Collider2D c, _, Renderer? r) in ordered)
        {
            resultAppendList.Add(new RaycastResult
            {
                gameObject = c.gameObject,
                module = this,
                distance = 0,
                sortingLayer = r?.sortingLayerID ?? 0,
                sortingOrder = r?.sortingOrder ?? 0,
                worldPosition = new Vector3(world.x, world.y, 0),
                worldNormal = Vector3.back,
                screenPosition = eventData.position,
            });
        }
    }
}
