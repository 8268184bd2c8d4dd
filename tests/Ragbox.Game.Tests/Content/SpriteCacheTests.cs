using Ragbox.Content.Art;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Content;

public class SpriteCacheTests
{
    [Fact]
    public void Each_family_paints_a_key_once_for_every_world_and_never_gets_another_familys_sprite_of_the_same_key()
    {
        // The store is one for the whole test run: fresh prefixes keep this test's keys its own.
        string run = Guid.NewGuid().ToString("N");
        var red = new SpriteCache(64f, $"red{run}_");
        var blue = new SpriteCache(64f, $"blue{run}_");
        int redPaints = 0, bluePaints = 0;
        Sprite Red() => red.Get("plate", 0.5f, 0.25f, p => { Interlocked.Increment(ref redPaints); p.Clear(new Color(1, 0, 0, 1)); });
        Sprite Blue() => blue.Get("plate", 0.5f, 0.25f, p => { Interlocked.Increment(ref bluePaints); p.Clear(new Color(0, 0, 1, 1)); });

        // Worlds on several threads ask at once, as the parallel tests and the bench do.
        Sprite[] reds = Enumerable.Range(0, 8).AsParallel().Select(_ => Red()).ToArray();
        Sprite[] blues = Enumerable.Range(0, 8).AsParallel().Select(_ => Blue()).ToArray();

        Assert.Equal((1, 1), (redPaints, bluePaints));
        Assert.All(reds, s => Assert.Same(reds[0], s));
        Assert.All(blues, s => Assert.Same(blues[0], s));
        Assert.NotSame(reds[0], blues[0]);
        Assert.Equal(new Color(1, 0, 0, 1), reds[0].texture.GetPixel(3, 3));
        Assert.Equal(new Color(0, 0, 1, 1), blues[0].texture.GetPixel(3, 3));
        // Sized in world units at the family's density; the texture keeps the family's own key as its name.
        Assert.Equal((32, 16), ((int)reds[0].rect.width, (int)reds[0].rect.height));
        Assert.Equal(64f, reds[0].pixelsPerUnit);
        Assert.Equal("plate", reds[0].texture.name);
    }
}
