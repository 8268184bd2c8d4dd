/*
 * Exercises RoomLibrary against a real folder: each test that touches the disk makes its own
 * GameWorld, builds a library on its DataDirectory and disposes the world at the end. Rooms go in
 * through Save, which turns the typed name into a file name, and come back through List or the
 * Read helper. The tests check the returned result, the message for the player and the files left
 * behind, because a refused operation must also leave the disk as it was.
 */
using System.Text.RegularExpressions;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Sandbox;

public class RoomLibraryTests
{
    /// <summary>
    /// The layouts have no name of their own since Save takes it as an argument; the item count,
    /// one or two, tells which of them a file holds.
    /// </summary>
    private static readonly RoomLayout OneSaw = new("", new[] { new PlacedItemRecord(11, 0, localization.bottom, new Vector3Int(3, -13, 0)) });

    /// <summary>
    /// Must stay below OneSaw: static fields are initialised in textual order, and this one reads
    /// OneSaw.items.
    /// </summary>
    private static readonly RoomLayout TwoSaws = new("", OneSaw.items.Append(new PlacedItemRecord(11, 0, localization.bottom, new Vector3Int(9, -13, 0))));

    [Theory]
    [InlineData("../../../etc/passwd")]
    [InlineData("..")]
    [InlineData("/root/.ssh/authorized_keys")]
    [InlineData("C:\\Windows\\System32\\x")]
    [InlineData("rooms/../../prefs")]
    [InlineData("con")]
    [InlineData("LPT1")]
    [InlineData("Пила")]
    [InlineData("   ")]
    [InlineData(".hidden")]
    [InlineData("a\u0000b")]
    [InlineData("An extremely long name that goes on and on past any sensible length for a file")]
    public void No_name_a_player_types_makes_a_file_outside_the_rooms_folder(string name)
    {
        using var world = new GameWorld();
        var library = new RoomLibrary(world.DataDirectory);

        string path = library.PathFor(name);

        // Equality with the folder itself, not a prefix test, means the file lies directly in it
        // and no part of the name became a subfolder.
        Assert.Equal(library.Folder, Path.GetDirectoryName(path));
        // Only lower-case ASCII letters, digits and single inner hyphens may remain, which rules
        // out separators, dots and control characters. Blank and Cyrillic names must therefore
        // still be given some ASCII file name.
        Assert.Matches(new Regex("^[a-z0-9]+(-[a-z0-9]+)*\\.json$"), Path.GetFileName(path));
        // Windows reserves these device names even with an extension, so "con" and "LPT1" need a
        // file name that differs from the plain lower-case form.
        Assert.DoesNotMatch(new Regex("^(con|prn|aux|nul|com[1-9]|lpt[1-9])\\.json$"), Path.GetFileName(path));
    }

    [Theory]
    [InlineData("Saw pit", "saw pit", true)]
    [InlineData("Saw pit", "Saw-pit", true)]
    [InlineData("Пила", "Нож", false)]
    [InlineData("Saw pit!", "Saw pit?", false)]
    [InlineData("Saw pit", "Saw pit 2", false)]
    public void Two_names_share_a_file_only_when_they_differ_in_case_or_spacing(string a, string b, bool same)
    {
        // A hyphen counts as spacing, so "Saw-pit" meets "Saw pit". "Saw pit!" and "Saw pit?" must
        // stay apart even though neither mark can appear in a file name; otherwise one room would
        // take the other's file.
        Assert.Equal(same, RoomLibrary.FileNameFor(a) == RoomLibrary.FileNameFor(b));
    }

    [Fact]
    public void Saving_over_a_room_of_the_same_name_asks_first_and_leaves_no_temporary_file()
    {
        using var world = new GameWorld();
        var library = new RoomLibrary(world.DataDirectory);

        Assert.Equal(RoomSaveResult.Saved, library.Save(OneSaw, "Saw pit", replace: false, out string first));
        Assert.Equal("Saved \u201cSaw pit\u201d with 1 item.", first);
        // "saw PIT" leads to the same saw-pit.json, so without replace the answer is NameTaken and
        // the stored room still has its one item.
        Assert.Equal(RoomSaveResult.NameTaken, library.Save(TwoSaws, "saw PIT", replace: false, out string asked));
        Assert.Contains("already saved", asked);
        Assert.Single(Read(library, "Saw pit").items);

        Assert.Equal(RoomSaveResult.Saved, library.Save(TwoSaws, "saw PIT", replace: true, out _));
        Assert.Equal(2, Read(library, "Saw pit").items.Count);
        // The search includes subfolders, so a temporary file left anywhere below the rooms folder
        // would show up as a second name.
        Assert.Equal(new[] { "saw-pit.json" }, Directory.GetFiles(library.Folder!, "*", SearchOption.AllDirectories).Select(Path.GetFileName));
    }

