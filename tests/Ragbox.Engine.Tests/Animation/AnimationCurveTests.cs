/*
 * Pins down how AnimationCurve evaluates between, at and beyond its keys, with expected values
 * worked out from the cubic Hermite formula. It also covers the preset curves, the ordering of
 * added keys and the stepped form made by infinite tangents.
 */
namespace Ragbox.Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]      // at the first key
    [InlineData(2f, 0f, 4f)]      // at the last key
    [InlineData(1f, 0f, 2f)]      // flat tangents: the smooth midpoint
    [InlineData(1f, 2f, 2.5f)]    // leaving at slope 2: h10·dt·m0 = 0.125·2·2 lifts it by 0.5
    [InlineData(0.5f, 2f, 1.1875f)]
    [InlineData(-1f, 2f, 0f)]     // clamped before
    [InlineData(5f, 2f, 4f)]      // clamped after
    public void Evaluate_is_the_hermite_spline_of_values_and_tangents(float time, float outTangent, float expected)
    {
        // Keyframe takes time, value, in tangent, out tangent. At time 0.5 with slope 2, t is
        // 0.25: 0.15625·4 from the values plus 0.140625·2·2 from the tangent gives 1.1875.
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, outTangent), new Keyframe(2, 4, 0, 0));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Presets_and_added_keys()
    {
        AnimationCurve line = AnimationCurve.Linear(0, 1, 4, 3);
        Assert.Equal(1.5f, line.Evaluate(1), 4);
        Assert.Equal(2.5f, line.Evaluate(3), 4);
        AnimationCurve ease = AnimationCurve.EaseInOut(0, 0, 1, 1);
        // Flat ends reduce the spline to 3t² - 2t³, so t = 0.25 gives 0.1875 - 0.03125.
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 4);
        Assert.Equal(7f, AnimationCurve.Constant(0, 1, 7).Evaluate(0.3f));

        var curve = new AnimationCurve();
        // AddKey returns the index in time order, so the earlier key also lands at 0. A time
        // already taken returns -1 and leaves the old value 10 in place.
        Assert.Equal(0, curve.AddKey(1, 10));
        Assert.Equal(0, curve.AddKey(0, 0));
        Assert.Equal(-1, curve.AddKey(1, 99));
        Assert.Equal(2, curve.length);
        Assert.Equal(new[] { 0f, 1f }, curve.keys.Select(k => k.time));
        Assert.Equal(10f, curve.Evaluate(1));
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        // The infinite tangents turn the segment into a step: still 1 at 0.99, then 0 on the key
        // itself.
        var curve = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 0, float.PositiveInfinity, 0));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(0f, curve.Evaluate(1f));
    }
}
