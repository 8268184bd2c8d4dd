/*
 * Drives the rooms panel inside a loaded game scene, from key presses and taps to the room that
 * results. Most tests furnish the scene or write room files first, open the panel, act on a card
 * or the name field, run some frames and then compare the placed items, the messages and the
 * files. Messages appear in two places: in the panel's Status while it is open, and in the sandbox
 * notice after a load has closed it. Files are written before the panel opens, because opening is
 * when the tests expect them to be listed.
 */
using Ragbox.Content.GameScene;
using Ragbox.Content.Sandbox;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Sandbox;

public class SavedRoomTests
{
    /// <summary>
    /// The saw's cell lies in the lowest row, matching the bottom side that the records below give
    /// it.
    /// </summary>
    private static readonly Vector3Int DummyCell = new(-10, 0, 0), SawCell = new(-4, GameSceneLayout.MinRow, 0);

    /// <summary>
    /// Places four items: one in the middle, one on the lowest row, one on the highest and one in
    /// the last column. Tests rely on that number in "with 4 items" and in the Placed counts, and
    /// on the Dummy being the only character.
    /// </summary>
    private static void Furnish(GameSceneWorld room)
    {
        room.Context.Place("Dummy", DummyCell);
        room.Context.Place("Saw", SawCell);
        room.Context.Place("Spike trap", new Vector3Int(0, GameSceneLayout.MaxRow, 0));
        room.Context.Place("Spring gloves", new Vector3Int(GameSceneLayout.MaxColumn, -6, 0));
        room.Frames(2);
    }

    /// <summary>Taps the card of the room titled <paramref name="title"/> in the open panel.</summary>
    private static void TapCard(GameSceneWorld room, string title)
    {
        RoomsPanel panel = room.Sandbox.rooms;
        int index = panel.Entries.ToList().FindIndex(e => e.title == title);
        Assert.True(index >= 0, $"no card called {title}: {string.Join(", ", panel.Entries.Select(e => e.title))}");
        // The position in Entries is used as the position among the card components, so this holds
        // only while the panel keeps its cards in the order of its entries.
        RoomCard card = panel.listContent!.GetComponentsInChildren<RoomCard>()[index];
        room.Tap(GameSceneWorld.ScreenOf(card));
    }

    /// <summary>Taps the delete button in the corner of the card of the room titled <paramref name="title"/>.</summary>
    private static void TapDelete(GameSceneWorld room, string title)
    {
        RoomsPanel panel = room.Sandbox.rooms;
        int index = panel.Entries.ToList().FindIndex(e => e.title == title);
        Assert.True(index >= 0, $"no card called {title}");
        RoomCard card = panel.listContent!.GetComponentsInChildren<RoomCard>()[index];
        // A hidden button still has a position, and a tap there would land on the card and load
        // the room; the check stops the test before that.
        Assert.True(card.deleteButton!.gameObject.activeInHierarchy, $"{title} shows no delete button");
        room.Tap(GameSceneWorld.ScreenOf(card.deleteButton));
    }

