/*
 * Covers the life of the preference store: when changes reach the file, how failed saves behave
 * and what happens to files that cannot be read. PlayerPrefs is static and acts on the current
 * engine, so the tests dispose one engine before starting the next on the same TempFolder to
 * imitate a restart. A save writes a temporary file and renames it over the real one, and several
 * tests block one of those two steps. Most outcomes are checked on disk as well as through
 * PlayerPrefs.
 */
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
        // The default of 7 differs from the stored 1, so a lost key could not pass unnoticed.
        Assert.Equal(1, PlayerPrefs.GetInt("mute", 7));
        Assert.Equal(1f, PlayerPrefs.GetFloat("ratio"));
        Assert.Equal(-2.75f, PlayerPrefs.GetFloat("speed"));
        Assert.Equal("{\"dataSaved\":[]} <é>", PlayerPrefs.GetString("upgradeSave"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        // Keys come back in the order they were first set, and the deleted one has left no trace.
        Assert.Equal(["userGold", "mute", "ratio", "speed", "upgradeSave"], second.Prefs.Keys);
        Assert.Empty(second.Log.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Reads the file itself, not the store in memory, and gives -1 when the key is absent. A
    /// missing or malformed file throws and so fails the test.
    /// </summary>
    private static int StoredGold(TempFolder folder)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(folder.PrefsFile));
        return doc.RootElement.TryGetProperty("userGold", out var v) ? v.GetInt32() : -1;
    }

    [Fact]
    public void A_change_reaches_the_file_at_the_end_of_its_frame_and_then_at_most_once_a_second()
    {
        using var folder = new TempFolder();
        using Engine engine = folder.NewEngine();
        PlayerPrefs.SetInt("userGold", 1);
        engine.Tick(1f / 60f);
        // The file is read only after a flush, so the result does not hang on when a pending write
        // gets done.
        engine.Prefs.Flush();
        Assert.Equal(1, StoredGold(folder));

        // A change every frame: the file follows about once a second of play, never lagging more.
        var seen = new List<(double at, int gold)>();
        // 180 frames are three seconds of play. Gold is 1 + frame, so the stored number tells
        // which frame the file has caught up with.
        for (int frame = 1; frame <= 180; frame++)
        {
            PlayerPrefs.SetInt("userGold", 1 + frame);
            engine.Tick(1f / 60f);
            engine.Prefs.Flush();
            int stored = StoredGold(folder);
            // Notes the first state and then each change of the file. The first entry is usually
            // the value already there, so it is not necessarily a save made in this loop.
            if (seen.Count == 0 || seen[^1].gold != stored) seen.Add((frame / 60.0, stored));
            // Gold grows by one a frame, so the gap counts frames: 60 make a second and one more
            // is allowed. At frame 60 gold is 61, and a file still holding 1 is 60 behind, which
            // passes.
            Assert.True(1 + frame - stored <= 61, $"frame {frame}: the file holds {stored}, more than a second behind");
        }
        Assert.InRange(seen.Count, 2, 4);
        // 0.95 seconds is 57 frames, which leaves three frames of slack for rounding in the summed
        // frame times.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i].at - seen[i - 1].at >= 0.95, $"two saves {seen[i].at - seen[i - 1].at:0.00} s apart");

        PlayerPrefs.SetInt("userGold", 999);
        // Quitting saves right away, even if the last save was less than a second ago, and needs
        // no flush before the file is read.
        engine.SendApplicationQuit();
        Assert.Equal(999, StoredGold(folder));
        Assert.False(File.Exists(folder.PrefsFile + ".tmp"));
    }

    [Fact]
    public void A_scene_load_saves_at_once()
    {
        using var folder = new TempFolder();
        using Engine engine = folder.NewEngine();
        engine.Scenes.Register(0, "empty", () => { });
        // Gets the first frame and its possible save out of the way, so the value found below can
        // only come from the scene load.
        engine.Tick(1f / 60f);
        engine.Prefs.Flush();
        PlayerPrefs.SetInt("userGold", 77);
        // No tick follows the change: the load itself must have written it by the time the call
        // returns.
        engine.Scenes.LoadNow(0);
        Assert.Equal(77, StoredGold(folder));
    }

    [Fact]
    public void A_save_that_keeps_failing_warns_once_keeps_the_changes_and_never_throws()
    {
        using var folder = new TempFolder();
        using Engine engine = folder.NewEngine();
        PlayerPrefs.SetInt("userGold", 5);
        // The store's file name taken by a folder: every rename over it fails.
        Directory.CreateDirectory(folder.PrefsFile);
        // 200 frames are over three seconds, enough for several attempts at one a second. Together
        // with the explicit save and the quit they must still give a single warning.
        for (int i = 0; i < 200; i++) engine.Tick(1f / 60f);
        PlayerPrefs.Save();
        engine.SendApplicationQuit();

        Assert.Single(engine.Log.Lines(LogLevel.Warning), l => l.Contains("Could not save"));
        Assert.True(engine.Prefs.HasUnsavedChanges);
        Assert.NotNull(PlayerPrefs.SaveProblem);
        Assert.False(File.Exists(folder.PrefsFile + ".tmp"), "a failed save leaves no temporary file behind");

        // With the obstacle gone the kept change is saved without being set again, and the
        // reported problem is cleared.
        Directory.Delete(folder.PrefsFile);
        PlayerPrefs.Save();
        Assert.Equal(5, StoredGold(folder));
        Assert.Null(PlayerPrefs.SaveProblem);
    }

    /// <summary>
    /// A folder that refuses new files (read-only, full) fails the save at its temporary file,
    /// and the system's message names that file: what the player is told names the store's own
    /// file instead, the one they can find in the data folder, with the reason.
    /// </summary>
    [Fact]
    public void A_save_refused_at_its_temporary_file_is_told_about_the_settings_file_with_the_reason()
    {
        using var folder = new TempFolder();
        using Engine engine = folder.NewEngine();
        // In the temporary file's way, as a read-only folder would be: it cannot be opened for writing.
        Directory.CreateDirectory(folder.PrefsFile + ".tmp");
        PlayerPrefs.SetInt("userGold", 5);
        PlayerPrefs.Save();

        string problem = PlayerPrefs.SaveProblem!;
        string warning = Assert.Single(engine.Log.Lines(LogLevel.Warning), l => l.Contains("Could not save"));
        foreach (string told in new[] { problem, warning })
        {
            Assert.DoesNotContain(".tmp", told);
            Assert.Contains($"'{folder.PrefsFile}'", told);
            // The reason comes from the system's own access error, so it has to survive when the
            // file name in the message is swapped.
            Assert.Contains("denied", told);
        }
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
            // The hook runs when the temporary file is written but not yet renamed, so throwing
            // here imitates a stop at the last moment before the old file is replaced.
            crashing.Prefs.BeforeReplace = () => throw new IOException("power cut");
            PlayerPrefs.Save();
            Assert.Equal(before, File.ReadAllText(folder.PrefsFile));
            Assert.False(File.Exists(folder.PrefsFile + ".tmp"), "a failed save cleans up after itself");
            Assert.Single(crashing.Log.Lines(LogLevel.Warning), l => l.Contains("power cut"));
            Assert.True(crashing.Prefs.HasUnsavedChanges);
            crashing.Prefs.BeforeReplace = null;
            // The hook is cleared, so a save would now succeed, but none is asked for. Disposing
            // the engine does not write this deletion: the next one still reads 500.
            PlayerPrefs.DeleteAll();
        }
        // A kill in the middle of a save leaves its temporary file; the next start ignores it.
        File.WriteAllText(folder.PrefsFile + ".tmp", "{\"userGold\":9");

        using Engine next = folder.NewEngine();
        // The value comes from the real file, although the leftover one holds a 9, and starting up
        // has removed the leftover.
        Assert.Equal(500, PlayerPrefs.GetInt("userGold"));
        Assert.False(File.Exists(folder.PrefsFile + ".tmp"));
        Assert.Empty(next.Log.Lines(LogLevel.Warning));
    }

    /// <summary>Files the store cannot take: cut short, the wrong shape, bad encoding, kinds it never writes, sizes and depths past sense.</summary>
    public static TheoryData<string, byte[]> Unreadable()
    {
        static byte[] U(string s) => System.Text.Encoding.UTF8.GetBytes(s);
        // Several rows carry a good userGold of 12 ahead of the bad part, to catch a reader that
        // keeps what it got before failing. The two size rows are built from the store's limits:
        // one character over for a text, and for the file enough entries of 1007 bytes each to
        // pass MaxFileBytes.
        return new TheoryData<string, byte[]>
        {
            { "cut short", U("{\"userGold\": 12") },
            { "a list", U("[1,2,3]") },
            { "empty", U("") },
            { "not text", [0xff, 0xfe, 0x20, 0x67] },
            { "one bad byte in a text", [.. U("{\"userGold\":12,\"upgradeSave\":\"ab"), 0xC3, .. U("cd\"}")] },
            { "a flag", U("{\"userGold\":12,\"flag\":true}") },
            { "a null", U("{\"userGold\":12,\"x\":null}") },
            { "a record", U("{\"userGold\":12,\"x\":{\"a\":1}}") },
            { "a number past an integer", U("{\"userGold\":99999999999}") },
            { "a decimal past a float", U("{\"userGold\":1e40}") },
            { "deep nesting", U("{\"x\":" + new string('[', 5000) + new string(']', 5000) + "}") },
            { "a huge text", U("{\"userGold\":12,\"upgradeSave\":\"" + new string('a', PrefsStore.MaxTextLength + 1) + "\"}") },
            { "a huge file", U("{\"userGold\":12" + string.Concat(Enumerable.Repeat(",\"k\":\"" + new string('b', 1000) + "\"", PrefsStore.MaxFileBytes / 1000 + 1)) + "}") },
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_moved_aside_beside_earlier_ones_with_one_warning_and_defaults_are_used(string what, byte[] content)
    {
        using var folder = new TempFolder();
        // Takes the first name for a bad file, so the new one has to go to the numbered name and
        // this one must not be overwritten.
        File.WriteAllText(folder.PrefsFile + ".corrupt", "older corrupt file");
        File.WriteAllBytes(folder.PrefsFile, content);

        using (Engine engine = folder.NewEngine())
        {
            Assert.False(PlayerPrefs.HasKey("userGold"), what);
            string warning = Assert.Single(engine.Log.Lines(LogLevel.Warning));
            Assert.Contains(folder.PrefsFile, warning);
            Assert.False(File.Exists(folder.PrefsFile));
            Assert.Equal("older corrupt file", File.ReadAllText(folder.PrefsFile + ".corrupt"));
            // Compared byte for byte: the bad file is moved, not rewritten, so whatever it held
            // can still be recovered.
            Assert.Equal(content, File.ReadAllBytes(Path.Combine(folder.Path, PrefsStore.FileName + ".2.corrupt")));

            // The store works normally after the move. What is set now makes a fresh file, which
            // the next run reads without a warning.
            PlayerPrefs.SetInt("userGold", 3);
            engine.SendApplicationQuit();
        }
        using Engine after = folder.NewEngine();
        Assert.Equal(3, PlayerPrefs.GetInt("userGold"));
        Assert.Empty(after.Log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_healthy_file_that_cannot_be_opened_is_left_as_it_is_and_not_written_over_that_run()
    {
        using var folder = new TempFolder();
        const string progress = "{\"userGold\":4321,\"HAS_GIVE_COIN\":1}";
        File.WriteAllText(folder.PrefsFile, progress);

        // Held by someone else (a second copy of the game, a backup tool, wrong permissions): it cannot be opened, but nothing is wrong with it.
        using (new FileStream(folder.PrefsFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        using (Engine engine = folder.NewEngine())
        {
            Assert.False(PlayerPrefs.HasKey("userGold"));
            string warning = Assert.Single(engine.Log.Lines(LogLevel.Warning));
            Assert.Contains(folder.PrefsFile, warning);
            // The problem is known from the start, before anything is set, so the game can tell
            // the player that this run will not be saved.
            Assert.NotNull(PlayerPrefs.SaveProblem);

            // Neither the explicit save nor the quit may write this 500, because the store never
            // learned what the file holds and would wipe the 4321.
            PlayerPrefs.SetInt("userGold", 500);
            PlayerPrefs.Save();
            engine.SendApplicationQuit();
        }

        Assert.Equal(progress, File.ReadAllText(folder.PrefsFile));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt"));
        using Engine next = folder.NewEngine();
        Assert.Equal(4321, PlayerPrefs.GetInt("userGold"));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        using var folder = new TempFolder();
        // The mark is put in front by hand because GetBytes does not add one. Text editors may
        // save a file this way.
        File.WriteAllBytes(folder.PrefsFile, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("{\"userGold\":42,\"upgradeSave\":\"é\"}")]);
        using Engine engine = folder.NewEngine();
        Assert.Equal(42, PlayerPrefs.GetInt("userGold"));
        Assert.Equal("é", PlayerPrefs.GetString("upgradeSave"));
        Assert.Empty(engine.Log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_value_read_as_another_type_gives_the_default_and_survives_a_save()
    {
        using var folder = new TempFolder();
        // One value of each kind the store knows. 12.0 counts as a decimal because of how it is
        // written, although its value is whole.
        File.WriteAllText(folder.PrefsFile, "{\"asText\":\"12\",\"asDecimal\":12.0,\"asInt\":12}");
        using (Engine engine = folder.NewEngine())
        {
            // There is no conversion between kinds, not even from integer to float. The caller's
            // default comes back without a warning, and the stored value stays readable as its own
            // kind.
            Assert.Equal(-1, PlayerPrefs.GetInt("asText", -1));
            Assert.Equal(-1, PlayerPrefs.GetInt("asDecimal", -1));
            Assert.Equal(-1f, PlayerPrefs.GetFloat("asInt", -1f));
            Assert.Equal("d", PlayerPrefs.GetString("asInt", "d"));
            Assert.Equal(12, PlayerPrefs.GetInt("asInt"));
            Assert.Equal(12f, PlayerPrefs.GetFloat("asDecimal"));
            Assert.Empty(engine.Log.Lines(LogLevel.Warning));

            PlayerPrefs.SetString("asInt", "now text");
            PlayerPrefs.Save();
        }
        // The changed key keeps its place and takes the new kind. 12.0 keeps its decimal point;
        // written as 12 it would be read as an integer next time and GetFloat would give the
        // default.
        Assert.Equal("{\"asText\":\"12\",\"asDecimal\":12.0,\"asInt\":\"now text\"}", File.ReadAllText(folder.PrefsFile));
    }

    [Fact]
    public void A_text_past_the_limit_is_refused_with_a_warning_and_the_store_still_saves()
    {
        using var folder = new TempFolder();
        using Engine engine = folder.NewEngine();
        PlayerPrefs.SetString("upgradeSave", "kept");
        // Refused when it is set, so the earlier value stays and later saves do not fail on the
        // oversized text.
        PlayerPrefs.SetString("upgradeSave", new string('x', 200 * 1024 * 1024));
        engine.SendApplicationQuit();

        Assert.Equal("kept", PlayerPrefs.GetString("upgradeSave"));
        Assert.Single(engine.Log.Lines(LogLevel.Warning));
        Assert.Contains("\"upgradeSave\":\"kept\"", File.ReadAllText(folder.PrefsFile));
        Assert.False(File.Exists(folder.PrefsFile + ".tmp"));
    }

    [Fact]
    public void A_world_without_a_folder_keeps_its_store_in_memory()
    {
        using var world = new World();
        PlayerPrefs.SetInt("userGold", 5);
        // With no folder there is no file path and the save does nothing harmful: the value is
        // still there afterwards.
        PlayerPrefs.Save();
        Assert.Null(world.Engine.Prefs.FilePath);
        Assert.Equal(5, PlayerPrefs.GetInt("userGold"));
        PlayerPrefs.DeleteAll();
        Assert.False(PlayerPrefs.HasKey("userGold"));
        // Values that the file could not hold are refused when they are set, not later during a
        // save.
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerPrefs.SetFloat("x", float.NaN));
        Assert.Throws<ArgumentNullException>(() => PlayerPrefs.SetString("x", null!));
    }
}
