using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The wrapper of one placed item. It spawns a variant per wall side of the item's level, shows
/// the one in use, owns the edit box (the footprint used for the overlap test, tinted while the
/// item is moved) and remembers where a move began so it can be undone.
/// </summary>
public class ItemSceneController : Behaviour
{
    /// <summary>The catalogue entry of this item.</summary>
    public ItemObject? m_currentItem;

    /// <summary>The variant in use; its <see cref="Localization.requireArea"/> is the footprint.</summary>
    public Localization? currentLocalization;

    /// <summary>The variant object spawned last during set-up.</summary>
    public GameObject? newLocalObject;

    public int currentLevel;

    /// <summary>The variant object in use (the one shown).</summary>
    public GameObject? currentObject;

    /// <summary>The pick-up area carrying the <see cref="RendererClickInvoker"/>; set in the template.</summary>
    public GameObject? currentTrackingObject;

    /// <summary>The edit box's sprite, hidden except while the item is moved.</summary>
    public SpriteRenderer? visualRenderer;

    /// <summary>Edit box colour on a cell that fits.</summary>
    public Color validColor = new(0.2f, 1f, 0.3f, 0.45f);

    /// <summary>Edit box colour on a cell that does not fit.</summary>
    public Color invalidColor = new(1f, 0.2f, 0.2f, 0.45f);

    /// <summary>The edit box; its transform's scale is the footprint in world units.</summary>
    public BoxCollider3D? visibleBoxCollider;

    /// <summary>Result of the last overlap query.</summary>
    public BoxCollider3D[] totalCollider = [];

    /// <summary>The spawned variant of each side, in insertion order.</summary>
    public readonly List<KeyValuePair<localization, GameObject>> localizations = new();

    /// <summary>The side in use.</summary>
    public localization lastLocalization;

    /// <summary>The side in use when the current move began.</summary>
    public localization beforeMoveLocalization;

    /// <summary>The wrapper's position when the current move began.</summary>
    public Vector3 beforeMovePosition = Vector3.zero;

    /// <summary>Wrapper position minus press point, taken when the current move began.</summary>
    public Vector3 currentOffset;

    /// <summary>Spawns the variants of <paramref name="_currentLevel"/> and hands each its catalogue values.</summary>
    public void Setup(ItemObject currentItem, int _currentLevel)
    {
        m_currentItem = currentItem;
        currentLevel = _currentLevel;
        LevelItem level = currentItem.Levels[_currentLevel];
        foreach (Localization L in level.Localizations)
        {
            if (VariantOf(L.position) is not null) continue;
            GameObject variant = L.prefap is not null ? Instantiate(L.prefap, transform) : new GameObject($"{currentItem.itemName} {L.position}");
            if (L.prefap is null) variant.transform.SetParent(transform, false);
            variant.transform.localPosition = Vector3.zero;
            newLocalObject = variant;
            ItemController? item = variant.GetComponent<ItemController>() ?? variant.GetComponentInChildren<ItemController>(true);
            if (item.Exists())
            {
                item.Setup(L, _currentLevel);
                item.Setup(L, (float)level.attackRange, _currentLevel);
            }
            localizations.Add(new(L.position, variant));
        }
        if (localizations.Count > 0) SetDirection(localizations[0].Key);
        currentLocalization = level.Localizations[0];
    }

    /// <summary>Shows the variant of <paramref name="target_locazation"/> and fits the edit box to its footprint.</summary>
    public void SetDirection(localization target_locazation)
    {
        GameObject? target = VariantOf(target_locazation);
        if (target is null)
        {
            Debug.LogWarning($"{name}: {m_currentItem?.itemName} has no {target_locazation} variant at level {currentLevel}");
            return;
        }
        foreach (KeyValuePair<localization, GameObject> pair in localizations)
            if (pair.Value.Exists()) pair.Value.SetActive(false);
        target.SetActive(true);
        if (m_currentItem is not null)
            currentLocalization = Array.Find(m_currentItem.Levels[currentLevel].Localizations, l => l.position == target_locazation) ?? currentLocalization;
        if (visibleBoxCollider.Exists() && currentLocalization is not null)
        {
            float cell = SpawnItemController.Exists() ? SpawnItemController.Instance.WorldGridSize : 0.25f;
            visibleBoxCollider.transform.localScale = new Vector3(cell * currentLocalization.requireArea.x, cell * currentLocalization.requireArea.y, 1);
        }
        lastLocalization = target_locazation;
        currentObject = target;
        FitLookAndPickArea();
    }

    /// <summary>The item has its final place: the variant in use is told, and a character dropped in during play cannot be picked up.</summary>
    public void PlacementCompleted()
    {
        if (currentObject.Exists())
        {
            ItemController[] own = currentObject.GetComponents<ItemController>();
            IEnumerable<ItemController> items = own.Length > 0 ? own : currentObject.GetComponentsInChildren<ItemController>();
            foreach (ItemController item in items.ToArray()) item.PlacementCompleted();
        }
        if (GameManager.Exists() && !GameManager.Instance.editMode) DisableTracking();
    }

    /// <summary>Play started.</summary>
    public virtual void OnGameStarted() => DisableTracking();

