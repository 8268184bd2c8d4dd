using System.Numerics;

namespace Ragbox.Engine;

/// <summary>
/// One entry of the render list: a renderer to draw, with its transform's world matrix (row vectors,
/// p' = p × M) and the keys it was sorted by. The window switches on the renderer's type.
/// </summary>
public readonly record struct RenderItem(Renderer renderer, Matrix3x2 localToWorld, int sortingLayerValue, int sortingOrder);
