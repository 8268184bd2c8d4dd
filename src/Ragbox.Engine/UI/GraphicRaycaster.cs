namespace Ragbox.Engine;

/// <summary>
/// Marks a canvas as one the event system raycasts. Canvases without one are raycast as well;
/// disabling it takes its canvas out of the raycast.
/// </summary>
public class GraphicRaycaster : Behaviour
{
    /// <summary>Elements seen from behind (turned over by a rotation or a negative scale) take no pointers.</summary>
    public bool ignoreReversedGraphics { get; set; } = true;
}
