namespace Ragbox.Engine;

/// <summary>
/// A map of painted cells. Positions convert through the <see cref="Grid"/> on this object or its
/// nearest ancestor, so a tilemap under a grid shares that grid's cells.
/// </summary>
public class Tilemap : Behaviour
{
    private readonly Dictionary<Vector3Int, TileBase> tiles = new();
    private readonly List<Vector3Int> order = new();
    private Color tint = Color.white;
    private bool orderDirty;
    private Grid? grid;

    /// <summary>Tint of every tile of the map.</summary>
    public Color color
    {
        get => tint;
        set { tint = RenderChecks.Finite(value, this, nameof(color)); version++; }
    }

    /// <summary>Where a tile's sprite sits in its cell (0.5, 0.5 is the centre).</summary>
    public Vector3 tileAnchor { get; set; } = new(0.5f, 0.5f, 0);

    /// <summary>Counts changes to the painted cells or the colour, for the window's caches.</summary>
    public int version { get; private set; }

    /// <summary>The grid the cells belong to; none when neither this object nor an ancestor has one.</summary>
    public Grid? layoutGrid
    {
        get
        {
            if (!grid.Exists()) grid = GetComponentInParent<Grid>(true);
            return grid;
        }
    }

    /// <summary>Size of a cell in local units (the grid's, else 1 × 1).</summary>
    public Vector3 cellSize => layoutGrid?.cellSize ?? new Vector3(1, 1, 0);

    // ---- painting ----------------------------------------------------------------------------

    /// <summary>Paints <paramref name="tile"/> into the cell; none clears it.</summary>
    public void SetTile(Vector3Int cell, TileBase? tile)
    {
        if (tile is null)
        {
            if (tiles.Remove(cell)) { orderDirty = true; version++; }
            return;
        }
        if (!tiles.ContainsKey(cell)) order.Add(cell);
        tiles[cell] = tile;
        version++;
    }

    public void SetTiles(Vector3Int[] cells, TileBase?[] tileArray)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(tileArray);
        if (cells.Length != tileArray.Length)
            throw new ArgumentException($"{name}: {cells.Length} cells given with {tileArray.Length} tiles", nameof(tileArray));
        for (int i = 0; i < cells.Length; i++) SetTile(cells[i], tileArray[i]);
    }

    public TileBase? GetTile(Vector3Int cell) => tiles.GetValueOrDefault(cell);

    public T? GetTile<T>(Vector3Int cell) where T : TileBase => tiles.GetValueOrDefault(cell) as T;

    public bool HasTile(Vector3Int cell) => tiles.ContainsKey(cell);

    public Sprite? GetSprite(Vector3Int cell) => (tiles.GetValueOrDefault(cell) as Tile)?.sprite;

    public void ClearAllTiles()
    {
        if (tiles.Count == 0) return;
        tiles.Clear();
        order.Clear();
        orderDirty = false;
        version++;
    }

    /// <summary>Number of painted cells.</summary>
    public int paintedCellCount => tiles.Count;

    /// <summary>Number of different tiles painted on the map.</summary>
    public int GetUsedTilesCount() => tiles.Values.Distinct().Count();

    /// <summary>The smallest box of cells holding every painted cell (empty at the origin when nothing is painted).</summary>
    public BoundsInt cellBounds
    {
        get
        {
            if (tiles.Count == 0) return new BoundsInt(Vector3Int.zero, Vector3Int.zero);
            Vector3Int min = new(int.MaxValue, int.MaxValue, int.MaxValue), max = new(int.MinValue, int.MinValue, int.MinValue);
            foreach (Vector3Int c in tiles.Keys)
            {
                min = Vector3Int.Min(min, c);
                max = Vector3Int.Max(max, c);
            }
            return new BoundsInt(min, max - min + Vector3Int.one);
        }
    }

    /// <summary>Painted cells in the order they were first painted, for the window and for tools.</summary>
    public IEnumerable<KeyValuePair<Vector3Int, TileBase>> EnumerateTiles()
    {
        if (orderDirty)
        {
            order.RemoveAll(c => !tiles.ContainsKey(c));
            orderDirty = false;
        }
        foreach (Vector3Int c in order.ToArray())
            if (tiles.TryGetValue(c, out TileBase? t)) yield return new(c, t);
    }

    /// <summary>Kept for code that refreshes after painting; the map needs no refresh.</summary>
    public void RefreshAllTiles() { }

    // ---- conversions (through the grid) ------------------------------------------------------

    public Vector3Int WorldToCell(Vector3 world) => layoutGrid is { } g ? g.WorldToCell(world) : Vector3Int.FloorToInt(transform.InverseTransformPoint(world) with { z = 0 });

    /// <summary>The world position of the cell's origin corner (its lower left).</summary>
    public Vector3 CellToWorld(Vector3Int cell) => layoutGrid is { } g ? g.CellToWorld(cell) : transform.TransformPoint(cell);

    public Vector3 GetCellCenterWorld(Vector3Int cell) =>
        layoutGrid is { } g ? g.GetCellCenterWorld(cell) : transform.TransformPoint((Vector3)cell + new Vector3(0.5f, 0.5f, 0));

    public Vector3Int LocalToCell(Vector3 local) => layoutGrid is { } g ? g.LocalToCell(local) : Vector3Int.FloorToInt(local with { z = 0 });

    public Vector3 CellToLocal(Vector3Int cell) => layoutGrid is { } g ? g.CellToLocal(cell) : cell;
}
