namespace Ragbox.Engine;

/// <summary>Where a touch is in its life. Began and Ended (or Canceled) are each reported in exactly one frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
