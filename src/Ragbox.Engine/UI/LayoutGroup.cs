namespace Ragbox.Engine;

/// <summary>Base of the layout groups: arranges the active children of its element, inside <see cref="padding"/>.</summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset padding { get; set; } = new();

    /// <summary>Where children sit when they do not fill the group.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform rectTransform => transform as RectTransform ?? throw new InvalidOperationException($"{name}: a layout group needs a rect transform");

    /// <summary>Places and sizes the children now.</summary>
    internal abstract void SetLayout();

    /// <summary>The size along <paramref name="axis"/> (0 across, 1 up) the group needs to show its children at their preferred sizes.</summary>
    internal abstract float PreferredSize(int axis);

    internal abstract float MinSize(int axis);

    public float preferredWidth => PreferredSize(0);
    public float preferredHeight => PreferredSize(1);

    /// <summary>
    /// The children the group lays out, into a list the group keeps (the interface is laid out
    /// every frame). Each call refills it, so a caller walks it before asking this group again;
    /// a group's own layout asks only its children, never itself.
    /// </summary>
    internal List<RectTransform> LaidOutChildren()
    {
        List<RectTransform> list = laidOut;
        list.Clear();
        foreach (Transform t in transform.Children)
        {
            if (t is not RectTransform rt || !t.gameObject.activeInHierarchy) continue;
            if (t.gameObject.GetComponent<LayoutElement>() is { enabled: true, ignoreLayout: true }) continue;
            list.Add(rt);
        }
        return list;
    }

    private readonly List<RectTransform> laidOut = new();

    /// <summary>Fraction of the free space before the children along an axis: 0, 0.5 or 1 (for the vertical axis, measured from the top).</summary>
    internal float AlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;
}
