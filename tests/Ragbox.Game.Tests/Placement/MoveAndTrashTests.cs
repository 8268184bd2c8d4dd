/*
 * Drives the headless game scene with scripted fingers and keys to check how placed items are
 * picked up, moved, put back, binned and undone. Most tests start from SceneWithSaw, which leaves
 * one saw on the floor with nothing selected, and then carry it by CarrySaw, by PressHoldDrag or
 * by separate touch steps. AssertCarryOver checks the state that a finished carry must leave
 * behind. Input takes effect only as frames run, so each press, move, key or release is followed
 * by frames before its result is asserted. Every test builds its own scene and disposes it through
 * a using declaration.
 */
using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.GameScene;

namespace Ragbox.Game.Tests.Placement;

public class MoveAndTrashTests
{
    /// <summary>
    /// The cell the saw starts from in SceneWithSaw; an item here has the bottom side as its
    /// lastLocalization, which the put-back tests rely on.
    /// </summary>
    private static readonly Vector3Int FloorCell = new(3, GameSceneLayout.MinRow, 0);

    /// <summary>Where <see cref="CarrySaw"/> carries the saw to.</summary>
    private static readonly Vector3Int CarryCell = new(10, GameSceneLayout.MinRow, 0);

    /// <summary>A scene with one saw placed on the floor by a tap, and nothing selected any more; <paramref name="loaded"/> loads the room as the game does, so it can load rooms and restart.</summary>
    private static (GameSceneWorld scene, ItemSceneController saw) SceneWithSaw(bool loaded = false)
    {
        GameSceneWorld scene = loaded ? GameSceneWorld.Loaded() : new GameSceneWorld();
        scene.Spawner.SetSelected(scene.Item("Saw"), 0);
        scene.TapCell(FloorCell);
        // Cleared after the tap, because a saw still selected would let later taps on the floor
        // place more items.
        scene.Spawner.SetUnSelected();
        // Assert.Single returns the element it finds, so this both checks that the tap placed
        // exactly one item and hands its wrapper to the test.
        return (scene, Assert.Single(scene.Placed));
    }

    /// <summary>Picks the saw up with a long press and carries it over <see cref="CarryCell"/>, the finger still down; where the finger is.</summary>
    private static Vector2 CarrySaw(GameSceneWorld scene)
    {
        Vector2 to = scene.DropPoint(CarryCell);
        scene.Touch.Press(scene.PressPoint(FloorCell));
        // A pick-up needs a hold of more than 0.25 seconds; 0.3 seconds is about 18 frames of 1/60
        // second, which clears the limit without depending on the exact frame.
        scene.Seconds(0.3f);
        scene.Touch.Move(to);
        scene.Frames(3);
        // Guards the tests that build on this: without it, a press that picked nothing up would
        // let many of their checks on the end of the carry pass for nothing.
        Assert.True(scene.Spawner.moving);
        return to;
    }

    /// <summary>The carry is over and has left nothing behind: no selection, the bin shut, no side map showing.</summary>
    private static void AssertCarryOver(GameSceneWorld scene)
    {
        Assert.False(scene.Spawner.moving);
        Assert.Null(scene.Spawner.currentSelected);
        Assert.False(scene.Trash.isOpen);
        // The maps are shown while an item is selected or carried, so one left enabled is a trace
        // of an unfinished carry; the message names which one.
        Assert.All(scene.Spawner.localizationGrids, m => Assert.False(m!.enabled, $"the {m!.name} map stayed shown with nothing chosen"));
    }

    [Fact]
    public void A_press_held_over_a_quarter_second_picks_the_item_up_and_drops_it_where_the_finger_lifts()
    {
        (GameSceneWorld scene, ItemSceneController saw) = SceneWithSaw();
        // A deconstructed tuple cannot be declared with using, so a second variable takes over
        // disposing the scene.
        using var _ = scene;
        var target = new Vector3Int(10, GameSceneLayout.MinRow, 0);

        // The finger crosses seven columns, from 3 to 10, in six moves of one frame each, so the
        // saw passes over cells in between before it is dropped.
        scene.PressHoldDrag(scene.PressPoint(FloorCell), 0.3f, scene.DropPoint(target));

        Assert.Equal(target, scene.CellOf(saw));
        Assert.Equal(localization.bottom, saw.lastLocalization);
        Assert.False(scene.Spawner.moving);
        Assert.Null(scene.Spawner.currentItemController);
        // The visual renderer shows the fit colour during a move and must be hidden again once the
        // item rests.
        Assert.False(saw.visualRenderer!.enabled);
        Assert.False(scene.Trash.isOpen);
    }

