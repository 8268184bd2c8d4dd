using Ragbox.Game;

namespace Ragbox.Content.Items;

/// <summary>How the catalogue names templates and icons, so families and tests spell them one way.</summary>
public static class ItemNames
{
    /// <summary>A variant's template name: family key, level, side ("saw1_left").</summary>
    public static string Template(string key, int level, localization side) => $"{key}{level}_{Side(side)}";

    /// <summary>A level's icon name ("icon_saw1").</summary>
    public static string Icon(string key, int level) => $"icon_{key}{level}";

    /// <summary>The side's name as the catalogue writes it.</summary>
    public static string Side(localization side) => side.ToString();
}
