/*
 * Checks how a tap in the built game scene turns the selected catalogue entry into a placed item.
 * A test builds its own GameSceneWorld, selects an entry on the spawner, taps a cell, then reads
 * the outcome from the placed list, the toasts, the spawner's counters and the delete stack.
 * Selection has to come before the tap, since the spawner takes what to place and which side maps
 * are usable from it. The later tests add play mode, down to a tap released in the same frame as
 * the play key, which the private helper at the end produces.
 */
using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.GameScene;

namespace Ragbox.Game.Tests.Placement;

public class TapPlacementTests
{
    /// <summary>A cell of each side's map, well away from corners: floor, ceiling, both walls, the middle.</summary>
    public static TheoryData<localization, int, int> SideCells => new()
    {
        { localization.bottom, 3, GameSceneLayout.MinRow },
        { localization.top, -5, GameSceneLayout.MaxRow },
        { localization.left, GameSceneLayout.MinColumn, 1 },
        { localization.right, GameSceneLayout.MaxColumn, -2 },
    };

    /// <summary>
    /// The rows aim at floor, ceiling, left wall and right wall in turn. The spawner has to find
    /// the side from the cell alone, because the test never names the side to it.
    /// </summary>
    [Theory]
    [MemberData(nameof(SideCells))]
    public void A_tap_on_a_side_map_places_the_item_there_with_that_sides_variant(localization side, int x, int y)
    {
        using var scene = new GameSceneWorld();
        ItemObject saw = scene.Item("Saw");
        scene.Spawner.SetSelected(saw, 0);
        var cell = new Vector3Int(x, y, 0);

        scene.TapCell(cell);

        ItemSceneController placed = Assert.Single(scene.Placed);
        // The side is checked twice, by the recorded enum value and by the name of the chosen
        // object, so a right side with a wrong variant still fails.
        Assert.Equal(side, placed.lastLocalization);
        Assert.Equal($"saw0_{side}", placed.currentObject!.name);
        Assert.True(placed.currentObject.activeSelf);
        // The other variants stay in the dictionary and are merely inactive. If one of them were
        // left active, a saw would show in two orientations at once.
        Assert.All(placed.localizations.Where(p => p.Key != side), p => Assert.False(p.Value.activeSelf));
        Assert.Equal(scene.Scene.grid.CellToWorld(cell), placed.transform.position);
        // Peek reads the last item pushed, so a fresh placement must be on top of the delete
        // stack.
        Assert.Same(placed.gameObject, scene.Trash.deleteStack.Peek());
    }

    [Fact]
    public void A_character_tapped_in_the_middle_stands_on_the_centre_map_and_counts()
    {
        using var scene = new GameSceneWorld();
        scene.Spawner.SetSelected(scene.Scene.catalogue.characters[0], 0);

        scene.TapCell(new Vector3Int(0, 0, 0));

        ItemSceneController placed = Assert.Single(scene.Placed);
        Assert.Equal(localization.center, placed.lastLocalization);
        Assert.NotNull(placed.GetComponentInChildren<RagdollController>());
        // The counter starts at zero in a new scene, so one character brings it to 1. The limit of
        // four living characters rests on this number.
        Assert.Equal(1, scene.Spawner.currentCharacter);
    }

    /// <summary>
    /// A saw can use the four side maps but not the centre one, so the middle cell belongs to no
    /// map it may use. Such a tap is ignored silently, unlike a tap on a usable but full spot,
    /// which raises a toast.
    /// </summary>
    [Fact]
    public void A_tap_off_every_usable_map_does_nothing_and_says_nothing()
    {
        using var scene = new GameSceneWorld();
        scene.Spawner.SetSelected(scene.Item("Saw"), 0);

        scene.TapCell(new Vector3Int(0, 0, 0));

        Assert.Empty(scene.Placed);
        Assert.Empty(scene.Toasts);
    }

    [Fact]
    public void Selecting_shows_only_the_levels_side_maps_and_unselecting_hides_them()
    {
        using var scene = new GameSceneWorld();
        // This array is indexed by the enum's number: top is 1, and only position 1 lights up for
        // the ceiling-only item below.
        Renderer?[] maps = scene.Spawner.localizationGrids;
        Assert.All(maps, m => Assert.False(m!.enabled));

        scene.Spawner.SetSelected(scene.Item("Morning star"), 0);
        Assert.Equal(new[] { (int)localization.top }, scene.Spawner.currentMapIndexs);
        Assert.Equal(new[] { false, true, false, false, false }, maps.Select(m => m!.enabled));

        // The saw is selected straight over the previous item, without unselecting first. The old
        // list has to be replaced, not extended, or top would appear twice.
        scene.Spawner.SetSelected(scene.Item("Saw"), 0);
        // The comparison is ordered, so 2, 3, 4, 1 is the sequence the spawner must hold and not
        // just the set of its maps. Index 0 is missing, which is why the first renderer stays off.
        Assert.Equal(new[] { 2, 3, 4, 1 }, scene.Spawner.currentMapIndexs);
        Assert.Equal(new[] { false, true, true, true, true }, maps.Select(m => m!.enabled));

        scene.Spawner.SetUnSelected();
        Assert.All(maps, m => Assert.False(m!.enabled));
        Assert.Null(scene.Spawner.currentSelected);
    }

