namespace Ragbox.Engine;

/// <summary>How a body takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by forces, gravity, contacts and joints.</summary>
    Dynamic = 0,
    /// <summary>Moved only by its velocity and by code; pushes dynamic bodies, is never pushed.</summary>
    Kinematic = 1,
    /// <summary>Never moves in the simulation.</summary>
    Static = 2,
}
