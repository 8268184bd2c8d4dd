/*
 * Checks the timed script that fills a scene at the start: two characters, then floor items, then
 * one extra item on another side or in the centre. Each test builds a seeded world through the
 * nested helper, advances its clock and reads back the item names and grid cells. The items have
 * no footprint, so a cell read back is the cell that was drawn, which lets the tests check ranges
 * and odds directly. The helper owns its world, and disposing of it ends that world before the
 * next seed starts.
 */
using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.GameScene;

namespace Ragbox.Game.Tests.Placement;

public class AutoPlacementTests
{
    /// <summary>An item with no footprint: it fits anywhere and meets nothing, so it lands exactly on the drawn cell.</summary>
    private static ItemObject Marker(string name, ItemCategories category = ItemCategories.Machine) => new()
    {
        itemName = name,
        categories = category,
        Levels = [new LevelItem { Localizations = [new Localization { position = localization.center, requireArea = Vector2.zero }] }],
    };

    private sealed class Run : IDisposable
    {
        public readonly GameWorld world;
        public SpawnItemController spawner = null!;
        public Grid grid = null!;

        /// <summary>
        /// One range is shared by the six axes, and the four wall lines lie at 10, -10, -20 and 20,
        /// well outside it. With a range of 3, a drawn coordinate can therefore not be mistaken for
        /// a wall's fixed one.
        /// </summary>
        public Run(int seed, int range, int maxCharacter = 4)
        {
            world = new GameWorld(seed);
            // The spawner and grid fields are filled inside this callback, so they hold null until
            // Build has run it.
            world.Build(() =>
            {
                grid = new GameObject("Grid").AddComponent<Grid>();
                grid.cellSize = new Vector3(GameSceneLayout.CellSize, GameSceneLayout.CellSize, 0);
                spawner = world.Add<SpawnItemController>();
                spawner.grid = grid;
                spawner.sceneItemController = GameSceneBuilder.WrapperTemplate;
                spawner.maxCharacter = maxCharacter;
                var auto = world.Add<AutoPlacementController>();
                auto.ragdoll = Marker("ragdoll", ItemCategories.Character);
                auto.spawnsBottom = [Marker("bottom")];
                auto.spawnsTop = [Marker("top")];
                auto.spawnsLeft = [Marker("left")];
                auto.spawnsRight = [Marker("right")];
                auto.spawnsCenter = [Marker("centre")];
                auto.TopY = 10;
                auto.BottomY = -10;
                auto.LeftX = -20;
                auto.RightX = 20;
                auto.TopXRange = auto.BottomXRange = auto.LeftRange = auto.RightRange = auto.centerXRange = auto.centerYRange = range;
            });
        }

        /// <summary>
        /// An item without a footprint can sit right on a cell corner. The 0.01 nudge keeps a tiny
        /// rounding error from turning it into the cell to the left or below.
        /// </summary>
        public (string name, Vector3Int cell)[] Placed() => Object.FindObjectsOfType<ItemSceneController>()
            .Select(w => (w.m_currentItem!.itemName, grid.WorldToCell(w.transform.position + new Vector3(0.01f, 0.01f, 0)))).ToArray();

        public void Dispose() => world.Dispose();
    }

    [Fact]
    public void The_script_places_two_characters_three_floor_items_and_one_more_over_four_seconds()
    {
        // The limit of one is lower than the two characters expected, so the second can appear
        // only if the script passes over the limit.
        using var run = new Run(seed: 3, range: 3, maxCharacter: 1);
        run.world.Frames(2);
        Assert.Equal(new[] { ("ragdoll", new Vector3Int(2, 0, 0)) }, run.Placed());
        run.world.Seconds(0.5f);
        Assert.Equal(2, run.Placed().Count(p => p.name == "ragdoll"));
        Assert.Contains(("ragdoll", new Vector3Int(-2, 0, 0)), run.Placed());
        // Scripted placement ignores the limit but counts what it places.
        Assert.Equal(2, run.spawner.currentCharacter);

        run.world.Seconds(4f);
        (string name, Vector3Int cell)[] placed = run.Placed();
        // Two characters, three floor items and one extra make six.
        Assert.Equal(6, placed.Length);
        Assert.Equal(3, placed.Count(p => p.name == "bottom"));
        Assert.Single(placed, p => p.name is "top" or "left" or "right" or "centre");
        Assert.Equal(6, Object.FindObjectsOfType<ItemSceneController>().Length);
    }

