namespace Ragbox.Engine;

/// <summary>
/// Runs an SDK callback on a worker thread, the way a native SDK calls back from its own threads,
/// and waits for it. Waiting keeps a headless run repeatable frame by frame, while the callback
/// still runs where the world is not current: one that touches the world instead of queueing its
/// work fails, as it would on a phone.
/// </summary>
internal static class SdkThread
{
    public static void Run(LogBook log, string what, Action callback)
    {
        var worker = new Thread(() =>
        {
            try { callback(); }
            catch (Exception e) { log.Write(LogLevel.Error, $"{what} listener failed off the main thread: {e.GetType().Name}: {e.Message}"); }
        })
        {
            IsBackground = true,
            Name = "native ads sdk",
        };
        worker.Start();
        worker.Join();
    }
}
