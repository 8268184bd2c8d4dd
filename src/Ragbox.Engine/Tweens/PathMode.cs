namespace Ragbox.Engine;

/// <summary>How a path tween orients its target; only position is driven here, so the modes only differ by name.</summary>
public enum PathMode { Ignore, Full3D, TopDown2D, Sidescroller2D }
