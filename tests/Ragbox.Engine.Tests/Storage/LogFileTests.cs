/*
 * Runs two engines one after the other on the same data folder and checks that starting the second
 * moves the first one's log to the previous-log name.
 */
namespace Ragbox.Engine.Tests.Storage;

public class LogFileTests
{
    [Fact]
    public void The_previous_runs_log_is_kept_beside_the_new_one()
    {
        using var folder = new TempFolder();
        // Disposed before the second engine starts, so the two runs do not overlap.
        using (Engine first = folder.NewEngine()) first.Log.Write(LogLevel.Error, "what went wrong last time");
        using (Engine second = folder.NewEngine()) second.Log.Write(LogLevel.Info, "a new run");

        string previous = File.ReadAllText(Path.Combine(folder.Path, LogBook.PreviousFileName));
        string current = File.ReadAllText(Path.Combine(folder.Path, LogBook.FileName));
        Assert.Contains("what went wrong last time", previous);
        Assert.DoesNotContain("what went wrong last time", current);
        Assert.Contains("a new run", current);
    }
}
