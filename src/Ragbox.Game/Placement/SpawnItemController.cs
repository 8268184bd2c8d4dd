using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The editor's placement engine: shows the side maps of the selected item level, creates items
/// where the player taps (choosing the wall side from the map under the tap, checking footprint
/// and overlap and searching nearby cells when the tapped one does not fit), moves placed items
/// after a long press and keeps the count of living characters.
/// </summary>
/// <remarks>The tap and scripted placement live in <c>SpawnItemController.Placement.cs</c>, the move in <c>SpawnItemController.Move.cs</c>.</remarks>
public partial class SpawnItemController : Singleton<SpawnItemController>
{
    /// <summary>The room's cell edge, world units, unless a scene sets its own: the grid's cells and every wrapper's edit box follow it.</summary>
    public const float DefaultWorldGridSize = 0.25f;

    /// <summary>Edge of one grid cell in world units; sizes a wrapper's edit box, so it matches the grid's cell size.</summary>
    public float WorldGridSize = DefaultWorldGridSize;

    /// <summary>The drawable cell map of each side, indexed by <see cref="localization"/> value; each object also carries that side's <see cref="Tilemap"/>.</summary>
    public Renderer?[] localizationGrids = new Renderer?[5];

    /// <summary>The item being placed or moved; null when nothing is selected.</summary>
    public ItemObject? currentSelected;

    /// <summary>The level being placed.</summary>
    public int currentLevelSelected;

    /// <summary>Raised on a bar selection (item, level) and at the start of a move (null, 0).</summary>
    public event Action<ItemObject?, int>? OnItemSelected;

    /// <summary>An item got its place, by a tap, by script or from a recorded room; the room's record of what the player built follows this.</summary>
    public event Action<ItemSceneController>? OnItemPlaced;

    /// <summary>Effect played where a tap placed (or tried to place) an item.</summary>
    public ParticleSystem? spawnEffects;

    /// <summary>Most living characters allowed in the scene at once.</summary>
    public int maxCharacter = 4;

    /// <summary>Living characters in the scene: up for each one placed here, down when one dies or is destroyed alive.</summary>
    public int currentCharacter;

    /// <summary>The moved item's current cell fits.</summary>
    public bool validMove;

    /// <summary>Number of search rings tried around a tapped cell that does not fit.</summary>
    public int maxRangeFit = 2;

    /// <summary>Offset from the finger to the moved item (x and y used); zero for new placements.</summary>
    public Vector3 currentOffset;

    /// <summary>A placed item is being moved.</summary>
    public bool moving;

    /// <summary>The sides usable by the current item level, distinct, in order of first appearance.</summary>
    public List<int> currentMapIndexs = new();

    /// <summary>The wrapper template (carries an <see cref="ItemSceneController"/>).</summary>
    public Template? sceneItemController;

    /// <summary>The play area's cell grid.</summary>
    public Grid? grid;

    /// <summary>
    /// The inside of the room, world units: a character is only dropped where its whole body stands
    /// in it, so its head never starts inside the ceiling. Empty (the default) sets no bound.
    /// </summary>
    public Rect characterRoom;

    /// <summary>The world point under test: the last tap, or the finger plus offset while moving.</summary>
    public Vector2 lasPosition;

    /// <summary>A tap placement is in progress (guards against re-entry).</summary>
    public bool isCreating;

    /// <summary>The painted maps of <see cref="currentMapIndexs"/>, same order.</summary>
    public List<Tilemap> currentMaps = new();

    /// <summary>Scratch list: the footprint cells of the last validity test.</summary>
    public List<Vector3Int> TotolPosition = new();

