using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A scroll view inside another: a drag along an axis it cannot scroll goes, whole, to the parent
/// scroll view instead (a sideways swipe over a vertical list scrolls the outer strip).
/// </summary>
public class ScrollRectNested : ScrollRect
{
    /// <summary>The scroll view that takes the drags this one cannot use; set by <see cref="SetParentScrollRect"/>.</summary>
    public ScrollRect? parentScrollRect;

    private bool routeToParent;

    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (parentScrollRect.Exists()) parentScrollRect.OnInitializePotentialDrag(eventData);
        base.OnInitializePotentialDrag(eventData);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        Vector2 d = eventData.delta;
        routeToParent = parentScrollRect.Exists()
            && ((!horizontal && MathF.Abs(d.x) > MathF.Abs(d.y)) || (!vertical && MathF.Abs(d.x) < MathF.Abs(d.y)));
        if (routeToParent) parentScrollRect!.OnBeginDrag(eventData);
        else base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (routeToParent && parentScrollRect.Exists()) parentScrollRect.OnDrag(eventData);
        else base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (routeToParent && parentScrollRect.Exists()) parentScrollRect.OnEndDrag(eventData);
        else base.OnEndDrag(eventData);
        routeToParent = false;
    }
}
