using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Economy;

/// <summary>
/// The tutorial's dimming: four sheets around the step showing, so that what it asks the player to
/// press is the one thing left bright. With no step showing the whole screen dims.
/// </summary>
public class TutorialSpotlight : Behaviour
{
    public TutorialController? controller;

    /// <summary>The sheets below, above, left and right of the bright hole.</summary>
    public RectTransform[] dims = [];

    /// <summary>Canvas units of brightness left around the step.</summary>
    public float margin = 6f;

    protected override void OnEnable() => Show();

    protected override void LateUpdate() => Show();

    private void Show()
    {
        if (dims.Length < 4 || transform is not RectTransform self) return;
        Rect area = self.rect;
        Rect? hole = ActiveStep() is { } step ? Local(self, step.GetWorldRect()) : null;
        if (hole is not { } h)
        {
            Place(dims[0], area.xMin, area.yMin, area.xMax, area.yMax);
            for (int i = 1; i < 4; i++) Place(dims[i], 0, 0, 0, 0);
            return;
        }
        float x0 = Mathf.Clamp(h.xMin - margin, area.xMin, area.xMax), x1 = Mathf.Clamp(h.xMax + margin, area.xMin, area.xMax);
        float y0 = Mathf.Clamp(h.yMin - margin, area.yMin, area.yMax), y1 = Mathf.Clamp(h.yMax + margin, area.yMin, area.yMax);
        Place(dims[0], area.xMin, area.yMin, area.xMax, y0);
        Place(dims[1], area.xMin, y1, area.xMax, area.yMax);
        Place(dims[2], area.xMin, y0, x0, y1);
        Place(dims[3], x1, y0, area.xMax, y1);
    }

    private RectTransform? ActiveStep()
    {
        if (controller is null) return null;
        foreach (GameObject step in controller.totalButtons)
            if (step.Exists() && step.activeSelf && step.transform is RectTransform rt) return rt;
        return null;
    }

    private static Rect Local(RectTransform self, Rect onScreen)
    {
        Vector3 min = self.InverseTransformPoint(new Vector3(onScreen.xMin, onScreen.yMin, 0));
        Vector3 max = self.InverseTransformPoint(new Vector3(onScreen.xMax, onScreen.yMax, 0));
        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    /// <summary>A sheet from (x0, y0) to (x1, y1) of the overlay's own space, whose origin is its centre.</summary>
    private static void Place(RectTransform dim, float x0, float y0, float x1, float y1)
    {
        var at = new Vector2(x0, y0);
        var size = new Vector2(Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        if (dim.anchoredPosition != at) dim.anchoredPosition = at;
        if (dim.sizeDelta != size) dim.sizeDelta = size;
    }
}
