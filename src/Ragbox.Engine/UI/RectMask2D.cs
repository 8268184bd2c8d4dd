namespace Ragbox.Engine;

/// <summary>Clips the elements below to this element's rectangle, for drawing and for pointers.</summary>
public class RectMask2D : Behaviour
{
    public RectTransform rectTransform => transform as RectTransform ?? throw new InvalidOperationException($"{name}: a mask needs a rect transform");

    /// <summary>Extra room (left, bottom, right, top) taken off the clip rectangle, in the element's units.</summary>
    public Vector4Padding padding { get; set; }
}
