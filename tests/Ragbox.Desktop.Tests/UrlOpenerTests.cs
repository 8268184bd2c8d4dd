namespace Ragbox.Desktop.Tests;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/ragbox", true)]
    [InlineData("HTTPS://example.org", true)]
    [InlineData("http://example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("https://", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_https_addresses_are_opened(string url, bool allowed)
    {
        Assert.Equal(allowed, UrlOpener.IsAllowed(url));
    }

    [Fact]
    public void A_refused_address_is_logged_and_nothing_is_started()
    {
        var lines = new List<string>();

        bool opened = UrlOpener.Open("file:///etc/passwd", lines.Add);

        Assert.False(opened);
        Assert.Contains(lines, l => l.Contains("Refused") && l.Contains("file:///etc/passwd"));
    }

    [Fact]
    public void A_machine_whose_opener_cannot_be_started_answers_false_instead_of_staying_silent()
    {
        if (OperatingSystem.IsWindows()) Assert.Skip("Windows opens addresses through its shell, not a program of its own");
        var lines = new List<string>();
        var answers = new List<bool>();

        // An opener that is not installed, as on a machine without a desktop. (Emptying PATH for the
        // whole test process instead would break the tests that start processes beside this one.)
        UrlOpener.Open("https://example.org/ragbox", lines.Add, answers.Add, "ragbox-no-such-opener");

        Assert.Equal(new[] { false }, answers);
        Assert.Contains(lines, l => l.Contains("Could not open"));
    }
}
