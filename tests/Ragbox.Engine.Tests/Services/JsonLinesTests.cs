/*
 * Checks what the local services leave in a folder and what they read back from it: the analytics
 * lines, the attribution records and the service settings. Each test makes its own temporary
 * folder, plus a World that supplies the engine log. The writing tests go through a service,
 * dispose it, and only then look at the file, either as raw text or through
 * LocalAnalytics.ReadFile. The settings tests go the other way: they write JSON by hand and
 * compare what LocalServiceSettings.Load makes of it with the built-in defaults.
 */
using System.Text;
using Ragbox.Engine;
using Ragbox.Engine.Tests.Storage;

namespace Ragbox.Engine.Tests.Services;

public class JsonLinesTests
{
    /// <summary>
    /// Mixes plain strings, an empty string and a double with no fraction. The whole number 1.0 is
    /// the awkward one, since it has to come back as a Double and not as an integer.
    /// </summary>
    private static readonly AnalyticsParameter[] ImpressionParameters =
    [
        new("ad_source", "Local Ads"), new("ad_format", "10ca1000000000a2"), new("ad_placement", ""),
        new("currency", "USD"), new("value", 1.0),
    ];

    [Fact]
    public void Every_event_is_one_valid_line_that_reads_back_with_its_parameters_in_order_and_kinds_kept()
    {
        using var folder = new TempFolder();
        using var log = new World();
        // The inner block disposes the writer before the file is opened for reading below.
        using (var analytics = new LocalAnalytics(folder.Path, log.Engine.Log, []))
        {
            analytics.LogEvent("InterClicked");
            // The item name holds quotes and a line break. Written unescaped, the break would
            // split this record in two and upset the line count checked below.
            analytics.LogEvent("usedByUser", new("itemName", "Saw \"2\"\n"), new("itemlevel", 3L), new("itemCategories", "Melee"), new("itemLevelName", "Saw II"));
            analytics.LogEvent("ad_impression", ImpressionParameters);
            analytics.SetUserProperty("level_max", "7");
        }

        string[] lines = File.ReadAllText(Path.Combine(folder.Path, LocalAnalytics.FileName)).Split('\n');
        // Three events and one user property make four records, and each ends in a newline, so the
        // split gives four lines plus an empty last piece.
        Assert.Equal(5, lines.Length);
        Assert.Equal("", lines[^1]);

        List<AnalyticsRecord> back = LocalAnalytics.ReadFile(Path.Combine(folder.Path, LocalAnalytics.FileName));
        Assert.Equal(new[] { "InterClicked", "usedByUser", "ad_impression", "level_max" }, back.Select(r => r.Name));
        // Parameters are compared as a sequence, so a changed order fails as surely as a changed
        // value.
        Assert.Equal(new AnalyticsParameter[] { new("itemName", "Saw \"2\"\n"), new("itemlevel", 3L), new("itemCategories", "Melee"), new("itemLevelName", "Saw II") }, back[1].Parameters);
        Assert.Equal(AnalyticsValueKind.Double, back[2]["value"].Kind);
        Assert.Equal("7", back[3].PropertyValue);
    }

