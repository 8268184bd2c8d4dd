namespace Ragbox.Engine.Tests.Core;

public class MemorySweepTests
{
    [Fact]
    public void Every_24_MB_of_large_pictures_start_a_background_collection_and_a_full_collection_starts_the_count_again()
    {
        int fullCollections = 0;
        var count = new LargePixelCount(() => fullCollections);
        using var world = new World(settleMemory: true);
        world.Engine.largePixels = count;

        // Arrays below the large-object size are not counted; just under the mark, nothing starts.
        count.Note(LargePixelCount.LargeFrom - 1);
        count.Note(Engine.SweepAfterLargePixels - LargePixelCount.LargeFrom);
        world.Frames(1);
        Assert.Equal(0, world.Engine.Sweeps);

        count.Note(LargePixelCount.LargeFrom);
        world.Frames(1);
        Assert.Equal(1, world.Engine.Sweeps);
        Assert.Equal(0, count.Made);
        world.Frames(3);
        Assert.Equal(1, world.Engine.Sweeps);

        // A full collection of the collector's own took the freed pixels back: counting starts again.
        count.Note(Engine.SweepAfterLargePixels);
        fullCollections++;
        world.Frames(1);
        Assert.Equal((1, 0L), (world.Engine.Sweeps, count.Made));

        // Worlds that do not settle their memory (the tests') never start one.
        var other = new LargePixelCount(() => 0);
        using var plain = new World();
        plain.Engine.largePixels = other;
        other.Note(2 * Engine.SweepAfterLargePixels);
        plain.Frames(2);
        Assert.Equal(0, plain.Engine.Sweeps);
    }

    [Fact]
    public void Settling_the_memory_lets_go_of_the_pixels_kept_for_large_paintings()
    {
        using var world = new World(settleMemory: true);
        var kept = new Color[PixelScratch.LargeFrom * 3];
        PixelScratch.Shared.Give(kept);
        int settles = world.Engine.Settles;

        world.Engine.SettleSoon();
        world.Frames(3);

        Assert.Equal(settles + 1, world.Engine.Settles);
        Assert.NotSame(kept, PixelScratch.Shared.Take(kept.Length));
    }
}
