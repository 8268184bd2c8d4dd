namespace Ragbox.Engine;

public sealed partial class Engine
{
    /// <summary>Frames left until the memory settles after a scene load (0: none pending).</summary>
    private int settleCountdown;

    /// <summary>How many times the memory has settled after a load (see <see cref="EngineOptions.SettleMemory"/>).</summary>
    public int Settles { get; private set; }

    /// <summary>
    /// Asks for the memory to settle at the end of the next frame, once the new scene's objects have
    /// started: what the load made is moved out of the young generations in one go, with what the
    /// old scene left behind collected, instead of being carried through collections in play.
    /// </summary>
    internal void SettleAfterLoad() => SettleSoon();

    /// <summary>
    /// Asks for the memory to settle at the end of the next frame, after something painted large
    /// pictures outside a load (a full-screen ad): their painters' floats are let go of at once
    /// instead of lingering until the collector next looks at the large objects, which on a
    /// screen that makes little else can be never.
    /// </summary>
    internal void SettleSoon()
    {
        if (Options.SettleMemory && settleCountdown == 0) settleCountdown = 2;
    }

    private void SettleIfDue()
    {
        if (settleCountdown == 0 || --settleCountdown > 0) return;
        // Painting a scene's art leaves its large float pixel arrays freed in the large-object heap,
        // which is never compacted by itself, and the collector keeps the space it freed for later
        // for a long while: at a load both go back to the system at once. A collection moves what it
        // keeps up one generation, so a second one takes the newest objects to the oldest. The
        // pixels kept for large paintings go too: the next one, maybe minutes away, makes its own.
        PixelScratch.Shared.Drop();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: true);
        Settles++;
    }

    /// <summary>Large pixel arrays made between the collections the engine starts in the background (see <see cref="SweepIfDue"/>).</summary>
    public const long SweepAfterLargePixels = 24L << 20;

    /// <summary>Where the large pixel arrays made are counted: the program's, but a test gives an engine its own.</summary>
    internal LargePixelCount largePixels = LargePixelCount.Shared;

    /// <summary>How many background collections large pictures have started (see <see cref="EngineOptions.SettleMemory"/>).</summary>
    public int Sweeps { get; private set; }

    /// <summary>Counts a pixel array just made; arrays below the large-object size are not counted.</summary>
    internal static void NoteLargePixels(long bytes) => LargePixelCount.Shared.Note(bytes);

    /// <summary>
    /// Pictures painted in play (native ads at every load, their scaled copies, room cards) leave
    /// their old pixels behind as freed large objects, which only a full collection looks at, and
    /// the collector starts one by itself only after tens of MB. Once 24 MB of large pixels were
    /// made since the last full collection, one is started in the background, so the freed space is
    /// taken back and used again instead of the heap growing until the collector's own, later one.
    /// </summary>
    private void SweepIfDue()
    {
        if (!Options.SettleMemory || !largePixels.Due(SweepAfterLargePixels)) return;
        GC.Collect(2, GCCollectionMode.Forced, blocking: false, compacting: false);
        Sweeps++;
    }
}

/// <summary>
/// Bytes of large pixel arrays (pictures' floats and packed pixels from 85 KB on) made since the
/// last full collection, counted from any thread.
/// </summary>
internal sealed class LargePixelCount
{
    public static LargePixelCount Shared { get; } = new(() => GC.CollectionCount(2));

    /// <summary>Smallest array the collector puts with the large objects, bytes.</summary>
    public const long LargeFrom = 85_000;

    private readonly Func<int> fullCollections;
    private long made;
    private int fullSeen;

    public LargePixelCount(Func<int> fullCollections)
    {
        this.fullCollections = fullCollections;
        fullSeen = fullCollections();
    }

    public long Made => Volatile.Read(ref made);

    public void Note(long bytes)
    {
        if (bytes >= LargeFrom) Interlocked.Add(ref made, bytes);
    }

    /// <summary>Whether <paramref name="threshold"/> bytes were made since the last full collection; the count starts again when it says so, and after every full collection.</summary>
    public bool Due(long threshold)
    {
        int full = fullCollections();
        if (full != fullSeen)
        {
            fullSeen = full;
            Interlocked.Exchange(ref made, 0);
            return false;
        }
        if (Volatile.Read(ref made) < threshold) return false;
        Interlocked.Exchange(ref made, 0);
        return true;
    }
}
