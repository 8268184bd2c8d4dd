namespace Ragbox.Engine;

/// <summary>The world's one seedable source of randomness, so a scene replays the same way.</summary>
public sealed class RandomSource
{
    private System.Random rng;

    internal RandomSource(int? seed) { rng = seed is { } s ? new System.Random(s) : new System.Random(); }

    public void InitState(int seed) => rng = new System.Random(seed);

    /// <summary>An integer from min up to but not including max; min when max is not above it.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A float from min to max, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    public float Value() => (float)(rng.NextDouble() * (1.0 + 1e-7));

    public float ClampedValue() => Math.Min(1f, Value());
}

/// <summary>Randomness of the current world.</summary>
public static class Random
{
    private static RandomSource R => Engine.Current.Random;

    public static void InitState(int seed) => R.InitState(seed);
    public static int Range(int minInclusive, int maxExclusive) => R.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => Math.Clamp(R.Range(minInclusive, maxInclusive), Math.Min(minInclusive, maxInclusive), Math.Max(minInclusive, maxInclusive));

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float value => R.ClampedValue();

    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector2 onUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            return new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    public static Quaternion rotation => Quaternion.Euler(0, 0, Range(0f, 360f));
}
