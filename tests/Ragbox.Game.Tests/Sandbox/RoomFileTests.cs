/*
 * Checks the text format of a saved room by passing strings through RoomFile.Write, Read and
 * CleanName, with no disk involved. Read answers in two ways at once: it returns null and fills
 * the out room on success, or returns a reason and leaves the room null. The refused texts come
 * from one table, built mostly with the Room and OneItem helpers, so a case usually differs from a
 * good file in one detail. The remaining tests cover what a hand-edited file may contain and how
 * names are cleaned.
 */
using System.Text;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Sandbox;

public class RoomFileTests
{
    /// <summary>
    /// Uses three different sides, a level above zero and negative cells, so losing a sign, a level
    /// or a side breaks the round trip.
    /// </summary>
    private static readonly RoomLayout SawPit = new("Saw pit", new[]
    {
        new PlacedItemRecord(1, 0, localization.center, new Vector3Int(-10, 0, 0)),
        new PlacedItemRecord(11, 2, localization.bottom, new Vector3Int(4, -13, 0)),
        new PlacedItemRecord(13, 0, localization.left, new Vector3Int(-34, -6, 0)),
    });

    /// <summary>
    /// The arguments go in as raw JSON, not as values: version "\"1\"" yields a string where a
    /// number belongs, items may be something other than an array, and extra must bring its own
    /// leading comma.
    /// </summary>
    private static string Room(string items, string version = "1", string extra = "") =>
        $"{{\"kind\":\"ragbox-room\",\"version\":{version},\"name\":\"x\"{extra},\"items\":{items}}}";

    /// <summary>
    /// Includes the array's brackets; OneItem[1..^1] strips them to get the bare object for
    /// repeating.
    /// </summary>
    private const string OneItem = "[{\"item\":11,\"level\":0,\"side\":\"bottom\",\"x\":3,\"y\":-13}]";

    [Fact]
    public void A_written_room_reads_back_equal_and_says_its_kind_and_version()
    {
        string text = RoomFile.Write(SawPit);

        Assert.Null(RoomFile.Read(text, out RoomLayout? back));
        Assert.Equal(SawPit.name, back!.name);
        Assert.Equal(SawPit.items, back.items);
        Assert.Contains("\"kind\": \"ragbox-room\"", text);
        Assert.Contains("\"version\": 1", text);
    }

    /// <summary>
    /// Each reason is only a fragment of the expected message. The row of 40 nested brackets is
    /// balanced, so it is the depth that gets it refused, and the repeated item exceeds
    /// RoomFile.MaxItems by exactly one.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "{ \"kind\": \"ragbox-room\", ", "not valid JSON" },
        { "[1, 2, 3]", "not a Ragbox room" },
        { "{\"kind\":\"save-game\",\"version\":1,\"items\":[]}", "not a Ragbox room" },
        { "{\"kind\":\"ragbox-room\",\"items\":[]}", "no format version" },
        { Room("[]", version: "\"1\""), "no format version" },
        { Room("[]", version: "2"), "saved by a newer version of Ragbox (room format 2; this version reads format 1)" },
        { Room("[]", version: "0"), "room format 0 does not exist" },
        { "{\"kind\":\"ragbox-room\",\"version\":1,\"name\":7,\"items\":[]}", "its name is not text" },
        { "{\"kind\":\"ragbox-room\",\"version\":1}", "no list of items" },
        { Room("{\"item\":11}"), "no list of items" },
        { Room("[7]"), "item 1 is not an object" },
        { Room("[{\"level\":0,\"side\":\"bottom\",\"x\":3,\"y\":-13}]"), "item 1 has no \"item\"" },
        { Room(OneItem.Replace("\"bottom\"", "\"sideways\"")), "item 1 has the side \"sideways\"" },
        { Room(OneItem.Replace("\"bottom\"", "5")), "item 1 has no side" },
        { Room(OneItem.Replace("\"x\":3", "\"x\":3.5")), "item 1 has a \"x\" that is not a whole number" },
        { Room(OneItem.Replace("\"x\":3", "\"x\":99999999")), "item 1 has \"x\" 99999999, outside -4096 to 4096" },
        { Room(OneItem.Replace("\"level\":0", "\"level\":-1")), "item 1 has \"level\" -1" },
        { Room("[" + string.Join(",", Enumerable.Repeat(OneItem[1..^1], RoomFile.MaxItems + 1)) + "]"), "more than a room can hold" },
        { Room(new string('[', 40) + new string(']', 40)), "not valid JSON" },
        { Room("[]", extra: ",\"padding\":\"" + new string('x', RoomFile.MaxBytes) + "\""), "too large to be a room" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_hostile_hand_edited_or_future_file_is_refused_whole_with_the_reason(string text, string reason)
    {
        string? problem = RoomFile.Read(text, out RoomLayout? room);

        Assert.Null(room);
        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void Comments_trailing_commas_unknown_keys_and_any_case_of_a_side_are_taken_from_a_hand_edited_file()
    {
        // This text has no "name" key, which is why the room is expected back with an empty name
        // and not refused.
        string text = "{ // my room\n \"kind\": \"ragbox-room\", \"version\": 1, \"note\": \"mine\",\n \"items\": [ {\"item\": 11, \"level\": 0, \"side\": \"Bottom\", \"x\": 3, \"y\": -13, \"colour\": \"red\"}, ], }";

        Assert.Null(RoomFile.Read(text, out RoomLayout? room));
        Assert.Equal(new[] { new PlacedItemRecord(11, 0, localization.bottom, new Vector3Int(3, -13, 0)) }, room!.items);
        Assert.Equal("", room.name);
    }

    [Theory]
    [InlineData("  Saw pit  ", "Saw pit")]
    [InlineData("Saw\u0000\npit\t", "Saw  pit")]
    [InlineData("A name far too long to fit on the card of the list", "A name far too long to fit on th")]
    [InlineData("Saw \U0001F525\U0001F525 pit", "Saw \U0001F525\U0001F525 pit")]
    public void A_room_name_is_kept_without_control_characters_trimmed_and_at_most_32_characters(string typed, string kept)
    {
        Assert.Equal(kept, RoomFile.CleanName(typed));
        string text = RoomFile.Write(new RoomLayout(typed, Array.Empty<PlacedItemRecord>()));
        RoomFile.Read(text, out RoomLayout? room);
        Assert.Equal(kept, room!.name);
        Assert.True(Encoding.UTF8.GetByteCount(text) < 200);
    }

    [Fact]
    public void A_name_of_letters_piled_with_marks_is_cut_between_letters_and_kept_short()
    {
        // One "a" with 100 marks is 101 chars but a single text element. Ten of them are well
        // under 32 elements, so a second limit on size must do the cutting: two letters (202
        // chars) stay, and a third would make 303.
        string piled = "a" + new string('\u0301', 100);
        string name = RoomFile.CleanName(string.Concat(Enumerable.Repeat(piled, 10)));

        Assert.Equal(2, new System.Globalization.StringInfo(name).LengthInTextElements);
        Assert.Equal(piled + piled, name);
    }
}
