namespace Ragbox.Engine;

/// <summary>A press and release both on this object, without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
