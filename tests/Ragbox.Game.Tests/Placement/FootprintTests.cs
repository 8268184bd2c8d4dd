/*
 * Checks which cells an item takes up and where it goes when the tapped cell is taken. The first
 * tests ask the spawner directly about made-up blocks of a chosen size, and the search tests strip
 * a map down to a few painted cells so that just one answer is right. The last tests turn to the
 * real catalogue and compare the width of each hatch or mine case with the footprint, then with
 * the distance to its neighbours along a wall.
 */
using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.GameScene;

namespace Ragbox.Game.Tests.Placement;

public class FootprintTests
{
    /// <summary>
    /// The block has one level and one side, so it can be valid on that side's map alone and its
    /// size is the only thing that varies.
    /// </summary>
    private static ItemObject TestItem(localization side, float w, float h) => new()
    {
        itemName = $"Block {w}x{h}",
        itemID = 900,
        categories = ItemCategories.Machine,
        Levels = [new LevelItem { Localizations = [new Localization { position = side, requireArea = new Vector2(w, h) }] }],
    };

    /// <summary>
    /// Expected cells are flat x, y pairs for a tap at (10, 5), listed column by column from the
    /// lowest. An odd size is centred on the tapped cell, so width 3 covers 9 to 11; an even size
    /// leans to the lower side, so width 2 covers 9 and 10.
    /// </summary>
    public static TheoryData<float, float, int[]> Footprints => new()
    {
        { 1, 1, new[] { 10, 5 } },
        { 3, 1, new[] { 9, 5, 10, 5, 11, 5 } },
        { 2, 2, new[] { 9, 4, 9, 5, 10, 4, 10, 5 } },
        { 1, 3, new[] { 10, 4, 10, 5, 10, 6 } },
    };

    [Theory]
    [MemberData(nameof(Footprints))]
    public void The_footprint_test_covers_the_cells_around_the_tapped_one(float w, float h, int[] expected)
    {
        using var scene = new GameSceneWorld();
        ItemObject block = TestItem(localization.center, w, h);
        var wrapper = Object.Instantiate(GameSceneBuilder.WrapperTemplate).GetComponent<ItemSceneController>()!;
        wrapper.Setup(block, 0);
        scene.Spawner.SetGridIndex(block, 0);

        Assert.True(scene.Spawner.ValidDrag(new Vector3Int(10, 5, 0), wrapper));

        // ValidDrag leaves the cells it tested in this list, so it has to run before the list is
        // read.
        var cells = scene.Spawner.TotolPosition.Select(c => (c.x, c.y)).ToArray();
        // Turns the flat numbers back into pairs: 9, 5, 10, 5, 11, 5 becomes (9, 5), (10, 5), (11,
        // 5). The comparison is by sequence, so the order counts as well.
        var want = Enumerable.Range(0, expected.Length / 2).Select(i => (expected[2 * i], expected[2 * i + 1])).ToArray();
        Assert.Equal(want, cells);
        Assert.All(scene.Spawner.TotolPosition, c => Assert.Equal(0, c.z));
    }

    [Fact]
    public void A_footprint_that_runs_off_the_painted_cells_fails_and_a_cell_on_any_usable_map_passes()
    {
        using var scene = new GameSceneWorld();
        ItemObject wide = TestItem(localization.bottom, 3, 1);
        var wrapper = Object.Instantiate(GameSceneBuilder.WrapperTemplate).GetComponent<ItemSceneController>()!;
        wrapper.Setup(wide, 0);
        scene.Spawner.SetGridIndex(wide, 0);
        // The first usable floor column after the corner margin. A block 3 wide centred there
        // reaches one column too far left and fails; one column further on, its left cell is
        // exactly this one and it fits.
        int row = GameSceneLayout.MinRow, first = GameSceneLayout.MinColumn + GameSceneLayout.CornerMargin;

        Assert.False(scene.Spawner.ValidDrag(new Vector3Int(first, row, 0), wrapper));
        Assert.True(scene.Spawner.ValidDrag(new Vector3Int(first + 1, row, 0), wrapper));
        // The columns still fit one row up, but a floor item has no painted cell there.
        Assert.False(scene.Spawner.ValidDrag(new Vector3Int(first + 1, row + 1, 0), wrapper));
    }

