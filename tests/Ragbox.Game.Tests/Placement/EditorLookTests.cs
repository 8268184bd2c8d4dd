/*
 * Drives the editor with simulated touches and a mouse, then reads what the player would see. Each
 * test builds its own scene, selects an item from the bar or moves one already placed, and
 * advances some frames before looking, since the visuals follow input during updates. Colours and
 * renderers are captured before a change so that the later checks can prove they were restored.
 */
using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.GameScene;
using Ragbox.Content.Housing;

namespace Ragbox.Game.Tests.Placement;

/// <summary>What the editor shows: the cell cursor, the edit box of a moved item, and the plate naming a closed hatch.</summary>
public class EditorLookTests
{
    private static readonly Vector3Int RoomCell = new(5, 2, 0);
    /// <summary>
    /// Lies outside the room both to the left and below, so neither coordinate alone could count as
    /// inside.
    /// </summary>
    private static readonly Vector3Int OffRoomCell = new(GameSceneLayout.MinColumn - 4, GameSceneLayout.MinRow - 6, 0);
    private static readonly Vector3Int FloorCell = new(3, GameSceneLayout.MinRow, 0);

    public enum Pointer { HeldTouch, HoveringMouse, None }

    /// <summary>
    /// The first two rows show the cursor, by touch and by mouse. Each later row changes one
    /// argument of the first row, so a failing row names the condition that was ignored.
    /// </summary>
    [Theory]
    [InlineData(true, false, Pointer.HeldTouch, true, true)]
    [InlineData(true, false, Pointer.HoveringMouse, true, true)]
    [InlineData(false, false, Pointer.HeldTouch, true, false)]
    [InlineData(true, true, Pointer.HeldTouch, true, false)]
    [InlineData(true, false, Pointer.HeldTouch, false, false)]
    [InlineData(true, false, Pointer.None, true, false)]
    public void The_cell_cursor_shows_only_while_placing_from_the_bar_with_a_pointer_over_the_room(
        bool selected, bool playing, Pointer pointer, bool overRoom, bool shown)
    {
        using var scene = new GameSceneWorld();
        if (playing)
        {
            scene.Scene.gameManager.PlayPauseChange();
            scene.Frames(2);
        }
        if (selected) scene.Spawner.SetSelected(scene.Item("Dummy"), 0);
        Vector3Int cell = overRoom ? RoomCell : OffRoomCell;
        Vector2 screen = scene.ScreenOf(cell);
        if (pointer == Pointer.HeldTouch) scene.Touch.Press(screen);
        // A hovering mouse only reports that it is present and where it is; no button is pressed,
        // so the cursor must not depend on a press.
        if (pointer == Pointer.HoveringMouse)
        {
            scene.Touch.Host.mousePresent = true;
            scene.Touch.Host.mousePosition = screen;
        }
        scene.Frames(3);

        GameObject indicator = scene.Scene.cursor.gridIndicator!;
        Assert.Equal(shown, indicator.activeSelf);
        if (shown) Assert.Equal(scene.Scene.grid.GetCellCenterWorld(cell), indicator.transform.position);
    }

    /// <summary>
    /// Follows one cursor through a refusal, an accepted tap and a move. The order matters: the
    /// move needs the saw from the first tap, and the bar selection must be dropped before a long
    /// press can pick it up.
    /// </summary>
    [Fact]
    public void The_cursor_flashes_red_on_a_refused_tap_and_hides_while_a_placed_item_is_moved_and_once_the_bar_selection_is_dropped()
    {
        using var scene = new GameSceneWorld();
        scene.Spawner.SetSelected(scene.Item("Saw"), 0);
        scene.TapCell(FloorCell);
        SpriteRenderer look = scene.Scene.cursor.gridIndicator!.GetComponent<SpriteRenderer>()!;
        // Read before the refusal, as the reference for how far the green falls and for the colour
        // that must return.
        Color own = look.color;
        Assert.Single(scene.Placed);

        // The middle of the room is no side a saw has: the tap places nothing, and the cursor says so.
        scene.Touch.Press(scene.ScreenOf(RoomCell));
        scene.Frames(2);
        Assert.True(scene.Scene.cursor.gridIndicator.activeSelf);
        scene.Touch.Release();
        scene.Frames(2);
        Assert.Single(scene.Placed);
        // The finger is already up, so the refusal alone keeps the cursor visible here.
        Assert.True(scene.Scene.cursor.gridIndicator.activeSelf);
        Assert.Equal(scene.Scene.grid.GetCellCenterWorld(RoomCell), scene.Scene.cursor.gridIndicator.transform.position);
        Assert.True(look.color.r > 0.9f && look.color.g < own.g - 0.3f, $"the cursor is red after a refused tap, not {look.color}");
        // Half a second outlasts the flash. With no pointer left the cursor hides, and its own
        // colour has to be back for the next time it shows.
        scene.Seconds(0.5f);
        Assert.False(scene.Scene.cursor.gridIndicator.activeSelf);
        Assert.Equal(own, look.color);

        // A tap the item can take is no refusal.
        scene.TapCell(FloorCell + new Vector3Int(6, 0, 0));
        Assert.Equal(2, scene.Placed.Length);
        Assert.Equal(0, scene.Scene.cursor.refusedLeft);

        scene.Spawner.SetUnSelected();
        scene.Touch.Press(scene.PressPoint(FloorCell));
        // Holding for 0.3 seconds is what turns the press into a move; the next check confirms it
        // before the cursor is judged.
        scene.Seconds(0.3f);
        Assert.True(scene.Spawner.moving);
        Assert.False(scene.Scene.cursor.gridIndicator.activeSelf);
        scene.Touch.Release();
        scene.Frames(2);
    }

