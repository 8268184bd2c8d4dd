namespace Ragbox.Engine;

/// <summary>Insets of a clip rectangle, in the element's units.</summary>
public readonly record struct Vector4Padding(float left, float bottom, float right, float top);