    /// <summary>The wrapper being created or moved; null otherwise.</summary>
    public ItemSceneController? currentItemController;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        TouchEventManager touch = TouchEventManager.Instance;
        if (!touch.Exists()) return;
        touch.FirstPointSingleClick += SingleClicked;
        touch.FirstPointUp += FirstPointUp;
    }

    protected override void Update()
    {
        if (!moving) return;
        if (currentItemController.Exists()) MoveStep();
        else DropLostCarry();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!TouchEventManager.Exists()) return;
        TouchEventManager touch = TouchEventManager.Instance;
        touch.FirstPointSingleClick -= SingleClicked;
        touch.FirstPointUp -= FirstPointUp;
    }

    // ---- selection ---------------------------------------------------------------------------

    /// <summary>A bar entry was chosen: its level's side maps show and taps place it.</summary>
    public void SetSelected(ItemObject select, int level)
    {
        moving = false;
        currentOffset = Vector3.zero;
        currentSelected = select;
        currentLevelSelected = level;
        SetGridIndex();
        EnableVisalization();
        OnItemSelected?.Invoke(select, level);
    }

    public void SetUnSelected()
    {
        currentSelected = null;
        DisableLocalization();
    }

    /// <summary>
    /// Drops the bar entry chosen for placement: nothing is selected, the side maps go and every
    /// entry shows itself unselected. A move under way is left alone. False when nothing was chosen.
    /// </summary>
    public bool DropSelection()
    {
        if (currentSelected is null || moving) return false;
        SetUnSelected();
        OnItemSelected?.Invoke(null, 0);
        return true;
    }

    /// <summary>A long press picked up a placed item: it follows the finger until the finger lifts.</summary>
    public void SetMoveObject(ItemSceneController select)
    {
        moving = true;
        currentOffset = select.currentOffset;
        currentSelected = select.m_currentItem;
        currentLevelSelected = select.currentLevel;
        currentItemController = select;
        select.SetVisible(true);
        SetGridIndex();
        OnItemSelected?.Invoke(null, 0);
        if (TrashBin.Exists()) TrashBin.Instance.TrashOpen();
    }

    // ---- side maps ---------------------------------------------------------------------------

    public void SetGridIndex()
    {
        if (currentSelected is null) return;
        SetGridIndex(currentSelected, currentLevelSelected);
    }

    /// <summary>Rebuilds the usable sides and their maps from a level's variants.</summary>
    public void SetGridIndex(ItemObject newItem, int newLevel)
    {
        currentMapIndexs.Clear();
        currentMaps.Clear();
        foreach (Localization variant in newItem.Levels[newLevel].Localizations)
        {
            int side = (int)variant.position;
            if (currentMapIndexs.Contains(side)) continue;
            currentMapIndexs.Add(side);
        }
        foreach (int side in currentMapIndexs)
        {
            Tilemap? map = MapOf(side);
            if (map.Exists()) currentMaps.Add(map);
        }
    }

    /// <summary>Hides all five side maps, then shows the usable ones.</summary>
    public void EnableVisalization()
    {
        DisableLocalization();
        foreach (int side in currentMapIndexs)
        {
            Renderer? shown = side >= 0 && side < localizationGrids.Length ? localizationGrids[side] : null;
            if (shown.Exists()) shown.enabled = true;
        }
    }

    public void DisableLocalization()
    {
        foreach (Renderer? r in localizationGrids)
            if (r.Exists()) r.enabled = false;
    }

    /// <summary>The side under <see cref="lasPosition"/>, or -1 when no usable map has that cell painted.</summary>
    public int GetCurrentHoverGrid() => GetCurrentHoverGrid(CellOf(lasPosition));

    public int GetCurrentHoverGrid(Vector3Int Position)
    {
        foreach (int side in currentMapIndexs)
        {
            Tilemap? map = MapOf(side);
            if (map.Exists() && map.HasTile(Position)) return side;
        }
        return -1;
    }

    /// <summary>True when at least one usable side map has <paramref name="Cell_Position"/> painted.</summary>
    public bool ValidPosition(Vector3Int Cell_Position)
    {
        foreach (Tilemap map in currentMaps)
            if (map.Exists() && map.HasTile(Cell_Position)) return true;
        return false;
    }

    // ---- footprint -----------------------------------------------------------------------------

    public bool ValidDrag(Vector3Int pos) => currentItemController.Exists() && ValidDrag(pos, currentItemController);

    /// <summary>Whether every cell of the wrapper's footprint around <paramref name="pos"/> lies on a usable map.</summary>
    public bool ValidDrag(Vector3Int pos, ItemSceneController controller)
    {
        TotolPosition.Clear();
        Localization? variant = controller.currentLocalization;
        if (variant is null) return true;
        float W = variant.requireArea.x, H = variant.requireArea.y;
        int w = (int)W, h = (int)H;
        // Integer division truncates toward zero, so odd footprints centre on the cell and even
        // ones lean left and down.
        int x0 = pos.x - w / 2, y0 = pos.y - h / 2;
        for (int i = 0; i < W; i++)
            for (int j = 0; j < H; j++)
                TotolPosition.Add(new Vector3Int(x0 + i, y0 + j, 0));
        foreach (Vector3Int cell in TotolPosition)
            if (!ValidPosition(cell)) return false;
        return true;
    }

    // ---- helpers -------------------------------------------------------------------------------

    private Tilemap? MapOf(int side)
    {
        if (side < 0 || side >= localizationGrids.Length) return null;
        Renderer? r = localizationGrids[side];
        return r.Exists() ? r.GetComponent<Tilemap>() : null;
    }

    private Vector3Int CellOf(Vector2 world) =>
        grid.Exists() ? grid.WorldToCell(new Vector3(world.x, world.y, 0)) : new Vector3Int(Mathf.FloorToInt(world.x / WorldGridSize), Mathf.FloorToInt(world.y / WorldGridSize), 0);

    private Vector3 WorldOf(Vector3Int cell) =>
        grid.Exists() ? grid.CellToWorld(cell) : new Vector3(cell.x * WorldGridSize, cell.y * WorldGridSize, 0);

    /// <summary>A cell fits when the footprint lies on usable maps, the wrapper's edit box meets no other and a character's body stays inside the room.</summary>
    private bool Fits(Vector3Int cell, ItemSceneController wrapper) =>
        ValidDrag(cell, wrapper) && !wrapper.IntersecOther(WorldOf(cell)) && wrapper.BodyInside(WorldOf(cell), characterRoom);
}
