namespace Ragbox.Engine;

/// <summary>
/// Runs the layout of a branch of the interface now. The engine also runs it for every canvas at
/// the start of each frame and before drawing, so calling it is needed only to read sizes and
/// positions right after changing a layout in the same frame.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        if (layoutRoot.IsDestroyed || !layoutRoot.gameObject.activeInHierarchy) return;
        // Sizes settle from the leaves up (a fitted strip needs its entries' sizes), then the
        // groups place their children from the root down.
        FitFromLeaves(layoutRoot);
        ArrangeFromRoot(layoutRoot);
    }

    public static void MarkLayoutForRebuild(RectTransform rect) { }

    private static void FitFromLeaves(Transform t)
    {
        foreach (Transform c in t.Children)
            if (c.gameObject.activeInHierarchy) FitFromLeaves(c);
        if (t.gameObject.GetComponent<ContentSizeFitter>() is { enabled: true } fitter) fitter.Apply();
    }

    private static void ArrangeFromRoot(Transform t)
    {
        if (t.gameObject.GetComponent<LayoutGroup>() is { enabled: true } group) group.SetLayout();
        foreach (Transform c in t.Children)
            if (c.gameObject.activeInHierarchy) ArrangeFromRoot(c);
    }
}