    [Fact]
    public void Two_taps_on_one_cell_push_the_second_item_to_a_neighbour()
    {
        using var scene = new GameSceneWorld();
        scene.Spawner.SetSelected(scene.Item("Walking mine"), 0);
        var cell = new Vector3Int(0, GameSceneLayout.MinRow, 0);

        scene.TapCell(cell);
        // The first mine now holds the cell, so this tap has to search around it. Both items must
        // survive, and the first must not be moved.
        scene.TapCell(cell);

        ItemSceneController[] placed = scene.Placed;
        Assert.Equal(2, placed.Length);
        Assert.Equal(cell, scene.CellOf(placed[0]));
        // The first neighbour in search order on the floor row: one column left, same row.
        Assert.Equal(cell + new Vector3Int(-1, 0, 0), scene.CellOf(placed[1]));
    }

    [Fact]
    public void With_no_free_neighbour_the_second_tap_says_invalid_location_and_leaves_nothing_behind()
    {
        using var scene = new GameSceneWorld();
        var cell = new Vector3Int(0, GameSceneLayout.MinRow, 0);
        // With the floor map cut down to this one cell, the first tap fills it and the neighbour
        // search of the second has nowhere left to go.
        scene.KeepOnlyCell(localization.bottom, cell);
        scene.Spawner.SetSelected(scene.Item("Walking mine"), 0);

        scene.TapCell(cell);
        scene.TapCell(cell);

        Assert.Single(scene.Placed);
        Assert.Contains("Invalid Location!", scene.Toasts);
        // A refused item must leave no trace: no current controller, no creation still in
        // progress, and a delete stack holding the first mine only. Leftovers here would upset the
        // next tap or the next delete.
        Assert.Null(scene.Spawner.currentItemController);
        Assert.False(scene.Spawner.isCreating);
        Assert.Single(scene.Trash.deleteStack);
    }

    [Fact]
    public void The_fifth_living_character_is_refused_until_one_of_the_four_is_gone()
    {
        using var scene = new GameSceneWorld();
        scene.Spawner.SetSelected(scene.Scene.catalogue.characters[1], 0);
        // The columns are -12, -6, 0 and 6, far enough apart that no character is pushed to a
        // neighbouring cell. Column 14 below is free as well, so only the limit can refuse the
        // fifth.
        for (int i = 0; i < 4; i++) scene.TapCell(new Vector3Int(-12 + 6 * i, 0, 0));
        Assert.Equal(4, scene.Spawner.currentCharacter);

        scene.TapCell(new Vector3Int(14, 0, 0));
        Assert.Equal(4, scene.Placed.Length);
        // Contains compares whole strings in the list, so this text must match the game's message
        // letter for letter.
        Assert.Contains("Litmit Player !", scene.Toasts);

        scene.Trash.DeleteClicked();
        // The count is read two frames after the delete, which gives the removal time to take
        // effect. It goes from 4 to 3, and the next tap brings it back to 4.
        scene.Frames(2);
        Assert.Equal(3, scene.Spawner.currentCharacter);
        scene.TapCell(new Vector3Int(14, 0, 0));
        Assert.Equal(4, scene.Placed.Length);
        Assert.Equal(4, scene.Spawner.currentCharacter);
    }

    [Fact]
    public void A_death_frees_a_place_for_a_new_character()
    {
        using var scene = new GameSceneWorld();
        scene.Spawner.SetSelected(scene.Scene.catalogue.characters[0], 0);
        for (int i = 0; i < 4; i++) scene.TapCell(new Vector3Int(-12 + 6 * i, 0, 0));
        scene.Frames(2);
        // The first tapped character is also the oldest, which makes it the one the part cap
        // removes later.
        RagdollController victim = scene.Placed[0].GetComponentInChildren<RagdollController>()!;

        victim.Dead();
        // No frame passes between the death and this check, so the count must drop within the call
        // to Dead and not when the body disappears.
        Assert.Equal(3, scene.Spawner.currentCharacter);
        scene.TapCell(new Vector3Int(14, 0, 0));

        Assert.DoesNotContain("Litmit Player !", scene.Toasts);
        Assert.Equal(4, scene.Spawner.currentCharacter);
        // Five characters are 55 parts: the 48-part cap takes the oldest, the dead one, away.
        Assert.False(victim.Exists());
        // Five were placed and the dead one's wrapper went with its parts, which leaves four.
        Assert.Equal(4, scene.Placed.Length);
    }

