/*
 * Drives the upgrade screen with real taps through EconomyRoom and checks unlocking, paying,
 * saving, layout, paging and its hold on the game behind it. Most tests open the screen, set the
 * gold, tap a level's button and then read the entry, the popup, the gold and the stored JSON. A
 * level that can be paid for is unlocked and opens the popup, which has to be closed before the
 * next tap; one that cannot leads to a rewarded video when an ads manager exists. Opening the
 * screen pauses a playing game, and closing it resumes only what it paused.
 */
using Ragbox.Content.GameScene;
using System.Globalization;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Economy;

public class UpgradeCenterTests
{
    /// <summary>
    /// Keeps the reward callback instead of calling it, so a test decides when the video ends and
    /// whether it was watched.
    /// </summary>
    private sealed class ScriptedAds : AdsIntegratingManager
    {
        protected override void StartMediation() { }
        public readonly List<string> offers = new();
        public Action<bool>? pending;
        public override void RequestReward(string rewardItem, Action<bool> success)
        {
            offers.Add(rewardItem);
            pending = success;
        }
    }

    /// <summary>
    /// Reads the price from the item itself, so the tests follow the catalogue rather than repeat
    /// its numbers.
    /// </summary>
    private static int Price(EconomyRoom room, string item, int level) => room.Scene.Item(item).Levels[level].coinToUpgrade;

    [Theory]
    [InlineData("Saw", 1)]
    [InlineData("Crossbow", 2)]
    public void The_popups_bar_hint_and_tab_icon_sit_centred_together_under_the_name(string item, int level)
    {
        using var room = new EconomyRoom(new GameSceneWorld());
        room.Open();
        room.SetGold(Price(room, item, level));
        room.TapUnlock(item, level);
        Assert.True(room.Popup.isOpen);

        Text where = room.Popup.UnlockPanel!.GetComponentsInChildren<Text>().Single(t => t.name == "Text" && t.transform.parent!.name == "Where");
        // The caption is drawn in its holder, which also carries its shadow.
        RectTransform caption = (RectTransform)where.transform.parent!, icon = room.Popup.categoryIcon!.rectTransform;
        // Positions are taken as centres, so half the width gives an edge. The text ends at the
        // caption's right edge and its start is found by going back by its drawn width: an edge at
        // 20 and a width of 100 start the line at -80.
        float captionRight = caption.anchoredPosition.x + caption.sizeDelta.x / 2;
        float lineLeft = captionRight - where.preferredWidth;
        float iconLeft = icon.anchoredPosition.x - icon.sizeDelta.x / 2, lineRight = icon.anchoredPosition.x + icon.sizeDelta.x / 2;
        Assert.True(iconLeft >= captionRight, $"the icon starts at {iconLeft}, inside the caption ending at {captionRight}");
        // The two ends add up to twice the distance of the line's middle from the card's middle,
        // so a limit of 2 allows 1 unit off centre.
        Assert.True(MathF.Abs(lineLeft + lineRight) <= 2f, $"the hint runs from {lineLeft} to {lineRight} about the card's middle");
        Assert.Equal(0f, room.Popup.objectName!.rectTransform.anchoredPosition.x);
    }

    [Fact]
    public void A_fresh_install_offers_only_level_0_and_writes_no_record_until_the_first_unlock()
    {
        using var room = new EconomyRoom(new GameSceneWorld());
        for (int tab = 1; tab <= 4; tab++)
            Assert.All(room.BarOffers(tab), o => Assert.Equal(0, o.level));
        // Stored is null only while the save key does not exist. Listing the offers must not
        // create it, and neither must opening the screen, which is why this is checked again at
        // the end.
        Assert.Null(room.Stored);

        room.Open();
        Assert.True(room.Panel.activeSelf);
        foreach (UpgradeSelecItem row in room.Center.rows)
        {
            Assert.NotEqual(ItemCategories.Character, row.currentObect!.categories);
            Assert.Equal(row.currentObect.Levels.Length, row.entries.Count);
            ItemUpdateElement free = row.entries[0];
            Assert.False(free.isLocked);
            // One image on the button shows the state by its sprite: done for an unlocked level,
            // unlock for a locked one.
            Assert.Same(free.done, free.unlockButton!.GetComponent<Image>()!.sprite);
            Assert.All(row.entries.Skip(1), e =>
            {
                Assert.True(e.isLocked);
                Assert.Same(e.unlock, e.unlockButton!.GetComponent<Image>()!.sprite);
                Assert.Equal(e.item!.Levels[e.level].coinToUpgrade.ToString(CultureInfo.InvariantCulture), e.costToUnlock!.text);
            });
        }
        GameManager gm = room.Manager;
        // One row for each item of the four weapon groups; characters have no row.
        Assert.Equal(gm.melees.Length + gm.rangeds.Length + gm.explosives.Length + gm.machines.Length, room.Center.rows.Count);
        Assert.Null(room.Stored);
    }

