using System.Globalization;
using System.Text.Json;

namespace Ragbox.Game;

/// <summary>
/// Reads the stored unlock record entry by entry, so that one damaged or hand-edited part does not
/// cost the player every other unlock. What cannot be a real unlock (a level the item does not
/// have, an item the catalogue does not know, a repeated level) is left out and counted, and the
/// caller gets one sentence saying what was dropped.
/// </summary>
internal static class UpgradeSaveReader
{
    /// <summary>What reading a stored text gave: the usable record, and the problems met on the way (empty when the text was clean).</summary>
    public sealed record Result(DataPackage package, string problems, bool unreadable);

    /// <param name="text">The stored text.</param>
    /// <param name="catalogue">Every item the game knows, to check ids and levels against; null where there is no catalogue to ask.</param>
    public static Result Read(string text, IReadOnlyDictionary<int, ItemObject>? catalogue)
    {
        var package = new DataPackage();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            return new Result(package, "it is not JSON (" + e.Message + ")", unreadable: true);
        }
        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("dataSaved", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
                return new Result(package, "it holds no \"dataSaved\" list", unreadable: true);

            var counts = new Counts();
            // The game reads the last entry of an item when there are several, so that is the one kept.
            var lastIndexOf = new Dictionary<int, int>();
            var entries = new List<WeaponeDataSave>();
            foreach (JsonElement element in list.EnumerateArray())
            {
                WeaponeDataSave? entry = ReadEntry(element, catalogue, counts);
                if (entry is null) continue;
                if (lastIndexOf.TryGetValue(entry.wpID, out int earlier))
                {
                    entries[earlier] = null!;
                    counts.repeatedItems++;
                }
                lastIndexOf[entry.wpID] = entries.Count;
                entries.Add(entry);
            }
            foreach (WeaponeDataSave entry in entries)
                if (entry is not null) package.dataSaved.Add(entry);
            return new Result(package, counts.Describe(), unreadable: false);
        }
    }

    private static WeaponeDataSave? ReadEntry(JsonElement element, IReadOnlyDictionary<int, ItemObject>? catalogue, Counts counts)
    {
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("wpID", out JsonElement idValue) || idValue.ValueKind != JsonValueKind.Number
            || !idValue.TryGetInt32(out int id))
        {
            counts.unreadableEntries++;
            return null;
        }
        ItemObject? item = null;
        if (catalogue is not null && !catalogue.TryGetValue(id, out item))
        {
            counts.unknownItems++;
            return null;
        }

        var entry = new WeaponeDataSave { wpID = id };
        if (element.TryGetProperty("unlockedLevels", out JsonElement levels) && levels.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement value in levels.EnumerateArray())
            {
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int level)
                    || level < 1 || (item is not null && level >= item.Levels.Length))
                {
                    counts.badLevels++;
                    continue;
                }
                if (entry.unlockedLevels.Contains(level))
                {
                    counts.repeatedLevels++;
                    continue;
                }
                entry.unlockedLevels.Add(level);
            }
        }
        if (element.TryGetProperty("selectedLevel", out JsonElement selected) && selected.ValueKind == JsonValueKind.Number
            && selected.TryGetInt32(out int s) && s >= 0)
            entry.selectedLevel = s;

        // An entry with no level left unlocks nothing; the game never writes one.
        if (entry.unlockedLevels.Count == 0)
        {
            counts.emptyEntries++;
            return null;
        }
        return entry;
    }

    private sealed class Counts
    {
        public int unreadableEntries, unknownItems, badLevels, repeatedLevels, repeatedItems, emptyEntries;

        public string Describe()
        {
            var parts = new List<string>();
            Add(parts, unreadableEntries, "unreadable entry", "unreadable entries");
            Add(parts, unknownItems, "entry for an item the game does not have", "entries for items the game does not have");
            Add(parts, badLevels, "level the item does not have", "levels the items do not have");
            Add(parts, repeatedLevels, "repeated level", "repeated levels");
            Add(parts, repeatedItems, "earlier entry of a repeated item", "earlier entries of repeated items");
            Add(parts, emptyEntries, "entry left without levels", "entries left without levels");
            return string.Join(", ", parts);
        }

        private static void Add(List<string> parts, int n, string one, string many)
        {
            if (n > 0) parts.Add(n.ToString(CultureInfo.InvariantCulture) + " " + (n == 1 ? one : many));
        }
    }
}
