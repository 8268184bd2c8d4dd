using System.Collections.Concurrent;

namespace Ragbox.Game.Tests;

/// <summary>
/// The long cases of one test class (a whole item life in the room, a bench-sized scenario) played
/// side by side. Each case is a world of its own, so all of them start on as many worker threads as
/// the machine has cores as soon as the class fixture is made, in the order given, and each test
/// awaits its own case; the checks run on the worker and the first that fails is the test's failure.
/// </summary>
/// <typeparam name="T">What names a case: a scenario name, or a tuple of the case's parameters.</typeparam>
public class SideBySide<T> where T : notnull
{
    private readonly Dictionary<T, Task> byCase;

    public SideBySide(IEnumerable<T> cases, Action<T> play)
    {
        var queue = new ConcurrentQueue<(T key, TaskCompletionSource done)>(
            cases.Select(c => (c, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously))));
        byCase = queue.ToDictionary(q => q.key, q => (Task)q.done.Task);
        for (int i = 0; i < Math.Min(Environment.ProcessorCount, queue.Count); i++)
        {
            var worker = new Thread(() =>
            {
                while (queue.TryDequeue(out var next))
                {
                    try { play(next.key); next.done.SetResult(); }
                    catch (Exception e) { next.done.SetException(e); }
                }
            }) { IsBackground = true, Name = $"{typeof(T).Name} case {i}" };
            worker.Start();
        }
    }

    /// <summary>The running or finished case <paramref name="key"/>.</summary>
    public Task Of(T key) => byCase[key];
}
