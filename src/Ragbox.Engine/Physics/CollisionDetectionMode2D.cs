namespace Ragbox.Engine;

/// <summary>Discrete bodies are tested at the end of each step; continuous ones are swept, so fast bodies do not pass through thin ones.</summary>
public enum CollisionDetectionMode2D
{
    Discrete = 0,
    Continuous = 1,
}
