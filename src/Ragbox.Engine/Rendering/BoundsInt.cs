/*
 * Stores a box as a corner and a size and derives the rest on each read, so changing either field
 * moves the edges with nothing to refresh. The containment test and the cell walk share the same
 * half-open edges, so they agree on which cells belong. A zero or negative size on any axis makes
 * the box empty for both, so a flat layer needs a z size of 1.
 */
namespace Ragbox.Engine;

/// <summary>A box of cells: <see cref="position"/> is its lowest cell, <see cref="size"/> counts cells (max excluded).</summary>
public struct BoundsInt : IEquatable<BoundsInt>
{
    public Vector3Int position;
    public Vector3Int size;

    public BoundsInt(Vector3Int position, Vector3Int size) { this.position = position; this.size = size; }
    public BoundsInt(int x, int y, int z, int sizeX, int sizeY, int sizeZ) : this(new(x, y, z), new(sizeX, sizeY, sizeZ)) { }

    public readonly int x => position.x;
    public readonly int y => position.y;
    public readonly int z => position.z;
    public readonly int xMin => position.x;
    public readonly int yMin => position.y;
    public readonly int zMin => position.z;
    /// <summary>
    /// Position 2 with size 3 gives 5, so the cells are 2, 3 and 4.
    /// </summary>
    public readonly int xMax => position.x + size.x;
    public readonly int yMax => position.y + size.y;
    public readonly int zMax => position.z + size.z;
    public readonly Vector3Int min => position;
    public readonly Vector3Int max => position + size;
    /// <summary>
    /// Dividing by 2f keeps halves: position 0 with size 3 gives 1.5.
    /// </summary>
    public readonly Vector3 center => new(position.x + size.x / 2f, position.y + size.y / 2f, position.z + size.z / 2f);

    public readonly bool Contains(Vector3Int p) =>
        p.x >= xMin && p.y >= yMin && p.z >= zMin && p.x < xMax && p.y < yMax && p.z < zMax;

    /// <summary>Every cell inside, x fastest, then y, then z.</summary>
    public readonly IEnumerable<Vector3Int> allPositionsWithin
    {
        get
        {
            // Runs lazily on a copy of the struct, so changing the box mid-loop does not alter the
            // walk.
            for (int k = zMin; k < zMax; k++)
                for (int j = yMin; j < yMax; j++)
                    for (int i = xMin; i < xMax; i++)
                        yield return new Vector3Int(i, j, k);
        }
    }

    /// <summary>
    /// Compares fields, not cells: two empty boxes at different positions are unequal.
    /// </summary>
    public readonly bool Equals(BoundsInt o) => position == o.position && size == o.size;
    public override readonly bool Equals(object? obj) => obj is BoundsInt b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(position, size);
    public static bool operator ==(BoundsInt a, BoundsInt b) => a.Equals(b);
    public static bool operator !=(BoundsInt a, BoundsInt b) => !a.Equals(b);
    public override readonly string ToString() => $"Position {position}, Size {size}";
}
