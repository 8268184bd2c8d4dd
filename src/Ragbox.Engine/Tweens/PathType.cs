namespace Ragbox.Engine;

/// <summary>How a path tween joins its points: straight segments, or a Catmull-Rom curve through every point.</summary>
public enum PathType { Linear, CatmullRom }
