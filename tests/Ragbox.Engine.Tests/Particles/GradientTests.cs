/*
 * Checks gradient evaluation in both modes, and the checks made on keys. Colour and alpha have
 * separate key lists with their own times, so each is worked out on its own and then combined.
 */
namespace Ragbox.Engine.Tests.Particles;

public class GradientTests
{
    private static Gradient RedToBlueFading(GradientMode mode)
    {
        var g = new Gradient { mode = mode };
        // The colour keys are out of order on purpose; SetKeys must sort them into red, green,
        // blue.
        g.SetKeys(
            new[] { new GradientColorKey(Color.blue, 1f), new GradientColorKey(Color.red, 0f), new GradientColorKey(Color.green, 0.5f) },
            new[] { new GradientAlphaKey(1f, 0.25f), new GradientAlphaKey(0f, 0.75f) });
        return g;
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 1f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(0.75f, 0f, 0.5f, 0.5f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(-3f, 1f, 0f, 0f, 1f)]
    [InlineData(7f, 0f, 0f, 1f, 0f)]
    public void Blend_interpolates_between_keys_given_in_any_order(float t, float r, float g, float b, float a)
    {
        // At 0.5 the colour is exactly green while alpha is halfway from 1 at 0.25 to 0 at 0.75,
        // so 0.5. Times outside 0 to 1 take the end keys.
        Color c = RedToBlueFading(GradientMode.Blend).Evaluate(t);
        Assert.Equal(new Color(r, g, b, a), c);
    }

    [Theory]
    [InlineData(0.1f, 0f, 1f, 0f, 1f)]
    [InlineData(0.5f, 0f, 1f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0f, 1f, 0f)]
    public void Fixed_holds_each_key_up_to_its_time(float t, float r, float g, float b, float a)
    {
        // The key at or after t wins: 0.1 and 0.5 give green, 0.6 gives blue. Alpha at 0.5 is
        // already 0, from the key at 0.75.
        Assert.Equal(new Color(r, g, b, a), RedToBlueFading(GradientMode.Fixed).Evaluate(t));
    }

    [Fact]
    public void A_new_gradient_is_opaque_white_and_keys_are_checked()
    {
        var g = new Gradient();
        Assert.Equal(Color.white, g.Evaluate(0.3f));
        Assert.Throws<ArgumentException>(() => g.SetKeys(Array.Empty<GradientColorKey>(), g.alphaKeys));
        Assert.Throws<ArgumentOutOfRangeException>(() => g.SetKeys(new[] { new GradientColorKey(Color.red, 1.5f) }, g.alphaKeys));
    }
}
