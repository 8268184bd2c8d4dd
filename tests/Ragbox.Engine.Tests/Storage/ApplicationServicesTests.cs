/*
 * Checks the static Application and Screen calls against the services of the world that is
 * current. Tests swap in recording or fixed services, act through the static side and read the
 * result from the service, or the other way round. Answers to the game, such as whether an address
 * opened or a screenshot was saved, are held back until the next Tick, so those tests assert that
 * nothing was heard before it.
 */
namespace Ragbox.Engine.Tests.Storage;

public class ApplicationServicesTests
{
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.ragbox.sandbox", true)]
    [InlineData("HTTPS://example.org/page", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("market://details?id=com.ragbox.sandbox", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://", false)]
    [InlineData("//example.org", false)]
    [InlineData("", false)]
    public void OpenURL_passes_on_https_addresses_only(string url, bool opened)
    {
        using var world = new World();
        var opener = new RecordingUrlOpener();
        world.Engine.Services.UrlOpener = opener;

        Application.OpenURL(url);

        // The opener receives the address unchanged, upper-case scheme included. A refused one
        // never reaches it and costs exactly one warning, even when the text is empty or has no
        // host.
        Assert.Equal(opened ? [url] : [], opener.Opened);
        Assert.Equal(opened ? 0 : 1, world.Engine.Log.Lines(LogLevel.Warning).Count());
    }

    /// <summary>
    /// The last row has an opener that would accept anything, yet the answer is false: the scheme
    /// check comes before the machine is asked.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page", true, true)]
    [InlineData("https://example.org/page", false, false)]
    [InlineData("http://example.org/", true, false)]
    public void OpenURL_tells_the_game_on_the_main_thread_whether_anything_opened_the_address(string url, bool machineOpens, bool answer)
    {
        using var world = new World();
        world.Engine.Services.UrlOpener = new RecordingUrlOpener { Opens = machineOpens };
        var heard = new List<bool>();

        Application.OpenURL(url, heard.Add);
        // Even a refusal, known at once, is not answered inside the call; game code can rely on
        // the callback coming later, in a frame.
        Assert.Empty(heard);
        world.Engine.Tick(1f / 60f);

        Assert.Equal(new[] { answer }, heard);
    }

    [Fact]
    public void A_screenshot_the_window_reports_reaches_the_game_inside_the_next_frame()
    {
        using var world = new World();
        var heard = new List<(string, bool)>();
        Application.screenshotSaved += (path, ok) => heard.Add((path, ok));

        world.Engine.ReportScreenshot("/data/screenshots/a.png", true);
        Assert.Empty(heard);
        world.Engine.Tick(1f / 60f);
        // A failed screenshot is reported too, with false, and each report is delivered once: the
        // second tick must not repeat the first path.
        world.Engine.ReportScreenshot("/data/screenshots/b.png", false);
        world.Engine.Tick(1f / 60f);

        Assert.Equal(new[] { ("/data/screenshots/a.png", true), ("/data/screenshots/b.png", false) }, heard);
    }

    [Fact]
    public void Screen_and_reachability_report_what_the_host_sets()
    {
        using var world = new World();
        Assert.Equal((1920, 1080), (Screen.width, Screen.height));
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.internetReachability);
        Assert.Equal(SleepTimeout.SystemSetting, Screen.sleepTimeout);

        world.Engine.Services.SetScreenSize(800, 600);
        world.Engine.Services.Reachability = new FixedReachability(NetworkReachability.NotReachable);
        Screen.sleepTimeout = SleepTimeout.NeverSleep;

        Assert.Equal((800, 600), (Screen.width, Screen.height));
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
        // Read from the service on purpose, to show that the static setter writes through to what
        // the host sees.
        Assert.Equal(SleepTimeout.NeverSleep, world.Engine.Services.SleepTimeout);
        // A zero width and an undefined negative timeout are refused with an exception at the
        // call.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Engine.Services.SetScreenSize(0, 600));
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.sleepTimeout = -3);
    }
}
