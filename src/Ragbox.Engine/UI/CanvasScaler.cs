/*
 * Computes how many window pixels make one reference unit, from the window size and the chosen
 * mode. Canvas reads it through ComputeScale on each access to its scale factor, and only for a
 * root canvas, so changed settings take effect at the next read. The setters reject values that
 * would make the scale meaningless.
 */
namespace Ragbox.Engine;

/// <summary>How a root canvas maps its reference resolution onto the window.</summary>
public class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize, ConstantPhysicalSize }

    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    private Vector2 reference = new(1920, 1080);
    private float match = 0.5f;
    private float constantScale = 1f;

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    /// <summary>The resolution the layout was made for, in pixels.</summary>
    public Vector2 referenceResolution
    {
        get => reference;
        set
        {
            // Written as negated comparisons so that NaN, which fails every comparison, is
            // rejected along with zero and negatives.
            if (!(value.x > 0) || !(value.y > 0) || !float.IsFinite(value.x) || !float.IsFinite(value.y))
                throw new ArgumentOutOfRangeException(nameof(value), $"{name}: reference resolution {value}");
            reference = value;
        }
    }

    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 follows the window's width, 1 its height, between them a blend (in log space).</summary>
    public float matchWidthOrHeight
    {
        get => match;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"{name}: match width or height set to {value}");
            match = Mathf.Clamp01(value);
        }
    }

    /// <summary>The scale in constant pixel size mode.</summary>
    public float scaleFactor
    {
        get => constantScale;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(value), $"{name}: scale factor {value}");
            constantScale = value;
        }
    }

    public float referencePixelsPerUnit { get; set; } = 100f;

    internal float ComputeScale(Vector2 screen)
    {
        // Both constant modes return the same fixed scale; physical size is not measured.
        if (uiScaleMode != ScaleMode.ScaleWithScreenSize) return constantScale;
        // At least one pixel is assumed, so a window of zero size still gives a positive ratio and
        // a finite logarithm.
        float w = MathF.Max(1, screen.x) / reference.x, h = MathF.Max(1, screen.y) / reference.y;
        // A 3840 × 1080 window with a 1920 × 1080 reference gives w = 2 and h = 1: Expand yields
        // 1, Shrink 2, and a match of 0.5 yields 2^0.5, about 1.41.
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, Mathf.Lerp(MathF.Log2(w), MathF.Log2(h), match)),
        };
    }
}
