/*
 * Checks the item bar at the bottom of the game scene: what each tab lists, how taps and drags
 * choose an entry, how the strip scrolls and how it keeps its distance from the bin. Choosing a
 * tab rebuilds the list of entries, so tests call Entries again after each change and do not reuse
 * entries across tabs. Items supplies made-up items, which the configure callback hands to the
 * game manager while the scene is being built. Frames run after a tab is chosen, so that entries
 * are in place before a touch is aimed at them.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Placement;

public class SelectionBarTests
{
    /// <summary>
    /// Builds items with ids counting up from 500 and names that carry item and level: Items(2, 3)
    /// gives ids 500 and 501 with level names from Test 0.0 to Test 1.2. Each level has one form,
    /// for the floor.
    /// </summary>
    private static ItemObject[] Items(int count, int levels = 1) => Enumerable.Range(0, count).Select(i => new ItemObject
    {
        itemName = "Test " + i,
        itemID = 500 + i,
        categories = ItemCategories.Melee,
        Levels = Enumerable.Range(0, levels).Select(l => new LevelItem
        {
            itemLevelNamed = $"Test {i}.{l}",
            Localizations = [new Localization { position = localization.bottom }],
        }).ToArray(),
    }).ToArray();

    /// <summary>
    /// Reads the bar's current list on each call, in display order, so the result goes stale when
    /// the tab changes.
    /// </summary>
    private static SelectObjectBarItem[] Entries(GameSceneWorld scene) =>
        scene.Scene.ui.bar.spawnedItems.Select(e => e.GetComponent<SelectObjectBarItem>()!).ToArray();

    [Fact]
    public void The_bar_opens_on_characters_and_each_tab_shows_its_category_with_its_look()
    {
        using var scene = new GameSceneWorld();
        SelectBarController bar = scene.Scene.ui.bar;
        Assert.Equal(0, bar.currentSelected);
        Assert.Equal(scene.Scene.catalogue.characters, Entries(scene).Select(e => e.currentObect));

        scene.Tap(GameSceneWorld.ScreenOf(bar.selectedButtons[2]));

        Assert.Equal(2, bar.currentSelected);
        Assert.Equal(scene.Scene.catalogue.rangeds, Entries(scene).Select(e => e.currentObect));
        Assert.All(Entries(scene), e => Assert.Equal(0, e.currentLevel));
        for (int i = 0; i < bar.selectedButtons.Count; i++)
        {
            UISelectedButtton tab = bar.selectedButtons[i];
            // Only the chosen tab wears its selected sprite; the check of the others proves that
            // the former tab was reset.
            Assert.Same(i == 2 ? tab.selected : tab.normal, tab.targetImage!.sprite);
        }
        SelectObjectBarItem first = Entries(scene)[0];
        Assert.Equal(first.currentObect!.Levels[0].itemLevelNamed, first.itemNameText!.text);
        Assert.Same(first.currentObect.Levels[0].sprt, first.sprt!.sprite);
    }

    [Fact]
    public void Only_unlocked_levels_are_offered_unless_the_bar_lists_everything()
    {
        ItemObject[] melee = Items(2, levels: 3);
        using var scene = new GameSceneWorld(configure: s =>
        {
            s.gameManager.melees = melee;
            // Unlocks level 2 of the first item and nothing of the second.
            UpgradeDataManager.Instance.dataPackage.dataSaved.Add(new WeaponeDataSave { wpID = melee[0].itemID, unlockedLevels = { 2 } });
        });
        SelectBarController bar = scene.Scene.ui.bar;

        bar.SetSelectedButton(1);
        // Level 0 is offered without being in the unlocked list, level 1 of the first item is left
        // out, and the second item shows level 0 alone.
        Assert.Equal(new[] { (melee[0], 0), (melee[0], 2), (melee[1], 0) }, Entries(scene).Select(e => (e.currentObect!, e.currentLevel)));

        bar.unlockFull = true;
        // Choosing the same tab again is what rebuilds the list under the new setting; two items
        // of three levels then give six entries.
        bar.SetSelectedButton(1);
        Assert.Equal(6, Entries(scene).Length);
        Assert.Same(bar.spawnedItems[0].GetComponent<SelectObjectBarItem>()!.levelSprites[0], Entries(scene)[0].button!.normal);
        Assert.Same(Entries(scene)[2].levelSprites[2], Entries(scene)[2].button!.normal);
    }

    [Theory]
    [InlineData(3, new[] { 4 })]
    [InlineData(12, new[] { 4, 9, 13 })]
    [InlineData(30, new[] { 4, 9, 13, 17 })]
    public void Native_slots_sit_after_every_four_entries(int entries, int[] positions)
    {
        using var scene = new GameSceneWorld(configure: s => s.gameManager.melees = Items(entries));
        SelectBarController bar = scene.Scene.ui.bar;

        bar.SetSelectedButton(1);
        scene.Frames(8);

        // Sibling indices count all children of the strip, slots included: with 30 entries, slots
        // at 4 and 9 have four children between them, those at 9, 13 and 17 have three. The
        // indices come in the list order of the slots, so that order is checked too.
        int[] shown = bar.NativeAdItems.Where(s => s.activeSelf).Select(s => s.transform.GetSiblingIndex()).ToArray();
        Assert.Equal(positions, shown);
        // The shown slots must be the first ones in the list, with no hidden slot among them.
        Assert.Equal(positions.Length, bar.NativeAdItems.Take(positions.Length).Count(s => s.activeSelf));
    }

    [Fact]
    public void Tapping_an_entry_selects_it_tapping_again_deselects_and_another_takes_over()
    {
        using var scene = new GameSceneWorld();
        scene.Scene.ui.bar.SetSelectedButton(1);
        scene.Frames(2);
        SelectObjectBarItem a = Entries(scene)[0], b = Entries(scene)[1];

        scene.Tap(GameSceneWorld.ScreenOf(a));
        Assert.True(a.isSelected);
        Assert.Same(a.currentObect, scene.Spawner.currentSelected);
        Assert.Same(a.selectedLevelSprites[0], a.background!.sprite);

        scene.Tap(GameSceneWorld.ScreenOf(b));
        Assert.False(a.isSelected);
        Assert.True(b.isSelected);
        Assert.Same(a.levelSprites[0], a.background.sprite);
        Assert.Same(b.currentObect, scene.Spawner.currentSelected);

        // A tap on the entry already chosen works as a switch: it clears the selection and hides
        // the side maps.
        scene.Tap(GameSceneWorld.ScreenOf(b));
        Assert.False(b.isSelected);
        Assert.Null(scene.Spawner.currentSelected);
        Assert.All(scene.Spawner.localizationGrids, m => Assert.False(m!.enabled));
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(4f, false)]
    public void A_vertical_drag_from_an_entry_selects_it_only_while_it_stays_within_three_pixels_sideways(float sideways, bool selects)
    {
        using var scene = new GameSceneWorld();
        scene.Scene.ui.bar.SetSelectedButton(1);
        scene.Frames(2);
        SelectObjectBarItem entry = Entries(scene)[1];
        Vector2 start = GameSceneWorld.ScreenOf(entry);
        var strip = (ItemScrollRect)scene.Scene.ui.bar.scrollViewTransform!.GetComponent<ItemScrollRect>()!;

        scene.Touch.Press(start);
        scene.Frames(1);
        // The sideways offset is reached in the first move and then kept, so it alone decides
        // between choosing and scrolling; three pixels still count as within the limit.
        scene.Touch.Move(start + new Vector2(sideways, 2));
        scene.Frames(1);
        bool seen = false;
        for (int i = 1; i <= 8; i++)
        {
            // Climbs six pixels a frame, from 8 to 50 above the start.
            scene.Touch.Move(start + new Vector2(sideways, 2 + 6 * i));
            scene.Frames(1);
            // Collected over the whole drag, since the frame in which the selection appears does
            // not matter.
            seen |= ReferenceEquals(scene.Spawner.currentSelected, entry.currentObect);
        }
        Assert.Equal(selects, seen);
        // A drag that chooses the entry switches off the strip's sideways scrolling, so the strip
        // does not move under the finger; one that drifts four pixels leaves it on.
        Assert.Equal(!selects, strip.horizontal);

        scene.Touch.Release();
        scene.Frames(2);
        Assert.Null(scene.Spawner.currentSelected);
        Assert.True(strip.horizontal);
        Assert.Null(scene.Scene.gameManager.currentClickedObect);
    }

    [Fact]
    public void A_drag_out_of_the_bar_from_the_chosen_entry_leaves_no_entry_lit_and_one_tap_chooses_it_again()
    {
        using var scene = new GameSceneWorld();
        scene.Scene.ui.bar.SetSelectedButton(1);
        scene.Frames(2);
        SelectObjectBarItem entry = Entries(scene)[1];
        Vector2 start = GameSceneWorld.ScreenOf(entry);
        scene.Tap(start);
        Assert.True(entry.isSelected);

        scene.Touch.Press(start);
        scene.Frames(1);
        for (int i = 1; i <= 10; i++)
        {
            // Twenty pixels a frame, ending 200 above the entry.
            scene.Touch.Move(start + new Vector2(0, 20 * i));
            scene.Frames(1);
        }
        // The entry was already chosen by the tap, and dragging it must keep it selected, not
        // switch it off as a second tap would.
        Assert.Same(entry.currentObect, scene.Spawner.currentSelected);
        scene.Touch.Release();
        scene.Frames(2);

        Assert.Null(scene.Spawner.currentSelected);
        Assert.All(Entries(scene), e => Assert.False(e.isSelected, $"{e.itemNameText!.text} still shows itself chosen with nothing chosen"));
        Assert.Same(entry.levelSprites[0], entry.background!.sprite);

        // If the entry still believed itself chosen, this tap would deselect it and the player
        // would need a second one.
        scene.Tap(start);
        Assert.True(entry.isSelected);
        Assert.Same(entry.currentObect, scene.Spawner.currentSelected);
    }

    [Fact]
    public void A_move_start_unselects_every_entry()
    {
        using var scene = new GameSceneWorld();
        scene.Scene.ui.bar.SetSelectedButton(1);
        scene.Frames(2);
        SelectObjectBarItem entry = Entries(scene).First(e => e.currentObect!.itemName == "Saw");
        scene.Tap(GameSceneWorld.ScreenOf(entry));
        var cell = new Vector3Int(0, Ragbox.Content.GameScene.GameSceneLayout.MinRow, 0);
        scene.TapCell(cell);
        // Placing an item keeps its entry chosen, so the entry is still lit when the long press
        // begins.
        Assert.True(entry.isSelected);

        scene.Touch.Press(scene.PressPoint(cell));
        scene.Seconds(0.3f);
        Assert.True(scene.Spawner.moving);
        Assert.False(entry.isSelected);
        scene.Touch.Release();
        scene.Frames(2);
        Assert.Null(scene.Spawner.currentSelected);
        // The press and release on the saw were taken as a move, so no second saw was placed
        // although one was selected when the press began.
        Assert.Single(scene.Placed);
    }


    [Theory]
    [InlineData(ItemCategories.Ranged, ItemCategories.Explosive)]
    [InlineData(ItemCategories.Melee, ItemCategories.Ranged)]
    [InlineData(ItemCategories.Explosive, ItemCategories.Melee)]
    public void A_tab_opens_on_its_first_entry_however_far_the_last_tab_was_scrolled(ItemCategories from, ItemCategories to)
    {
        using var scene = new GameSceneWorld();
        SelectBarController bar = scene.Scene.ui.bar;
        // Listing every level makes the strip long enough to scroll.
        bar.unlockFull = true;
        var strip = bar.scrollViewTransform!.GetComponent<ScrollRect>()!;
        // The category's number doubles as the index of its tab.
        scene.Tap(GameSceneWorld.ScreenOf(bar.selectedButtons[(int)from]));
        scene.Frames(4);
        scene.Touch.Host.mousePresent = true;
        // The wheel acts on what is under the pointer, so the pointer has to rest on the strip.
        scene.Touch.Host.mousePosition = GameSceneWorld.ScreenOf(bar.scrollViewTransform);
        for (int i = 0; i < 30; i++)
        {
            scene.Touch.Host.AddScroll(new Vector2(0, -1));
            scene.Frames(1);
        }
        // Confirms that the strip really reached its right end; otherwise the return to the start
        // would prove nothing.
        Assert.Equal(1f, strip.horizontalNormalizedPosition, 3);

        scene.Tap(GameSceneWorld.ScreenOf(bar.selectedButtons[(int)to]));
        scene.Frames(4);

        Rect view = bar.scrollViewTransform.GetWorldRect();
        Rect first = ((RectTransform)bar.spawnedItems[0].transform).GetWorldRect();
        Assert.Equal(0f, strip.horizontalNormalizedPosition, 3);
        // The normalized position alone could be zero with the entry out of sight, so its edges
        // are checked too, with half a pixel of slack for rounding.
        Assert.True(first.xMin >= view.xMin - 0.5f && first.xMax <= view.xMax + 0.5f,
            $"the {to} tab's first entry spans {first.xMin}..{first.xMax}, the strip shows {view.xMin}..{view.xMax}");
    }

    /// <summary>The strip's right edge and the bin's left edge, screen pixels.</summary>
    private static (float stripRight, float binLeft) StripAndBin(GameSceneWorld scene)
    {
        var strip = scene.Scene.ui.bar.scrollViewTransform!;
        var bin = (RectTransform)scene.Trash.transform;
        return (strip.GetWorldRect().xMax, bin.GetWorldRect().xMin);
    }

    [Theory]
    [InlineData(1100, 1000)]
    [InlineData(800, 1000)]
    [InlineData(2560, 1080)]
    public void The_strip_keeps_clear_of_the_bin_when_the_window_changes_width_in_the_room(int width, int height)
    {
        using var scene = new GameSceneWorld(1920, 1080);
        scene.Frames(2);
        (float right, float bin) = StripAndBin(scene);
        Assert.True(right <= bin, $"at 1920 × 1080 the strip ends at {right}, the bin starts at {bin}");

        // The window changes while the scene runs, so the strip has to be laid out again and
        // cannot keep the width it had at the start.
        scene.SetWindowSize(width, height);
        scene.Frames(2);
        (right, bin) = StripAndBin(scene);
        Assert.True(right <= bin, $"at {width} × {height} the strip ends at {right}, the bin starts at {bin}");
        // Stops a strip that merely shrank from passing: the gap to the bin must stay under 30
        // percent of the width, which is 330 pixels at 1100 and 240 at 800.
        Assert.True(right > bin - 0.3f * width, $"at {width} × {height} the strip ends at {right}, far short of the bin at {bin}");
    }
}
