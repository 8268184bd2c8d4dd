using System.Globalization;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>A badge over the room's corner that says when the room is not as usual: frozen, slowed or zoomed, and the key that undoes it.</summary>
public class SandboxStatus : Behaviour
{
    public GameObject? badge;

    public Text? label;

    public TimeController? time;

    public PlayAreaCamera? view;

    /// <summary>Room left and right of the text inside the badge, canvas units; the badge fits its text.</summary>
    public float padding = 18f;

    /// <summary>What the badge says now; empty while it is hidden.</summary>
    public string Current { get; private set; } = "";

    protected override void LateUpdate()
    {
        var parts = new List<string>();
        if (time.Exists())
        {
            if (time.frozen) parts.Add("\u2744 Frozen \u00b7 . steps \u00b7 F resumes");
            else if (time.Speed < 1f) parts.Add($"Slow motion {time.SpeedText} \u00b7 T changes");
        }
        if (view.Exists() && view.zoom > 1.005f) parts.Add($"Zoom {view.zoom.ToString("0.0", CultureInfo.InvariantCulture)}\u00d7 \u00b7 0 resets");
        Current = string.Join("   ", parts);
        if (label.Exists()) label.text = Current;
        if (label.Exists() && badge.Exists() && badge.transform is RectTransform box && parts.Count > 0)
            box.sizeDelta = new Vector2(label.preferredWidth + 2 * padding, box.sizeDelta.y);
        if (badge.Exists() && badge.activeSelf != (parts.Count > 0)) badge.SetActive(parts.Count > 0);
    }
}
