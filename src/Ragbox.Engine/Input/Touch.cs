namespace Ragbox.Engine;

/// <summary>One finger on the screen in this frame. Positions are screen pixels, origin at the bottom left.</summary>
public struct Touch
{
    /// <summary>Stays the same for the whole life of the touch.</summary>
    public int fingerId { get; set; }
    public Vector2 position { get; set; }
    /// <summary>Where the touch began.</summary>
    public Vector2 rawPosition { get; set; }
    /// <summary>Movement since the previous frame, pixels.</summary>
    public Vector2 deltaPosition { get; set; }
    /// <summary>Seconds since the touch last changed.</summary>
    public float deltaTime { get; set; }
    public TouchPhase phase { get; set; }
    /// <summary>1 for a lone tap, 2 for a quick second tap at the same place, and so on.</summary>
    public int tapCount { get; set; }
    public float pressure { get; set; }

    public override readonly string ToString() => $"touch {fingerId} {phase} at {position}";
}
