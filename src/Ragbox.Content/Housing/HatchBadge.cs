using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Housing;

/// <summary>
/// A round plate just in front of a closed hatch showing the icon of what waits inside it. In the
/// editor most traps are nothing but their striped door until play slides them out, so without it
/// a saw and a spring board look alike. It shows in edit mode while the hatch has not opened yet
/// and goes for good once the weapon has come out.
/// </summary>
public class HatchBadge : Behaviour
{
    /// <summary>The hatch whose contents the badge names.</summary>
    public SlideInsideBase? housing;

    /// <summary>The object carrying the plate and the icon; switched on and off with edit mode.</summary>
    public GameObject? badge;

    /// <summary>Draws the item's icon on the plate; its sprite comes from the placed item's catalogue level.</summary>
    public SpriteRenderer? icon;

    /// <summary>Edge of the square the icon is fitted into, world units.</summary>
    public float iconSize = 0.32f;

    protected override void LateUpdate()
    {
        if (!badge.Exists()) return;
        if (icon.Exists() && icon.sprite is null) FitIcon();
        bool shown = GameManager.Exists() && GameManager.Instance.editMode
            && housing.Exists() && !housing.hasStart && !(housing.hole.Exists() && housing.hole.activeSelf);
        if (badge.activeSelf != shown) badge.SetActive(shown);
    }

    /// <summary>The placed item is known only once its wrapper has set itself up, after this variant was made.</summary>
    private void FitIcon()
    {
        ItemSceneController? wrapper = GetComponentInParent<ItemSceneController>();
        if (!wrapper.Exists() || wrapper.GetItemSprite() is not { } sprite) return;
        icon!.sprite = sprite;
        Vector3 size = sprite.bounds.size;
        float scale = iconSize / MathF.Max(MathF.Max(size.x, size.y), 1e-4f);
        icon.transform.localScale = new Vector3(scale, scale, 1);
    }
}
