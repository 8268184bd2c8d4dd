using Ragbox.Engine;

namespace Ragbox.Game;

public partial class ItemSceneController : IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// The faint ring of the item's reach (its level's attack range, world units), drawn around
    /// where it acts from; shown in edit mode while the item is hovered or moved. Set in the
    /// template; without one the item shows no reach.
    /// </summary>
    public LineRenderer? rangeCircle;

    /// <summary>Straight pieces the ring is drawn with.</summary>
    public int rangeSegments = 72;

    /// <summary>The mouse rests on the item's pick-up area.</summary>
    public bool hovered;

    protected override void LateUpdate()
    {
        FollowBody();
        UpdateRange();
    }

    /// <summary>The pick-up area reports the mouse over it (its notifications bubble up to the wrapper).</summary>
    public void OnPointerEnter(PointerEventData eventData) => hovered = true;

    public void OnPointerExit(PointerEventData eventData) => hovered = false;

    /// <summary>The level's attack range, world units; 0 for an item without reach.</summary>
    public float AttackRange => m_currentItem is { } item && currentLevel >= 0 && currentLevel < item.Levels.Length ? (float)item.Levels[currentLevel].attackRange : 0f;

    /// <summary>
    /// Where the item acts from: the point its housing slides it out to, or else the item
    /// behaviour's own place, or else the wrapper's. The same for every family, since each
    /// measures its range from its item behaviour once it is out.
    /// </summary>
    public Vector3 RangeCentre
    {
        get
        {
            if (!currentObject.Exists()) return transform.position;
            SlideInsideBase? housing = currentObject.GetComponentInChildren<SlideInsideBase>();
            if (housing.Exists() && housing.showTransform.Exists()) return housing.showTransform.position;
            ItemController? item = currentObject.GetComponentInChildren<ItemController>();
            return item.Exists() ? item.transform.position : transform.position;
        }
    }

    /// <summary>The ring shows in edit mode while the item is hovered or being moved, and only for an item with a reach.</summary>
    public bool RangeShown
    {
        get
        {
            if (AttackRange <= 0 || !GameManager.Exists() || !GameManager.Instance.editMode) return false;
            bool moved = SpawnItemController.Exists() && SpawnItemController.Instance.moving && ReferenceEquals(SpawnItemController.Instance.currentItemController, this);
            return moved || hovered;
        }
    }

    private void UpdateRange()
    {
        if (!rangeCircle.Exists()) return;
        bool shown = RangeShown;
        if (rangeCircle.enabled != shown) rangeCircle.enabled = shown;
        if (!shown) return;
        int n = Math.Max(8, rangeSegments);
        if (rangeCircle.positionCount != n) rangeCircle.positionCount = n;
        rangeCircle.useWorldSpace = true;
        rangeCircle.loop = true;
        Vector3 c = RangeCentre;
        float r = AttackRange;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2 / n;
            rangeCircle.SetPosition(i, new Vector3(c.x + r * MathF.Cos(a), c.y + r * MathF.Sin(a), 0));
        }
    }
}
