using System.Reflection;

namespace Ragbox.Content.Sandbox;

/// <summary>
/// The rooms that ship with the game, as room files (in <c>Sandbox/Rooms</c>, built into this
/// assembly): the load list offers them beside the player's own, read through the same checks.
/// </summary>
public static class ExampleRooms
{
    private const string Prefix = "Ragbox.Content.Sandbox.Rooms.";

    private static readonly Lazy<IReadOnlyList<(string name, string json)>> all = new(Load);

    /// <summary>Each example's file name (without ".json") and text, in file name order.</summary>
    public static IReadOnlyList<(string name, string json)> All => all.Value;

    private static IReadOnlyList<(string name, string json)> Load()
    {
        Assembly assembly = typeof(ExampleRooms).Assembly;
        var rooms = new List<(string, string)>();
        foreach (string resource in assembly.GetManifestResourceNames().Where(n => n.StartsWith(Prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using Stream stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            string name = resource[Prefix.Length..];
            rooms.Add((name.EndsWith(".json", StringComparison.Ordinal) ? name[..^5] : name, reader.ReadToEnd()));
        }
        return rooms;
    }
}
