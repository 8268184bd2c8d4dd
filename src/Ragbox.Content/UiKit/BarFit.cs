using Ragbox.Engine;

namespace Ragbox.Content.UiKit;

/// <summary>
/// Keeps a bar's buttons apart on windows narrower than the bar was laid out for (4:3, 5:4): each
/// child is shrunk, and its distance from the point it is anchored to (the bar's left end, middle
/// or right end) with it, by the bar's width over <see cref="designWidth"/>. The bar keeps its
/// height; on the designed width and wider nothing changes.
/// </summary>
public class BarFit : Behaviour
{
    /// <summary>The bar's width, units, on which its children were placed.</summary>
    public float designWidth = 1920f;

    private readonly List<(RectTransform child, Vector2 position, Vector3 scale)> placed = new();
    private float fittedWidth = -1;

    protected override void Start()
    {
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i) is RectTransform rt) placed.Add((rt, rt.anchoredPosition, rt.localScale));
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (transform is not RectTransform bar) return;
        float width = bar.rect.width;
        if (width <= 0 || Math.Abs(width - fittedWidth) < 0.5f) return;
        fittedWidth = width;
        float s = Math.Min(1f, width / designWidth);
        foreach ((RectTransform child, Vector2 position, Vector3 scale) in placed)
        {
            if (!child.Exists()) continue;
            child.anchoredPosition = new Vector2(position.x * s, position.y);
            child.localScale = new Vector3(scale.x * s, scale.y * s, scale.z);
        }
    }
}
