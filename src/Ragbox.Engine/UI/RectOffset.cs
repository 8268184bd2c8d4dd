/*
 * Holds four whole-number insets, 0 unless set, and adds opposite sides on each read, so the sums
 * follow later changes to a side.
 */
namespace Ragbox.Engine;

/// <summary>Padding inside a layout's rectangle, in the canvas's units.</summary>
public class RectOffset
{
    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public int left { get; set; }
    public int right { get; set; }
    public int top { get; set; }
    public int bottom { get; set; }

    /// <summary>
    /// Left 10 and right 6 give 16.
    /// </summary>
    public int horizontal => left + right;
    public int vertical => top + bottom;

    public override string ToString() => $"(left {left}, right {right}, top {top}, bottom {bottom})";
}