    [Fact]
    public void Unlocking_with_exactly_the_price_leaves_0_gold_hides_the_price_shows_the_popup_and_saves()
    {
        using var room = new EconomyRoom(new GameSceneWorld());
        room.Open();
        // The exact price is the boundary: a check for more gold than the price, instead of at
        // least the price, would fail here.
        room.SetGold(Price(room, "Saw", 1));
        ItemUpdateElement fastSaw = room.Entry("Saw", 1);

        room.TapUnlock("Saw", 1);

        Assert.Equal(0, room.Manager.totalGold);
        Assert.Equal("0", room.Center.currentGold!.text);
        Assert.False(fastSaw.isLocked);
        Assert.Same(fastSaw.done, fastSaw.unlockButton!.GetComponent<Image>()!.sprite);
        Assert.True(room.Popup.isOpen);
        Assert.Equal("Fast saw", room.Popup.objectName!.text);
        Assert.Same(room.Scene.Item("Saw").Levels[1].sprt, room.Popup.icon!.sprite);
        // The saw is stored under id 11. Only the level that was bought is listed, as level 0 is
        // free and needs no record, and unlocking leaves selectedLevel at 0.
        Assert.Equal("{\"dataSaved\":[{\"wpID\":11,\"unlockedLevels\":[1],\"selectedLevel\":0}]}", room.Stored);
        Assert.Contains("unlocked Saw|1|Fast saw", room.AnalyticsLog);

        // The popup's button closes it once its closing animation has had its half second.
        room.Press(room.PopupButton);
        Assert.True(room.Popup.isOpen);
        room.Scene.Seconds(0.6f);
        Assert.False(room.Popup.isOpen);
    }

    [Fact]
    public void With_an_ads_manager_the_offer_goes_to_it_and_a_video_not_watched_gives_a_toast_and_nothing_else()
    {
        ScriptedAds ads = null!;
        using var room = new EconomyRoom(new GameSceneWorld(configure: _ => ads = new GameObject("Ads").AddComponent<ScriptedAds>()));
        room.Open();
        // Ten gold does not pay for this level, so the tap turns into an offer of a video instead
        // of an unlock.
        room.SetGold(10);

        room.TapUnlock("Saw", 2);

        Assert.Equal(new[] { "<color=green>1000</color> coin" }, ads.offers);
        // The video was not watched: gold stays at 10 and the level stays locked.
        ads.pending!(false);
        Assert.Contains("Claim reward failed!", room.Scene.Toasts);
        Assert.Equal(10, room.Manager.totalGold);
        Assert.True(room.Entry("Saw", 2).isLocked);

        // The same callback now reports success and pays 1000 on top of the 10. The reward is gold
        // only, so the level stays locked until the player taps it again.
        ads.pending(true);
        Assert.Equal(1010, room.Manager.totalGold);
        Assert.True(room.Entry("Saw", 2).isLocked);
    }

    [Fact]
    public void Asking_for_a_level_already_unlocked_hears_false_and_spends_nothing()
    {
        using var room = new EconomyRoom(new GameSceneWorld());
        room.SetGold(5000);
        room.Open();
        // Level 2 is bought while level 1 is still locked: levels need not be unlocked in order.
        room.UnlockInTurn(("Saw", 2));
        int gold = room.Manager.totalGold;
        string? stored = room.Stored;
        Assert.Equal(5000 - Price(room, "Saw", 2), gold);

        room.TapUnlock("Saw", 2);
        var heard = new List<bool>();
        // Asks again by the second route, straight to the data manager, because the tap above
        // gives no answer a test could read.
        UpgradeDataManager.Instance.UpgradeItem(room.Scene.Item("Saw"), 2, heard.Add);

        // The callback hears one answer, false, and is not left waiting.
        Assert.Equal(new[] { false }, heard);
        Assert.Equal(gold, room.Manager.totalGold);
        Assert.Equal(stored, room.Stored);
        Assert.False(room.Popup.isOpen);
        Assert.Single(room.AnalyticsLog, l => l.StartsWith("unlocked", StringComparison.Ordinal));
    }