    [Fact]
    public void Only_a_players_room_inside_the_rooms_folder_is_deleted_and_a_second_delete_of_the_same_name_keeps_the_newest_aside()
    {
        using var world = new GameWorld();
        var library = new RoomLibrary(world.DataDirectory, new[] { ("Example", RoomFile.Write(OneSaw)) });
        string outside = Path.Combine(world.DataDirectory, "prefs-like.json");
        File.WriteAllText(outside, "{}");

        // The entry is built by hand because List would not return a file outside the folder; the
        // refusal has to come from checking the path.
        Assert.False(library.Delete(new RoomEntry { title = "Stray", path = outside }, out string stray));
        Assert.Contains("not in the rooms folder", stray);
        Assert.True(File.Exists(outside));
        Assert.False(library.Delete(library.List().Single(e => e.example), out string example));
        Assert.Contains("ships with the game", example);

        library.Save(OneSaw, "Saw pit", replace: false, out _);
        Assert.True(library.Delete(library.List().First(e => !e.example), out _));
        library.Save(TwoSaws, "Saw pit", replace: false, out _);
        RoomEntry again = library.List().First(e => !e.example);
        // The folder of deleted rooms already holds a saw-pit.json with one item from the first
        // delete, so this move must replace it.
        Assert.True(library.Delete(again, out _));
        // The entry is stale now: its file was moved by the line above, and Delete has to report
        // that instead of throwing.
        Assert.False(library.Delete(again, out string gone));
        Assert.Contains("no longer there", gone);

        Assert.All(library.List(), e => Assert.True(e.example));
        // Two items prove that the later room survived; one item would mean the first deleted copy
        // was kept.
        string kept = File.ReadAllText(Path.Combine(library.Folder!, RoomLibrary.DeletedFolderName, "saw-pit.json"));
        Assert.Null(RoomFile.Read(kept, out RoomLayout? layout));
        Assert.Equal(2, layout!.items.Count);
    }

    /// <summary>
    /// Past the most rooms the list shows, the room just saved is still in it, whatever its name,
    /// and the library counts the rooms it leaves out so the panel can say so.
    /// </summary>
    [Theory]
    [InlineData("Zzz last of all")]
    [InlineData("000 first of all")]
    public void Past_the_most_rooms_listed_the_newest_are_listed_and_the_rest_are_counted(string name)
    {
        using var world = new GameWorld();
        var library = new RoomLibrary(world.DataDirectory);
        var old = DateTime.UtcNow.AddDays(-1);
        for (int i = 0; i < RoomLibrary.MaxListed + 5; i++)
        {
            library.Save(OneSaw, $"Room {i:000}", replace: false, out _);
            // Rooms saved in a quick loop would have nearly equal times, so each gets its own
            // minute, counted from a day ago. All of them stay older than the room saved next,
            // whose time is left as it is.
            File.SetLastWriteTimeUtc(library.PathFor($"Room {i:000}"), old.AddMinutes(i));
        }

        Assert.Equal(RoomSaveResult.Saved, library.Save(TwoSaws, name, replace: false, out _));
        IReadOnlyList<RoomEntry> list = library.List();

        Assert.Equal(RoomLibrary.MaxListed, list.Count);
        Assert.Equal(2, list.Single(e => e.title == name).layout!.items.Count);
        // MaxListed + 5 numbered rooms plus the named one make six too many, so Room 000 to Room
        // 005 drop out and Room 006 is the oldest one listed.
        Assert.Equal(6, library.Unlisted);
        // The oldest are the ones left out, and the list is still by name.
        Assert.DoesNotContain(list, e => e.title is "Room 000" or "Room 005");
        Assert.Contains(list, e => e.title == "Room 006");
        // Age decides which rooms are listed, but the order shown is by title without regard to
        // case.
        Assert.Equal(list.Select(e => e.title).Order(StringComparer.CurrentCultureIgnoreCase), list.Select(e => e.title));
    }