    [Theory]
    [InlineData(KeyCode.Delete)]
    [InlineData(KeyCode.Space)]
    public void Undo_and_play_keys_pressed_while_an_item_is_carried_wait_and_the_move_ends_as_usual(KeyCode key)
    {
        (GameSceneWorld scene, ItemSceneController saw) = SceneWithSaw();
        using var _ = scene;
        Vector2 to = CarrySaw(scene);
        // The key goes down while the finger still holds the saw. Outside a carry Delete would
        // undo the placement and Space would leave edit mode, so the checks below cover both
        // effects for both keys.
        scene.PressKey(key);
        // The lift comes after the key, which shows that the key neither ended the carry nor
        // changed where the saw lands.
        scene.Touch.Release(to);
        scene.Frames(3);

        Assert.True(saw.Exists(), "the carried saw should still be in the room");
        Assert.Equal(CarryCell, scene.CellOf(saw));
        Assert.True(scene.Manager.editMode);
        AssertCarryOver(scene);
        // Nothing is chosen in the bar, so a tap on the floor places nothing.
        scene.TapCell(new Vector3Int(-6, GameSceneLayout.MinRow, 0));
        // The count is still one, the carried saw itself.
        Assert.Single(scene.Placed);
    }

    [Fact]
    public void Esc_while_an_item_is_carried_puts_it_back_and_stays_in_the_room()
    {
        (GameSceneWorld scene, ItemSceneController saw) = SceneWithSaw();
        using var _ = scene;
        Vector2 to = CarrySaw(scene);
        // Proves that the saw had really left its cell, so that finding it there later means it
        // was put back and not that it never moved.
        Assert.NotEqual(FloorCell, scene.CellOf(saw));

        scene.PressKey(KeyCode.Escape);
        // The finger lifts over the carry cell after Esc has ended the carry; this late release
        // must not drop the saw there.
        scene.Touch.Release(to);
        scene.Frames(3);

        // Exists is tested first, so Instance is read only when there is a loading controller to
        // ask.
        Assert.False(LoadsceneController.Exists() && LoadsceneController.Instance.isOnLoading, "Esc while carrying should not leave the room");
        Assert.True(saw.Exists());
        Assert.Equal(FloorCell, scene.CellOf(saw));
        Assert.Equal(localization.bottom, saw.lastLocalization);
        Assert.False(saw.visualRenderer!.enabled);
        AssertCarryOver(scene);
        // With the carry undone nothing is selected, so this tap must not place a second saw.
        scene.TapCell(new Vector3Int(-6, GameSceneLayout.MinRow, 0));
        Assert.Single(scene.Placed);
    }

    [Fact]
    public void A_room_loaded_from_the_keyboard_while_an_item_is_carried_leaves_no_side_map_shown_and_nothing_chosen()
    {
        using GameSceneWorld scene = SceneWithSaw(loaded: true).scene;
        // The finger stays down through the whole load and lifts only afterwards, so the carry has
        // to be ended by the load and the late release must not revive it.
        Vector2 to = CarrySaw(scene);

        // The finger still down, a room is chosen and loaded from the keyboard.
        scene.PressKey(KeyCode.L);
        scene.PressKey(KeyCode.RightArrow);
        scene.PressKey(KeyCode.Return);
        scene.Touch.Release(to);
        scene.Frames(3);
        Assert.NotEmpty(scene.Placed);

        AssertCarryOver(scene);
    }