    /// <summary>The candidates after the tapped cell itself, in the order the search tries them.</summary>
    private static readonly (int dx, int dy)[] SearchOrder =
        [(-1, 1), (-1, 0), (-1, -1), (0, 1), (0, -1), (1, 1), (1, 0), (1, -1)];

    /// <summary>
    /// Eight candidates make seven neighbouring pairs, and together the pairs fix the order of the
    /// whole ring.
    /// </summary>
    public static TheoryData<int> ConsecutivePairs => new() { 0, 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(ConsecutivePairs))]
    public void The_ring_search_takes_the_earlier_of_two_free_neighbours(int first)
    {
        // The tapped cell is taken; of two free neighbours consecutive in search order, the earlier wins.
        using var scene = new GameSceneWorld();
        ItemObject block = TestItem(localization.center, 1, 1);
        Tilemap centre = scene.Map(localization.center);
        var c = new Vector3Int(4, 2, 0);
        // The tile handed back is kept so that single neighbours can be painted again below.
        TileBase tile = scene.KeepOnlyCell(localization.center, c);
        scene.Spawner.CreatItemAuto(block, c);
        Assert.Equal(c, scene.CellOf(Assert.Single(scene.Placed)));

        (int ax, int ay) = SearchOrder[first];
        (int bx, int by) = SearchOrder[first + 1];
        // The later candidate is painted first, so the earlier one cannot win by painting order.
        // For pair 0 the free cells are (3, 2) and (3, 3), and (3, 3) must be taken.
        centre.SetTile(c + new Vector3Int(bx, by, 0), tile);
        centre.SetTile(c + new Vector3Int(ax, ay, 0), tile);
        scene.Spawner.SetSelected(block, 0);
        scene.TapCell(c);

        ItemSceneController[] placed = scene.Placed;
        Assert.Equal(2, placed.Length);
        Assert.Equal(c + new Vector3Int(ax, ay, 0), scene.CellOf(placed[1]));
    }

    [Fact]
    public void Cells_two_rings_out_are_not_searched()
    {
        using var scene = new GameSceneWorld();
        ItemObject block = TestItem(localization.center, 1, 1);
        Tilemap centre = scene.Map(localization.center);
        var c = new Vector3Int(4, 2, 0);
        TileBase tile = scene.KeepOnlyCell(localization.center, c);
        // This cell, (6, 2), is free and would fit the block. It is two columns from the tap, so a
        // refusal shows that the search ends after the direct neighbours.
        centre.SetTile(c + new Vector3Int(2, 0, 0), tile);
        scene.Spawner.CreatItemAuto(block, c);
        scene.Spawner.SetSelected(block, 0);

        scene.TapCell(c);

        Assert.Single(scene.Placed);
        Assert.Contains("Invalid Location!", scene.Toasts);
    }

    /// <summary>
    /// What a variant shows on its wall: its hatch, or the case of a mine that stays where it is put;
    /// its middle along the wall and its width, world units; null for an item without either.
    /// </summary>
    private static (float middle, float width)? Hatch(GameObject variant, localization side)
    {
        Transform[] parts = variant.GetComponentsInChildren<Transform>(true);
        // A hatch wins over a case when a variant has both, as the hatch is looked up first.
        Transform? hole = parts.FirstOrDefault(t => t.name == "Hole") ?? parts.FirstOrDefault(t => t.name == "Case");
        if (hole?.GetComponent<SpriteRenderer>()?.sprite is not { } sprite) return null;
        bool alongX = side is localization.top or localization.bottom;
        // The middle is read along x for floor and ceiling and along y for the side walls. The
        // width is the sprite's own in both cases, pixels divided by pixels per unit, so 200
        // pixels at 100 per unit give 2.
        return (alongX ? hole.position.x : hole.position.y, sprite.rect.width / sprite.pixelsPerUnit);
    }

    [Fact]
    public void Every_wall_hatch_and_mine_case_lies_inside_its_variants_footprint()
    {
        using var scene = new GameSceneWorld();
        // Failures are collected instead of asserted one by one, so a single run names each
        // variant that is too narrow.
        var tooNarrow = new List<string>();
        foreach (ItemObject item in scene.Scene.catalogue.All)
            for (int level = 0; level < item.Levels.Length; level++)
                foreach (Localization variant in item.Levels[level].Localizations)
                {
                    GameObject built = Object.Instantiate(variant.prefap!);
                    // The footprint is counted in cells, and the side that runs along the wall is
                    // its height on the left and right and its width elsewhere. It is scaled to
                    // world units to match the hatch.
                    float footprint = (variant.position is localization.left or localization.right ? variant.requireArea.y : variant.requireArea.x) * GameSceneLayout.CellSize;
                    if (Hatch(built, variant.position) is { } hatch && hatch.width > footprint + 0.01f)
                        tooNarrow.Add($"{item.Levels[level].itemLevelNamed} {variant.position}: hatch {hatch.width:0.00}, footprint {footprint:0.00}");
                    // Removed at once, as no frame runs within the loop to carry out a delayed
                    // destroy.
                    Object.DestroyImmediate(built);
                }
        Assert.Empty(tooNarrow);
    }

    /// <summary>
    /// Taps sixteen cells in a row along one wall. Taps that find no room are expected; what counts
    /// is that the items which do get placed keep their hatches apart.
    /// </summary>
    [Theory]
    [InlineData("Saw", 2, localization.bottom)]
    [InlineData("Guillotine", 1, localization.top)]
    [InlineData("Morning star", 1, localization.top)]
    [InlineData("Spring gloves", 2, localization.left)]
    [InlineData("Spring board", 0, localization.bottom)]
    [InlineData("Land bomb", 1, localization.bottom)]
    [InlineData("Claymore", 0, localization.left)]
    public void Items_tapped_side_by_side_never_stand_in_each_others_hatch(string name, int level, localization side)
    {
        using var scene = new GameSceneWorld();
        Vector3Int start = side switch
        {
            localization.top => new Vector3Int(-8, GameSceneLayout.MaxRow, 0),
            localization.bottom => new Vector3Int(-8, GameSceneLayout.MinRow, 0),
            _ => new Vector3Int(GameSceneLayout.MinColumn, -8, 0),
        };
        Vector3Int step = side is localization.left or localization.right ? new Vector3Int(0, 1, 0) : new Vector3Int(1, 0, 0);
        // A player tapping along the wall, a cell at a time, as close as the grid lets each one stand.
        for (int i = 0; i < 16; i++) scene.Context.Place(name, start + step * i, level);
        scene.Frames(2);

        // Sorting by position makes neighbours in the array neighbours on the wall, so comparing
        // each with the one before is enough.
        var hatches = scene.Placed.Select(p => Hatch(p.currentObject!, side)!.Value).OrderBy(h => h.middle).ToArray();
        // With fewer than two hatches the loop below would check nothing and the test would pass
        // empty.
        Assert.True(hatches.Length >= 2, $"only {hatches.Length} {name} placed");
        for (int i = 1; i < hatches.Length; i++)
            Assert.True(hatches[i].middle - hatches[i - 1].middle >= (hatches[i].width + hatches[i - 1].width) / 2 - 0.01f,
                $"{name} level {level}: hatches {hatches[i].width:0.00} wide stand {hatches[i].middle - hatches[i - 1].middle:0.00} apart");
    }
}
