using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The cell cursor: follows the held first touch from cell centre to cell centre. It is a
/// placement aid, so it shows only in edit mode while a bar entry is chosen and a pointer is over
/// the room; the rest of the time (nothing chosen, a move under way, play running, the finger
/// lifted or off the room, the first-run tutorial showing) it stays hidden. A tap on a cell of the room where the chosen item
/// cannot stand (a wall side it has no variant for, or no side at all) places nothing; the cursor
/// then flashes red on that cell, so the tap is not met with silence.
/// </summary>
public class GridPlacementController : Behaviour
{
    /// <summary>The cursor object.</summary>
    public GameObject? gridIndicator;

    /// <summary>World point of the last held touch (of the hovering mouse while no touch is held).</summary>
    public Vector2 lasPosition = Vector2.zero;

    public Grid? grid;

    /// <summary>The cursor's colour on a refused tap; it fades back to its own colour over <see cref="refusedSeconds"/>.</summary>
    public Color refusedColor = new(1f, 0.2f, 0.2f, 0.95f);

    /// <summary>How long the red flash of a refused tap lasts, seconds.</summary>
    public float refusedSeconds = 0.45f;

    /// <summary>Seconds left of the red flash; 0 when none shows.</summary>
    public float refusedLeft;

    private Vector3Int refusedCell;
    private Color ownColor = Color.white;
    private TouchEventManager? subscribed;

    protected override void Start()
    {
        if (gridIndicator.Exists() && gridIndicator.GetComponent<SpriteRenderer>() is { } look) ownColor = look.color;
        if (!TouchEventManager.Exists()) return;
        subscribed = TouchEventManager.Instance;
        subscribed.FirstPointSingleClick += OnTap;
    }

    protected override void OnDestroy()
    {
        if (subscribed.Exists()) subscribed.FirstPointSingleClick -= OnTap;
        subscribed = null;
    }

    protected override void Update()
    {
        bool pointer = PointerInWorld(out Vector2 at);
        if (pointer) lasPosition = at;
        if (!gridIndicator.Exists() || !grid.Exists()) return;
        if (refusedLeft > 0)
        {
            refusedLeft = MathF.Max(0, refusedLeft - Time.deltaTime);
            ShowRefused();
            return;
        }
        Vector3Int cell = grid.WorldToCell(new Vector3(lasPosition.x, lasPosition.y, 0));
        gridIndicator.transform.position = grid.GetCellCenterWorld(cell);
        Tint(ownColor);
        // Under the first-run tutorial a click places nothing but the step's own: no cursor promises otherwise.
        bool shown = pointer && PlacingFromBar() && OverRoom(cell) && !TutorialController.Showing;
        if (gridIndicator.activeSelf != shown) gridIndicator.SetActive(shown);
    }

    /// <summary>A tap on the room: when the chosen item has no side there, the cursor flashes red on it.</summary>
    private void OnTap(Vector2 screen)
    {
        if (!grid.Exists() || !PlacingFromBar() || !SpawnItemController.Exists() || !TouchEventManager.Exists()) return;
        TouchEventManager touch = TouchEventManager.Instance;
        if (touch.lastClickOnUI) return;
        Vector2 w = touch.GetWorldPos(screen);
        Vector3Int cell = grid.WorldToCell(new Vector3(w.x, w.y, 0));
        if (!OverRoom(cell) || SpawnItemController.Instance.GetCurrentHoverGrid(cell) >= 0) return;
        refusedCell = cell;
        refusedLeft = refusedSeconds;
    }

    private void ShowRefused()
    {
        gridIndicator!.transform.position = grid!.GetCellCenterWorld(refusedCell);
        if (!gridIndicator.activeSelf) gridIndicator.SetActive(true);
        float t = refusedSeconds > 0 ? refusedLeft / refusedSeconds : 0;
        Tint(Color.Lerp(ownColor, refusedColor, t));
    }

    private void Tint(Color c)
    {
        if (gridIndicator.Exists() && gridIndicator.GetComponent<SpriteRenderer>() is { } look && look.color != c) look.color = c;
    }

    /// <summary>
    /// The held first touch, or on a machine with a mouse the mouse itself: a hovering mouse is
    /// still pointing at a cell, and the cursor shows which one a click would take.
    /// </summary>
    private static bool PointerInWorld(out Vector2 at)
    {
        at = Vector2.zero;
        if (!TouchEventManager.Exists()) return false;
        TouchEventManager touch = TouchEventManager.Instance;
        if (touch.firstPointIsTouchDown)
        {
            Vector3 w = touch.firstPointInWorldPoint;
            at = new Vector2(w.x, w.y);
            return true;
        }
        if (!Input.mousePresent || Input.touchCount > 0) return false;
        Vector3 m = Input.mousePosition;
        at = touch.GetWorldPos(new Vector2(m.x, m.y));
        return true;
    }

    /// <summary>Edit mode with a bar entry chosen; a moved item shows its own edit box instead.</summary>
    private static bool PlacingFromBar()
    {
        if (!GameManager.Exists() || !GameManager.Instance.editMode) return false;
        if (!SpawnItemController.Exists()) return false;
        SpawnItemController spawner = SpawnItemController.Instance;
        return spawner.currentSelected is not null && !spawner.moving;
    }

    /// <summary>Within the span of the five side maps' painted cells, which together make up the room.</summary>
    private static bool OverRoom(Vector3Int cell)
    {
        if (!SpawnItemController.Exists()) return false;
        bool any = false;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (Renderer? r in SpawnItemController.Instance.localizationGrids)
        {
            if (!r.Exists() || r.GetComponent<Tilemap>() is not { paintedCellCount: > 0 } map) continue;
            BoundsInt b = map.cellBounds;
            any = true;
            minX = Math.Min(minX, b.xMin);
            minY = Math.Min(minY, b.yMin);
            maxX = Math.Max(maxX, b.xMax);
            maxY = Math.Max(maxY, b.yMax);
        }
        return any && cell.x >= minX && cell.x < maxX && cell.y >= minY && cell.y < maxY;
    }
}