    [Fact]
    public void A_carry_whose_finger_is_cancelled_by_the_window_losing_focus_puts_the_item_back_and_ends()
    {
        (GameSceneWorld scene, ItemSceneController saw) = SceneWithSaw();
        using var _ = scene;
        CarrySaw(scene);

        // What the window does when it loses focus: every finger is cancelled, none is lifted.
        scene.Engine.InputHost.ReleaseAll();
        // The cancelled finger is noticed only when frames run, so the carry is still open until
        // these have passed.
        scene.Frames(3);

        Assert.False(scene.Spawner.moving, "the carry should end with its finger");
        Assert.Equal(FloorCell, scene.CellOf(saw));
        Assert.False(saw.visualRenderer!.enabled);
        AssertCarryOver(scene);
        // The next press elsewhere is a press of its own, not the end of the old carry.
        scene.PressHoldDrag(scene.DropPoint(new Vector3Int(-6, GameSceneLayout.MinRow, 0)), 0.5f, scene.DropPoint(new Vector3Int(-8, GameSceneLayout.MinRow, 0)));
        // That press lasted 0.5 seconds, twice the pick-up limit, and then moved two columns; had
        // the old carry survived, the saw would have followed it.
        Assert.Equal(FloorCell, scene.CellOf(saw));
    }

    /// <summary>
    /// Both holds stay under the 0.25 second limit, the second one close to it.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    public void A_press_released_within_a_quarter_second_leaves_the_item_alone(float hold)
    {
        (GameSceneWorld scene, ItemSceneController saw) = SceneWithSaw();
        using var _ = scene;
        Vector3 before = saw.transform.position;

        scene.Touch.Press(scene.PressPoint(FloorCell));
        scene.Seconds(hold);
        scene.Touch.Release();
        // Waits well past the limit with the finger up: 0.1 or 0.2 seconds of hold plus this 0.5
        // would exceed 0.25 if the hold time kept counting after the release.
        scene.Seconds(0.5f);

        Assert.False(scene.Spawner.moving);
        Assert.Equal(before, saw.transform.position);
        // The hold flag must drop with the release, or the next frames could still turn the short
        // press into a move.
        Assert.False(saw.GetComponentInChildren<RendererClickInvoker>()!.isHolding);
    }

    [Fact]
    public void A_press_of_exactly_a_quarter_second_does_not_start_a_move()
    {
        (GameSceneWorld scene, ItemSceneController saw) = SceneWithSaw();
        using var _ = scene;
        RendererClickInvoker pick = saw.currentTrackingObject!.GetComponent<RendererClickInvoker>()!;

        scene.Touch.Press(scene.PressPoint(FloorCell));
        // Two frames of 0.125 seconds add up to 0.25. Both values are exact in binary floating
        // point, so the comparison below needs no tolerance; frames of 1/60 second could not hit
        // the limit exactly.
        scene.Frames(2, dt: 0.125f);

        Assert.Equal(0.25f, pick.deltaHold);
        Assert.False(scene.Spawner.moving);
        // One more frame brings the hold to 0.375 seconds and the move starts, which pins the rule
        // as strictly more than a quarter second.
        scene.Frames(1, dt: 0.125f);
        Assert.True(scene.Spawner.moving);
        Assert.Same(saw, scene.Spawner.currentItemController);
        scene.Touch.Release();
        scene.Frames(2);
    }

    [Fact]
    public void While_moved_the_item_snaps_cell_by_cell_switches_side_and_shows_whether_it_fits()
    {
        (GameSceneWorld scene, ItemSceneController saw) = SceneWithSaw();
        using var _ = scene;
        // A cell in the leftmost column, where the saw has to change from its floor form to its
        // left wall form.
        var wallCell = new Vector3Int(GameSceneLayout.MinColumn, -3, 0);

        scene.Touch.Press(scene.PressPoint(FloorCell));
        scene.Seconds(0.3f);
        // The pick-up alone opens the bin and shows the fit colour; the finger has not moved yet.
        Assert.True(scene.Trash.isOpen);
        Assert.True(saw.visualRenderer!.enabled);
        scene.Touch.Move(scene.DropPoint(wallCell));
        scene.Frames(2);
        Assert.Equal(localization.left, saw.lastLocalization);
        // The required area belongs to the side the item is on, so it changes along with the
        // switch to the left wall.
        Assert.Equal(new Vector2(1, 6), saw.currentLocalization!.requireArea);
        Assert.Equal(wallCell, scene.CellOf(saw));
        Assert.True(scene.Spawner.validMove);
        Assert.Equal(saw.validColor, saw.visualRenderer.color);

        // The middle of the room. The saw still snaps to the cell under the finger although it
        // does not fit there; only validMove and the colour tell the difference.
        scene.Touch.Move(scene.DropPoint(new Vector3Int(0, 0, 0)));
        scene.Frames(2);
        Assert.Equal(new Vector3Int(0, 0, 0), scene.CellOf(saw));
        Assert.False(scene.Spawner.validMove);
        Assert.Equal(saw.invalidColor, saw.visualRenderer.color);
        scene.Touch.Release();
        scene.Frames(2);
    }

