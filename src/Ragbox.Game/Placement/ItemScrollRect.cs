using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The strip's scroll view. A drag that starts on an entry and goes mostly up or down, staying
/// within <see cref="selectThreshold"/> pixels sideways of the press, selects that entry for as
/// long as the drag lasts, so the player can pull an item out of the bar onto the play area.
/// </summary>
public class ItemScrollRect : ScrollRect
{
    /// <summary>Sideways pixels from the press within which a vertical drag selects the entry.</summary>
    public float selectThreshold = 4f;

    /// <summary>Canvas units the strip moves per notch of the mouse wheel: about one entry.</summary>
    public float wheelStep = 160f;

    /// <summary>
    /// The mouse wheel moves the strip an entry a notch, and never past its ends: a wheel turned
    /// down (towards the player) or right brings on the entries further right, as a page scrolls on.
    /// </summary>
    public override void OnScroll(PointerEventData data)
    {
        if (!isActiveAndEnabled || content is null) return;
        Vector2 d = data.scrollDelta;
        float notches = MathF.Abs(d.y) >= MathF.Abs(d.x) ? -d.y : d.x;
        float hidden = content.rect.width - viewRect.rect.width;
        if (notches == 0 || hidden <= 0) return;
        StopMovement();
        horizontalNormalizedPosition = Mathf.Clamp01(horizontalNormalizedPosition + notches * wheelStep / hidden);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        Vector2 d = eventData.delta;
        d = d.magnitude <= 1e-5f ? Vector2.zero : d.normalized;
        if (MathF.Abs(d.y) <= MathF.Abs(d.x)) return;
        if (MathF.Abs(eventData.position.x - eventData.pressPosition.x) >= selectThreshold) return;
        if (!GameManager.Exists() || GameManager.Instance.currentClickedObect is not { } clicked || !SpawnItemController.Exists()) return;
        SpawnItemController.Instance.SetSelected(clicked, GameManager.Instance.currentClickedLevel);
        horizontal = false;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        // Dropped with the grid's notice, so every entry shows itself unselected: an entry chosen
        // by a tap before the drag would otherwise stay lit with nothing chosen, and its next tap
        // would only unchoose it.
        if (SpawnItemController.Exists()) SpawnItemController.Instance.DropSelection();
        if (GameManager.Exists()) GameManager.Instance.currentClickedObect = null;
        horizontal = true;
    }
}
