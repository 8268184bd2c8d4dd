using System.Globalization;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>A badge beside the tabs (over the room's corner on a narrow window) that says when the room is not as usual: frozen, slowed or zoomed, and the key that undoes it.</summary>
public class SandboxStatus : Behaviour
{
    public GameObject? badge;

    public Text? label;

    public TimeController? time;

    public PlayAreaCamera? view;

    /// <summary>Room left and right of the text inside the badge, canvas units; the badge fits its text.</summary>
    public float padding = 18f;

    /// <summary>Where the badge sits (its anchored position), and where it goes instead when it would run past the canvas's right edge there.</summary>
    public Vector2 place, narrowPlace;

    /// <summary>What the badge says now; empty while it is hidden.</summary>
    public string Current { get; private set; } = "";

    private (bool frozen, int speed, int zoomTenths) shown;
    private bool drawn;

    protected override void LateUpdate()
    {
        bool frozen = time.Exists() && time.frozen;
        int speed = time.Exists() ? time.speedIndex : 0;
        int zoomTenths = view.Exists() ? (int)MathF.Round(view.zoom * 10f) : 10;
        // The text is made again only when what it says changes, not every frame.
        if (drawn && shown == (frozen, speed, zoomTenths)) return;
        shown = (frozen, speed, zoomTenths);
        drawn = true;

        var parts = new List<string>();
        if (frozen) parts.Add("\u2744 Frozen \u00b7 . steps \u00b7 F resumes");
        else if (time.Exists() && time.Speed < 1f) parts.Add($"Slow motion {time.SpeedText} \u00b7 T changes");
        if (zoomTenths > 10) parts.Add($"Zoom {(zoomTenths / 10f).ToString("0.0", CultureInfo.InvariantCulture)}\u00d7 \u00b7 0 resets");
        Current = string.Join("   ", parts);
        if (label.Exists()) label.text = Current;
        if (label.Exists() && badge.Exists() && badge.transform is RectTransform box && parts.Count > 0)
        {
            float width = label.preferredWidth + 2 * padding;
            box.sizeDelta = new Vector2(width, box.sizeDelta.y);
            float room = box.parent is RectTransform canvas ? canvas.rect.width : float.MaxValue;
            box.anchoredPosition = place.x + width <= room ? place : narrowPlace;
        }
        if (badge.Exists() && badge.activeSelf != (parts.Count > 0)) badge.SetActive(parts.Count > 0);
    }
}