    [Fact]
    public void A_line_cut_short_by_a_kill_anywhere_is_never_read_back_and_the_next_run_appends_cleanly()
    {
        using var folder = new TempFolder();
        using var log = new World();
        string path = Path.Combine(folder.Path, LocalAnalytics.FileName);
        using (var first = new LocalAnalytics(folder.Path, log.Engine.Log, []))
        {
            first.LogEvent("ad_impression", ImpressionParameters);
            first.LogEvent("ad_impression", ImpressionParameters);
        }
        byte[] whole = File.ReadAllBytes(path);
        // The first newline ends the first record, so the byte after it is where the second one
        // begins.
        int secondStart = Array.IndexOf(whole, (byte)'\n') + 1;

        // The kill lands at every byte of the second line's write, its newline included.
        for (int cut = secondStart; cut < whole.Length; cut++)
        {
            // The range end is exclusive. The first pass leaves just the first record and its
            // newline, and the last pass leaves the second record complete but without its
            // newline.
            File.WriteAllBytes(path, whole[..cut]);
            // Opening the cut file again and logging one event plays the next run. If the new
            // event were joined to the torn tail, neither could be parsed and userSpentTime would
            // be missing below.
            using (var next = new LocalAnalytics(folder.Path, log.Engine.Log, []))
                next.LogEvent("userSpentTime", new AnalyticsParameter("time", 12.5));

            List<AnalyticsRecord> back = LocalAnalytics.ReadFile(path);
            // True only on the last pass. With a file of 200 bytes that is cut 199, where the
            // newline alone is lost: the record is still complete and has to be kept.
            bool secondWhole = cut >= whole.Length - 1;
            string[] expected = secondWhole ? ["ad_impression", "ad_impression", "userSpentTime"] : ["ad_impression", "userSpentTime"];
            Assert.Equal(expected, back.Select(r => r.Name));
            // A surviving impression must carry its full parameter list, so a half-read record
            // can't pass by its name alone.
            Assert.All(back.Where(r => r.Name == "ad_impression"), r => Assert.Equal(ImpressionParameters, r.Parameters));
        }
    }

    [Fact]
    public void Keys_and_unit_ids_are_written_as_fingerprints_never_in_the_clear()
    {
        using var folder = new TempFolder();
        using var world = new World();
        AdCredentials keys = AdCredentials.LocalTest();
        // Both services are given the list of secrets when they are made, and that list is what
        // they have to keep out of their files.
        using (var analytics = new LocalAnalytics(folder.Path, world.Engine.Log, keys.Secrets()))
        using (var attribution = new LocalAttribution(folder.Path, world.Engine.Log, keys.Secrets()))
        {
            analytics.LogEvent("ad_impression", new AnalyticsParameter("ad_format", keys.InterstitialAdUnitId));
            analytics.SetUserProperty("last_placement", keys.BannerAdUnitId);
            var record = new AdRevenue(AdRevenue.SourceLocalMediation) { AdRevenueUnit = keys.RewardedAdUnitId, AdRevenueNetwork = "Local Ads" };
            record.SetRevenue(0.02, "USD");
            attribution.TrackAdRevenue(record);
            // The record held in memory still has the real id. Only the written form is replaced.
            Assert.Equal(keys.InterstitialAdUnitId, analytics.Records[0]["ad_format"].Text);
        }
        string written = File.ReadAllText(Path.Combine(folder.Path, LocalAnalytics.FileName)) + File.ReadAllText(Path.Combine(folder.Path, LocalAttribution.FileName));
        foreach (string secret in keys.Secrets()) Assert.DoesNotContain(secret, written);
        // These two checks show that the revenue record did reach the file, so the missing secrets
        // aren't explained by nothing having been written.
        Assert.Contains("\"source\":\"local_mediation\"", written);
        Assert.Contains("\"revenue\":0.02", written);
    }

    [Fact]
    public void A_broken_services_file_gives_the_defaults_and_one_warning_that_does_not_repeat_it()
    {
        using var folder = new TempFolder();
        using var world = new World();
        const string secret = "SECRET_KEY_THAT_MUST_NOT_LEAK";
        // Three ways to be broken: JSON that stops before its closing braces, valid JSON whose
        // root is an array, and text where a number belongs.
        foreach (string text in new[] { "{\"credentials\": {\"mediationSdkKey\": \"" + secret + "\"", "[1, 2]", "{\"interstitial\": {\"fillRate\": \"" + secret + "\"}}" })
        {
            File.WriteAllText(Path.Combine(folder.Path, LocalServiceSettings.FileName), text);
            // The log is shared by all passes, so earlier warnings are counted first and skipped
            // to leave those of this load.
            int before = world.Engine.Log.Lines(LogLevel.Warning).Count();
            LocalServiceSettings s = LocalServiceSettings.Load(folder.Path, world.Engine.Log);
            string[] added = world.Engine.Log.Lines(LogLevel.Warning).Skip(before).ToArray();
            Assert.Single(added);
            Assert.DoesNotContain(secret, added[0]);
            Assert.Equal(AdCredentials.LocalTest().MediationSdkKey, s.Credentials.MediationSdkKey);
            Assert.Equal(1, s.Interstitial.FillRate);
        }

        // A fill rate of 7 is out of range and must come out as 1, while the other values in the
        // same file are still taken as given.
        File.WriteAllText(Path.Combine(folder.Path, LocalServiceSettings.FileName), "{\"interstitial\": {\"fillRate\": 7, \"loadSeconds\": 0.25}, \"consentRequired\": true}");
        LocalServiceSettings ok = LocalServiceSettings.Load(folder.Path, world.Engine.Log);
        Assert.Equal((1.0, 0.25f, true), (ok.Interstitial.FillRate, ok.Interstitial.LoadSeconds, ok.ConsentRequired));
    }

