namespace Ragbox.Engine;

/// <summary>A control that runs <see cref="onClick"/> when a press and release both land on it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public class ButtonClickedEvent : UnityEvent { }

    public ButtonClickedEvent onClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    private void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }
}