    [Fact]
    public void A_tap_during_play_places_an_item_that_runs_at_once()
    {
        using var scene = new GameSceneWorld();
        // Play is switched on before the selection, so the item is created in a running room and
        // gets no later start signal to rely on.
        scene.Scene.gameManager.PlayPauseChange();
        scene.Spawner.SetSelected(scene.Item("Saw"), 0);

        scene.TapCell(new Vector3Int(3, GameSceneLayout.MinRow, 0));

        ItemSceneController placed = Assert.Single(scene.Placed);
        Assert.True(placed.currentObject!.GetComponentInChildren<ItemController>()!.isRunning);
    }

    /// <summary>Items tapped in the frame before play or pause is pressed, each at a cell of its own side.</summary>
    public static TheoryData<string, int, int> QuickItems => new()
    {
        { "Dummy", -4, 4 },
        { "Saw", 3, GameSceneLayout.MinRow },
        { "Crossbow", GameSceneLayout.MinColumn, 1 },
        { "Walking mine", -2, GameSceneLayout.MinRow },
        { "Morning star", 3, GameSceneLayout.MaxRow },
        { "Flamethrower", GameSceneLayout.MaxColumn, -2 },
    };

    [Theory]
    [MemberData(nameof(QuickItems))]
    public void An_item_tapped_in_the_frame_play_is_pressed_runs_with_the_room(string name, int x, int y)
    {
        using var scene = new GameSceneWorld();
        scene.Spawner.SetSelected(scene.Item(name), 0);

        TapWithKeyInReleaseFrame(scene, new Vector3Int(x, y, 0), KeyCode.Space);

        // This confirms that the key press was taken in. Without it, an item that failed to run
        // could not be told from a room that never started.
        Assert.False(scene.Manager.editMode);
        ItemSceneController placed = Assert.Single(scene.Placed);
        Assert.All(placed.currentObject!.GetComponentsInChildren<ItemController>(), item => Assert.True(item.isRunning, $"{item.name} should run"));
        if (name != "Dummy") return;
        // The character goes limp and falls, as one placed a moment earlier does.
        Assert.All(placed.GetComponentsInChildren<Rigidbody2D>(true), body => Assert.False(body.isKinematic, $"{body.name} should be loose"));
        Assert.All(placed.GetComponentsInChildren<Collider2D>(true), collider => Assert.True(collider.enabled, $"{collider.name} should collide"));
        // The body part's height is taken before 1.5 seconds of play. A drop of more than half a
        // unit shows that the physics really moves the character, beyond the flags checked above.
        float before = placed.GetComponentInChildren<BodyPath>()!.transform.position.y;
        scene.Seconds(1.5f);
        Assert.True(placed.GetComponentInChildren<BodyPath>()!.transform.position.y < before - 0.5f, "the character should have fallen");
    }

    [Fact]
    public void An_item_tapped_in_play_in_the_frame_pause_is_pressed_rests_with_the_room()
    {
        using var scene = new GameSceneWorld();
        // The room is already running here, so the same key now pauses it. The item is born in
        // play and must still end up at rest.
        scene.Manager.PlayPauseChange();
        scene.Spawner.SetSelected(scene.Item("Saw"), 0);

        TapWithKeyInReleaseFrame(scene, new Vector3Int(3, GameSceneLayout.MinRow, 0), KeyCode.Space);

        Assert.True(scene.Manager.editMode);
        ItemSceneController placed = Assert.Single(scene.Placed);
        Assert.False(placed.currentObject!.GetComponentInChildren<ItemController>()!.isRunning);
    }

    /// <summary>A quick hand: the key goes down in the very frame the tap is let go.</summary>
    private static void TapWithKeyInReleaseFrame(GameSceneWorld scene, Vector3Int cell, KeyCode key)
    {
        Vector2 at = scene.ScreenOf(cell);
        scene.Touch.Press(at);
        scene.Frames(2);
        // The release and the key are both set before the single frame below, so the game sees
        // them together. A frame between them would turn this into an ordinary tap followed by an
        // ordinary key press.
        scene.Touch.Release(at);
        scene.Engine.InputHost.SetKey(key, true);
        scene.Frames(1);
        // The key goes up again so that it counts as one press, and two more frames let the
        // placement and the mode change settle.
        scene.Engine.InputHost.SetKey(key, false);
        scene.Frames(2);
    }
}
