namespace Ragbox.Engine;

/// <summary>
/// One pointer (a finger, or the mouse) as the event system tracks it from press to release.
/// Positions are screen pixels, origin at the bottom left.
/// </summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton
    {
        Left = 0,
        Right = 1,
        Middle = 2,
    }

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    /// <summary>The finger id of a touch; -1, -2, -3 for the left, right and middle mouse buttons.</summary>
    public int pointerId { get; set; }

    public Vector2 position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    public InputButton button { get; set; }

    /// <summary>The topmost hit under the pointer this frame.</summary>
    public RaycastResult pointerCurrentRaycast { get; set; }

    /// <summary>The topmost hit when the press went down.</summary>
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>The object that took the press (the handler of pointer down, or of click).</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object that was hit when the press went down, whether or not it handles anything.</summary>
    public GameObject? rawPointerPress { get; set; }

    public GameObject? lastPress { get; set; }

    /// <summary>The object that would be (or is being) dragged.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The object the pointer is over, for enter and exit.</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The object under the pointer and its parents that were told of the enter.</summary>
    public List<GameObject> hovered { get; } = new();

    public bool dragging { get; set; }

    /// <summary>When false, a drag starts with the first movement instead of after the threshold.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Presses in quick succession on the same object: 1, 2, …</summary>
    public int clickCount { get; set; }

    /// <summary>Time (unscaled seconds) of the last click.</summary>
    public float clickTime { get; set; }

    /// <summary>True from the press until a drag starts on another object or the press ends: only then does release make a click.</summary>
    public bool eligibleForClick { get; set; }

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;

    public bool IsScrolling() => scrollDelta.sqrMagnitude > 0f;

    public override string ToString() =>
        $"pointer {pointerId} at {position}, press {pointerPress?.name ?? "-"}, drag {pointerDrag?.name ?? "-"}{(dragging ? " (dragging)" : "")}, over {pointerEnter?.name ?? "-"}";
}
