using System.Globalization;

namespace Ragbox.Game;

/// <summary>What happened when a recorded room was rebuilt: how many items were placed and, by reason, which were left out.</summary>
public sealed class FurnishReport
{
    /// <summary>Items placed.</summary>
    public int placed;

    /// <summary>Names of item levels the player has not unlocked.</summary>
    public readonly List<string> locked = new();

    /// <summary>Item ids (or levels) the catalogue does not have.</summary>
    public readonly List<string> unknown = new();

    /// <summary>Characters past the room's limit of living characters.</summary>
    public readonly List<string> overLimit = new();

    /// <summary>Items for which no free cell fitted near their recorded one.</summary>
    public readonly List<string> noRoom = new();

    /// <summary>How many items were left out, for every reason.</summary>
    public int LeftOut => locked.Count + unknown.Count + overLimit.Count + noRoom.Count;

    /// <summary>What was left out and why, one clause per reason ("not unlocked yet: Big saw ×2; no free place: Saw"); empty when nothing was.</summary>
    public string Reasons()
    {
        var parts = new List<string>();
        Add(parts, "not unlocked yet", locked);
        Add(parts, "not in this version of the game", unknown);
        Add(parts, "over the limit of characters", overLimit);
        Add(parts, "no free place", noRoom);
        return string.Join("; ", parts);
    }

    private static void Add(List<string> parts, string reason, List<string> names)
    {
        if (names.Count == 0) return;
        IEnumerable<string> counted = names.GroupBy(n => n, StringComparer.Ordinal)
            .Select(g => g.Count() == 1 ? g.Key : $"{g.Key} \u00d7{g.Count().ToString(CultureInfo.InvariantCulture)}");
        parts.Add($"{reason}: {string.Join(", ", counted)}");
    }
}
