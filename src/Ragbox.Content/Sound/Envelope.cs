namespace Ragbox.Content.Sound;

/// <summary>The loudness course of a layer, 0 to 1, as a function of time into it.</summary>
public readonly struct Envelope
{
    private enum Shape : byte { Flat, Percussive, Adsr }

    private readonly Shape shape;
    private readonly float attack, decay, sustain, release;

    private Envelope(Shape shape, float attack, float decay, float sustain, float release)
    {
        if (!(attack >= 0) || !(decay >= 0) || !(release >= 0) || !(sustain >= 0 && sustain <= 1))
            throw new ArgumentOutOfRangeException(nameof(attack), "Envelope times must be zero or more and the sustain level 0 to 1");
        this.shape = shape;
        this.attack = attack;
        this.decay = decay;
        this.sustain = sustain;
        this.release = release;
    }

    /// <summary>Full level throughout.</summary>
    public static Envelope Flat => new(Shape.Flat, 0, 0, 1, 0);

    /// <summary>A strike: rises over <paramref name="attack"/> seconds, then dies away exponentially with time constant <paramref name="decay"/>.</summary>
    public static Envelope Percussive(float attack, float decay) => new(Shape.Percussive, attack, Math.Max(decay, 1e-4f), 0, 0);

    /// <summary>Rise over <paramref name="attack"/>, fall to <paramref name="sustain"/> over <paramref name="decay"/>, hold, and fade out over the last <paramref name="release"/> seconds.</summary>
    public static Envelope Adsr(float attack, float decay, float sustain, float release) => new(Shape.Adsr, attack, decay, sustain, release);

    /// <summary>The level <paramref name="t"/> seconds into a layer <paramref name="length"/> seconds long.</summary>
    public float Level(float t, float length)
    {
        switch (shape)
        {
            case Shape.Percussive:
                if (t < attack) return t / attack;
                return MathF.Exp(-(t - attack) / decay);
            case Shape.Adsr:
                float level;
                if (t < attack) level = t / attack;
                else if (t < attack + decay) level = 1f - (1f - sustain) * ((t - attack) / decay);
                else level = sustain;
                float left = length - t;
                if (left < release) level *= Math.Max(left, 0f) / release;
                return level;
            default:
                return 1f;
        }
    }
}
