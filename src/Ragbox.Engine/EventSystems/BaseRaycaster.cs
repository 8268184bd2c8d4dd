namespace Ragbox.Engine;

/// <summary>
/// Finds objects under a pointer for the event system, beside the interface's own raycast of its
/// canvases. Hits of every raycaster come after the interface's hits, so the interface stays on top.
/// </summary>
public abstract class BaseRaycaster : Behaviour
{
    /// <summary>Adds the hits under <paramref name="eventData"/>'s position to <paramref name="resultAppendList"/>, nearest first.</summary>
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList);

    /// <summary>Among raycasters, higher goes first.</summary>
    public virtual int sortOrderPriority => 0;

    internal override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        gameObject.engine.UI.raycasters.Add(this);
    }

    internal override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        gameObject.engine.UI.raycasters.Remove(this);
    }
}
