namespace Ragbox.Engine;

/// <summary>
/// The fixed list of sorting layers, drawn in this order (later layers on top). A layer's id is
/// its place in the list, so ids and drawing order are the same number.
/// </summary>
public static class SortingLayer
{
    private static readonly string[] names = ["Background", "Default", "Walls", "Items", "Characters", "Effects", "Foreground", "UI"];

    public const int DefaultId = 1;

    /// <summary>The layer names, back to front.</summary>
    public static IReadOnlyList<string> layerNames => names;

    /// <summary>The id of a layer name, or -1 when there is no such layer.</summary>
    public static int NameToID(string? name) => name is null ? -1 : Array.IndexOf(names, name);

    public static string IDToName(int id) => id >= 0 && id < names.Length ? names[id] : "";

    public static bool IsValid(int id) => id >= 0 && id < names.Length;

    /// <summary>Drawing rank of a layer; higher draws on top.</summary>
    public static int GetLayerValueFromID(int id) => IsValid(id) ? id : DefaultId;

    public static int GetLayerValueFromName(string name) => GetLayerValueFromID(NameToID(name));
}