    [Fact]
    public void A_drop_on_an_invalid_cell_puts_the_item_back_with_its_former_side()
    {
        (GameSceneWorld scene, ItemSceneController saw) = SceneWithSaw();
        using var _ = scene;
        Vector3 before = saw.transform.position;

        // The path touches the leftmost column first, where the saw can take its wall form, and
        // ends at a cell where it does not fit. The drop therefore has to restore the side as well
        // as the position.
        scene.PressHoldDrag(scene.PressPoint(FloorCell), 0.3f,
            scene.DropPoint(new Vector3Int(GameSceneLayout.MinColumn, 0, 0)),
            scene.DropPoint(new Vector3Int(-10, 0, 0)));

        Assert.Equal(before, saw.transform.position);
        Assert.Equal(localization.bottom, saw.lastLocalization);
        // Each side has its own object under the wrapper, so the former side is back only when the
        // bottom one is active again.
        Assert.True(saw.localizations.First(p => p.Key == localization.bottom).Value.activeSelf);
        Assert.Null(scene.Spawner.currentSelected);
        Assert.All(scene.Spawner.localizationGrids, m => Assert.False(m!.enabled));
    }

    [Fact]
    public void Releasing_a_moved_item_over_the_bin_deletes_it_without_a_message()
    {
        (GameSceneWorld scene, ItemSceneController saw) = SceneWithSaw();
        using var _ = scene;

        // The finger is released at the centre of the bin, which the pick-up has opened.
        scene.PressHoldDrag(scene.PressPoint(FloorCell), 0.3f, GameSceneWorld.ScreenOf(scene.Trash));

        Assert.False(saw.Exists());
        Assert.Empty(scene.Placed);
        // A drop in the bin is silent, unlike the delete button, which answers with a toast.
        Assert.Empty(scene.Toasts);
        Assert.False(scene.Trash.isOpen);
        Assert.Same(scene.Trash.closeImg, scene.Trash.trashImage!.sprite);
    }

    [Fact]
    public void The_delete_button_undoes_placements_newest_first_and_skips_what_is_already_gone()
    {
        using var scene = new GameSceneWorld();
        // The selection stays after a placement, so two taps place two bombs; they are the two
        // entries of the undo stack.
        scene.Spawner.SetSelected(scene.Item("Land bomb"), 0);
        scene.TapCell(new Vector3Int(-6, GameSceneLayout.MinRow, 0));
        scene.TapCell(new Vector3Int(6, GameSceneLayout.MinRow, 0));
        scene.Spawner.SetUnSelected();
        // Placed lists wrappers in creation order, so a is the older bomb at column -6 and b the
        // newer one at column 6.
        ItemSceneController a = scene.Placed[0], b = scene.Placed[1];
        scene.PressHoldDrag(scene.PressPoint(new Vector3Int(6, GameSceneLayout.MinRow, 0)), 0.3f, GameSceneWorld.ScreenOf(scene.Trash));
        Assert.False(b.Exists());
        // Dragging b into the bin leaves its entry on the stack, so the newest of the two entries
        // now points at an item that is gone.
        Assert.Equal(2, scene.Trash.deleteStack.Count);

        ButtonClick delete = scene.Trash.deleteButton!;
        scene.Tap(GameSceneWorld.ScreenOf(delete));
        // One press passes over the dead entry for b and deletes a, so the player never has to
        // press twice for one item.
        Assert.False(a.Exists());
        Assert.Contains("Item deleted.", scene.Toasts);
        Assert.NotNull(Object.FindObjectsOfType<SpriteRenderer>().FirstOrDefault(r => r.gameObject.name.StartsWith("TrashVisual")));

        scene.Seconds(0.6f);
        // The first press used up both entries, so this one finds an empty stack and says so.
        scene.Tap(GameSceneWorld.ScreenOf(delete));
        Assert.Contains("No item to delete.", scene.Toasts);
        Assert.Empty(scene.Trash.deleteStack);
        scene.Seconds(1.2f);
        // The sprite shown for the deletion removes itself; about 1.8 seconds have passed since
        // the first press.
        Assert.Null(Object.FindObjectsOfType<SpriteRenderer>().FirstOrDefault(r => r.gameObject.name.StartsWith("TrashVisual")));
    }