    /// <summary>
    /// Goes around RoomLibrary.Save so that a test can store damaged text, a newer format or any
    /// file name. It makes the folder itself, since no save may have created it yet. Returns the
    /// full path.
    /// </summary>
    private static string WriteRoomFile(GameSceneWorld room, string fileName, string text)
    {
        string folder = Path.Combine(room.World.DataDirectory, RoomLibrary.FolderName);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, fileName);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_room_saved_under_a_typed_name_loads_back_equal_from_its_card()
    {
        using var room = GameSceneWorld.Loaded();
        Furnish(room);
        // Taken before the panel opens, as the state that loading has to bring back.
        var built = ReplayTests.Layout(room);

        room.PressKey(KeyCode.L);
        Assert.True(room.Sandbox.rooms.IsOpen);
        room.Type("Rat trap");
        room.PressKey(KeyCode.Return);
        Assert.Equal("Saved \u201cRat trap\u201d with 4 items.", room.Sandbox.rooms.Status);
        string file = Path.Combine(room.World.DataDirectory, "rooms", "rat-trap.json");
        Assert.True(File.Exists(file));
        room.PressKey(KeyCode.Escape);

        // Another room now: the bin empties this one, one item is placed instead.
        while (room.Placed.Length > 0)
        {
            room.Trash.DeleteClicked();
            room.Frames(2);
        }
        // A different character than the saved room's, so a load that added to the room instead of
        // replacing it would be noticed.
        room.Context.Place("Zombie", new Vector3Int(8, 0, 0));
        room.Frames(2);

        room.Sandbox.rooms.Open();
        room.Frames(2);
        TapCard(room, "Rat trap");
        room.Frames(2);

        // A successful load closes the panel, which is why its message is read from the notice and
        // not from Status.
        Assert.False(room.Sandbox.rooms.IsOpen);
        Assert.Equal(built, ReplayTests.Layout(room));
        Assert.Equal("Loaded \u201cRat trap\u201d: 4 items.", room.Sandbox.notice.Current);
        // Counts the Dummy alone; 2 would mean that the replaced Zombie was still being counted.
        Assert.Equal(1, room.Spawner.currentCharacter);
    }

    /// <summary>
    /// Covers a newer format, an unknown side, JSON that breaks off in the middle of an item, and
    /// text that was never JSON. The last two must give the same wording, as the reader cannot tell
    /// them apart.
    /// </summary>
    public static TheoryData<string, string> Unloadable => new()
    {
        { "{\"kind\":\"ragbox-room\",\"version\":2,\"name\":\"From the future\",\"items\":[]}", "saved by a newer version of Ragbox" },
        { "{\"kind\":\"ragbox-room\",\"version\":1,\"items\":[{\"item\":11,\"level\":0,\"side\":\"up\",\"x\":1,\"y\":1}]}", "item 1 has the side \"up\"" },
        { "{\"kind\":\"ragbox-room\",\"version\":1,\"items\":[{\"item\":11,\"level\":0,\"side\":\"bottom\",\"x\":1,", "is damaged (it is not valid JSON)" },
        { "<html>a page saved by mistake</html>", "is damaged (it is not valid JSON)" },
    };

    [Theory]
    [MemberData(nameof(Unloadable))]
    public void A_room_file_that_cannot_be_read_is_listed_and_choosing_it_says_why_and_changes_nothing(string text, string reason)
    {
        using var room = GameSceneWorld.Loaded();
        Furnish(room);
        var built = ReplayTests.Layout(room);
        WriteRoomFile(room, "odd.json", text);

        room.Sandbox.rooms.Open();
        room.Frames(2);
        // Found by its path, because the title the panel gives an unreadable file is not what is
        // being tested here.
        RoomEntry entry = room.Sandbox.rooms.Entries.Single(e => e.path?.EndsWith("odd.json") == true);
        TapCard(room, entry.title);
        room.Frames(2);

        // A refused choice leaves the panel open with the reason in Status, and the furnished room
        // stays exactly as built.
        Assert.True(room.Sandbox.rooms.IsOpen);
        Assert.StartsWith($"\u201c{entry.title}\u201d cannot be loaded:", room.Sandbox.rooms.Status);
        Assert.Contains(reason, room.Sandbox.rooms.Status);
        Assert.Equal(built, ReplayTests.Layout(room));
    }

