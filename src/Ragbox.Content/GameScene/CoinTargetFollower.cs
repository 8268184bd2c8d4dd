using Ragbox.Engine;

namespace Ragbox.Content.GameScene;

/// <summary>
/// Holds the coins' target over the gold counter's coin icon. The icon sits deep in the top bar,
/// in its own panel's space; coins fly in the coin layer's space, so the target is a point of that
/// layer moved onto the icon whenever the layout may have changed (window resized, bar rebuilt).
/// </summary>
public class CoinTargetFollower : Behaviour
{
    /// <summary>The gold counter's coin icon the target stays over.</summary>
    public RectTransform? icon;

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    /// <summary>Moves the target's centre onto the icon's centre, both taken as screen points.</summary>
    public void Follow()
    {
        if (!icon.Exists() || transform is not RectTransform self || self.parent is not RectTransform layer) return;
        Vector3 screen = icon.TransformPoint(icon.rect.center);
        Vector3 local = layer.InverseTransformPoint(screen);
        // The target's pivot is its centre, so its local position is where the centre goes.
        Vector3 now = self.localPosition;
        if (Mathf.Abs(now.x - local.x) > 1e-3f || Mathf.Abs(now.y - local.y) > 1e-3f)
            self.localPosition = new Vector3(local.x, local.y, now.z);
    }
}
