using System.Numerics;

namespace Ragbox.Engine;

/// <summary>
/// Base of everything the window draws. A renderer is drawn while it is enabled and its object is
/// active; the window takes them from <see cref="Engine.GetRenderList"/>, sorted by sorting layer,
/// then <see cref="sortingOrder"/>, then creation order.
/// </summary>
public abstract class Renderer : Behaviour
{
    private int layerId = SortingLayer.DefaultId;
    private int order;

    /// <summary>Order inside the sorting layer; higher draws on top.</summary>
    public int sortingOrder
    {
        get => order;
        set => order = value;
    }

    /// <summary>Name of the sorting layer (one of <see cref="SortingLayer.layerNames"/>); an unknown name is refused with a warning.</summary>
    public string sortingLayerName
    {
        get => SortingLayer.IDToName(layerId);
        set
        {
            int id = SortingLayer.NameToID(value);
            if (id < 0)
            {
                Debug.LogWarning($"{name}: {GetType().Name} has no sorting layer '{value}'; it stays on '{sortingLayerName}'");
                return;
            }
            layerId = id;
        }
    }

    public int sortingLayerID
    {
        get => layerId;
        set
        {
            if (!SortingLayer.IsValid(value))
                throw new ArgumentOutOfRangeException(nameof(value), $"{name}: {GetType().Name}.sortingLayerID {value} is not a sorting layer");
            layerId = value;
        }
    }

    /// <summary>The world-space box of what this renderer draws.</summary>
    public virtual Bounds bounds => new(transform.position, Vector3.zero);

    /// <summary>Whether the last render list built for a camera included this renderer.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>Whether the renderer has anything to draw (a sprite, points, painted cells).</summary>
    internal virtual bool HasContent => true;

    /// <summary>The transform's world matrix (row vectors: p' = p × M), for the window.</summary>
    public Matrix3x2 localToWorldMatrix => transform.localToWorldMatrix;

    internal override void OnComponentEnabled() => gameObject.engine.AddRenderer(this);

    internal override void OnComponentDisabled()
    {
        isVisible = false;
        gameObject.engine.RemoveRenderer(this);
    }
}