    [Fact]
    public void A_room_naming_a_locked_level_or_an_unknown_item_loads_without_them_and_says_so()
    {
        using var room = GameSceneWorld.Loaded();
        // Of the five records the first and third can be placed. The two level 2 saws are locked
        // and are reported together as one entry with ×2, while 999 is no known item. The four
        // bottom records stand eight columns apart, so none is left out for want of space.
        WriteRoomFile(room, "mixed.json", RoomFile.Write(new RoomLayout("Mixed", new[]
        {
            new PlacedItemRecord(1, 0, localization.center, DummyCell),
            new PlacedItemRecord(11, 2, localization.bottom, SawCell),
            new PlacedItemRecord(11, 0, localization.bottom, SawCell + new Vector3Int(8, 0, 0)),
            new PlacedItemRecord(999, 0, localization.bottom, SawCell + new Vector3Int(16, 0, 0)),
            new PlacedItemRecord(11, 2, localization.bottom, SawCell + new Vector3Int(24, 0, 0)),
        })));

        room.Sandbox.rooms.Open();
        room.Frames(2);
        TapCard(room, "Mixed");
        room.Frames(2);

        // The survivors keep the order they have in the file.
        Assert.Equal(new[] { (1, 0), (11, 0) }, room.Placed.Select(w => (w.m_currentItem!.itemID, w.currentLevel)));
        Assert.Equal(
            "Loaded \u201cMixed\u201d: 2 of 5 items. Left out, not unlocked yet: Big saw \u00d72; not in this version of the game: item 999.",
            room.Sandbox.notice.Current);
    }

    [Fact]
    public void A_room_with_more_characters_than_the_room_allows_loads_the_first_four()
    {
        using var room = GameSceneWorld.Loaded();
        // 1 + i % 4 gives the ids 1, 2, 3, 4, 1, 2 in columns -20, -12, -4, 4, 12 and 20. With
        // room for four, the fifth and sixth are left out, again ids 1 and 2, which the notice
        // names as Dummy and Zombie.
        var six = Enumerable.Range(0, 6).Select(i => new PlacedItemRecord(1 + i % 4, 0, localization.center, new Vector3Int(-20 + 8 * i, 0, 0)));
        WriteRoomFile(room, "crowd.json", RoomFile.Write(new RoomLayout("Crowd", six)));

        room.Sandbox.rooms.Open();
        room.Frames(2);
        TapCard(room, "Crowd");
        room.Frames(2);

        Assert.Equal(4, room.Placed.Length);
        // The spawner's own count must agree with the items placed; a character left out may not
        // be counted.
        Assert.Equal(4, room.Spawner.currentCharacter);
        Assert.Contains("over the limit of characters: Dummy, Zombie", room.Sandbox.notice.Current);
    }

    [Theory]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", true)]
    [InlineData("MMMMMMMMMM MMMMMMMMMM MMMMMMMMMM", true)]
    [InlineData("Saw pit", false)]
    public void A_card_title_stays_inside_its_card_however_wide_the_name_and_a_cut_one_ends_in_an_ellipsis(string name, bool cut)
    {
        using var room = GameSceneWorld.Loaded();
        // Measured as the game's font measures them: W and M are about as wide as the font is tall.
        room.Engine.UI.measureText = (s, size) => s.Sum(c => c is 'W' or 'M' ? size * 0.95f : size * 0.55f);
        WriteRoomFile(room, "wide.json", RoomFile.Write(new RoomLayout(name, new[] { new PlacedItemRecord(1, 0, localization.center, DummyCell) })));

        room.Sandbox.rooms.Open();
        room.Frames(2);
        RoomsPanel panel = room.Sandbox.rooms;
        int index = panel.Entries.ToList().FindIndex(e => e.title == name);
        Assert.True(index >= 0);
        Text title = panel.listContent!.GetComponentsInChildren<RoomCard>()[index].title!;

        // preferredWidth is measured at fontSize, while the text is drawn at the size best fit
        // picked, so the ratio of the two scales it. With the measure above, 32 W are 30.4 times
        // the font size wide and "Saw pit" only 3.85 times.
        float drawn = title.preferredWidth * title.fontSizeUsedForBestFit / title.fontSize;
        // The hundredth of a unit allows for rounding in the float arithmetic.
        Assert.True(drawn <= title.rectTransform.rect.width + 0.01f, $"\"{title.text}\" is drawn {drawn} wide in a line {title.rectTransform.rect.width} wide");
        if (cut)
        {
            Assert.EndsWith("\u2026", title.text);
            // The ellipsis is a single char, so dropping the last one leaves the part that was
            // kept, which must be an unchanged beginning of the name.
            Assert.StartsWith(title.text[..^1], name);
        }
        else Assert.Equal(name, title.text);
    }

