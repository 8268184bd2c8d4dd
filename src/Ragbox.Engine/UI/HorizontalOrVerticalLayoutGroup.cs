/*
 * Measures and places children along one main axis, chosen by IsVertical, and across the other.
 * PreferredSize and MinSize report what the group needs, through Total; SetLayout then divides the
 * rectangle the group really has, first along the main axis and then across it. Both paths take
 * child sizes from the same Sizes method, so what is reported agrees with what is placed. Axis 0
 * is always the width and axis 1 the height.
 */
namespace Ragbox.Engine;

/// <summary>Lines the children up in a row or a column, <see cref="spacing"/> apart.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float gap;

    /// <summary>Space between neighbouring children, in the canvas's units.</summary>
    public float spacing
    {
        get => gap;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"{name}: spacing set to {value}");
            gap = value;
        }
    }

    /// <summary>Children share the free space along the width (their slots widen).</summary>
    public bool childForceExpandWidth { get; set; } = true;

    public bool childForceExpandHeight { get; set; } = true;

    /// <summary>The group sets its children's widths (to their preferred widths, plus their share of free space).</summary>
    public bool childControlWidth { get; set; }

    public bool childControlHeight { get; set; }

    public bool reverseArrangement { get; set; }

    private protected abstract bool IsVertical { get; }

    internal override float PreferredSize(int axis) => Total(axis, preferred: true);

    internal override float MinSize(int axis) => Total(axis, preferred: false);

    private float Total(int axis, bool preferred)
    {
        List<RectTransform> children = LaidOutChildren();
        // True when the measured axis is the one the children are lined up on: there sizes add up,
        // while across it only the biggest child counts.
        bool along = (axis == 1) == IsVertical;
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        float sum = 0, biggest = 0;
        foreach (RectTransform c in children)
        {
            (float min, float pref, _) = Sizes(c, axis);
            float s = preferred ? pref : min;
            sum += s;
            biggest = MathF.Max(biggest, s);
        }
        // Without the count check an empty group would subtract one gap from its padding.
        if (along) return pad + sum + (children.Count > 1 ? gap * (children.Count - 1) : 0);
        return pad + biggest;
    }

    internal override void SetLayout()
    {
        List<RectTransform> children = LaidOutChildren();
        if (reverseArrangement) children.Reverse();
        if (children.Count == 0) return;
        Rect r = rectTransform.rect;
        int main = IsVertical ? 1 : 0, cross = 1 - main;
        LayOutAlong(children, main, main == 0 ? r.width : r.height);
        LayOutAcross(children, cross, cross == 0 ? r.width : r.height);
    }

    /// <summary>
    /// Scratch space kept between layouts to avoid allocating each time. It may be longer than the
    /// child list and hold stale entries, so loops must stop at the child count.
    /// </summary>
    private (float min, float pref, float flex)[] sizesBuffer = Array.Empty<(float, float, float)>();

    private void LayOutAlong(List<RectTransform> children, int axis, float size)
    {
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float padStart = axis == 0 ? padding.left : padding.top;
        float inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
        float spacingTotal = gap * (children.Count - 1);

        if (sizesBuffer.Length < children.Count) sizesBuffer = new (float, float, float)[Math.Max(children.Count, sizesBuffer.Length * 2)];
        (float min, float pref, float flex)[] sizes = sizesBuffer;
        float sumMin = 0, sumPref = 0, sumFlex = 0;
        for (int i = 0; i < children.Count; i++)
        {
            sizes[i] = Sizes(children[i], axis);
            // Expanding gives every child a weight of at least 1, so even children with no
            // flexible size take a share of the free space.
            if (expand) sizes[i].flex = MathF.Max(sizes[i].flex, 1);
            sumMin += sizes[i].min;
            sumPref += sizes[i].pref;
            sumFlex += sizes[i].flex;
        }
        // Negative when the preferred sizes do not fit, which switches the slots below from
        // growing to shrinking.
        float free = inner - spacingTotal - sumPref;
        // Where between minimum (0) and preferred (1) the children must sit to fit. With 100 units
        // of room, minimums totalling 60 and preferred sizes totalling 140, it is 40 / 80 = 0.5.
        // Below the total minimum it stays at 0 and the children overflow.
        float squeeze = sumPref > sumMin ? Mathf.Clamp01((inner - spacingTotal - sumMin) / (sumPref - sumMin)) : 1;
        float pos = padStart;
        // With no flexible child to absorb the free space, the whole run is shifted by the
        // alignment instead.
        if (free > 0 && sumFlex <= 0) pos += free * AlignmentOnAxis(axis);
        for (int i = 0; i < children.Count; i++)
        {
            (float min, float pref, float flex) = sizes[i];
            // With 300 units inside the padding, a gap of 10 and two children preferring 100 each,
            // 90 is free; equal weights make each slot 145.
            float slot = free >= 0 ? pref + (sumFlex > 0 ? free * flex / sumFlex : 0) : Mathf.Lerp(min, pref, squeeze);
            // An uncontrolled child keeps its own size and is aligned inside its slot, so
            // expanding spreads such children apart without stretching them.
            float childSize = control ? slot : pref;
            float inset = pos + (slot - childSize) * AlignmentOnAxis(axis);
            Place(children[i], axis, inset, childSize);
            // Advances by the slot, not the child's size, so the next child starts after any space
            // left in this slot.
            pos += slot + gap;
        }
    }

    private void LayOutAcross(List<RectTransform> children, int axis, float size)
    {
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float padStart = axis == 0 ? padding.left : padding.top;
        float inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
        foreach (RectTransform c in children)
        {
            (float min, float pref, float flex) = Sizes(c, axis);
            if (expand) flex = MathF.Max(flex, 1);
            // A controlled child with a flexible weight fills the inner size; otherwise it takes
            // its preferred size, cut to fit. Neither goes below the minimum: with 50 units
            // inside, a preferred 80 and a minimum of 20 give 50, but a minimum of 60 gives 60.
            float childSize = control ? (flex > 0 ? MathF.Max(min, inner) : MathF.Max(min, MathF.Min(pref, inner))) : pref;
            Place(c, axis, padStart + (inner - childSize) * AlignmentOnAxis(axis), childSize);
        }
    }

    /// <summary>
    /// Insets are measured from the left or the top edge, so a column runs downwards from its first
    /// child.
    /// </summary>
    private static void Place(RectTransform child, int axis, float inset, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, inset, size);

    /// <summary>Min, preferred and flexible size of a child along an axis; a child whose size the group does not control keeps its own.</summary>
    private (float min, float pref, float flex) Sizes(RectTransform child, int axis)
    {
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        if (!control)
        {
            float own = axis == 0 ? child.rect.width : child.rect.height;
            // Equal minimum and preferred sizes mean the child cannot be squeezed, and a weight of
            // 0 means it only gets free space when the group expands.
            return (own, own, 0);
        }
        return LayoutUtility.Sizes(child, axis);
    }
}