    [Fact]
    public void Draws_stay_inside_their_ranges_with_the_upper_end_excluded()
    {
        // Columns are gathered over 60 worlds with three floor items each, about 180 draws for six
        // possible columns, so a column that can be drawn is very likely to turn up.
        var columns = new HashSet<int>();
        var extras = new List<(string name, Vector3Int cell)>();
        for (int seed = 1; seed <= 60; seed++)
        {
            using var run = new Run(seed, range: 3);
            run.world.Seconds(4.5f, dt: 0.1f);
            (string name, Vector3Int cell)[] placed = run.Placed();
            foreach ((string _, Vector3Int cell) in placed.Where(p => p.name == "bottom"))
            {
                Assert.Equal(-10, cell.y);
                columns.Add(cell.x);
            }
            extras.AddRange(placed.Where(p => p.name is "top" or "left" or "right" or "centre"));
        }
        // A range of 3 gives -3 up to 2. Equality proves both ends: a 3 would be one value too
        // many, and a missing -3 one too few.
        Assert.Equal(new[] { -3, -2, -1, 0, 1, 2 }, columns.Order());
        Assert.All(extras, e =>
        {
            // An item on a wall has one fixed coordinate and one drawn along the wall, while the
            // centre item draws both. InRange includes its upper bound, hence 2 and not 3.
            switch (e.name)
            {
                case "top": Assert.Equal(10, e.cell.y); Assert.InRange(e.cell.x, -3, 2); break;
                case "left": Assert.Equal(-20, e.cell.x); Assert.InRange(e.cell.y, -3, 2); break;
                case "right": Assert.Equal(20, e.cell.x); Assert.InRange(e.cell.y, -3, 2); break;
                default: Assert.InRange(e.cell.x, -3, 2); Assert.InRange(e.cell.y, -3, 2); break;
            }
        });
    }

    [Fact]
    public void The_extra_item_goes_to_the_centre_the_side_walls_and_the_top_in_41_20_20_18_of_99()
    {
        // The keys also serve as the filter that tells the extra item from characters and floor
        // items, so a name missing here would not be counted.
        var counts = new Dictionary<string, int> { ["top"] = 0, ["left"] = 0, ["right"] = 0, ["centre"] = 0 };
        const int runs = 400;
        for (int i = 1; i <= runs; i++)
        {
            // Spread the seeds: the same draw of neighbouring seeds is correlated in the shared generator.
            using var run = new Run(unchecked((int)(i * 2654435761u)) & int.MaxValue, range: 3);
            run.world.Seconds(4.5f, dt: 0.1f);
            // Single fails on no extra as well as on two, so the four counts add up to the number
            // of runs.
            string extra = Assert.Single(run.Placed(), p => counts.ContainsKey(p.name)).name;
            counts[extra]++;
        }
        // 41 of 99 is about 0.414, so between 134 and 197 centre items in 400 runs pass. The
        // margin is a little over three standard deviations, wide enough for chance but too narrow
        // for an even split of a quarter each.
        Assert.InRange(counts["centre"] / (float)runs, 41 / 99f - 0.08f, 41 / 99f + 0.08f);
        Assert.InRange(counts["left"] / (float)runs, 20 / 99f - 0.07f, 20 / 99f + 0.07f);
        Assert.InRange(counts["right"] / (float)runs, 20 / 99f - 0.07f, 20 / 99f + 0.07f);
        Assert.InRange(counts["top"] / (float)runs, 18 / 99f - 0.07f, 18 / 99f + 0.07f);
    }

    [Fact]
    public void An_empty_list_places_nothing_for_its_step_and_the_script_goes_on()
    {
        using var run = new Run(seed: 5, range: 3);
        // One frame lets the script begin with its lists filled. The floor items come later, so
        // the list is emptied before its first use.
        run.world.Engine.Run(1, 1f / 60f);
        Object.FindObjectOfType<AutoPlacementController>()!.spawnsBottom.Clear();
        run.world.Seconds(4.5f, dt: 0.1f);
        (string name, Vector3Int cell)[] placed = run.Placed();
        // Two characters and the extra item remain, which shows that the empty steps did not stop
        // the later one.
        Assert.Equal(3, placed.Length);
        Assert.DoesNotContain(placed, p => p.name == "bottom");
    }
}
