namespace Ragbox.Engine;

/// <summary>
/// A regular grid of cells in its object's local space. Cell (0, 0) has its origin corner at the
/// object's position; cells extend right and up, and negative cells left and down (a point belongs
/// to the cell below and left of it: its coordinates divided by the cell pitch, rounded down).
/// </summary>
public class Grid : Behaviour
{
    private Vector3 size = new(1, 1, 0);
    private Vector3 gap = Vector3.zero;

    /// <summary>Size of one cell, in local units; z is 0 for a flat grid.</summary>
    public Vector3 cellSize
    {
        get => size;
        set
        {
            RenderChecks.Finite(value, this, nameof(cellSize));
            if (value.x <= 0 || value.y <= 0 || value.z < 0)
                throw new ArgumentOutOfRangeException(nameof(value), $"{name}: Grid.cellSize {value} must be above zero in x and y");
            size = value;
        }
    }

    /// <summary>Space between neighbouring cells, in local units.</summary>
    public Vector3 cellGap
    {
        get => gap;
        set
        {
            RenderChecks.Finite(value, this, nameof(cellGap));
            if (value.x + size.x <= 0 || value.y + size.y <= 0)
                throw new ArgumentOutOfRangeException(nameof(value), $"{name}: Grid.cellGap {value} swallows the cells");
            gap = value;
        }
    }

    public Vector3Int WorldToCell(Vector3 world) => LocalToCell(transform.InverseTransformPoint(world));

    /// <summary>The world position of the cell's origin corner (its lower left), not its centre.</summary>
    public Vector3 CellToWorld(Vector3Int cell) => transform.TransformPoint(CellToLocal(cell));

    public Vector3 GetCellCenterWorld(Vector3Int cell) => transform.TransformPoint(GetCellCenterLocal(cell));

    public Vector3Int LocalToCell(Vector3 local)
    {
        Vector3 pitch = size + gap;
        return new Vector3Int(
            Mathf.FloorToInt(local.x / pitch.x),
            Mathf.FloorToInt(local.y / pitch.y),
            pitch.z > 0 ? Mathf.FloorToInt(local.z / pitch.z) : 0);
    }

    public Vector3 CellToLocal(Vector3Int cell)
    {
        Vector3 pitch = size + gap;
        return new Vector3(cell.x * pitch.x, cell.y * pitch.y, cell.z * pitch.z);
    }

    public Vector3 GetCellCenterLocal(Vector3Int cell) => CellToLocal(cell) + size * 0.5f;

    public Vector3 LocalToWorld(Vector3 local) => transform.TransformPoint(local);

    public Vector3 WorldToLocal(Vector3 world) => transform.InverseTransformPoint(world);
}
