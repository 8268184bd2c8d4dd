namespace Ragbox.Engine;

/// <summary>The pointer left this object and its children (a lifted finger leaves too).</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
