using Ragbox.Engine;

namespace Ragbox.Content.Economy;

/// <summary>
/// Shows where the upgrade screen's pages stand: the page button that leads nowhere fades and
/// stops taking taps, and the dot of the page in view is filled.
/// </summary>
public class PagerLook : Behaviour
{
    /// <summary>Opacity of a page button with no page behind it.</summary>
    public const float FadedAlpha = 0.3f;

    public ScrollRect? scroll;
    public CanvasGroup? prev;
    public CanvasGroup? next;

    /// <summary>One dot per page, first page first.</summary>
    public Image[] dots = [];
    public Sprite? filled;
    public Sprite? empty;

    protected override void OnEnable() => Show();

    protected override void LateUpdate() => Show();

    private void Show()
    {
        if (!scroll.Exists()) return;
        float at = scroll.horizontalNormalizedPosition;
        Fade(prev, at > 0.01f);
        Fade(next, at < 0.99f);
        int page = at < 0.5f ? 0 : 1;
        for (int i = 0; i < dots.Length; i++)
            if (dots[i].Exists()) dots[i].sprite = i == page ? filled : empty;
    }

    private static void Fade(CanvasGroup? group, bool leads)
    {
        if (!group.Exists()) return;
        group.alpha = leads ? 1f : FadedAlpha;
        group.interactable = leads;
    }
}
