using Ragbox.Engine;

namespace Ragbox.Content.Economy;

/// <summary>
/// Keeps a tutorial step over the interface element it stands for. Bar entries are rebuilt on
/// every tab change and the bars move with the window's shape, so the step looks its target up
/// again every frame rather than holding one place or one object.
/// </summary>
public class TutorialTargetFollower : Behaviour
{
    /// <summary>Finds the element to cover; null while there is none (the step then stays where it was).</summary>
    public Func<RectTransform?>? target;

    /// <summary>Canvas units the step reaches beyond its target on every side.</summary>
    public float padding = 8f;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        RectTransform? t = target?.Invoke();
        if (!t.Exists() || !t.gameObject.activeInHierarchy) return;
        if (transform is not RectTransform self || self.parent is not RectTransform parent) return;
        // Interface world space is screen pixels: the target's rectangle, brought into the step's parent.
        Rect onScreen = t.GetWorldRect();
        Vector3 min = parent.InverseTransformPoint(new Vector3(onScreen.xMin, onScreen.yMin, 0));
        Vector3 max = parent.InverseTransformPoint(new Vector3(onScreen.xMax, onScreen.yMax, 0));
        var size = new Vector2(max.x - min.x + 2 * padding, max.y - min.y + 2 * padding);
        var centre = new Vector3((min.x + max.x) / 2, (min.y + max.y) / 2, self.localPosition.z);
        if ((self.localPosition - centre).magnitude > 1e-3f) self.localPosition = centre;
        if ((self.sizeDelta - size).magnitude > 1e-3f) self.sizeDelta = size;
    }
}