    [Theory]
    [InlineData("{\"rewarded\": {\"countdownSeconds\": 10}}", "rewarded")]
    [InlineData("{\"interstitial\": {\"fillRate\": 0.5, \"loadSeconds\": 2}}", "interstitial")]
    [InlineData("{\"appOpen\": {\"displayFailureRate\": 0.25}}", "appOpen")]
    [InlineData("{\"banner\": {\"fillRate\": 0.5}}", "banner")]
    [InlineData("{\"native\": {\"fillRate\": 0.5}}", "native")]
    [InlineData("{\"rewarded\": null}", "rewarded")]
    [InlineData("{\"interstitial\": null}", "interstitial")]
    public void A_services_file_that_sets_some_of_a_formats_values_keeps_that_formats_own_defaults_for_the_rest(string text, string format)
    {
        using var folder = new TempFolder();
        using var world = new World();
        File.WriteAllText(Path.Combine(folder.Path, LocalServiceSettings.FileName), text);
        LocalServiceSettings loaded = LocalServiceSettings.Load(folder.Path, world.Engine.Log);
        // A settings object that no file has touched supplies the expected defaults, so the test
        // doesn't repeat their numbers.
        var shipped = new LocalServiceSettings();
        static LocalAdFormatSettings Of(LocalServiceSettings s, string f) => f switch
        {
            "rewarded" => s.Rewarded, "interstitial" => s.Interstitial, "appOpen" => s.AppOpen, "banner" => s.Banner, _ => s.Native,
        };
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        System.Text.Json.JsonElement set = doc.RootElement.GetProperty(format);
        // The kind is tested first because TryGetProperty throws on an element that isn't an
        // object, as in the two null cases. There nothing counts as given, so the defaults are
        // expected.
        bool Given(string name) => set.ValueKind == System.Text.Json.JsonValueKind.Object && set.TryGetProperty(name, out _);
        LocalAdFormatSettings got = Of(loaded, format), want = Of(shipped, format);
        // For the case that gives rewarded a countdown of 10, this check is skipped and the later
        // one expects 10, while load time and fill rate must equal the rewarded defaults.
        if (!Given("countdownSeconds")) Assert.Equal(want.CountdownSeconds, got.CountdownSeconds);
        if (!Given("loadSeconds")) Assert.Equal(want.LoadSeconds, got.LoadSeconds);
        if (!Given("fillRate")) Assert.Equal(want.FillRate, got.FillRate);
        // No case sets the revenue values, so these are compared without asking whether they were
        // given.
        Assert.Equal((want.RevenueSeconds, want.RevenueUsd), (got.RevenueSeconds, got.RevenueUsd));
        if (Given("countdownSeconds")) Assert.Equal(set.GetProperty("countdownSeconds").GetSingle(), got.CountdownSeconds);
        if (Given("fillRate")) Assert.Equal(set.GetProperty("fillRate").GetDouble(), got.FillRate);
        if (Given("displayFailureRate")) Assert.Equal(set.GetProperty("displayFailureRate").GetDouble(), got.DisplayFailureRate);
    }
}