    /// <summary>
    /// The delete button lies on the card but off the room's picture and off the room's name: over
    /// the picture it hid what stands in the room's upper right corner (a gun on the right wall,
    /// the ceiling's last item).
    /// </summary>
    [Theory]
    [InlineData("Saw pit")]
    [InlineData("The longest name a room may have")]
    public void A_cards_delete_button_covers_neither_the_rooms_picture_nor_its_name_nor_its_note(string name)
    {
        using var room = GameSceneWorld.Loaded();
        WriteRoomFile(room, "mine.json", RoomFile.Write(new RoomLayout(name, new[] { new PlacedItemRecord(1, 0, localization.center, DummyCell) })));
        room.Sandbox.rooms.Open();
        room.Frames(2);
        // The first card is the player's own room because the examples come after it; the title
        // check below confirms the right card was taken.
        RoomCard card = room.Sandbox.rooms.listContent!.GetComponentsInChildren<RoomCard>()[0];
        Assert.Equal(name, room.Sandbox.rooms.Entries[0].title);

        Rect button = ((RectTransform)card.deleteButton!.transform).GetWorldRect();
        Rect whole = ((RectTransform)card.transform).GetWorldRect();
        // Both rectangles are upright, so having two opposite corners inside the card puts the
        // whole button inside.
        Assert.True(whole.Contains(button.min) && whole.Contains(button.max), $"the button {button} is off its card {whole}");
        Rect picture = card.thumbnail!.rectTransform.GetWorldRect();
        Assert.False(button.Overlaps(picture), $"the button {button} lies over the picture {picture}");
        Assert.False(button.Overlaps(card.title!.rectTransform.GetWorldRect()), $"the button {button} lies over the name's line");
        // The note is a short centred line: the button may share its row, not its words.
        Rect noteLine = card.note!.rectTransform.GetWorldRect();
        float scale = noteLine.width / card.note.rectTransform.rect.width, words = card.note.preferredWidth * scale;
        Rect note = new(noteLine.center.x - words / 2, noteLine.y, words, noteLine.height);
        Assert.False(button.Overlaps(note), $"the button {button} lies over the note \"{card.note.text}\" {note}");
    }

    /// <summary>
    /// The delete button is a target the mouse finds at the common window sizes (at 1280 × 720 it
    /// was 25 pixels across), taken by a click near its edge, and it still leaves the longest note a
    /// saved room gets, a damaged file's, readable.
    /// </summary>
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    public void A_cards_delete_button_is_easy_to_hit_at_common_window_sizes_and_clear_of_a_damaged_rooms_note(int width, int height)
    {
        using var room = GameSceneWorld.Loaded();
        // Set before the panel opens, so the cards are laid out at the size under test.
        room.Engine.UI.SetScreenSize(width, height);
        WriteRoomFile(room, "broken.json", "{ \"kind\": \"ragbox-room\", ");
        RoomsPanel panel = room.Sandbox.rooms;
        panel.Open();
        room.Frames(2);
        // The broken file is the only entry with a problem, so its title need not be known.
        int index = panel.Entries.ToList().FindIndex(e => e.problem is not null);
        RoomCard card = panel.listContent!.GetComponentsInChildren<RoomCard>()[index];
        Assert.Equal("Cannot be loaded", card.note!.text);

        Rect button = ((RectTransform)card.deleteButton!.transform).GetWorldRect();
        Assert.True(button.width >= 32 && button.height >= 32, $"the delete button is {button.width} × {button.height} pixels at {width} × {height}");
        Rect noteLine = card.note.rectTransform.GetWorldRect();
        // Converts the words' width to world units, as the line's width on screen divided by its
        // own width gives the scale.
        float words = card.note.preferredWidth * noteLine.width / card.note.rectTransform.rect.width;
        Assert.False(button.Overlaps(new Rect(noteLine.center.x - words / 2, noteLine.y, words, noteLine.height)), "the button lies over the note's words");

        // A click just inside its corner asks, a second one deletes.
        Vector2 corner = button.min + new Vector2(4, 4);
        room.Tap(corner);
        Assert.StartsWith("Delete \u201c", panel.Status);
        // The same point is used again, so this also fails if the first tap moved the card or its
        // button.
        room.Tap(corner);
        Assert.DoesNotContain(panel.Entries, e => e.problem is not null);
    }

