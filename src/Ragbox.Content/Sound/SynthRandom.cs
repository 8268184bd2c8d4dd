namespace Ragbox.Content.Sound;

/// <summary>A small seeded generator (SplitMix64), so a sound made twice with one seed is the same sound.</summary>
public sealed class SynthRandom
{
    private ulong state;

    public SynthRandom(int seed) => state = 0x9E3779B97F4A7C15UL ^ (ulong)(uint)seed * 0xBF58476D1CE4E5B9UL;

    /// <summary>Uniform in [0, 1).</summary>
    public float Value()
    {
        unchecked
        {
            ulong z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (z >> 40) * (1f / 16777216f);
        }
    }

    /// <summary>Uniform in [−1, 1): one sample of white noise.</summary>
    public float Signed() => Value() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Value();
}
