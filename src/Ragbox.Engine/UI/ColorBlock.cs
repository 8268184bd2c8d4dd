namespace Ragbox.Engine;

/// <summary>The tints a control's picture takes in each of its states.</summary>
public struct ColorBlock
{
    public Color normalColor { get; set; }
    public Color highlightedColor { get; set; }
    public Color pressedColor { get; set; }
    public Color selectedColor { get; set; }
    public Color disabledColor { get; set; }

    /// <summary>Brightens the tints (1 leaves them as they are).</summary>
    public float colorMultiplier { get; set; }

    /// <summary>Seconds a tint change would take; tints change at once here.</summary>
    public float fadeDuration { get; set; }

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = new Color(1, 1, 1, 1),
        highlightedColor = new Color(0.9607843f, 0.9607843f, 0.9607843f, 1),
        pressedColor = new Color(0.7843137f, 0.7843137f, 0.7843137f, 1),
        selectedColor = new Color(0.9607843f, 0.9607843f, 0.9607843f, 1),
        disabledColor = new Color(0.7843137f, 0.7843137f, 0.7843137f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}
