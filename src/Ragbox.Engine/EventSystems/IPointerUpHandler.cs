namespace Ragbox.Engine;

/// <summary>The press that went down on this object was released, wherever the pointer is now.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
