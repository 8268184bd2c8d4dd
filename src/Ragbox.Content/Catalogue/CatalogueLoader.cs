/*
 * Turns catalogue JSON into an ItemCatalogue, logging broken JSON or entries rather than throwing.
 * LoadEmbedded only fetches the text; Load parses it and passes the elements of "items" one at a
 * time to ReadItem. ReadItem deserializes an element into the nullable record classes, has Check
 * vet it, and only then builds the game objects, so the building code relies on everything Check
 * rules out. The id set and the two name dictionaries belong to one Load call and gain entries
 * only from items that passed.
 */
using System.Text.Json;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Catalogue;

/// <summary>
/// Reads catalogue.json into the game's records. Each entry is checked on its own: a broken entry
/// is reported in one log line naming it and left out, and the rest of the catalogue still loads,
/// so one bad edit never takes the whole game down.
/// </summary>
public static class CatalogueLoader
{
    /// <summary>Resource name of the catalogue shipped inside this assembly.</summary>
    public const string ResourceName = "Ragbox.Content.Catalogue.catalogue.json";

    /// <summary>
    /// Default options match property names by exact case, so the record classes below must spell
    /// their properties just as the JSON keys do.
    /// </summary>
    private static readonly JsonSerializerOptions options = new();

    /// <summary>
    /// Loads the shipped catalogue. <paramref name="templates"/> and <paramref name="icons"/> bind
    /// the authored names to objects; when given, a name they cannot bind is reported.
    /// </summary>
    public static ItemCatalogue LoadEmbedded(Func<string, Template?>? templates = null, Func<string, Sprite?>? icons = null)
    {
        using Stream? stream = typeof(CatalogueLoader).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            Debug.LogError($"Catalogue: resource {ResourceName} is missing; the catalogue is empty.");
            return Empty();
        }
        using var reader = new StreamReader(stream);
        return Load(reader.ReadToEnd(), templates, icons);
    }

    /// <summary>Loads a catalogue from its JSON text.</summary>
    public static ItemCatalogue Load(string json, Func<string, Template?>? templates = null, Func<string, Sprite?>? icons = null)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Debug.LogError($"Catalogue: not readable as JSON ({e.Message}); the catalogue is empty.");
            return Empty();
        }

        // Elements read from the document's own memory, so it may be disposed only after the last
        // entry has been built.
        using (document)
        {
            // The order matters: TryGetProperty throws on anything but an object, and
            // EnumerateArray below on anything but an array.
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("items", out JsonElement list)
                || list.ValueKind != JsonValueKind.Array)
            {
                Debug.LogError("Catalogue: no \"items\" list at the top; the catalogue is empty.");
                return Empty();
            }

            var items = new List<ItemObject>();
            // Keyed by object identity, so two variants with equal values keep separate names; a
            // lookup must pass the same instance that was loaded.
            var templateNames = new Dictionary<Localization, string>(ReferenceEqualityComparer.Instance);
            var iconNames = new Dictionary<LevelItem, string>(ReferenceEqualityComparer.Instance);
            var ids = new HashSet<int>();
            int index = 0;
            foreach (JsonElement element in list.EnumerateArray())
            {
                // The index advances for skipped entries too, so a logged "entry 3" is the fourth
                // element in the file.
                ItemObject? item = ReadItem(element, index++, ids, templateNames, iconNames, templates, icons);
                if (item is not null) items.Add(item);
            }
            return new ItemCatalogue(items, templateNames, iconNames);
        }
    }

    private static ItemCatalogue Empty() =>
        new([], new(ReferenceEqualityComparer.Instance), new(ReferenceEqualityComparer.Instance));

    /// <summary>
    /// Builds one entry, or logs the reason and returns null. Nothing is added to the shared set or
    /// dictionaries before Check passes, so a rejected entry leaves no trace in them.
    /// </summary>
    private static ItemObject? ReadItem(JsonElement element, int index, HashSet<int> ids,
        Dictionary<Localization, string> templateNames, Dictionary<LevelItem, string> iconNames,
        Func<string, Template?>? templates, Func<string, Sprite?>? icons)
    {
        ItemRecord? record;
        // A value of the wrong type, such as text for itemID, throws here and costs this entry
        // alone. A missing key does not throw: it leaves null, 0 or false for Check to judge.
        try { record = element.Deserialize<ItemRecord>(options); }
        catch (JsonException e)
        {
            Debug.LogError($"Catalogue: entry {index} is malformed ({e.Message}); skipped.");
            return null;
        }
        if (record is null)
        {
            Debug.LogError($"Catalogue: entry {index} is empty; skipped.");
            return null;
        }

        string label = string.IsNullOrWhiteSpace(record.itemName) ? $"entry {index} (#{record.itemID})" : $"item \"{record.itemName}\" (#{record.itemID})";
        string? problem = Check(record, ids);
        if (problem is not null)
        {
            Debug.LogError($"Catalogue: {label} {problem}; skipped.");
            return null;
        }
        // Claimed only after acceptance: a broken entry does not block a later good one with its
        // id, and of two good ones the first in the file wins.
        ids.Add(record.itemID);

        var levels = new LevelItem[record.Levels!.Length];
        for (int l = 0; l < levels.Length; l++)
        {
            LevelRecord lr = record.Levels[l]!;
            var level = new LevelItem
            {
                coinToUpgrade = lr.coinToUpgrade,
                costToSpend = lr.costToSpend,
                attackRange = lr.attackRange,
                itemLevelNamed = lr.itemLevelNamed ?? "",
                isNewItem = lr.isNewItem,
                Localizations = new Localization[lr.Localizations!.Length],
            };
            // The authored name is recorded even when no binder was given or the binder finds
            // nothing, so it can still be looked up through IconName.
            iconNames[level] = lr.sprt ?? "";
            if (icons is not null && !string.IsNullOrEmpty(lr.sprt))
            {
                // An unbound icon only warns; the item still loads, unlike one that fails Check.
                level.sprt = icons(lr.sprt);
                if (level.sprt is null) Debug.LogWarning($"Catalogue: {label} level {l} names icon \"{lr.sprt}\", which does not exist.");
            }
            for (int v = 0; v < level.Localizations.Length; v++)
            {
                VariantRecord vr = lr.Localizations[v]!;
                // Enum.Parse and the null-forgiving operators cannot fail here because Check has
                // already parsed the same text and rejected missing areas. Loosening Check means
                // guarding these lines.
                var variant = new Localization
                {
                    position = Enum.Parse<localization>(vr.position!),
                    requireArea = new Vector2(vr.requireArea!.x, vr.requireArea.y),
                    min_damage = vr.min_damage,
                    max_damage = vr.max_damage,
                    health = vr.health,
                };
                templateNames[variant] = vr.prefap ?? "";
                if (templates is not null && !string.IsNullOrEmpty(vr.prefap))
                {
                    variant.prefap = templates(vr.prefap);
                    if (variant.prefap is null) Debug.LogWarning($"Catalogue: {label} level {l} names template \"{vr.prefap}\", which does not exist.");
                }
                level.Localizations[v] = variant;
            }
            levels[l] = level;
        }

        return new ItemObject
        {
            itemName = record.itemName!,
            itemID = record.itemID,
            categories = Enum.Parse<ItemCategories>(record.categories!),
            Levels = levels,
        };
    }

    /// <summary>What is wrong with an entry, said the way the log line reads, or null when it is fine.</summary>
    private static string? Check(ItemRecord item, HashSet<int> ids)
    {
        // The first problem found is the one returned, so an entry with several faults reports
        // them one edit at a time.
        if (string.IsNullOrWhiteSpace(item.itemName)) return "has no itemName";
        if (ids.Contains(item.itemID)) return $"repeats itemID {item.itemID}";
        // TryParse also accepts numbers as text, so the second test turns away "2". Case counts:
        // "Melee" passes, "melee" does not, and a missing category fails as well.
        if (!Enum.TryParse(item.categories, false, out ItemCategories _) || int.TryParse(item.categories, out _))
            return $"has an unknown category \"{item.categories}\"";
        if (item.Levels is null || item.Levels.Length == 0) return "has no levels";
        for (int l = 0; l < item.Levels.Length; l++)
        {
            LevelRecord? level = item.Levels[l];
            if (level is null) return $"has an empty level {l}";
            if (level.Localizations is null || level.Localizations.Length == 0) return $"level {l} has no variants (Localizations)";
            // A new set for each level: a side may recur across levels but not within one.
            var sides = new HashSet<localization>();
            foreach (VariantRecord? v in level.Localizations)
            {
                if (v is null) return $"level {l} has an empty variant";
                if (!Enum.TryParse(v.position, false, out localization side) || int.TryParse(v.position, out _))
                    return $"level {l} has an unknown side \"{v.position}\"";
                if (!sides.Add(side)) return $"level {l} lists side {side} twice";
                // A coordinate left out reads as 0 and fails the first tests; 1.5 × 1 passes those
                // but fails the Floor comparison; 2 × 1 is accepted.
                if (v.requireArea is null || !(v.requireArea.x >= 1) || !(v.requireArea.y >= 1)
                    || v.requireArea.x != MathF.Floor(v.requireArea.x) || v.requireArea.y != MathF.Floor(v.requireArea.y))
                    return $"level {l} side {side} needs a footprint of whole cells, at least 1 × 1";
                // Equal ends are allowed, so 0..0 from two omitted keys passes, while a minimum of
                // 5 with no maximum reads as 5..0 and is rejected.
                if (v.min_damage < 0 || v.max_damage < v.min_damage) return $"level {l} side {side} has a damage range {v.min_damage}..{v.max_damage} that runs backwards or below 0";
                if (v.health < 0) return $"level {l} side {side} has negative health {v.health}";
            }
        }
        return null;
    }

    // The file's shape, read loosely so that one bad value only costs its own entry.
    private sealed class ItemRecord
    {
        public string? itemName { get; set; }
        public int itemID { get; set; }
        public string? categories { get; set; }
        /// <summary>
        /// Elements are nullable because a null inside the JSON array arrives as a null element,
        /// which Check reports by its level number.
        /// </summary>
        public LevelRecord?[]? Levels { get; set; }
    }

    private sealed class LevelRecord
    {
        public VariantRecord?[]? Localizations { get; set; }
        public int coinToUpgrade { get; set; }
        public int costToSpend { get; set; }
        public string? sprt { get; set; }
        public int attackRange { get; set; }
        public string? itemLevelNamed { get; set; }
        public bool isNewItem { get; set; }
    }

    private sealed class VariantRecord
    {
        /// <summary>
        /// Kept as text so that an unknown side reaches Check and is logged with the item's name,
        /// not as a malformed entry.
        /// </summary>
        public string? position { get; set; }
        public AreaRecord? requireArea { get; set; }
        public string? prefap { get; set; }
        public int min_damage { get; set; }
        public int max_damage { get; set; }
        public int health { get; set; }
    }

    private sealed class AreaRecord
    {
        public float x { get; set; }
        public float y { get; set; }
    }
}
