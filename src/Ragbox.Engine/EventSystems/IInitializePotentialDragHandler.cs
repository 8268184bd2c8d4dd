namespace Ragbox.Engine;

/// <summary>A press went down on this draggable object; a drag may follow once the pointer passes the drag threshold.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
