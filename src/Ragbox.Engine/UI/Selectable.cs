namespace Ragbox.Engine;

/// <summary>
/// Base of the controls: whether it responds, and a colour tint on its picture for the states
/// normal, highlighted (pointer over it), pressed and disabled.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint, SpriteSwap, Animation }

    protected enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    private bool isInteractable = true;

    /// <summary>When false the control ignores pointers and shows its disabled tint.</summary>
    public bool interactable
    {
        get => isInteractable;
        set
        {
            if (isInteractable == value) return;
            isInteractable = value;
            ApplyState();
        }
    }

    public Transition transition { get; set; } = Transition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The picture that takes the tint; the graphic on the control's own object when not set.</summary>
    public Graphic? targetGraphic { get; set; }

    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    protected SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPointerDown && isPointerInside ? SelectionState.Pressed
        : isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable, and no canvas group above forbids it.</summary>
    public virtual bool IsInteractable() => isInteractable && (!HasOwner || UISystem.GroupsAllowInteraction(gameObject));

    public bool IsActive() => isActiveAndEnabled;

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        targetGraphic?.CrossFadeColor(Color.white, 0, true, true);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (IsInteractable() && HasOwner) EventSystem.current.SetSelectedGameObject(gameObject, eventData);
        isPointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        ApplyState();
    }

    /// <summary>Shows the tint of <paramref name="state"/> on the target graphic.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (transition != Transition.ColorTint || targetGraphic is null) return;
        ColorBlock c = colors;
        Color tint = state switch
        {
            SelectionState.Highlighted => c.highlightedColor,
            SelectionState.Pressed => c.pressedColor,
            SelectionState.Selected => c.selectedColor,
            SelectionState.Disabled => c.disabledColor,
            _ => c.normalColor,
        };
        targetGraphic.CrossFadeColor(tint * c.colorMultiplier, instant ? 0 : c.fadeDuration, true, true);
    }

    private void ApplyState()
    {
        if (!HasOwner) return;
        DoStateTransition(currentSelectionState, false);
    }
}
