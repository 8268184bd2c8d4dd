using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The wrapper of one placed item. It spawns a variant per wall side of the item's level, shows
/// the one in use, owns the edit box (the footprint used for the overlap test, tinted while the
/// item is moved) and remembers where a move began so it can be undone.
/// </summary>
public partial class ItemSceneController : Behaviour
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

    /// <summary>Edit box fill on a cell that fits; its outline and the item's tint take the same hue at full strength.</summary>
    public Color validColor = new(0.2f, 1f, 0.3f, 0.3f);

    /// <summary>Edit box fill on a cell that does not fit; its outline and the item's tint take the same hue at full strength.</summary>
    public Color invalidColor = new(1f, 0.2f, 0.2f, 0.3f);

    /// <summary>Width of the edit box's outline, world units.</summary>
    public float outlineWidth = 0.05f;

    /// <summary>How far the moved item's own colours are pulled towards green or red, 0 to 1.</summary>
    public float itemTint = 0.55f;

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

    /// <summary>
    /// The player threw this item away (the delete button, the bin, a room loaded over it), as
    /// opposed to the game removing it (switched off, blown up, torn apart): a replay or a save
    /// of the room leaves out only what the player threw away.
    /// </summary>
    public bool removedByPlayer;

    /// <summary>The four edges of the edit box's outline (bottom, top, left, right), made with the look.</summary>
    private readonly SpriteRenderer?[] outline = new SpriteRenderer?[4];

    /// <summary>The moved item's renderers and the colours they had before the move tinted them.</summary>
    private readonly Dictionary<SpriteRenderer, Color> untinted = new();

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
        if (AnalyticsEvents.instance.Exists())
            AnalyticsEvents.instance.UsedByUser(currentItem.itemName, currentLevel, currentItem.categories.ToString(), level.itemLevelNamed);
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
            float cell = CellSize;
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

    /// <summary>Colours the edit box, its outline and the moved item itself green or red.</summary>
    public void UpdateValid(bool isValid)
    {
        Color fill = isValid ? validColor : invalidColor;
        if (visualRenderer.Exists()) visualRenderer.color = fill;
        Color edge = fill with { a = 0.95f };
        foreach (SpriteRenderer? e in outline)
            if (e.Exists()) e.color = edge;
        if (visualRenderer.Exists() && visualRenderer.enabled) TintItem(fill);
    }

    /// <summary>Shows or hides the edit box; hiding it gives the item its own colours back.</summary>
    public void SetVisible(bool visible)
    {
        if (visualRenderer.Exists()) visualRenderer.enabled = visible;
        if (visible) EnsureOutline();
        foreach (SpriteRenderer? e in outline)
            if (e.Exists()) e.enabled = visible;
        if (visible) FitLookAndPickArea();
        else Untint();
    }

    /// <summary>Whether the edit box, placed at <paramref name="placePosition"/>, meets another placed item's box.</summary>
    public bool IntersecOther(Vector3 placePosition)
    {
        if (!visibleBoxCollider.Exists()) return false;
        Transform box = visibleBoxCollider.transform;
        Vector3 s = box.localScale;
        // The box sits on the wrapper's origin, except a character's, which is raised over its whole body.
        Vector3 centre = placePosition + (box.position - transform.position);
        totalCollider = Physics.OverlapBox(centre, new Vector3(s.x * 0.5f, s.y * 0.5f, s.z * 0.5f), box.rotation);
        GameObject own = visibleBoxCollider.gameObject;
        return totalCollider.Any(c => c.gameObject != own);
    }

    /// <summary>
    /// Whether a character dropped at <paramref name="placePosition"/> has its whole body, its edit
    /// box, inside <paramref name="room"/>. Other items, and an empty room, always pass.
    /// </summary>
    public bool BodyInside(Vector3 placePosition, Rect room)
    {
        if (m_currentItem?.categories != ItemCategories.Character || room.width <= 0 || room.height <= 0 || !visibleBoxCollider.Exists()) return true;
        Transform box = visibleBoxCollider.transform;
        Vector3 centre = placePosition + (box.position - transform.position);
        float halfW = box.localScale.x * 0.5f, halfH = box.localScale.y * 0.5f;
        return centre.x - halfW >= room.xMin && centre.x + halfW <= room.xMax && centre.y - halfH >= room.yMin && centre.y + halfH <= room.yMax;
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
        // A second finger held on the item in hand (or on another) while a move is under way picks
        // nothing up: taken up again, the item would count the spot it is carried over as where it
        // came from, and a drop where it does not fit would leave it hanging there.
        if (SpawnItemController.Exists() && SpawnItemController.Instance.moving) return;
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
    /// The footprint's own cells (odd footprints centre on the tapped cell, even ones on its corner)
    /// joined with everything the variant draws. The pick-up area covers it, so a tall character can
    /// be picked up by its body, not just by its feet; the edit box's look covers it too, so green
    /// or red frames the whole item the player is carrying, not a patch at its mount. The overlap
    /// test keeps using the footprint alone.
    /// </summary>
    /// <summary>The placement grid's cell edge, world units.</summary>
    private static float CellSize => SpawnItemController.Exists() ? SpawnItemController.Instance.WorldGridSize : SpawnItemController.DefaultWorldGridSize;

    private void FitLookAndPickArea()
    {
        if (currentLocalization is null) return;
        float cell = CellSize;
        Vector2 area = currentLocalization.requireArea;
        Vector2 size = area * cell;
        Vector2 centre = new((int)area.x % 2 == 1 ? cell * 0.5f : 0f, (int)area.y % 2 == 1 ? cell * 0.5f : 0f);
        Vector3 origin = transform.position;
        var box = new Bounds(new Vector3(origin.x + centre.x, origin.y + centre.y, 0), new Vector3(size.x, size.y, 0));
        if (currentObject.Exists())
            foreach (Renderer r in currentObject.GetComponentsInChildren<Renderer>())
                if (r is SpriteRenderer { sprite: not null } && r.enabled && r.GetComponentInParent<OutsidePickArea>() is null) box.Encapsulate(r.bounds);
        Vector2 local = new(box.center.x - origin.x, box.center.y - origin.y);
        Vector2 extent = new(box.size.x, box.size.y);
        if (m_currentItem?.categories == ItemCategories.Character && visibleBoxCollider.Exists())
        {
            // A character stands far above its footprint: its edit box covers the whole body, so a
            // character tapped beside another is not placed inside it. Other items keep the
            // footprint alone, so what may stand next to what on the walls does not change.
            visibleBoxCollider.transform.localPosition = new Vector3(local.x, local.y, 0);
            visibleBoxCollider.transform.localScale = new Vector3(extent.x, extent.y, 1);
        }
        if (visualRenderer.Exists() && (!visibleBoxCollider.Exists() || visualRenderer.gameObject != visibleBoxCollider.gameObject))
        {
            Vector2 framed = extent + new Vector2(outlineWidth, outlineWidth) * 2;
            Place(visualRenderer, local, framed);
            float w = outlineWidth;
            Vector2 half = framed * 0.5f;
            if (outline[0].Exists()) Place(outline[0]!, local + new Vector2(0, -half.y + w * 0.5f), new Vector2(framed.x, w));
            if (outline[1].Exists()) Place(outline[1]!, local + new Vector2(0, half.y - w * 0.5f), new Vector2(framed.x, w));
            if (outline[2].Exists()) Place(outline[2]!, local + new Vector2(-half.x + w * 0.5f, 0), new Vector2(w, framed.y));
            if (outline[3].Exists()) Place(outline[3]!, local + new Vector2(half.x - w * 0.5f, 0), new Vector2(w, framed.y));
        }
        if (!currentTrackingObject.Exists() || currentTrackingObject.GetComponent<BoxCollider2D>() is not { } pick || !currentObject.Exists()) return;
        currentTrackingObject.transform.localPosition = Vector3.zero;
        currentTrackingObject.transform.localScale = Vector3.one;
        pick.offset = local;
        pick.size = extent;
    }

    /// <summary>Stretches a sprite over a rectangle of the wrapper's frame, centre and size in world units.</summary>
    private static void Place(SpriteRenderer r, Vector2 centre, Vector2 size)
    {
        r.transform.localPosition = new Vector3(centre.x, centre.y, 0);
        Vector2 sprite = r.sprite is { } s ? new Vector2(s.bounds.size.x, s.bounds.size.y) : Vector2.one;
        r.transform.localScale = new Vector3(size.x / MathF.Max(sprite.x, 1e-4f), size.y / MathF.Max(sprite.y, 1e-4f), 1);
    }

    /// <summary>The outline's edges are siblings of the look, drawn with its sprite just above it.</summary>
    private void EnsureOutline()
    {
        if (!visualRenderer.Exists() || outline[0].Exists()) return;
        Transform parent = visualRenderer.transform.parent ?? transform;
        for (int i = 0; i < outline.Length; i++)
        {
            var edge = new GameObject($"EditBoxEdge{i}");
            edge.transform.SetParent(parent, false);
            SpriteRenderer r = edge.AddComponent<SpriteRenderer>();
            r.sprite = visualRenderer.sprite;
            r.sortingOrder = visualRenderer.sortingOrder + 1;
            r.color = visualRenderer.color with { a = 0.95f };
            outline[i] = r;
        }
    }

    /// <summary>Pulls the colours of the variant in use towards <paramref name="hue"/>, each from the colour it had before the move.</summary>
    private void TintItem(Color hue)
    {
        if (!currentObject.Exists()) return;
        foreach (SpriteRenderer r in currentObject.GetComponentsInChildren<SpriteRenderer>(true))
        {
            if (!untinted.TryGetValue(r, out Color own))
            {
                own = r.color;
                untinted[r] = own;
            }
            Color target = new(hue.r, hue.g, hue.b, own.a);
            r.color = Color.Lerp(own, target, itemTint);
        }
    }

    private void Untint()
    {
        foreach (KeyValuePair<SpriteRenderer, Color> pair in untinted)
            if (pair.Key.Exists()) pair.Key.color = pair.Value;
        untinted.Clear();
    }

    private GameObject? VariantOf(localization side)
    {
        foreach (KeyValuePair<localization, GameObject> pair in localizations)
            if (pair.Key == side) return pair.Value;
        return null;
    }
}