    /// <summary>
    /// Saving over a room again and again, or deleting rooms, keeps only the pictures of the rooms
    /// listed: each save over a room painted a new picture and the panel held on to every old one
    /// for as long as the room was open.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_panel_keeps_only_the_pictures_of_the_rooms_it_lists(bool deleteAtTheEnd)
    {
        using var room = GameSceneWorld.Loaded();
        Furnish(room);
        room.PressKey(KeyCode.L);
        RoomsPanel panel = room.Sandbox.rooms;
        room.Type("Rat trap");
        for (int i = 0; i < 6; i++)
        {
            panel.Save();
            // From the second save on, the first Save asks and the second replaces.
            if (i > 0) panel.Save();
            Assert.StartsWith("Saved", panel.Status);
            // Each save is a newer file, as it is from one second to the next.
            File.SetLastWriteTimeUtc(panel.Library.PathFor("Rat trap"), DateTime.UtcNow.AddMinutes(i + 1));
            panel.Refresh();
            room.Frames(3);
            Assert.True(panel.AllPainted);
        }
        if (deleteAtTheEnd)
        {
            int index = panel.Entries.ToList().FindIndex(e => e.title == "Rat trap");
            // The first call only asks and the second deletes. The index stays valid between them,
            // as asking does not change the list.
            panel.Delete(index);
            panel.Delete(index);
            Assert.StartsWith("Deleted", panel.Status);
        }

        // Keeping the picture of each of the six saves would leave more pictures than rooms
        // listed, and deleting the room would widen the gap by one.
        Assert.True(panel.PicturesKept <= panel.Entries.Count, $"{panel.PicturesKept} pictures kept for {panel.Entries.Count} rooms listed");
    }

    /// <summary>
    /// The cards in view get their pictures first: after a jump to the end of a long list (Up from
    /// the name) the cards there showed empty places until every card above had been painted.
    /// </summary>
    [Fact]
    public void The_cards_in_view_are_painted_before_the_ones_scrolled_away()
    {
        using var room = GameSceneWorld.Loaded();
        for (int i = 0; i < 40; i++)
            WriteRoomFile(room, $"room-{i:00}.json", RoomFile.Write(new RoomLayout($"Room {i:00}", new[] { new PlacedItemRecord(11, 0, localization.bottom, new Vector3Int(-20 + i, GameSceneLayout.MinRow, 0)) })));
        RoomsPanel panel = room.Sandbox.rooms;
        // One picture a frame, whatever the machine's speed.
        panel.paintBudgetMs = 0;
        // The panel opens with the name field active, and Up from there jumps to the end of the
        // list.
        room.PressKey(KeyCode.L);
        room.PressKey(KeyCode.UpArrow);
        // Enough frames for the few cards in view but far too few for more than 40 at one a frame,
        // so the order of painting decides the outcome.
        room.Frames(4);

        Rect view = panel.listViewport!.GetWorldRect();
        RoomCard[] cards = panel.listContent!.GetComponentsInChildren<RoomCard>();
        // Overlaps also takes in cards that are only partly visible at the edge of the list.
        RoomCard[] inView = cards.Where(c => ((RectTransform)c.transform).GetWorldRect().Overlaps(view)).ToArray();
        // At least one card is required, since Assert.All passes on an empty array.
        Assert.InRange(inView.Length, 1, 6);
        // Shows that painting is still under way; if everything were painted, the check below
        // would say nothing about the order.
        Assert.False(panel.AllPainted);
        Assert.All(inView, c => Assert.NotNull(c.thumbnail!.sprite));
    }

