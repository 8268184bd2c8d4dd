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
        // keeps up one generation, so a second one takes the newest objects to the oldest.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: true);
        Settles++;
    }
}
