namespace Ragbox.Engine;

/// <summary>
/// One interface element to draw, in order. A picture (image, raw image) is a list of triangles
/// (<see cref="vertices"/>, three per triangle) textured with <see cref="texture"/> (none: plain
/// colour); a label is a list of <see cref="textRuns"/>. <see cref="clip"/>, when set, is the
/// screen rectangle (pixels, origin at the bottom left) outside which nothing of it shows.
/// </summary>
public sealed class UIDrawCommand
{
    public UIDrawCommand(Graphic graphic, Canvas canvas) { this.graphic = graphic; this.canvas = canvas; }

    /// <summary>The element this command draws.</summary>
    public Graphic graphic { get; }

    public Canvas canvas { get; }

    /// <summary>The texture of the picture; null for plain colour and for text.</summary>
    public Texture2D? texture { get; internal set; }

    public List<UIVertex> vertices { get; } = new();

    public List<TextGlyphRun> textRuns { get; } = new();

    public Rect? clip { get; internal set; }

    /// <summary>The element's rectangle on screen: lower left, upper left, upper right, lower right.</summary>
    public Vector3[] corners { get; } = new Vector3[4];

    /// <summary>The colour the element is drawn with: its own, the button tint and the canvas groups' alpha.</summary>
    public Color color { get; internal set; }

    public bool isText => graphic is Text;
}