    /// <summary>
    /// Drags a saw from the floor to the left wall, which it accepts, then to the middle of the
    /// room, which it refuses, and lets go there. The tints must follow each verdict and leave no
    /// trace after the drop.
    /// </summary>
    [Fact]
    public void A_moved_item_is_framed_whole_and_tinted_green_or_red_then_gets_its_own_colours_back()
    {
        using var scene = new GameSceneWorld();
        scene.Spawner.SetSelected(scene.Item("Saw"), 0);
        scene.TapCell(FloorCell);
        scene.Spawner.SetUnSelected();
        ItemSceneController saw = Assert.Single(scene.Placed);
        var wallCell = new Vector3Int(GameSceneLayout.MinColumn, -3, 0);
        var middleCell = new Vector3Int(0, 0, 0);
        // The edit box's own renderer is left out, because its look is meant to change. Inactive
        // children are included so that hidden parts are checked for leftover tint too.
        SpriteRenderer[] all = saw.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r != saw.visualRenderer).ToArray();
        Color[] painted = all.Select(r => r.color).ToArray();

        scene.Touch.Press(scene.PressPoint(FloorCell));
        scene.Seconds(0.3f);
        scene.Touch.Move(scene.DropPoint(wallCell));
        scene.Frames(2);
        Assert.True(scene.Spawner.validMove);
        // Read through currentObject after the move, so the check covers what the item shows at
        // the new cell. Renderers without a sprite draw nothing and are skipped.
        SpriteRenderer[] parts = saw.currentObject!.GetComponentsInChildren<SpriteRenderer>().Where(r => r.sprite is not null).ToArray();
        Assert.NotEmpty(parts);
        Bounds look = saw.visualRenderer!.bounds;
        foreach (SpriteRenderer part in parts)
        {
            // For axis-aligned boxes, holding both opposite corners means holding the whole part.
            Assert.True(look.Contains(part.bounds.min) && look.Contains(part.bounds.max), $"{part.name} at {part.bounds} sticks out of the edit box {look}");
            // Compares channels rather than an exact colour, since the tint is laid over parts of
            // different colours.
            Assert.True(part.color.g > part.color.r, $"{part.name} is not tinted green: {part.color}");
        }
        SpriteRenderer[] edges = saw.GetComponentsInChildren<SpriteRenderer>().Where(r => r.name.StartsWith("EditBoxEdge")).ToArray();
        Assert.Equal(4, edges.Length);
        Assert.All(edges, e => Assert.True(e.enabled && e.color.g > 0.9f && e.color.a > 0.9f));

        scene.Touch.Move(scene.DropPoint(middleCell));
        scene.Frames(2);
        Assert.False(scene.Spawner.validMove);
        SpriteRenderer[] moved = saw.currentObject!.GetComponentsInChildren<SpriteRenderer>().Where(r => r.sprite is not null).ToArray();
        Assert.All(moved, r => Assert.True(r.color.r > r.color.g, $"{r.name} is not tinted red: {r.color}"));
        Assert.All(edges, e => Assert.True(e.color.r > 0.9f && e.color.g < 0.5f));

        scene.Touch.Release();
        scene.Frames(2);
        Assert.All(edges, e => Assert.False(e.enabled));
        Assert.False(saw.visualRenderer.enabled);
        // The drop was invalid, so the saw is back on the floor, in the colours it was painted in.
        Assert.Equal(localization.bottom, saw.lastLocalization);
        Assert.Equal(painted, all.Select(r => r.color).ToArray());
    }

    /// <summary>
    /// The badge depends on whether the hatch has opened, not on the mode alone: it shows before
    /// the first play, goes away during play and stays away on the return to edit mode.
    /// </summary>
    [Fact]
    public void A_closed_hatch_shows_its_contents_icon_in_edit_mode_and_not_once_it_has_opened()
    {
        using var scene = new GameSceneWorld();
        scene.Spawner.SetSelected(scene.Item("Saw"), 0);
        scene.TapCell(FloorCell);
        ItemSceneController saw = Assert.Single(scene.Placed);
        HatchBadge badge = saw.currentObject!.GetComponent<HatchBadge>()!;
        scene.Frames(2);
        Assert.True(badge.badge!.activeInHierarchy);
        Assert.Same(saw.GetItemSprite(), badge.icon!.sprite);
        // The comparison above would also pass with two nulls, so this proves there is an icon to
        // see.
        Assert.NotNull(badge.icon.sprite);

        scene.Scene.gameManager.PlayPauseChange();
        scene.Frames(2);
        Assert.False(badge.badge.activeSelf);

        scene.Scene.gameManager.PlayPauseChange();
        scene.Frames(2);
        Assert.True(scene.Scene.gameManager.editMode);
        Assert.False(badge.badge.activeSelf);
    }
}
