using System.Globalization;
using System.Text;
using System.Text.Json;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The saved-room file: one JSON object, written indented so a player can read and edit it.
/// <code>
/// { "kind": "ragbox-room", "version": 1, "name": "Saw pit",
///   "items": [ { "item": 11, "level": 0, "side": "bottom", "x": 3, "y": -13 } ] }
/// </code>
/// Reading trusts nothing in the text: anything that is not exactly a room of a known version
/// is refused with a sentence saying why, and no part of it is used.
/// </summary>
public static class RoomFile
{
    /// <summary>The value of "kind": tells a room from any other JSON file.</summary>
    public const string Kind = "ragbox-room";

    /// <summary>The format this version writes and reads. A later game that changes the format raises it.</summary>
    public const int Version = 1;

    /// <summary>Longest file read, bytes: a room of every cell filled is far below it.</summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>Most items a room may list; the room has fewer cells than that on its walls and floor.</summary>
    public const int MaxItems = 512;

    /// <summary>Longest room name kept, characters.</summary>
    public const int MaxNameLength = 32;

    /// <summary>Longest room name kept, UTF-16 units: room enough for 32 of any emoji or accented letter.</summary>
    private const int MaxNameUnits = MaxNameLength * 8;

    /// <summary>Cells further than this from the room's middle are not cells of any room.</summary>
    public const int MaxCell = 4096;

    /// <summary>Levels above this are not levels of any item.</summary>
    public const int MaxLevel = 63;

    private static readonly JsonDocumentOptions readOptions = new()
    {
        MaxDepth = 8,
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The file's text for <paramref name="room"/>.</summary>
    public static string Write(RoomLayout room)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("kind", Kind);
            w.WriteNumber("version", Version);
            w.WriteString("name", CleanName(room.name));
            w.WriteStartArray("items");
            foreach (PlacedItemRecord item in room.items)
            {
                w.WriteStartObject();
                w.WriteNumber("item", item.itemID);
                w.WriteNumber("level", item.level);
                w.WriteString("side", item.side.ToString());
                w.WriteNumber("x", item.cell.x);
                w.WriteNumber("y", item.cell.y);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>
    /// Reads a room from <paramref name="text"/>. On success <paramref name="room"/> is set and the
    /// result is null; otherwise <paramref name="room"/> is null and the result says, in a few
    /// words a player can act on, what is wrong ("it was saved by a newer version of Ragbox").
    /// </summary>
    public static string? Read(string text, out RoomLayout? room)
    {
        room = null;
        if (text.Length > MaxBytes) return "the file is too large to be a room";
        JsonDocument document;
        try { document = JsonDocument.Parse(text, readOptions); }
        catch (JsonException) { return "the file is damaged (it is not valid JSON)"; }
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("kind", out JsonElement kind)
                || kind.ValueKind != JsonValueKind.String || kind.GetString() != Kind)
                return "the file is not a Ragbox room";
            if (!root.TryGetProperty("version", out JsonElement version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int v))
                return "the file is damaged (it has no format version)";
            if (v > Version) return $"it was saved by a newer version of Ragbox (room format {v}; this version reads format {Version})";
            if (v < 1) return $"the file is damaged (room format {v} does not exist)";

            string name = "";
            if (root.TryGetProperty("name", out JsonElement nameElement))
            {
                if (nameElement.ValueKind != JsonValueKind.String) return "the file is damaged (its name is not text)";
                name = CleanName(nameElement.GetString() ?? "");
            }
            if (!root.TryGetProperty("items", out JsonElement items) || items.ValueKind != JsonValueKind.Array)
                return "the file is damaged (it has no list of items)";
            int count = items.GetArrayLength();
            if (count > MaxItems) return $"the file lists {count} items, more than a room can hold ({MaxItems})";

            var records = new List<PlacedItemRecord>(count);
            int index = 0;
            foreach (JsonElement entry in items.EnumerateArray())
            {
                index++;
                if (ReadItem(entry, out PlacedItemRecord record) is { } problem)
                    return $"the file is damaged (item {index.ToString(CultureInfo.InvariantCulture)} {problem})";
                records.Add(record);
            }
            room = new RoomLayout(name, records);
            return null;
        }
    }

    /// <summary>
    /// A name as a room keeps it: no control characters, no spaces at the ends, at most
    /// <see cref="MaxNameLength"/> characters as the reader counts them (a letter with its accent,
    /// an emoji: one each), as the name field counts them, so a name the field took is kept whole.
    /// </summary>
    public static string CleanName(string name)
    {
        var sb = new StringBuilder(name.Length);
        foreach (char c in name) sb.Append(char.IsControl(c) ? ' ' : c);
        string clean = sb.ToString().Trim();
        if (clean.Length > MaxNameLength)
        {
            // Cut between whole characters, never inside one; and a letter piled with marks
            // counts as one, so the text as a whole is bounded too.
            int[] starts = StringInfo.ParseCombiningCharacters(clean);
            int keep = Math.Min(starts.Length, MaxNameLength);
            while (keep > 0 && (keep < starts.Length ? starts[keep] : clean.Length) > MaxNameUnits) keep--;
            if (keep < starts.Length) clean = clean[..starts[keep]].TrimEnd();
        }
        return clean;
    }

    private static string? ReadItem(JsonElement entry, out PlacedItemRecord record)
    {
        record = default;
        if (entry.ValueKind != JsonValueKind.Object) return "is not an object";
        if (Whole(entry, "item", int.MinValue, int.MaxValue, out int id) is { } badId) return badId;
        if (Whole(entry, "level", 0, MaxLevel, out int level) is { } badLevel) return badLevel;
        if (Whole(entry, "x", -MaxCell, MaxCell, out int x) is { } badX) return badX;
        if (Whole(entry, "y", -MaxCell, MaxCell, out int y) is { } badY) return badY;
        if (!entry.TryGetProperty("side", out JsonElement sideElement) || sideElement.ValueKind != JsonValueKind.String)
            return "has no side";
        string sideName = sideElement.GetString() ?? "";
        localization? side = null;
        foreach (localization s in Enum.GetValues<localization>())
            if (string.Equals(s.ToString(), sideName, StringComparison.OrdinalIgnoreCase)) side = s;
        if (side is null) return $"has the side \"{Shorten(CleanName(sideName))}\", which is none of {string.Join(", ", Enum.GetNames<localization>())}";
        record = new PlacedItemRecord(id, level, side.Value, new Vector3Int(x, y, 0));
        return null;
    }

    private static string? Whole(JsonElement entry, string key, int min, int max, out int value)
    {
        value = 0;
        if (!entry.TryGetProperty(key, out JsonElement e)) return $"has no \"{key}\"";
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out value)) return $"has a \"{key}\" that is not a whole number";
        if (value < min || value > max) return $"has \"{key}\" {value.ToString(CultureInfo.InvariantCulture)}, outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
        return null;
    }

    private static string Shorten(string s) => s.Length <= 20 ? s : s[..20] + "…";
}
