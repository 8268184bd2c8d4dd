namespace Ragbox.Engine;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors on its parent's
/// rectangle. The interface's world space is screen pixels with the origin at the bottom left, so
/// <c>transform.position</c> of an element on a screen canvas is a screen point.
/// The anchored position is kept when the parent's rectangle changes; writing the position
/// (local or world) by code moves the anchored position to match.
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal = 0, Vertical = 1 }

    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private bool layerDefaulted;

    public RectTransform() { }

    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set { Check(value, nameof(anchorMin)); anchorMinValue = value; MarkChanged(); }
    }

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set { Check(value, nameof(anchorMax)); anchorMaxValue = value; MarkChanged(); }
    }

    /// <summary>The point the rectangle turns and scales about, as a fraction of its own size.</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set { Check(value, nameof(pivot)); pivotValue = value; MarkChanged(); }
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set { Check(value, nameof(anchoredPosition)); anchoredPositionValue = value; MarkChanged(); }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPositionValue.x, anchoredPositionValue.y, storedLocalPosition.z);
        set
        {
            anchoredPosition = new Vector2(value.x, value.y);
            Vector3 lp = storedLocalPosition;
            storedLocalPosition = new Vector3(lp.x, lp.y, value.z);
            MarkChanged();
        }
    }

    /// <summary>Size minus the span of the anchors: equal to the size when both anchors are at one point.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set { Check(value, nameof(sizeDelta)); sizeDeltaValue = value; MarkChanged(); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - Vector2.Scale(sizeDelta, pivot);
        set
        {
            Check(value, nameof(offsetMin));
            Vector2 offset = value - offsetMin;
            sizeDeltaValue -= offset;
            anchoredPositionValue += Vector2.Scale(offset, Vector2.one - pivot);
            MarkChanged();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + Vector2.Scale(sizeDelta, Vector2.one - pivot);
        set
        {
            Check(value, nameof(offsetMax));
            Vector2 offset = value - offsetMax;
            sizeDeltaValue += offset;
            anchoredPositionValue += Vector2.Scale(offset, pivot);
            MarkChanged();
        }
    }

    /// <summary>The rectangle in this transform's own space (the pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-pivotValue.x * size.x, -pivotValue.y * size.y, size.x, size.y);
        }
    }

    /// <summary>Fills four corners in world space (screen pixels on a screen canvas): lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Vector3[] fourCornersArray)
    {
        GetLocalCorners(fourCornersArray);
        for (int i = 0; i < 4; i++) fourCornersArray[i] = TransformPoint(fourCornersArray[i]);
    }

    public void GetLocalCorners(Vector3[] fourCornersArray)
    {
        if (fourCornersArray is null || fourCornersArray.Length < 4) throw new ArgumentException($"{name}: corners need an array of four");
        Rect r = rect;
        fourCornersArray[0] = new Vector3(r.xMin, r.yMin, 0);
        fourCornersArray[1] = new Vector3(r.xMin, r.yMax, 0);
        fourCornersArray[2] = new Vector3(r.xMax, r.yMax, 0);
        fourCornersArray[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>The world-space box around the corners (the screen rectangle of an element that is not rotated).</summary>
    public Rect GetWorldRect()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].x, c[1].x), MathF.Min(c[2].x, c[3].x));
        float x1 = MathF.Max(MathF.Max(c[0].x, c[1].x), MathF.Max(c[2].x, c[3].x));
        float y0 = MathF.Min(MathF.Min(c[0].y, c[1].y), MathF.Min(c[2].y, c[3].y));
        float y1 = MathF.Max(MathF.Max(c[0].y, c[1].y), MathF.Max(c[2].y, c[3].y));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long along an axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        if (!float.IsFinite(size)) throw new ArgumentException($"{name}: size set to {size}", nameof(size));
        int i = (int)axis;
        Vector2 parentSize = ParentRect.size;
        Vector2 sd = sizeDeltaValue;
        float span = i == 0 ? (anchorMaxValue.x - anchorMinValue.x) * parentSize.x : (anchorMaxValue.y - anchorMinValue.y) * parentSize.y;
        if (i == 0) sd.x = size - span;
        else sd.y = size - span;
        sizeDelta = sd;
    }

    /// <summary>Anchors the rectangle to one edge of its parent, <paramref name="inset"/> from it, <paramref name="size"/> long.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        if (!float.IsFinite(inset) || !float.IsFinite(size)) throw new ArgumentException($"{name}: inset {inset}, size {size}");
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1 : 0;
        Vector2 aMin = anchorMinValue, aMax = anchorMaxValue, sd = sizeDeltaValue, ap = anchoredPositionValue;
        if (axis == 0) { aMin.x = aMax.x = anchor; sd.x = size; ap.x = end ? -inset - size * (1 - pivotValue.x) : inset + size * pivotValue.x; }
        else { aMin.y = aMax.y = anchor; sd.y = size; ap.y = end ? -inset - size * (1 - pivotValue.y) : inset + size * pivotValue.y; }
        anchorMinValue = aMin;
        anchorMaxValue = aMax;
        sizeDeltaValue = sd;
        anchoredPositionValue = ap;
        MarkChanged();
    }

    public void ForceUpdateRectTransforms() => MarkChanged();

    // ---- internals ---------------------------------------------------------------------------

    private Vector2 Size
    {
        get
        {
            Vector2 parentSize = ParentRect.size;
            return new Vector2(
                (anchorMaxValue.x - anchorMinValue.x) * parentSize.x + sizeDeltaValue.x,
                (anchorMaxValue.y - anchorMinValue.y) * parentSize.y + sizeDeltaValue.y);
        }
    }

    /// <summary>The parent's rectangle in the parent's space; a plain or missing parent counts as a point at its origin.</summary>
    private Rect ParentRect => parent is RectTransform p ? p.rect : default;

    private Vector2 AnchorReference
    {
        get
        {
            Rect pr = ParentRect;
            float ax = anchorMinValue.x + (anchorMaxValue.x - anchorMinValue.x) * pivotValue.x;
            float ay = anchorMinValue.y + (anchorMaxValue.y - anchorMinValue.y) * pivotValue.y;
            return new Vector2(pr.x + ax * pr.width, pr.y + ay * pr.height);
        }
    }

    private protected override void UpdateDrivenLocal()
    {
        Vector2 reference = AnchorReference;
        Vector3 lp = storedLocalPosition;
        storedLocalPosition = new Vector3(reference.x + anchoredPositionValue.x, reference.y + anchoredPositionValue.y, lp.z);
    }

    private protected override void LocalPositionWritten()
    {
        Vector2 reference = AnchorReference;
        Vector3 lp = storedLocalPosition;
        anchoredPositionValue = new Vector2(lp.x - reference.x, lp.y - reference.y);
    }

    internal override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        // Interface elements live on the "UI" layer, where the event system looks for them.
        if (layerDefaulted) return;
        layerDefaulted = true;
        if (gameObject.layer == 0) gameObject.layer = UISystem.UILayer;
    }

    private void Check(Vector2 v, string what)
    {
        if (!float.IsFinite(v.x) || !float.IsFinite(v.y))
            throw new ArgumentException($"{(HasOwner ? gameObject.name : "rect transform")}: {what} set to {v}", what);
    }
}