    [Fact]
    public void A_save_the_disk_refuses_says_so_and_writes_nothing()
    {
        using var world = new GameWorld();
        // A file where the rooms folder should be: the folder cannot be made.
        File.WriteAllText(Path.Combine(world.DataDirectory, RoomLibrary.FolderName), "in the way");
        var library = new RoomLibrary(world.DataDirectory);

        RoomSaveResult result = library.Save(OneSaw, "Saw pit", replace: false, out string message);

        Assert.Equal(RoomSaveResult.Failed, result);
        Assert.StartsWith("The room could not be saved", message);
        // The file in the way must survive: a save may not clear its path by deleting what it
        // finds there.
        Assert.Equal("in the way", File.ReadAllText(Path.Combine(world.DataDirectory, RoomLibrary.FolderName)));
        Assert.DoesNotContain(Directory.GetFileSystemEntries(world.DataDirectory), e => e.EndsWith(".tmp") || e.EndsWith(".json"));
    }

    [Theory]
    [InlineData("", "Give the room a name first.")]
    [InlineData(" \t ", "Give the room a name first.")]
    public void A_room_without_a_name_is_not_saved(string name, string message)
    {
        using var world = new GameWorld();
        var library = new RoomLibrary(world.DataDirectory);
        Assert.Equal(RoomSaveResult.Failed, library.Save(OneSaw, name, false, out string said));
        Assert.Equal(message, said);
        // Neither building the library nor a refused save creates the folder.
        Assert.False(Directory.Exists(library.Folder));
    }

    [Fact]
    public void The_list_has_the_players_rooms_by_name_then_the_examples_and_marks_what_cannot_be_read()
    {
        using var world = new GameWorld();
        // The example's key and its layout name differ on purpose: the list is expected to show
        // "Shipped", the name inside the room.
        var library = new RoomLibrary(world.DataDirectory, new[] { ("example", RoomFile.Write(new RoomLayout("Shipped", OneSaw.items))) });
        library.Save(OneSaw, "Zebra", false, out _);
        library.Save(OneSaw, "apple", false, out _);
        string folder = library.Folder!;
        File.WriteAllBytes(Path.Combine(folder, "latin1.json"), new byte[] { 0x7B, 0xE9, 0x7D });
        File.WriteAllText(Path.Combine(folder, "future.json"), "{\"kind\":\"ragbox-room\",\"version\":9,\"items\":[]}");
        // This file and the two after it must not be listed: a wrong extension, an unfinished
        // temporary file and a symbolic link, even one that points to a good room.
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a room");
        File.WriteAllText(Path.Combine(folder, ".apple.json.0123.tmp"), "half a room");
        File.CreateSymbolicLink(Path.Combine(folder, "link.json"), Path.Combine(folder, "apple.json"));

        IReadOnlyList<RoomEntry> list = library.List();

        // Rooms that cannot be read take their file name as title and are sorted among the good
        // ones. "Shipped" would come before "Zebra" by name, but examples follow the player's
        // rooms.
        Assert.Equal(new[] { "apple", "future", "latin1", "Zebra", "Shipped" }, list.Select(e => e.title));
        Assert.Equal(new[] { false, false, false, false, true }, list.Select(e => e.example));
        Assert.Contains("newer version of Ragbox", list[1].problem);
        Assert.Contains("not UTF-8", list[2].problem);
        Assert.Null(list[0].problem);
        Assert.Null(list[4].problem);
    }

    /// <summary>
    /// Finds the file through PathFor, so any spelling that shares the file name reads the same
    /// room, and fails the test if the file has a problem.
    /// </summary>
    private static RoomLayout Read(RoomLibrary library, string name)
    {
        Assert.Null(RoomFile.Read(File.ReadAllText(library.PathFor(name)), out RoomLayout? room));
        return room!;
    }
}
