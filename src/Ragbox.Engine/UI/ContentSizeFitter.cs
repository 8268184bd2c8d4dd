/*
 * Resizes its own rectangle, axis by axis, to the minimum or preferred size that LayoutUtility
 * reports, leaving unconstrained axes alone.
 */
namespace Ragbox.Engine;

/// <summary>Sizes its element to what the element's layout group or label needs: a strip grows with its entries.</summary>
public class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode horizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode verticalFit { get; set; } = FitMode.Unconstrained;

    internal void Apply()
    {
        if (transform is not RectTransform rt) return;
        // Width goes first, so the height is measured with the new width already set.
        Fit(rt, 0, horizontalFit);
        Fit(rt, 1, verticalFit);
    }

    private static void Fit(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        (float min, float pref, _) = LayoutUtility.Sizes(rt, axis);
        float size = mode == FitMode.MinSize ? min : pref;
        float current = axis == 0 ? rt.rect.width : rt.rect.height;
        // Differences within 0.001 are ignored, so rounding noise does not cause another resize.
        if (MathF.Abs(current - size) > 0.001f) rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}
