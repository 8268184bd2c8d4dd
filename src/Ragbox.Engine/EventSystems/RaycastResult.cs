namespace Ragbox.Engine;

/// <summary>One object under a screen point, as found by the event system's raycast.</summary>
public struct RaycastResult
{
    public GameObject? gameObject { get; set; }

    /// <summary>What found it: the canvas for interface elements, the raycaster for colliders.</summary>
    public Component? module { get; set; }

    /// <summary>0 for interface elements; for colliders, the distance along the pick ray (0 for a point query).</summary>
    public float distance { get; set; }

    /// <summary>Place in the sorted hit list, 0 = topmost.</summary>
    public float index { get; set; }

    /// <summary>Draw depth within the canvas (higher is drawn later, on top).</summary>
    public int depth { get; set; }

    public int sortingLayer { get; set; }
    public int sortingOrder { get; set; }

    /// <summary>World point of the hit (for interface elements, the screen point: the UI's world is screen pixels).</summary>
    public Vector3 worldPosition { get; set; }
    public Vector3 worldNormal { get; set; }
    public Vector2 screenPosition { get; set; }

    public readonly bool isValid => gameObject is not null && !gameObject.IsDestroyed;

    public void Clear() => this = default;

    public override readonly string ToString() => gameObject is null ? "(no hit)" : $"{gameObject.name} (depth {depth}, order {sortingOrder})";
}