    [Fact]
    public void The_closed_bin_ignores_a_finger_passing_over_it()
    {
        using var scene = new GameSceneWorld();
        Vector2 bin = GameSceneWorld.ScreenOf(scene.Trash);

        // The press starts 200 pixels to the left of the bin, so the finger enters the bin by
        // moving and not by pressing on it.
        scene.Touch.Press(bin + new Vector2(-200, 0));
        scene.Frames(2);
        scene.Touch.Move(bin);
        scene.Frames(2);

        Assert.False(scene.Trash.OnTrash);
        Assert.Equal(Color.white, scene.Trash.trashImage!.color);
        scene.Touch.Release();
        scene.Frames(2);
    }

    [Fact]
    public void The_open_bin_arms_on_enter_and_a_quick_return_does_not_cancel_its_close()
    {
        using var scene = new GameSceneWorld();
        Vector2 bin = GameSceneWorld.ScreenOf(scene.Trash), beside = bin + new Vector2(-200, 0);
        // Opened directly, with no item carried, so that only the bin's own reaction to the finger
        // is tested.
        scene.Trash.TrashOpen();

        scene.Touch.Press(beside);
        scene.Frames(1);
        scene.Touch.Move(bin);
        scene.Frames(1);
        Assert.True(scene.Trash.OnTrash);
        Assert.Equal(new Color(0, 1, 0, 1), scene.Trash.trashImage!.color);

        scene.Touch.Move(beside);
        // Leaving the bin starts a delayed close. A single frame outside is too short for it to
        // run, so the bin is still armed when the finger comes back.
        scene.Frames(1);
        scene.Touch.Move(bin);
        scene.Frames(1);
        Assert.True(scene.Trash.OnTrash);

        // The close started by leaving still runs after this wait, although the finger has been
        // resting on the bin again since one frame after it left. Coming back within the delay
        // neither stops nor restarts it.
        scene.Seconds(0.12f);
        Assert.False(scene.Trash.OnTrash);
        Assert.Equal(Color.white, scene.Trash.trashImage.color);
        scene.Touch.Release();
        scene.Frames(2);
    }

    [Fact]
    public void After_play_has_run_a_character_cannot_be_picked_up_but_other_items_can()
    {
        using var scene = new GameSceneWorld();
        scene.Spawner.SetSelected(scene.Scene.catalogue.characters[0], 0);
        scene.TapCell(new Vector3Int(0, 0, 0));
        scene.Spawner.SetSelected(scene.Item("Land bomb"), 0);
        scene.TapCell(FloorCell);
        scene.Spawner.SetUnSelected();
        // Creation order again: the character was tapped in first, the bomb second.
        ItemSceneController character = scene.Placed[0], bomb = scene.Placed[1];

        scene.Scene.gameManager.PlayPauseChange();
        scene.Frames(2);
        // Calls the pick-up directly, past the touch input, to show that the method itself starts
        // no move while play is running.
        character.TrackingObject(Vector3.zero);
        Assert.False(scene.Spawner.moving);
        scene.Scene.gameManager.PlayPauseChange();
        scene.Frames(2);

        // Back in edit mode the character's pick-up object stays switched off while the bomb's is
        // on, so having played once is enough to pin the character down.
        Assert.False(character.currentTrackingObject!.activeSelf);
        Assert.True(bomb.currentTrackingObject!.activeSelf);
        var target = new Vector3Int(9, GameSceneLayout.MinRow, 0);
        scene.PressHoldDrag(scene.PressPoint(FloorCell), 0.3f, scene.DropPoint(target));
        Assert.Equal(target, scene.CellOf(bomb));
    }

    /// <summary>Where a second finger (the right button held with the left) rests during a carry: on the saw in hand, or on a spike trap on the ceiling.</summary>
    public static TheoryData<bool> SecondFingerOnTheItemInHand => new() { true, false };

