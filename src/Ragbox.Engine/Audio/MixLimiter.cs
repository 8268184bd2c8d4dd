namespace Ragbox.Engine;

/// <summary>
/// A peak limiter for the summed output of every voice. Each sound is made to peak just under
/// full scale, so two that meet already add up past it, and a busy room (shots, hits, blasts and
/// coins at once) would otherwise be cut flat at full scale, crackling. The limiter looks a couple
/// of milliseconds ahead, turns the whole mix down smoothly before a peak that would pass
/// <see cref="Ceiling"/> and lets it back up over <c>releaseSeconds</c>; a mix that stays under the
/// ceiling passes unchanged, only delayed by the look-ahead (and scaled by its input gain, the
/// headroom: see <see cref="ForWindow"/>). Channels are interleaved and share one gain, so the
/// stereo picture holds. Not thread-safe: one audio thread calls it.
/// </summary>
public sealed class MixLimiter
{
    /// <summary>The highest sample the limiter lets out.</summary>
    public const float Ceiling = 0.95f;

    /// <summary>
    /// The window's mix is turned down this much before the limiter: every sound is made to peak
    /// near full scale, and without headroom a busy room keeps the limiter pulling the whole mix
    /// down and letting it back up (pumping) most of the time.
    /// </summary>
    public const float WindowHeadroom = 0.5f;

    private readonly int channels;
    private readonly float inputGain;
    private readonly int lookahead;
    private readonly float[] delayed;
    private readonly float[] framePeaks;
    private readonly float attack, release;
    private int cursor;
    private float gain = 1f;

    // The loudest frame of the look-ahead, kept as it slides: frames still in the window, oldest
    // first, each louder than every later one (a quieter frame before a louder one can never be
    // the loudest again), so each frame is looked at a few times in all instead of once per frame.
    private readonly long[] loudIndex;
    private readonly float[] loudPeak;
    private int loudFirst, loudCount;
    private long frameCount;

    public MixLimiter(int sampleRate, int channels, float lookaheadSeconds = 0.002f, float releaseSeconds = 0.15f, float inputGain = 1f)
    {
        if (!(inputGain > 0) || !float.IsFinite(inputGain)) throw new ArgumentOutOfRangeException(nameof(inputGain), $"Input gain {inputGain} must be positive");
        this.inputGain = inputGain;
        if (sampleRate < 1000) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Sample rate {sampleRate} Hz is too low");
        if (channels < 1 || channels > 8) throw new ArgumentOutOfRangeException(nameof(channels), $"{channels} channels (1 to 8 allowed)");
        if (!(lookaheadSeconds > 0) || !(releaseSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(lookaheadSeconds), "Look-ahead and release must be positive");
        this.channels = channels;
        lookahead = Math.Max(2, (int)MathF.Round(lookaheadSeconds * sampleRate));
        delayed = new float[lookahead * channels];
        framePeaks = new float[lookahead];
        loudIndex = new long[lookahead + 1];
        loudPeak = new float[lookahead + 1];
        // The gain falls most of the way within the look-ahead, so the peak arrives already turned down.
        attack = 1f - MathF.Exp(-4f / lookahead);
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The limiter the window's sound goes through: <see cref="WindowHeadroom"/> first, then the ceiling.</summary>
    public static MixLimiter ForWindow(int sampleRate, int channels) => new(sampleRate, channels, inputGain: WindowHeadroom);

    /// <summary>Frames a sample is held back before it comes out.</summary>
    public int LatencyFrames => lookahead;

    /// <summary>The gain applied now: 1 when the mix is under the ceiling, lower while it is held down.</summary>
    public float Gain => gain;

    /// <summary>Limits <paramref name="buffer"/> (interleaved frames) in place.</summary>
    public void Process(Span<float> buffer)
    {
        int frames = buffer.Length / channels;
        for (int f = 0; f < frames; f++)
        {
            int at = f * channels;
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(buffer[at + c] *= inputGain));
            if (!float.IsFinite(peak)) peak = 0f;

            // The frame leaving the delay line now, and the new one going in.
            int slot = cursor * channels;
            float leavingPeak = framePeaks[cursor];
            for (int c = 0; c < channels; c++)
            {
                float incoming = buffer[at + c];
                buffer[at + c] = delayed[slot + c];
                delayed[slot + c] = float.IsFinite(incoming) ? incoming : 0f;
            }
            framePeaks[cursor] = peak;
            cursor = (cursor + 1) % lookahead;

            float ahead = LoudestAhead(peak);
            float target = ahead > Ceiling ? Ceiling / ahead : 1f;
            gain += (target - gain) * (target < gain ? attack : release);

            // Whatever the smoothing did, the frame going out never passes the ceiling.
            float g = leavingPeak * gain > Ceiling ? Ceiling / leavingPeak : gain;
            for (int c = 0; c < channels; c++) buffer[at + c] *= g;
        }
    }

    /// <summary>
    /// Takes in the newest frame's <paramref name="peak"/> and gives the loudest of the frames from
    /// the one going out now to that newest one.
    /// </summary>
    private float LoudestAhead(float peak)
    {
        int size = loudPeak.Length;
        while (loudCount > 0 && loudPeak[(loudFirst + loudCount - 1) % size] <= peak) loudCount--;
        int back = (loudFirst + loudCount) % size;
        loudIndex[back] = frameCount;
        loudPeak[back] = peak;
        loudCount++;
        // The frame going out now came in lookahead frames before the newest one.
        while (loudIndex[loudFirst] < frameCount - lookahead)
        {
            loudFirst = (loudFirst + 1) % size;
            loudCount--;
        }
        frameCount++;
        return loudPeak[loudFirst];
    }
}
