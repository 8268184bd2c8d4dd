namespace Ragbox.Engine;

/// <summary>
/// Clips the elements below to this element's rectangle (the mask's own picture is shown unless
/// <see cref="showMaskGraphic"/> is off). Clipping is by the rectangle, not by the picture's shape.
/// </summary>
public class Mask : Behaviour
{
    public bool showMaskGraphic { get; set; } = true;

    public RectTransform rectTransform => transform as RectTransform ?? throw new InvalidOperationException($"{name}: a mask needs a rect transform");
}
