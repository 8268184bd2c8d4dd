/*
 * Moves a content rectangle inside a view rectangle by dragging, wheel, glide or a normalised
 * position. UpdateBounds measures both boxes in the view's local space, and CalculateOffset reads
 * them to tell how far a planned move would leave a gap, so the bounds must be fresh before it is
 * called. OnBeginDrag records the starting points from which OnDrag works out each new position.
 * LateUpdate does the rest: it springs or glides the content when no drag is on, measures speed
 * during one, and raises onValueChanged. The handlers and setters raise no event themselves;
 * LateUpdate notices their moves by comparing with prevPosition.
 */
namespace Ragbox.Engine;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> along the
/// allowed axes; released, it glides on with <see cref="velocity"/> decaying by
/// <see cref="decelerationRate"/> per second, and springs back (elastic) or stops (clamped) at the
/// content's edges. The drag handlers are public and virtual so a subclass can route a drag
/// elsewhere (to a parent scroll view, for instance) or act on it.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public class ScrollRectEvent : UnityEvent<Vector2> { }

    private float elastic = 0.1f;
    private float deceleration = 0.135f;
    private Vector2 velocityValue;
    private bool dragging;
    /// <summary>
    /// Pointer position in the view's space when the drag began; paired with contentStartPosition.
    /// </summary>
    private Vector2 pointerStartLocalCursor;
    private Vector2 contentStartPosition;
    /// <summary>
    /// Content position when LateUpdate last saw a change. It begins at zero, so content placed
    /// elsewhere raises the event on the first LateUpdate.
    /// </summary>
    private Vector2 prevPosition;
    private Bounds viewBounds;
    private Bounds contentBounds;

    /// <summary>What scrolls: the strip or page holder inside the viewport.</summary>
    public RectTransform? content { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the elastic spring takes (roughly) to pull over-scrolled content back.</summary>
    public float elasticity
    {
        get => elastic;
        // Zero and negative values pass the check; SmoothDamp raises them to its own small
        // minimum.
        set { Check(value, nameof(elasticity)); elastic = value; }
    }

    public bool inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed kept after one second (0 stops at once, 1 never slows).</summary>
    public float decelerationRate
    {
        get => deceleration;
        // The clamp to 0..1 keeps the power in LateUpdate from making a glide speed up.
        set { Check(value, nameof(decelerationRate)); deceleration = Mathf.Clamp01(value); }
    }

    /// <summary>Content units moved per unit of mouse wheel.</summary>
    public float scrollSensitivity { get; set; } = 1f;

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }

    public ScrollRectEvent onValueChanged { get; set; } = new();

    /// <summary>Glide speed of the content, canvas units per second.</summary>
    public Vector2 velocity
    {
        get => velocityValue;
        set
        {
            // A NaN or infinite speed would spread into the content's position on the next
            // LateUpdate, so it is refused here.
            if (!float.IsFinite(value.x) || !float.IsFinite(value.y)) throw new ArgumentException($"{name}: velocity set to {value}");
            velocityValue = value;
        }
    }

    public RectTransform rectTransform => transform as RectTransform ?? throw new InvalidOperationException($"{name}: a scroll view needs a rect transform");

    protected RectTransform viewRect => viewport ?? rectTransform;

    /// <summary>0 shows the content's left (bottom) end, 1 its right (top) end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.x, 0);
            SetNormalizedPosition(value.y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// Ends a glide only. Elastic content that lies past an edge is still pulled back, since
    /// LateUpdate also acts on a non-zero offset.
    /// </summary>
    public void StopMovement() => velocityValue = Vector2.zero;

    // ---- hooks -------------------------------------------------------------------------------

    protected override void OnDisable()
    {
        // A drag cut off by disabling does not resume: OnDrag ignores events until another
        // OnBeginDrag.
        dragging = false;
        velocityValue = Vector2.zero;
    }

    protected override void LateUpdate()
    {
        if (content is null) return;
        // Layout may change the content's size, so it has to run before the bounds are measured.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        UpdateBounds();
        float dt = gameObject.engine.unscaledDeltaTime;
        Vector2 offset = CalculateOffset(Vector2.zero);
        // A zero time step is skipped because SmoothDamp and the drag speed below both divide by
        // it.
        if (!dragging && (offset != Vector2.zero || velocityValue != Vector2.zero) && dt > 0)
        {
            Vector2 position = content.anchoredPosition;
            Vector2 v = velocityValue;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = Get(offset, axis);
                // The spring works per axis, so content can be pulled back on one axis while it
                // glides on the other. With a gap of 30 at the left, off is -30 and the target
                // lies 30 to the left.
                if (movementType == MovementType.Elastic && off != 0)
                {
                    float speed = Get(v, axis);
                    float smoothTime = elastic;
                    float target = Get(position, axis) + off;
                    float p = SmoothDamp(Get(position, axis), target, ref speed, smoothTime, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    position = With(position, axis, p);
                    v = With(v, axis, speed);
                }
                else if (inertia)
                {
                    // Raising the rate to the power of dt makes the decay independent of frame
                    // rate: at 0.135, a speed of 1000 falls to 135 after one second, in however
                    // many steps.
                    float speed = Get(v, axis) * MathF.Pow(deceleration, dt);
                    // The decay alone would never reach zero, so speeds below one unit per second
                    // are cut to a stop.
                    if (MathF.Abs(speed) < 1) speed = 0;
                    v = With(v, axis, speed);
                    position = With(position, axis, Get(position, axis) + speed * dt);
                }
                else v = With(v, axis, 0);
            }
            velocityValue = v;
            if (movementType == MovementType.Clamped)
            {
                // contentBounds still describes the content before this step, so the step is
                // passed as the delta and the returned correction puts the content back on the
                // edge.
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0)
        {
            // prevPosition must still hold the earlier position here, so this comes before the
            // update at the end of the method. Blending in the new speed by dt * 10 (0.2 for a
            // step of 0.02) keeps one jerky frame from deciding the glide after release.
            Vector2 newVelocity = (content.anchoredPosition - prevPosition) / dt;
            velocityValue = Vector2.Lerp(velocityValue, newVelocity, dt * 10);
        }
        if (content.anchoredPosition != prevPosition)
        {
            // prevPosition is stored after the call, so if a listener moves the content itself,
            // that move does not raise a second event.
            onValueChanged.Invoke(normalizedPosition);
            prevPosition = content.anchoredPosition;
        }
    }

    // ---- drag handlers -------------------------------------------------------------------------

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // Pressing on gliding content halts it, even if no drag follows.
        velocityValue = Vector2.zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content is null) return;
        UpdateBounds();
        // The cursor is taken in the view's space because the content's own space moves along with
        // the drag.
        pointerStartLocalCursor = LocalCursor(eventData.position);
        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        // The dragging flag also filters out drags whose OnBeginDrag was refused or overridden
        // without calling the base.
        if (!dragging || eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content is null) return;
        UpdateBounds();
        Vector2 pointerDelta = LocalCursor(eventData.position) - pointerStartLocalCursor;
        // Counting from the start of the drag, not from the last event, keeps rounding errors and
        // the rubber-band shift from building up.
        Vector2 position = contentStartPosition + pointerDelta;
        Vector2 offset = CalculateOffset(position - content.anchoredPosition);
        // Adding the offset pins the content to the edge. Elastic movement then gives back part of
        // the overshoot, since offset points against the pull and subtracting it moves outward
        // again.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.x != 0) position.x -= RubberDelta(offset.x, viewBounds.size.x);
            if (offset.y != 0) position.y -= RubberDelta(offset.y, viewBounds.size.y);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // The speed is left alone, so LateUpdate carries on from it as the glide.
        dragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!isActiveAndEnabled || content is null) return;
        UpdateBounds();
        Vector2 delta = data.scrollDelta;
        // After the flip a positive wheel value lowers the content, which raises the vertical
        // normalised position towards 1, the top end.
        delta.y *= -1;
        if (vertical && !horizontal)
        {
            // A view that scrolls on one axis takes the stronger of the two wheel directions, so a
            // sideways wheel still moves a vertical list.
            if (MathF.Abs(delta.x) > MathF.Abs(delta.y)) delta.y = delta.x;
            delta.x = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.y) > MathF.Abs(delta.x)) delta.x = delta.y;
            delta.y = 0;
        }
        Vector2 position = content.anchoredPosition + delta * scrollSensitivity;
        // Elastic content may pass the edge here; the spring in LateUpdate brings it back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    // ---- helpers -------------------------------------------------------------------------------

    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        // A locked axis keeps its present coordinate, whatever the caller worked out.
        if (!horizontal) position.x = content.anchoredPosition.x;
        if (!vertical) position.y = content.anchoredPosition.y;
        if (position == content.anchoredPosition) return;
        content.anchoredPosition = position;
        // Keeps contentBounds in step with the move, so a following CalculateOffset starts from
        // the right place.
        UpdateBounds();
    }

    private Vector2 LocalCursor(Vector2 screen)
    {
        Vector3 p = viewRect.InverseTransformPoint(new Vector3(screen.x, screen.y, 0));
        return new Vector2(p.x, p.y);
    }

    protected void UpdateBounds()
    {
        Rect vr = viewRect.rect;
        viewBounds = new Bounds(new Vector3(vr.center.x, vr.center.y, 0), new Vector3(vr.width, vr.height, 0));
        if (content is null)
        {
            contentBounds = default;
            return;
        }
        var corners = new Vector3[4];
        content.GetWorldCorners(corners);
        // Starting from the extremes lets the first corner replace both. Taking the smallest and
        // largest of the four corners gives an upright box even when the content is rotated or
        // scaled.
        Vector3 min = new(float.MaxValue, float.MaxValue, 0), max = new(float.MinValue, float.MinValue, 0);
        foreach (Vector3 c in corners)
        {
            Vector3 l = viewRect.InverseTransformPoint(c);
            min = new Vector3(MathF.Min(min.x, l.x), MathF.Min(min.y, l.y), 0);
            max = new Vector3(MathF.Max(max.x, l.x), MathF.Max(max.y, l.y), 0);
        }
        Vector3 size = max - min, centre = (min + max) / 2;
        // Content smaller than the view sits by its pivot, as if it filled the view.
        Vector2 pivot = content.pivot;
        if (size.x < viewBounds.size.x)
        {
            // With pivot 0, a view 400 wide and content from 0 to 100, the excess is 300 and the
            // centre moves from 50 to 200. The box then spans 0 to 400, which leaves the content
            // resting at the left.
            float excess = viewBounds.size.x - size.x;
            centre.x -= excess * (pivot.x - 0.5f);
            size.x = viewBounds.size.x;
        }
        if (size.y < viewBounds.size.y)
        {
            float excess = viewBounds.size.y - size.y;
            centre.y -= excess * (pivot.y - 0.5f);
            size.y = viewBounds.size.y;
        }
        contentBounds = new Bounds(centre, size);
    }

    /// <summary>
    /// Returns the correction to add to a move of delta so that no gap shows, or zero if none
    /// would. The box is at least as large as the view, so an axis can have a gap at one end only.
    /// The 0.001 tolerance keeps rounding noise from counting as a gap.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.zero;
        if (movementType == MovementType.Unrestricted) return offset;
        Vector2 min = new(contentBounds.min.x, contentBounds.min.y), max = new(contentBounds.max.x, contentBounds.max.y);
        if (horizontal)
        {
            min.x += delta.x;
            max.x += delta.x;
            float maxOffset = viewBounds.max.x - max.x, minOffset = viewBounds.min.x - min.x;
            // A negative minOffset means the content's left edge lies right of the view's left
            // edge, so the correction moves it left.
            if (minOffset < -0.001f) offset.x = minOffset;
            else if (maxOffset > 0.001f) offset.x = maxOffset;
        }
        if (vertical)
        {
            min.y += delta.y;
            max.y += delta.y;
            float maxOffset = viewBounds.max.y - max.y, minOffset = viewBounds.min.y - min.y;
            if (maxOffset > 0.001f) offset.y = maxOffset;
            else if (minOffset < -0.001f) offset.y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// The result leaves the 0..1 range while content is past an edge.
    /// </summary>
    private float NormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = axis == 0 ? contentBounds.size.x : contentBounds.size.y;
        float viewSize = axis == 0 ? viewBounds.size.x : viewBounds.size.y;
        float contentMin = axis == 0 ? contentBounds.min.x : contentBounds.min.y;
        float viewMin = axis == 0 ? viewBounds.min.x : viewBounds.min.y;
        // With nothing hidden the division below would be by zero or close to it, so the answer is
        // just one end or the other.
        if (contentSize <= viewSize || Mathf.Approximately(contentSize, viewSize)) return viewMin > contentMin ? 1 : 0;
        // With content of 1000, a view of 400 and the content starting 150 before the view, this
        // gives 150 / 600 = 0.25.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (!float.IsFinite(value)) throw new ArgumentException($"{name}: normalised position set to {value}");
        if (content is null) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        UpdateBounds();
        float contentSize = axis == 0 ? contentBounds.size.x : contentBounds.size.y;
        float viewSize = axis == 0 ? viewBounds.size.x : viewBounds.size.y;
        float hidden = contentSize - viewSize;
        float viewMin = axis == 0 ? viewBounds.min.x : viewBounds.min.y;
        float contentMin = axis == 0 ? contentBounds.min.x : contentBounds.min.y;
        // Inverse of NormalizedPosition: 0.25 with 600 hidden puts the content's start 150 before
        // the view's. The value is not limited to 0..1, so other values place the content past an
        // edge.
        float wantedMin = viewMin - value * hidden;
        float move = wantedMin - contentMin;
        // A move this small is dropped, and a running glide is then left untouched as well.
        if (MathF.Abs(move) <= 0.01f) return;
        // Written straight to the content rather than through SetContentAnchoredPosition, so an
        // axis closed to dragging can still be set from code.
        Vector2 ap = content.anchoredPosition;
        // The move is in view units; the content's parent is normally the viewport, at the same scale.
        content.anchoredPosition = axis == 0 ? new Vector2(ap.x + move, ap.y) : new Vector2(ap.x, ap.y + move);
        // Otherwise a glide on this axis would carry the content away from the place just set.
        velocityValue = With(velocityValue, axis, 0);
        UpdateBounds();
    }

    /// <summary>
    /// Part of an overshoot that stays visible: it grows ever more slowly and stays below viewSize.
    /// Being pulled 100 past the edge of a 400 view shows about 48. The sign follows
    /// overStretching.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// One step of a damped spring: returns the new position and updates the speed through the ref
    /// argument. deltaTime must be above zero.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Both comparisons agree only if the step reached or passed the target, from either side.
        // The position then lands on the target and the speed becomes zero, so the spring does not
        // swing past.
        if (target - current > 0 == output > target)
        {
            output = target;
            currentVelocity = (output - target) / deltaTime;
        }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.x : v.y;
    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.y) : new Vector2(v.x, value);

    private void Check(float v, string what)
    {
        // The owner's name is used only if there is an owner, so the message can also be built for
        // a component without one.
        if (!float.IsFinite(v)) throw new ArgumentException($"{(HasOwner ? gameObject.name : "scroll view")}: {what} set to {v}", what);
    }
}
