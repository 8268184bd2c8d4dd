using System.Collections.Concurrent;

namespace Ragbox.Content;

/// <summary>
/// Shared things (sounds, pictures) made on worker threads before play asks for them, so a frame
/// does not pay for making them. Each is a shared lazy value: one still being made when play asks
/// is waited for, never made twice.
/// </summary>
internal static class MadeAhead
{
    /// <summary>
    /// Makes every one of <paramref name="makers"/> on at most <paramref name="workers"/> threads,
    /// in their order as threads come free; the task gives what was made. One that fails keeps its
    /// error in its lazy value, for the frame that uses it to report, as it would without this.
    /// </summary>
    public static Task<IReadOnlyList<T>> Start<T>(IReadOnlyList<Func<T>> makers, int workers) => Task.Run(() =>
    {
        var made = new ConcurrentBag<(int order, T value)>();
        // One at a time to each thread as it comes free, so the long ones spread out.
        Parallel.ForEach(Partitioner.Create(Enumerable.Range(0, makers.Count), EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, workers) }, i =>
            {
                try { made.Add((i, makers[i]())); }
                catch (Exception) { }
            });
        return (IReadOnlyList<T>)made.OrderBy(m => m.order).Select(m => m.value).ToList();
    });
}
