/*
 * Keeps a number within two limits and mirrors it in the anchors of a fill and a handle. A press
 * or drag goes through UpdateDrag, which turns the pointer position into a fraction and assigns
 * normalizedValue. That setter, like those for the value and the limits, ends in Set, which
 * clamps, rounds, stores, redraws and, if asked, notifies. UpdateVisuals reads the stored state
 * back and writes the anchors.
 */
namespace Ragbox.Engine;

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle, set by pressing or dragging along it.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    public class SliderEvent : UnityEvent<float> { }

    private float min;
    private float max = 1f;
    private float current;

    /// <summary>Stretched from the start to the value along the slider's axis.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Placed at the value along the slider's axis.</summary>
    public RectTransform? handleRect { get; set; }

    public Direction direction { get; set; } = Direction.LeftToRight;

    public float minValue
    {
        get => min;
        // The value is clamped again to the new limits, without an event even if it changes.
        set { CheckFinite(value, nameof(minValue)); min = value; Set(current, false); }
    }

    public float maxValue
    {
        get => max;
        set { CheckFinite(value, nameof(maxValue)); max = value; Set(current, false); }
    }

    public bool wholeNumbers { get; set; }

    public float value
    {
        // Switching wholeNumbers on does not touch the stored number, so it is rounded on reading
        // too.
        get => wholeNumbers ? MathF.Round(current) : current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal limits leave no range to divide by, so the fraction is 0.
        get => Mathf.Approximately(min, max) ? 0 : Mathf.InverseLerp(min, max, value);
        set { CheckFinite(value, nameof(normalizedValue)); this.value = Mathf.Lerp(min, max, value); }
    }

    public SliderEvent onValueChanged { get; set; } = new();

    public void SetValueWithoutNotify(float input) => Set(input, false);

    protected override void OnEnable()
    {
        base.OnEnable();
        // Assigning direction, fillRect or handleRect does not redraw; enabling does, as does any
        // later Set.
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // A refused press does not reach the base, so it neither selects the control nor marks it
        // pressed.
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        UpdateDrag(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private bool MayDrag(PointerEventData e) => IsActive() && IsInteractable() && e.button == PointerEventData.InputButton.Left;

    private int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private void UpdateDrag(PointerEventData e)
    {
        // Anchors are fractions of the parent's rectangle, so the pointer is measured in that same
        // rectangle.
        RectTransform? area = handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform ?? transform as RectTransform;
        if (area is null) return;
        Vector3 local = area.InverseTransformPoint(new Vector3(e.position.x, e.position.y, 0));
        Rect r = area.rect;
        float along = Axis == 0 ? (r.width > 0 ? (local.x - r.xMin) / r.width : 0) : (r.height > 0 ? (local.y - r.yMin) / r.height : 0);
        along = Mathf.Clamp01(along);
        normalizedValue = Reversed ? 1 - along : along;
    }

    private void Set(float input, bool notify)
    {
        CheckFinite(input, nameof(value));
        // Limits may be in either order, for instance while being set one by one: from 0..1,
        // setting the minimum to 5 gives 1..5 until the maximum follows.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        float v = Mathf.Clamp(input, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        // The same number can need another position: at 5, raising the maximum from 10 to 20 moves
        // the handle from 0.5 to 0.25.
        if (current == v) { UpdateVisuals(); return; }
        current = v;
        UpdateVisuals();
        // Comes last, so listeners see the new value and anchors.
        if (notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Axis;
        if (fillRect is not null)
        {
            Vector2 aMin = Vector2.zero, aMax = Vector2.one;
            // At 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed.
            if (Reversed) { if (axis == 0) aMin.x = 1 - n; else aMin.y = 1 - n; }
            else { if (axis == 0) aMax.x = n; else aMax.y = n; }
            fillRect.anchorMin = aMin;
            fillRect.anchorMax = aMax;
        }
        if (handleRect is not null)
        {
            Vector2 aMin = Vector2.zero, aMax = Vector2.one;
            float at = Reversed ? 1 - n : n;
            // Equal anchors pin the handle to one point along the axis; across it the handle stays
            // stretched.
            if (axis == 0) aMin.x = aMax.x = at; else aMin.y = aMax.y = at;
            handleRect.anchorMin = aMin;
            handleRect.anchorMax = aMax;
        }
    }

    private void CheckFinite(float v, string what)
    {
        if (!float.IsFinite(v)) throw new ArgumentException($"{(HasOwner ? gameObject.name : "slider")}: {what} set to {v}", what);
    }
}
