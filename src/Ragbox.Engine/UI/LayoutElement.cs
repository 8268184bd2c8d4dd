namespace Ragbox.Engine;

/// <summary>Overrides the sizes a layout group gives this element. A negative value leaves that size to the element's content.</summary>
public class LayoutElement : Behaviour
{
    /// <summary>The layout groups leave this element where it is.</summary>
    public bool ignoreLayout { get; set; }
    public float minWidth { get; set; } = -1;
    public float minHeight { get; set; } = -1;
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    public float flexibleWidth { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
}
