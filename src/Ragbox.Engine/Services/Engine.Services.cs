namespace Ragbox.Engine;

public sealed partial class Engine
{
    private ApplicationServices? services;

    /// <summary>The device and platform services the host provides to this world.</summary>
    public ApplicationServices Services => services ??= new ApplicationServices(this);

    partial void StepServices(float unscaledDt) => services?.Step(unscaledDt);

    partial void DisposeServices() => services?.Dispose();

    /// <summary>
    /// The window tells the world it saved a screenshot at <paramref name="path"/> (or could not).
    /// The game hears it through <see cref="Application.screenshotSaved"/> at the next queue pass,
    /// inside a frame, whatever the window was doing when it called.
    /// </summary>
    public void ReportScreenshot(string path, bool saved)
    {
        ArgumentNullException.ThrowIfNull(path);
        Queue.Enqueue(() => Services.RaiseScreenshotSaved(path, saved));
    }
}