    [Theory]
    [MemberData(nameof(SecondFingerOnTheItemInHand))]
    public void A_second_finger_held_during_a_carry_picks_nothing_up_and_a_drop_where_the_saw_does_not_fit_puts_it_back(bool onTheSaw)
    {
        (GameSceneWorld scene, ItemSceneController saw) = SceneWithSaw();
        using var _ = scene;
        var ceiling = new Vector3Int(-8, GameSceneLayout.MaxRow, 0);
        // Placed through the context and not by a tap, so no selection is made that could disturb
        // the later check that nothing is selected.
        scene.Context.Place("Spike trap", ceiling);
        scene.Frames(2);
        Vector3 home = saw.transform.position;
        // Carried into the middle of the room, where a saw fits on no wall.
        Vector2 middle = scene.ScreenOf(new Vector3Int(0, -4, 0));
        scene.Touch.Press(scene.PressPoint(FloorCell));
        scene.Seconds(0.3f);
        scene.Touch.Move(middle);
        scene.Frames(3);
        Assert.True(scene.Spawner.moving);

        Vector2 second = onTheSaw ? middle : scene.PressPoint(ceiling);
        // A finger id of its own keeps this touch apart from the one that carries the saw, even
        // when both are on the same pixel.
        scene.Touch.Press(second, fingerId: 1);
        // Twice the pick-up limit, so this finger would start a move of its own if a running carry
        // did not prevent it.
        scene.Seconds(0.5f);
        scene.Touch.Release(second, fingerId: 1);
        scene.Frames(2);
        Assert.Same(saw, scene.Spawner.currentItemController);
        // The first finger moves on after the second has lifted, then drops the saw at a cell
        // where it does not fit, so the saw must return home.
        Vector2 elsewhere = scene.ScreenOf(new Vector3Int(6, 2, 0));
        scene.Touch.Move(elsewhere);
        scene.Frames(3);
        scene.Touch.Release(elsewhere);
        scene.Frames(3);

        Assert.Equal(home, saw.transform.position);
        Assert.Equal(localization.bottom, saw.lastLocalization);
        // Single also demands that there is exactly one other wrapper; the trap is still on its
        // ceiling cell, so the second finger has not dragged it.
        Assert.Equal(ceiling, scene.CellOf(scene.Placed.Single(w => w != saw)));
        AssertCarryOver(scene);
    }

    [Fact]
    public void Undo_pressed_in_the_very_frame_a_long_press_picks_the_item_up_ends_the_carry_with_the_item()
    {
        // A rehearsal finds the frame of the press in which the saw is picked up.
        int pickUpFrame;
        {
            (GameSceneWorld rehearsal, ItemSceneController _) = SceneWithSaw();
            using GameSceneWorld first = rehearsal;
            // This scene is disposed at the end of the block, before the next is built. Both use
            // the same seed and the same steps, so the frame count found here holds for the second
            // scene.
            rehearsal.Touch.Press(rehearsal.PressPoint(FloorCell));
            // The counter goes up after each frame, so it ends as the number of frames run, the
            // one that picked the saw up included. The cap of 60 ends the loop if no pick-up ever
            // comes.
            for (pickUpFrame = 0; pickUpFrame < 60 && !rehearsal.Spawner.moving; pickUpFrame++) rehearsal.Frames(1);
            Assert.True(rehearsal.Spawner.moving);
        }

        (GameSceneWorld scene, ItemSceneController saw) = SceneWithSaw();
        using GameSceneWorld second = scene;
        scene.Touch.Press(scene.PressPoint(FloorCell));
        // Stops one frame short: if the pick-up came in frame 16, this runs 15, and the key set
        // below is down during the sixteenth.
        scene.Frames(pickUpFrame - 1);
        Assert.False(scene.Spawner.moving);
        // Set on the input host by hand so that the key is down for exactly the one frame in which
        // the pick-up happens.
        scene.Engine.InputHost.SetKey(KeyCode.Delete, true);
        scene.Frames(1);
        scene.Engine.InputHost.SetKey(KeyCode.Delete, false);
        // The finger stays down after its saw is gone, which gives a carry without an item time to
        // show itself.
        scene.Seconds(0.2f);
        scene.Touch.Release(scene.PressPoint(FloorCell));
        scene.Frames(3);

        Assert.False(saw.Exists(), "the undo should have taken the saw");
        AssertCarryOver(scene);
        // The keys that wait during a carry answer again.
        scene.PressKey(KeyCode.Space);
        Assert.False(scene.Manager.editMode);
    }
}