    [Fact]
    public void After_a_restart_the_unlocked_levels_read_back_in_their_order_and_the_bar_offers_them()
    {
        using var first = new EconomyRoom(new GameSceneWorld());
        first.SetGold(20000);
        first.Open();
        // Bought out of order on purpose. The record keeps items in the order of their first
        // unlock and levels in the order bought, so the later saw level joins the existing entry
        // as [2,1].
        first.UnlockInTurn(("Saw", 2), ("Morning star", 1), ("Saw", 1));
        string? stored = first.Stored;
        Assert.Equal("{\"dataSaved\":[{\"wpID\":11,\"unlockedLevels\":[2,1],\"selectedLevel\":0},{\"wpID\":10,\"unlockedLevels\":[1],\"selectedLevel\":0}]}", stored);

        using var second = new EconomyRoom(first.Scene.Restart());
        List<WeaponeDataSave> read = UpgradeDataManager.Instance.dataPackage.dataSaved;
        Assert.Equal(new[] { 11, 10 }, read.Select(e => e.wpID));
        Assert.Equal(new[] { 2, 1 }, read[0].unlockedLevels);
        Assert.Equal(new[] { 1 }, read[1].unlockedLevels);
        // The bar does not follow the record's order: morning star comes before the saw, and the
        // levels rise from 0.
        Assert.Equal(new[] { ("Morning star", 0), ("Morning star", 1), ("Saw", 0), ("Saw", 1), ("Saw", 2) },
            second.BarOffers(1).Where(o => o.item is "Morning star" or "Saw"));
        second.Open();
        Assert.False(second.Entry("Saw", 1).isLocked);
        Assert.True(second.Entry("Morning star", 2).isLocked);
    }

    /// <summary>
    /// At a fixed screen height the page height falls as the width grows: 835 × 1920 / 1440 is
    /// about 1113.3, and 835 × 1920 / 2560 is 626.25.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 835f)]
    [InlineData(1440, 1080, 1113.3f)]
    [InlineData(2560, 1080, 626.25f)]
    public void The_pages_are_fitted_to_the_screen_shape(int width, int height, float pageHeight)
    {
        using var room = new EconomyRoom(new GameSceneWorld(width, height));
        room.Open();
        Assert.All(room.Center.panelTransform, p => Assert.Equal(pageHeight, p.rect.height, 0.5f));
        // Every page still fits on the screen under the header.
        Canvas canvas = room.Center.GetComponentInParent<Canvas>()!;
        // The canvas's own height is used rather than the screen's 1080 pixels, because page and
        // header sizes are in canvas units.
        float canvasHeight = ((RectTransform)canvas.transform).rect.height;
        Assert.True(pageHeight + Ragbox.Content.Economy.EconomyLayout.HeaderHeight < canvasHeight, $"{pageHeight} + header over {canvasHeight}");
    }

    [Fact]
    public void Two_quick_taps_on_next_slide_once_and_previous_slides_back()
    {
        using var room = new EconomyRoom(new GameSceneWorld());
        room.Open();
        ScrollRect pages = room.Center.mainScroll!;
        Vector2 next = GameSceneWorld.ScreenOf(room.Center.nextButton!);
        TouchScript touch = room.Scene.Touch;
        int at = touch.frameIndex;
        // Both taps are scripted before any frame runs. The second begins five frames after the
        // first, while the first slide is still moving.
        touch.TapAt(at, next, holdFrames: 2).TapAt(at + 5, next, holdFrames: 2);

        var positions = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            room.Scene.Frames(1);
            positions.Add(pages.horizontalNormalizedPosition);
        }

        Assert.Equal(1f, positions[^1], 3);
        // The small tolerance lets rounding pass but not a real step backwards.
        for (int i = 1; i < positions.Count; i++) Assert.True(positions[i] >= positions[i - 1] - 1e-4f, $"went back at frame {i}");
        // One slide of half a second from the first tap's release (frame 2): a second slide started
        // by the second tap would hold the pages short of the end for another five frames.
        int landed = positions.FindIndex(p => p >= 0.9999f);
        // Two frames of holding and thirty of sliding put the landing near 32. If the pages never
        // arrive, FindIndex gives -1 and the range check fails too.
        Assert.InRange(landed, 30, 34);
        Assert.False(room.Center.isSliding);

