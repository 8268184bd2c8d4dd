/*
 * Checks which folder DataFolder.For picks for saves on each system, given the environment
 * variables and the home folder. All inputs are passed in, so every system's rule can be tested on
 * any machine.
 */
namespace Ragbox.Desktop.Tests;

public sealed class DataFolderTests
{
    /// <summary>
    /// Columns are the system, XDG_DATA_HOME, APPDATA and the expected folder. Some rows set a
    /// variable belonging to another system to show it is ignored: Windows with only XDG_DATA_HOME
    /// falls back to AppData/Roaming under the home folder.
    /// </summary>
    public static TheoryData<DataFolder.HostSystem, string?, string?, string> Cases => new()
    {
        { DataFolder.HostSystem.Linux, "/xdg/data", null, "/xdg/data/ragbox" },
        { DataFolder.HostSystem.Linux, null, null, "/home/pat/.local/share/ragbox" },
        // A relative XDG_DATA_HOME is to be ignored, not resolved against wherever the game was started.
        { DataFolder.HostSystem.Linux, "relative/data", null, "/home/pat/.local/share/ragbox" },
        { DataFolder.HostSystem.Windows, null, "/roaming", "/roaming/Ragbox" },
        { DataFolder.HostSystem.Windows, "/xdg/data", null, "/home/pat/AppData/Roaming/Ragbox" },
        { DataFolder.HostSystem.MacOS, "/xdg/data", "/roaming", "/home/pat/Library/Application Support/Ragbox" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Saves_go_where_each_system_keeps_application_data(DataFolder.HostSystem system, string? xdgDataHome, string? appData, string expected)
    {
        var variables = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["APPDATA"] = appData };

        string folder = DataFolder.For(system, name => variables.GetValueOrDefault(name), "/home/pat");

        Assert.Equal(expected, folder);
    }
}
