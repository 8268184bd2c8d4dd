namespace Ragbox.Engine;

/// <summary>A debug line segment in world space, shown until <see cref="expiresAt"/> (game time) or for the frame it was drawn in.</summary>
public readonly record struct DebugLine(Vector3 start, Vector3 end, Color color, double expiresAt, int frame);