    [Fact]
    public void Every_card_gets_its_room_drawn_small_within_a_few_frames_and_a_broken_one_the_broken_picture()
    {
        using var room = GameSceneWorld.Loaded();
        // This text is not JSON, so its entry has no layout and has to get the panel's broken
        // picture.
        WriteRoomFile(room, "odd.json", "not a room");
        RoomsPanel panel = room.Sandbox.rooms;
        panel.Open();
        // Stops as soon as painting is done, and after 60 frames at the latest, so a panel that
        // never finishes fails the next check instead of hanging.
        for (int i = 0; i < 60 && !panel.AllPainted; i++) room.Frames(1);

        Assert.True(panel.AllPainted);
        RoomCard[] cards = panel.listContent!.GetComponentsInChildren<RoomCard>();
        Assert.Equal(panel.Entries.Count, cards.Length);
        // The picture of a room with no items serves for comparison: a thumbnail with the same
        // pixels would mean that the items were not drawn.
        Sprite empty = panel.paintThumbnail!(new RoomLayout())!;
        for (int i = 0; i < cards.Length; i++)
        {
            Sprite? picture = cards[i].thumbnail!.sprite;
            Assert.NotNull(picture);
            if (panel.Entries[i].layout is null) Assert.Same(panel.brokenThumbnail, picture);
            else Assert.NotEqual(empty.texture.GetPixels(), picture!.texture.GetPixels());
        }
    }

    [Fact]
    public void Every_example_room_loads_whole()
    {
        using var room = GameSceneWorld.Loaded();
        // With no examples the loop below would pass without checking anything.
        Assert.NotEmpty(ExampleRooms.All);
        foreach ((string name, string json) in ExampleRooms.All)
        {
            Assert.Null(RoomFile.Read(json, out RoomLayout? example));
            // Opened anew on each turn because loading closes the panel. Each example is loaded
            // over the one before, so the exact comparison below also fails if items of the
            // previous room remain.
            room.Sandbox.rooms.Open();
            room.Frames(2);
            // The card carries the name stored in the room, not the name the example is listed
            // under in ExampleRooms.
            TapCard(room, example!.name);
            room.Frames(2);

            Assert.True(room.Sandbox.recorder.lastReport!.LeftOut == 0, $"{name}: {room.Sandbox.notice.Current}");
            // Compares in order and turns the layout's entries into records, so ids, levels,
            // sides, cells and sequence must all match the file.
            Assert.Equal(example.items, ReplayTests.Layout(room).Select(i => new PlacedItemRecord(i.id, i.level, i.side, i.cell)));
        }
    }

