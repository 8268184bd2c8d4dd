/*
 * Checks the conversion between world points and cells, on a Grid directly and through a Tilemap
 * parented to one, together with the tilemap's bookkeeping of painted cells. MakeGrid supplies a
 * grid with square cells at a chosen origin. Cell indexes are rounded down, not towards zero,
 * which is why negative coordinates appear in nearly all the cases.
 */
namespace Ragbox.Engine.Tests.Rendering;

public class GridTests
{
    private static Grid MakeGrid(Vector3 origin, float cell)
    {
        var go = new GameObject("Grid");
        go.transform.position = origin;
        Grid g = go.AddComponent<Grid>();
        g.cellSize = new Vector3(cell, cell, 0);
        return g;
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 0, 0)]
    [InlineData(0.26f, 0.74f, 1, 2)]
    [InlineData(-0.01f, -0.01f, -1, -1)]
    [InlineData(-0.25f, -0.5f, -1, -2)]
    [InlineData(-0.26f, 0.24f, -2, 0)]
    public void World_points_fall_in_the_cell_below_and_left_of_them(float x, float y, int cx, int cy)
    {
        using var world = new World();
        Grid grid = MakeGrid(Vector3.zero, 0.25f);
        // With cells of 0.25, -0.01 gives -0.04 and so cell -1, where truncation would say 0. A
        // point on an edge belongs to the cell that starts there: -0.25 is cell -1, -0.26 already
        // -2.
        Assert.Equal(new Vector3Int(cx, cy, 0), grid.WorldToCell(new Vector3(x, y, 0)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, -4)]
    [InlineData(-5, -1)]
    [InlineData(-12, 7)]
    public void Cells_round_trip_through_their_corner_and_centre(int cx, int cy)
    {
        using var world = new World();
        Grid grid = MakeGrid(new Vector3(-2, 1, 0), 0.25f);
        var cell = new Vector3Int(cx, cy, 0);

        Vector3 corner = grid.CellToWorld(cell);
        Vector3 centre = grid.GetCellCenterWorld(cell);

        Assert.Equal(-2 + cx * 0.25f, corner.x, 5);
        Assert.Equal(1 + cy * 0.25f, corner.y, 5);
        Assert.Equal(corner.x + 0.125f, centre.x, 5);
        Assert.Equal(corner.y + 0.125f, centre.y, 5);
        // Converts the centre back, not the corner: a corner lies on the border of four cells,
        // where a rounding error could pick a neighbour.
        Assert.Equal(cell, grid.WorldToCell(centre));
    }

    [Fact]
    public void A_tilemap_paints_cells_and_converts_through_its_parent_grid()
    {
        using var world = new World();
        Grid grid = MakeGrid(new Vector3(1, 0, 0), 0.5f);
        var mapObject = new GameObject("Left");
        // False keeps the local position at zero, so the map's cells line up with the grid's
        // origin at x = 1.
        mapObject.transform.SetParent(grid.transform, false);
        Tilemap map = mapObject.AddComponent<Tilemap>();
        var wall = new Tile();
        var floor = new Tile();

        map.SetTile(new Vector3Int(-3, 2, 0), wall);
        map.SetTile(new Vector3Int(4, -1, 0), wall);
        map.SetTile(new Vector3Int(0, 0, 0), floor);
        // Painting null erases the cell.
        map.SetTile(new Vector3Int(0, 0, 0), null);

        Assert.True(map.HasTile(new Vector3Int(-3, 2, 0)));
        Assert.False(map.HasTile(Vector3Int.zero));
        Assert.Same(wall, map.GetTile(new Vector3Int(4, -1, 0)));
        // Counts different tiles, not cells: two cells hold the same wall, and the floor tile is
        // gone.
        Assert.Equal(1, map.GetUsedTilesCount());
        // The second vector is a size, with both end cells included: x from -3 to 4 is 8 cells, y
        // from -1 to 2 is 4.
        Assert.Equal(new BoundsInt(new Vector3Int(-3, -1, 0), new Vector3Int(8, 4, 1)), map.cellBounds);
        // Relative to the grid the point is (-1.4, 1.1); divided by 0.5 that is (-2.8, 2.2),
        // rounded down to (-3, 2).
        Assert.Equal(new Vector3Int(-3, 2, 0), map.WorldToCell(new Vector3(1 - 1.4f, 1.1f, 0)));
        Assert.Equal(new Vector3(-0.5f, 1f, 0), map.CellToWorld(new Vector3Int(-3, 2, 0)));

        map.ClearAllTiles();
        Assert.False(map.HasTile(new Vector3Int(-3, 2, 0)));
        Assert.Equal(0, map.cellBounds.size.x);
    }

    [Fact]
    public void Floor_to_int_rounds_negative_values_down()
    {
        Assert.Equal(new Vector3Int(-1, -2, 0), Vector3Int.FloorToInt(new Vector3(-0.5f, -1.01f, 0.9f)));
        Assert.Equal(new Vector2Int(2, -1), Vector2Int.FloorToInt(new Vector2(2.99f, -0.0001f)));
    }
}
