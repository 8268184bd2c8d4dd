namespace Ragbox.Engine;

/// <summary>Shows the <see cref="Tilemap"/> on its object; disabling it hides the map and leaves the cells painted.</summary>
public class TilemapRenderer : Renderer
{
    private Tilemap? map;

    /// <summary>The map drawn (the one on this object).</summary>
    public Tilemap? tilemap
    {
        get
        {
            if (!map.Exists()) map = GetComponent<Tilemap>();
            return map;
        }
    }

    internal override bool HasContent => tilemap is { paintedCellCount: > 0 };

    public override Bounds bounds
    {
        get
        {
            if (tilemap is not { paintedCellCount: > 0 } m) return new Bounds(transform.position, Vector3.zero);
            BoundsInt cells = m.cellBounds;
            var b = new Bounds(m.CellToWorld(cells.min), Vector3.zero);
            b.Encapsulate(m.CellToWorld(new Vector3Int(cells.xMax, cells.yMin, 0)));
            b.Encapsulate(m.CellToWorld(new Vector3Int(cells.xMax, cells.yMax, 0)));
            b.Encapsulate(m.CellToWorld(new Vector3Int(cells.xMin, cells.yMax, 0)));
            return b;
        }
    }
}
