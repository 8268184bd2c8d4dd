namespace Ragbox.Engine.Tests.Storage;

public class PlayerPrefsTests
{
    [Fact]
    public void Values_saved_by_one_world_are_read_back_by_the_next_on_the_same_folder()
    {
        using var folder = new TempFolder();
        using (Engine first = folder.NewEngine())
        {
            PlayerPrefs.SetInt("userGold", 1234);
            PlayerPrefs.SetInt("mute", 1);
            PlayerPrefs.SetFloat("ratio", 1f);
            PlayerPrefs.SetFloat("speed", -2.75f);
            PlayerPrefs.SetString("upgradeSave", "{\"dataSaved\":[]} <é>");
            PlayerPrefs.SetString("gone", "x");
            PlayerPrefs.DeleteKey("gone");
            PlayerPrefs.Save();
        }

        using Engine second = folder.NewEngine();
        Assert.Equal(1234, PlayerPrefs.GetInt("userGold"));
        Assert.Equal(1, PlayerPrefs.GetInt("mute", 7));
        Assert.Equal(1f, PlayerPrefs.GetFloat("ratio"));
        Assert.Equal(-2.75f, PlayerPrefs.GetFloat("speed"));
        Assert.Equal("{\"dataSaved\":[]} <é>", PlayerPrefs.GetString("upgradeSave"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        Assert.Equal(["userGold", "mute", "ratio", "speed", "upgradeSave"], second.Prefs.Keys);
        Assert.Empty(second.Log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void Quitting_saves_what_was_never_saved_by_hand()
    {
        using var folder = new TempFolder();
        using (Engine first = folder.NewEngine())
        {
            PlayerPrefs.SetInt("HAS_SHOW_TUTORIAL", 1);
            first.Tick(1f / 60f);
            Assert.False(File.Exists(folder.PrefsFile));
            first.SendApplicationQuit();
            Assert.True(File.Exists(folder.PrefsFile));
        }
        using Engine second = folder.NewEngine();
        Assert.Equal(1, PlayerPrefs.GetInt("HAS_SHOW_TUTORIAL"));
    }

    [Fact]
    public void A_save_that_fails_before_the_rename_leaves_the_old_file_whole()
    {
        using var folder = new TempFolder();
        using (Engine first = folder.NewEngine())
        {
            PlayerPrefs.SetInt("userGold", 500);
            PlayerPrefs.Save();
        }
        string before = File.ReadAllText(folder.PrefsFile);

        using (Engine crashing = folder.NewEngine())
        {
            PlayerPrefs.SetInt("userGold", 9);
            crashing.Prefs.BeforeReplace = () => throw new IOException("power cut");
            PlayerPrefs.Save();
            Assert.Equal(before, File.ReadAllText(folder.PrefsFile));
            Assert.True(File.Exists(folder.PrefsFile + ".tmp"), "the half-done temporary file stays, as after a crash");
            Assert.Single(crashing.Log.Lines(LogLevel.Warning), l => l.Contains("power cut"));
            Assert.True(crashing.Prefs.HasUnsavedChanges);
        }

        using Engine next = folder.NewEngine();
        Assert.Equal(500, PlayerPrefs.GetInt("userGold"));
        Assert.False(File.Exists(folder.PrefsFile + ".tmp"));
        Assert.Empty(next.Log.Lines(LogLevel.Warning));
    }

    [Theory]
    [InlineData("{\"userGold\": 12")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [InlineData("\u00ff\u00fe garbage")]
    public void A_corrupt_file_is_moved_aside_with_one_warning_and_defaults_are_used(string content)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.PrefsFile + ".corrupt", "older corrupt file");
        File.WriteAllText(folder.PrefsFile, content);

        using Engine engine = folder.NewEngine();

        Assert.Equal(0, PlayerPrefs.GetInt("userGold"));
        Assert.False(PlayerPrefs.HasKey("userGold"));
        string warning = Assert.Single(engine.Log.Lines(LogLevel.Warning));
        Assert.Contains(folder.PrefsFile, warning);
        Assert.False(File.Exists(folder.PrefsFile));
        Assert.Equal(content, File.ReadAllText(folder.PrefsFile + ".corrupt"));

        PlayerPrefs.SetInt("userGold", 3);
        PlayerPrefs.Save();
        using Engine after = folder.NewEngine();
        Assert.Equal(3, PlayerPrefs.GetInt("userGold"));
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_default_and_survives_a_save()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.PrefsFile,
            "{\"asText\":\"12\",\"asDecimal\":12.0,\"asInt\":12,\"huge\":99999999999,\"flag\":true,\"list\":[1,2]}");
        using (Engine engine = folder.NewEngine())
        {
            Assert.Equal(-1, PlayerPrefs.GetInt("asText", -1));
            Assert.Equal(-1, PlayerPrefs.GetInt("asDecimal", -1));
            Assert.Equal(-1, PlayerPrefs.GetInt("huge", -1));
            Assert.Equal(-1, PlayerPrefs.GetInt("flag", -1));
            Assert.Equal(-1f, PlayerPrefs.GetFloat("asInt", -1f));
            Assert.Equal("d", PlayerPrefs.GetString("asInt", "d"));
            Assert.Equal("d", PlayerPrefs.GetString("list", "d"));
            Assert.Equal(12, PlayerPrefs.GetInt("asInt"));
            Assert.Equal(12f, PlayerPrefs.GetFloat("asDecimal"));
            Assert.True(PlayerPrefs.HasKey("flag"));
            Assert.Empty(engine.Log.Lines(LogLevel.Warning));

            PlayerPrefs.SetString("asInt", "now text");
            PlayerPrefs.Save();
        }
        Assert.Equal(
            "{\"asText\":\"12\",\"asDecimal\":12.0,\"asInt\":\"now text\",\"huge\":99999999999,\"flag\":true,\"list\":[1,2]}",
            File.ReadAllText(folder.PrefsFile));
    }

    [Fact]
    public void A_world_without_a_folder_keeps_its_store_in_memory()
    {
        using var world = new World();
        PlayerPrefs.SetInt("userGold", 5);
        PlayerPrefs.Save();
        Assert.Null(world.Engine.Prefs.FilePath);
        Assert.Equal(5, PlayerPrefs.GetInt("userGold"));
        PlayerPrefs.DeleteAll();
        Assert.False(PlayerPrefs.HasKey("userGold"));
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerPrefs.SetFloat("x", float.NaN));
        Assert.Throws<ArgumentNullException>(() => PlayerPrefs.SetString("x", null!));
    }
}