    [Fact]
    public void Typing_a_name_never_reaches_the_game_keys_and_Esc_closes_the_panel_in_the_room()
    {
        using var room = GameSceneWorld.Loaded();
        Furnish(room);
        room.PressKey(KeyCode.L);
        room.Frames(1);
        // Remembered because one of the typed letters could switch the sound if the keys reached
        // the game.
        int mute = PlayerPrefs.GetInt(SettingPanelController.MuteKey, 0);

        foreach (char c in "Rm tf")
        {
            // Key codes for letters follow each other, so the offset from "a" finds the key: "R"
            // is lowered to "r", 17 places after "a", which gives KeyCode.R.
            KeyCode key = c == ' ' ? KeyCode.Space : KeyCode.A + (char.ToLowerInvariant(c) - 'a');
            // The key is held while its character arrives, as on a real keyboard, so the game's
            // shortcuts have a chance to see it.
            room.Engine.InputHost.SetKey(key, true);
            room.Type(c.ToString());
            room.Engine.InputHost.SetKey(key, false);
            room.Frames(1);
        }
        // Backspace takes the "f" off again. Delete then finds nothing behind the cursor, and it
        // must not remove an item from the room either.
        room.PressKey(KeyCode.Backspace);
        room.PressKey(KeyCode.Delete);

        Assert.Equal("Rm t", room.Sandbox.rooms.nameEntry!.Value);
        // Each of these values belongs to something a leaked key could change: edit mode, sound,
        // speed, pause and the placed items.
        Assert.True(room.Manager.editMode);
        Assert.Equal(mute, PlayerPrefs.GetInt(SettingPanelController.MuteKey, 0));
        Assert.Equal(1f, room.Sandbox.time.Speed);
        Assert.False(room.Sandbox.time.frozen);
        Assert.Equal(4, room.Placed.Length);

        room.PressKey(KeyCode.Escape);
        // A leaked Esc would start leaving the scene, which takes time, so two seconds pass before
        // the scene is checked.
        room.Seconds(2f);
        Assert.False(room.Sandbox.rooms.IsOpen);
        Assert.False(LoadsceneController.Instance.isOnLoading);
        Assert.Equal(SceneIndices.Game, SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>
    /// MaxListed is 200, so 0 over gives no message, 1 over the singular wording and 7 over the
    /// plural.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "The list shows your 200 newest rooms; 1 older one stays in the rooms folder.")]
    [InlineData(7, "The list shows your 200 newest rooms; 7 older ones stay in the rooms folder.")]
    public void Opening_the_panel_says_how_many_rooms_the_full_list_leaves_out(int over, string status)
    {
        using var room = GameSceneWorld.Loaded();
        for (int i = 0; i < RoomLibrary.MaxListed + over; i++)
            WriteRoomFile(room, $"room-{i:000}.json", RoomFile.Write(new RoomLayout($"Room {i:000}", new[] { new PlacedItemRecord(11, 0, localization.bottom, SawCell) })));

        room.PressKey(KeyCode.L);

        // The examples are listed on top of the limit and so are not counted against it.
        Assert.Equal(RoomLibrary.MaxListed, room.Sandbox.rooms.Entries.Count(e => !e.example));
        Assert.Equal(status, room.Sandbox.rooms.Status);
    }

    /// <summary>A name as long as the field takes (it counts what the reader sees as one letter) is saved whole, never cut shorter than it was typed.</summary>
    [Theory]
    [InlineData("\U0001F525", 32)]
    [InlineData("e\u0301", 32)]
    [InlineData("W", 32)]
    [InlineData("\U0001F525", 40)]
    public void A_name_the_field_takes_is_saved_as_the_field_shows_it(string letter, int typed)
    {
        using var room = GameSceneWorld.Loaded();
        Furnish(room);
        room.PressKey(KeyCode.L);
        // A fire sign and an "e" with its accent both take two chars, so 32 of them are 64 chars
        // but 32 letters to a reader. Forty typed letters must stop at 32 in the field.
        room.Type(string.Concat(Enumerable.Repeat(letter, typed)));
        string shown = room.Sandbox.rooms.nameEntry!.Value;
        Assert.Equal(RoomFile.MaxNameLength, new System.Globalization.StringInfo(shown).LengthInTextElements);

        room.PressKey(KeyCode.Return);

        Assert.Equal($"Saved \u201c{shown}\u201d with 4 items.", room.Sandbox.rooms.Status);
        // Reads the title back from disk, so a name shortened only while writing the file would be
        // caught as well.
        Assert.Equal(shown, room.Sandbox.rooms.Library.List().Single(e => !e.example).title);
    }

    /// <summary>
    /// A quick hand lands the name's last letter and Enter in one frame: the name saved is the one
    /// on screen, also when the name was taken up again by typing while a card was chosen.
    /// </summary>
    [Theory]
    [InlineData(false, "Rat trap")]
    [InlineData(true, "Rat trap")]
    [InlineData(true, "Пила")]
    public void The_last_letter_typed_in_the_frame_of_Enter_is_in_the_name_saved(bool fromCard, string typed)
    {
        using var room = GameSceneWorld.Loaded();
        Furnish(room);
        room.PressKey(KeyCode.L);
        RoomsPanel panel = room.Sandbox.rooms;
        if (fromCard)
        {
            // Moves the keyboard from the name field to a card; the check that follows makes sure
            // the field really lost it.
            room.PressKey(KeyCode.RightArrow);
            Assert.False(panel.nameEntry!.focused);
            // The first letter takes the keyboard back from the card and is the name's first.
            room.Type(typed[..1]);
            // Leaves out the first letter, already typed, and the last. "Rat trap" arrives as "R",
            // then "at tra", then "p" together with Enter.
            room.Type(typed[1..^1]);
        }
        else room.Type(typed[..^1]);

        // The letter and Enter are set with no frame run between them, so the game sees both in
        // the same one. Handling Enter before the text would save "Rat tra".
        room.Engine.InputHost.AddText(typed[^1..]);
        room.Engine.InputHost.SetKey(KeyCode.Return, true);
        room.Frames(1);
        room.Engine.InputHost.SetKey(KeyCode.Return, false);
        room.Frames(1);

        Assert.Equal($"Saved \u201c{typed}\u201d with 4 items.", panel.Status);
        Assert.Equal(typed, panel.nameEntry!.Value);
    }

    [Fact]
    public void A_saved_room_is_deleted_from_its_card_on_the_second_tap_and_its_file_kept_aside()
    {
        using var room = GameSceneWorld.Loaded();
        Furnish(room);
        room.PressKey(KeyCode.L);
        foreach (string name in new[] { "Rat trap", "Keep me" })
        {
            // The name stays in the field after a save, so it is erased below before the next one
            // is typed; otherwise the second name would be added to the first.
            room.Type(name);
            room.PressKey(KeyCode.Return);
            while (room.Sandbox.rooms.nameEntry!.Value.Length > 0) room.PressKey(KeyCode.Backspace);
        }
        RoomsPanel panel = room.Sandbox.rooms;
        string file = Path.Combine(room.World.DataDirectory, "rooms", "rat-trap.json");
        Assert.True(File.Exists(file));

        // The first tap asks and deletes nothing; it neither loads the room behind the button.
        TapDelete(room, "Rat trap");
        Assert.Equal("Delete \u201cRat trap\u201d? Press \u00d7 (or Delete) again to delete it.", panel.Status);
        Assert.True(panel.IsOpen);
        Assert.True(File.Exists(file));
        TapDelete(room, "Rat trap");

        Assert.Equal("Deleted \u201cRat trap\u201d.", panel.Status);
        Assert.False(File.Exists(file));
        // Deleting moves the file into a subfolder under the same name, from where the player can
        // still get it back.
        Assert.True(File.Exists(Path.Combine(room.World.DataDirectory, "rooms", RoomLibrary.DeletedFolderName, "rat-trap.json")));
        Assert.DoesNotContain(panel.Entries, e => e.title == "Rat trap");
        Assert.Contains(panel.Entries, e => e.title == "Keep me");
        // The taps on the button did not load the room, and deleting a saved room leaves the one
        // being edited alone.
        Assert.Equal(4, room.Placed.Length);

        // The keys: the arrows choose the other room, Delete twice deletes it; the examples have no button.
        int keep = panel.Entries.ToList().FindIndex(e => e.title == "Keep me");
        // The first press goes from the name field to card 0, so reaching index keep takes keep +
        // 1 presses; with keep at 0 that is one.
        for (int i = 0; i <= keep; i++) room.PressKey(KeyCode.RightArrow);
        room.PressKey(KeyCode.Delete);
        // The first Delete only asks, just as the first tap does, so the file must still be in its
        // place.
        Assert.True(File.Exists(Path.Combine(room.World.DataDirectory, "rooms", "keep-me.json")));
        room.PressKey(KeyCode.Delete);
        Assert.Equal("Deleted \u201cKeep me\u201d.", panel.Status);
        Assert.All(panel.Entries, e => Assert.True(e.example));
        Assert.All(panel.listContent!.GetComponentsInChildren<RoomCard>(), c => Assert.False(c.deleteButton!.gameObject.activeSelf));
        // Only examples are left, so this chooses one of them. Since their cards show no button,
        // the Delete key is the way left to try it, and a single press gives the refusal.
        room.PressKey(KeyCode.RightArrow);
        room.PressKey(KeyCode.Delete);
        Assert.EndsWith("ships with the game and cannot be deleted.", panel.Status);
    }
}