    /// <summary>Characters lose their pick-up area for good once play has run; other items keep theirs.</summary>
    public void DisableTracking()
    {
        if (m_currentItem?.categories == ItemCategories.Character && currentTrackingObject.Exists()) currentTrackingObject.SetActive(false);
    }

    public void UpdateValid(bool isValid)
    {
        if (visualRenderer.Exists()) visualRenderer.color = isValid ? validColor : invalidColor;
    }

    public void SetVisible(bool visible)
    {
        if (visualRenderer.Exists()) visualRenderer.enabled = visible;
    }

    /// <summary>Whether the edit box, placed at <paramref name="placePosition"/>, meets another placed item's box.</summary>
    public bool IntersecOther(Vector3 placePosition)
    {
        if (!visibleBoxCollider.Exists()) return false;
        Transform box = visibleBoxCollider.transform;
        Vector3 s = box.localScale;
        totalCollider = Physics.OverlapBox(placePosition, new Vector3(s.x * 0.5f, s.y * 0.5f, s.z * 0.5f), box.rotation);
        GameObject own = visibleBoxCollider.gameObject;
        return totalCollider.Any(c => c.gameObject != own);
    }

    /// <summary>The same test where the wrapper stands now: more than its own box found means an overlap.</summary>
    public bool IntersecOther()
    {
        if (!visibleBoxCollider.Exists()) return false;
        Transform box = visibleBoxCollider.transform;
        Vector3 centre = box.TransformPoint(visibleBoxCollider.center);
        Vector3 s = box.localScale, size = visibleBoxCollider.size;
        totalCollider = Physics.OverlapBox(centre, new Vector3(size.x * s.x * 0.5f, size.y * s.y * 0.5f, size.z * s.z * 0.5f), box.rotation);
        return totalCollider.Length > 1;
    }

    /// <summary>Puts the item back where, and on the side, it was when the move began.</summary>
    public void RollBack()
    {
        transform.position = beforeMovePosition;
        SetDirection(beforeMoveLocalization);
    }

    /// <summary>A long press on the pick-up area began a move (edit mode only).</summary>
    public void TrackingObject(Vector3 clickPos)
    {
        if (!GameManager.Exists() || !GameManager.Instance.editMode) return;
        currentOffset = transform.position - clickPos;
        beforeMovePosition = transform.position;
        beforeMoveLocalization = lastLocalization;
        SpawnItemController.Instance.SetMoveObject(this);
    }

    /// <summary>The press that began a move was released: the selection and the side maps go.</summary>
    public void UnTrackingObject()
    {
        if (!GameManager.Exists() || !GameManager.Instance.editMode || !SpawnItemController.Exists()) return;
        SpawnItemController grid = SpawnItemController.Instance;
        grid.currentSelected = null;
        grid.DisableLocalization();
    }

    public Sprite? GetItemSprite() => m_currentItem?.Levels[currentLevel].sprt;

    /// <summary>
    /// The tinted look covers the footprint's own cells (odd footprints centre on the tapped cell,
    /// even ones on its corner), and the pick-up area covers those cells and everything the variant
    /// draws, so a tall character can be picked up by its body, not just by its feet.
    /// </summary>
    private void FitLookAndPickArea()
    {
        if (currentLocalization is null) return;
        float cell = SpawnItemController.Exists() ? SpawnItemController.Instance.WorldGridSize : 0.25f;
        Vector2 area = currentLocalization.requireArea;
        Vector2 size = area * cell;
        Vector2 centre = new((int)area.x % 2 == 1 ? cell * 0.5f : 0f, (int)area.y % 2 == 1 ? cell * 0.5f : 0f);
        if (visualRenderer.Exists() && (!visibleBoxCollider.Exists() || visualRenderer.gameObject != visibleBoxCollider.gameObject))
        {
            visualRenderer.transform.localPosition = new Vector3(centre.x, centre.y, 0);
            Vector2 sprite = visualRenderer.sprite is { } s ? new Vector2(s.bounds.size.x, s.bounds.size.y) : Vector2.one;
            visualRenderer.transform.localScale = new Vector3(size.x / MathF.Max(sprite.x, 1e-4f), size.y / MathF.Max(sprite.y, 1e-4f), 1);
        }
        if (!currentTrackingObject.Exists() || currentTrackingObject.GetComponent<BoxCollider2D>() is not { } pick || !currentObject.Exists()) return;
        Vector3 origin = transform.position;
        var box = new Bounds(new Vector3(origin.x + centre.x, origin.y + centre.y, 0), new Vector3(size.x, size.y, 0));
        foreach (Renderer r in currentObject.GetComponentsInChildren<Renderer>())
            if (r is SpriteRenderer { sprite: not null }) box.Encapsulate(r.bounds);
        currentTrackingObject.transform.localPosition = Vector3.zero;
        currentTrackingObject.transform.localScale = Vector3.one;
        pick.offset = new Vector2(box.center.x - origin.x, box.center.y - origin.y);
        pick.size = new Vector2(box.size.x, box.size.y);
    }

    private GameObject? VariantOf(localization side)
    {
        foreach (KeyValuePair<localization, GameObject> pair in localizations)
            if (pair.Key == side) return pair.Value;
        return null;
    }
}