        room.Press(room.Center.prevButton!);
        room.Scene.Seconds(0.6f);
        Assert.Equal(0f, pages.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Opening_the_screen_during_play_pauses_the_game_and_closing_it_resumes_it_but_edit_mode_stays_edit_mode()
    {
        using var room = new EconomyRoom(new GameSceneWorld());
        room.Press(room.Manager.playPauseButton!);
        Assert.False(room.Manager.editMode);

        room.Open();
        Assert.True(room.Manager.editMode);
        // In Script mode physics advances only when code steps it, so the bodies stand still
        // behind the screen; FixedUpdate lets them move again.
        Assert.Equal(SimulationMode2D.Script, Physics2D.simulationMode);
        // Moves the bar off its first tab, so that the check for 0 after closing proves a reset.
        room.Scene.Scene.ui.bar.SetSelectedButton(3);
        room.Back();
        Assert.False(room.Panel.activeSelf);
        Assert.False(room.Manager.editMode);
        Assert.Equal(SimulationMode2D.FixedUpdate, Physics2D.simulationMode);
        Assert.Equal(0, room.Scene.Scene.ui.bar.currentSelected);

        // Pressing play again puts the room in edit mode by the player's own choice, and closing
        // the screen must then not start the game.
        room.Press(room.Manager.playPauseButton!);
        room.Open();
        room.Back();
        Assert.True(room.Manager.editMode);
    }

    [Fact]
    public void The_keys_turn_the_pages_and_esc_closes_the_popup_first_then_the_screen_resuming_play()
    {
        using var room = new EconomyRoom(new GameSceneWorld());
        // One frame down and one frame up make each call a separate press, so two Esc in a row are
        // seen as two.
        void Key(KeyCode key)
        {
            room.Scene.Touch.Host.SetKey(key, true);
            room.Scene.Frames(1);
            room.Scene.Touch.Host.SetKey(key, false);
            room.Scene.Frames(1);
        }
        room.Press(room.Manager.playPauseButton!);
        room.SetGold(1000);
        room.Open();
        Key(KeyCode.RightArrow);
        room.Scene.Seconds(0.6f);
        Assert.Equal(1f, room.Center.mainScroll!.horizontalNormalizedPosition, 3);
        Key(KeyCode.LeftArrow);
        room.Scene.Seconds(0.6f);
        Assert.Equal(0f, room.Center.mainScroll.horizontalNormalizedPosition, 3);

        room.TapUnlock("Saw", 1);
        // The first Esc is taken by the popup and leaves the screen open. The wait covers the
        // popup's closing animation, so the second Esc reaches the screen.
        Key(KeyCode.Escape);
        room.Scene.Seconds(0.6f);
        Assert.False(room.Popup.isOpen);
        Assert.True(room.Panel.activeSelf);
        Key(KeyCode.Escape);
        Assert.False(room.Panel.activeSelf);
        Assert.False(room.Manager.editMode);
    }

    [Theory]
    [InlineData(521)]
    [InlineData(0)]
    [InlineData(1_000_000)]
    public void The_gold_counter_shows_the_gold_and_nothing_else_behind_it(int gold)
    {
        using var room = new EconomyRoom(new GameSceneWorld());
        room.Open();
        room.SetGold(gold);
        room.Scene.Frames(1);

        // Two levels up from the amount is the whole counter, so the search below takes in every
        // text drawn in it and not just the amount's own label.
        Transform counter = room.Center.currentGold!.transform.parent!.parent!;
        string shown = gold.ToString(CultureInfo.InvariantCulture);
        // Every text drawn in the counter reads the amount: no copy of the amount it was built with stays behind it.
        Assert.All(counter.GetComponentsInChildren<Text>().Where(t => t.enabled && t.text.Length > 0), t => Assert.Equal(shown, t.text));
    }

    /// <summary>Where the drawn text of <paramref name="label"/> reaches across, centred in its rectangle, at the size best fit chose.</summary>
    private static (float left, float right) DrawnSpan(Text label)
    {
        Rect box = label.rectTransform.GetWorldRect();
        // preferredWidth is measured at the label's set font size, so it is scaled to the size
        // best fit chose and then from local to world units. For example 200 wide at size 40,
        // drawn at 30 in a box shown at half scale, gives 200 × 0.75 × 0.5 = 75.
        float width = label.preferredWidth * label.fontSizeUsedForBestFit / label.fontSize * (box.width / label.rectTransform.rect.width);
        return (box.center.x - width / 2, box.center.x + width / 2);
    }

    [Theory]
    [InlineData(521)]
    [InlineData(99_999)]
    [InlineData(GameManager.MaxGold)]
    public void Any_amount_of_gold_up_to_the_cap_stays_between_the_coin_and_the_buttons_of_both_counters(int gold)
    {
        using var room = new EconomyRoom(new GameSceneWorld());
        room.Open();
        room.SetGold(gold);
        room.Scene.Frames(1);

        Text top = room.Scene.Scene.ui.topBar.goldVisible!;
        Text screen = room.Center.currentGold!;
        Rect topCoin = room.Scene.GoldIcon.GetWorldRect();
        Rect more = ((RectTransform)room.Manager.addCoinScreenButton!.transform).GetWorldRect();
        Rect screenCoin = ((RectTransform)screen.transform.parent!.parent!.Find("Coin")!).GetWorldRect();
        // In the top bar the add-coin button limits the amount on the right; on the upgrade screen
        // it is the edge of the counter's plate.
        Rect screenPlate = ((RectTransform)screen.transform.parent!.parent!).GetWorldRect();

        (float left, float right) = DrawnSpan(top);
        Assert.True(left >= topCoin.xMax && right <= more.xMin, $"top bar: {gold} drawn from {left} to {right}, between {topCoin.xMax} and {more.xMin}");
        (left, right) = DrawnSpan(screen);
        Assert.True(left >= screenCoin.xMax && right <= screenPlate.xMax, $"upgrade screen: {gold} drawn from {left} to {right}, between {screenCoin.xMax} and {screenPlate.xMax}");
        // Amounts that fit are drawn at the full size.
        if (gold < 100_000) Assert.Equal((top.fontSize, screen.fontSize), (top.fontSizeUsedForBestFit, screen.fontSizeUsedForBestFit));
    }

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.R)]
    [InlineData(KeyCode.Delete)]
    public void The_room_keys_rest_while_the_screen_is_open_so_nothing_plays_restarts_or_is_deleted_behind_it(KeyCode key)
    {
        using var room = new EconomyRoom(GameSceneWorld.Loaded());
        // Puts one item in the room, so that a key reaching the room behind the screen would have
        // something to delete.
        room.Scene.PlaceAt(room.Scene.Item("Land bomb"), 0, new Vector3Int(0, GameSceneLayout.MinRow, 0));
        room.Press(room.Manager.playPauseButton!);
        // Taken after play is pressed, so any later rise in the count means a restart during the
        // time the screen was open.
        int builds = room.Scene.Builds;

        room.Open();
        room.Scene.Touch.Host.SetKey(key, true);
        room.Scene.Frames(1);
        room.Scene.Touch.Host.SetKey(key, false);
        // Five seconds give a delayed effect of the key time to show before the room is checked.
        room.Scene.Seconds(5f);

        Assert.True(room.Panel.activeSelf);
        Assert.True(room.Manager.editMode, "the game the screen paused stays paused behind it");
        Assert.Single(room.Scene.Placed);
        Assert.Equal(builds, room.Scene.Builds);
        Assert.Empty(room.Scene.Toasts);

        // Closing the screen resumes the game it paused, as ever.
        room.Back();
        Assert.False(room.Manager.editMode);
    }

    [Fact]
    public void A_level_without_a_name_of_its_own_shows_the_item_name_on_its_entry_and_in_the_popup()
    {
        // Level 0 has a name of its own and level 1 an empty one, so one item shows both the
        // level's name and the fallback to itemName.
        var item = new ItemObject
        {
            itemName = "Test hammer", itemID = 901, categories = ItemCategories.Melee,
            Levels =
            [
                new LevelItem { itemLevelNamed = "Hammer", Localizations = [new Localization { position = localization.bottom }] },
                new LevelItem { itemLevelNamed = "", coinToUpgrade = 10, Localizations = [new Localization { position = localization.bottom }] },
            ],
        };
        // The melee list is replaced in the configure callback, so the test item is in place when
        // the screen fills its rows from the manager.
        using var room = new EconomyRoom(new GameSceneWorld(configure: s => s.gameManager.melees = [item]));
        room.Open();
        Assert.Equal("Hammer", room.Entry("Test hammer", 0).itemName!.text);
        Assert.Equal("Test hammer", room.Entry("Test hammer", 1).itemName!.text);
        room.TapUnlock("Test hammer", 1);
        Assert.Equal("Test hammer", room.Popup.objectName!.text);
    }
}
