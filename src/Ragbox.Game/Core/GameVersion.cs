using System.Reflection;

namespace Ragbox.Game;

/// <summary>The game's version as players see it; set once for every project in Directory.Build.props.</summary>
public static class GameVersion
{
    /// <summary>The version number, e.g. "0.1.0".</summary>
    public static string Number { get; } = Read();

    /// <summary>The name and version, as the window title and the settings panel show them.</summary>
    public static string NameAndNumber => $"Ragbox {Number}";

    private static string Read()
    {
        Assembly assembly = typeof(GameVersion).Assembly;
        string? text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // A build that stamped a commit after the number still shows the number alone.
        if (!string.IsNullOrEmpty(text)) return text.Split('+')[0];
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
