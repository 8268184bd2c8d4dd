using Ragbox.Engine;

namespace Ragbox.Content.Sound;

/// <summary>
/// A mono sound being made at 44100 Hz: layers of tones and noise are added in, then filtered,
/// shaped, normalised and turned into a clip. Times are in seconds from the start of the buffer; a
/// layer's envelope and sweeps run over the layer's own span. Calls chain.
/// </summary>
public sealed class SoundBuffer
{
    public const int SampleRate = 44100;
    private const float Dt = 1f / SampleRate;

    private readonly float[] samples;

    private SoundBuffer(float[] samples) => this.samples = samples;

    public SoundBuffer(float seconds)
    {
        if (!(seconds > 0) || seconds > 60)
            throw new ArgumentOutOfRangeException(nameof(seconds), $"Sound length {seconds} s is outside (0, 60]");
        samples = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
    }

    public int Length => samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Duration => (float)samples.Length / SampleRate;

    public float[] Samples => samples;

    /// <summary>The largest absolute sample.</summary>
    public float Peak
    {
        get
        {
            float p = 0f;
            foreach (float s in samples) p = MathF.Max(p, MathF.Abs(s));
            return p;
        }
    }

    /// <summary>Adds a tone of <paramref name="wave"/> following <paramref name="frequency"/>, from <paramref name="start"/> for <paramref name="length"/> seconds (to the end when null).</summary>
    public SoundBuffer Tone(Waveform wave, Sweep frequency, Envelope envelope, float gain = 1f, float start = 0f, float? length = null)
    {
        (int i0, int n, float span) = Span(start, length);
        double phase = 0;
        for (int k = 0; k < n; k++)
        {
            float t = k * Dt;
            samples[i0 + k] += Oscillate(wave, (float)phase) * envelope.Level(t, span) * gain;
            phase += frequency.At(t / span, t) * Dt;
            phase -= Math.Floor(phase);
        }
        return this;
    }

    /// <summary>Adds noise from <paramref name="random"/>, from <paramref name="start"/> for <paramref name="length"/> seconds (to the end when null).</summary>
    public SoundBuffer Noise(NoiseColour colour, Envelope envelope, SynthRandom random, float gain = 1f, float start = 0f, float? length = null)
    {
        ArgumentNullException.ThrowIfNull(random);
        (int i0, int n, float span) = Span(start, length);
        float brown = 0f;
        for (int k = 0; k < n; k++)
        {
            float white = random.Signed();
            float v = white;
            if (colour == NoiseColour.Brown)
            {
                // A leaky integrator: the leak keeps the walk from drifting off, the gain brings it back to full scale.
                brown = brown * 0.995f + white * 0.1f;
                v = brown * 2.5f;
            }
            samples[i0 + k] += v * envelope.Level(k * Dt, span) * gain;
        }
        return this;
    }

    /// <summary>Filters the whole buffer (cutoff or centre following <paramref name="cutoff"/>; <paramref name="q"/> 0.5 is gentle, 5 rings).</summary>
    public SoundBuffer Filter(FilterType type, Sweep cutoff, float q = 0.707f)
    {
        if (!(q > 0.05f)) throw new ArgumentOutOfRangeException(nameof(q), $"Filter resonance {q} must be above 0.05");
        // A state-variable filter in its trapezoidal form: stable under fast cutoff sweeps.
        float k = 1f / q, ic1 = 0f, ic2 = 0f;
        float span = Duration;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i * Dt;
            float fc = Math.Clamp(cutoff.At(t / span, t), 10f, SampleRate * 0.45f);
            float g = MathF.Tan(MathF.PI * fc / SampleRate);
            float a1 = 1f / (1f + g * (g + k)), a2 = g * a1, a3 = g * a2;
            float v0 = samples[i];
            float v3 = v0 - ic2;
            float v1 = a1 * ic1 + a2 * v3;
            float v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            samples[i] = type switch
            {
                FilterType.LowPass => v2,
                FilterType.BandPass => v1,
                _ => v0 - k * v1 - v2,
            };
        }
        return this;
    }

    /// <summary>Soft saturation: <paramref name="drive"/> 1 is mild, 5 is crunchy. Never exceeds ±1.</summary>
    public SoundBuffer Drive(float drive)
    {
        if (!(drive > 0)) throw new ArgumentOutOfRangeException(nameof(drive), $"Drive {drive} must be positive");
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * drive);
        return this;
    }

    /// <summary>Multiplies the whole buffer by <paramref name="envelope"/>.</summary>
    public SoundBuffer Shape(Envelope envelope)
    {
        float span = Duration;
        for (int i = 0; i < samples.Length; i++) samples[i] *= envelope.Level(i * Dt, span);
        return this;
    }

    /// <summary>Adds another buffer in at <paramref name="start"/> seconds, cut off at this buffer's end.</summary>
    public SoundBuffer Mix(SoundBuffer other, float gain = 1f, float start = 0f)
    {
        ArgumentNullException.ThrowIfNull(other);
        int i0 = Math.Clamp((int)MathF.Round(start * SampleRate), 0, samples.Length);
        int n = Math.Min(other.samples.Length, samples.Length - i0);
        for (int k = 0; k < n; k++) samples[i0 + k] += other.samples[k] * gain;
        return this;
    }

    /// <summary>Ramps the first and last few milliseconds so the sound starts and ends without a click.</summary>
    public SoundBuffer FadeEdges(float inSeconds = 0.001f, float outSeconds = 0.005f)
    {
        int fin = Math.Min(samples.Length, (int)(inSeconds * SampleRate));
        int fout = Math.Min(samples.Length, (int)(outSeconds * SampleRate));
        for (int i = 0; i < fin; i++) samples[i] *= (float)i / fin;
        for (int i = 0; i < fout; i++) samples[samples.Length - 1 - i] *= (float)i / fout;
        return this;
    }

    /// <summary>
    /// A seamless loop <paramref name="seconds"/> shorter than this buffer: the first
    /// <paramref name="seconds"/> are blended (equal power) into the end, so the loop's last sample
    /// runs on into its first. Render that much extra and loop the result. The loop is turned to
    /// begin where the sound crosses zero, so starting it does not click.
    /// </summary>
    public SoundBuffer LoopCrossfade(float seconds)
    {
        int n = Math.Min(samples.Length / 2, (int)MathF.Round(seconds * SampleRate));
        if (n < 2) return new SoundBuffer((float[])samples.Clone());
        int outLength = samples.Length - n;
        var loop = new float[outLength];
        Array.Copy(samples, n, loop, 0, outLength);
        int tail = outLength - n;
        for (int k = 0; k < n; k++)
        {
            float u = (k + 0.5f) / n;
            loop[tail + k] = samples[n + tail + k] * MathF.Cos(u * MathF.PI * 0.5f) + samples[k] * MathF.Sin(u * MathF.PI * 0.5f);
        }
        return new SoundBuffer(StartingAtZero(loop));
    }

    /// <summary>The loop turned round so it starts at its quietest crossing of zero; a turned loop is as seamless as before.</summary>
    private static float[] StartingAtZero(float[] loop)
    {
        int best = 0;
        float quietest = float.MaxValue;
        for (int i = 0; i < loop.Length; i++)
        {
            float before = loop[(i + loop.Length - 1) % loop.Length], at = loop[i];
            if (before < 0f == at < 0f) continue;
            float level = MathF.Abs(before) + MathF.Abs(at);
            if (level < quietest)
            {
                quietest = level;
                best = i;
            }
        }
        var turned = new float[loop.Length];
        Array.Copy(loop, best, turned, 0, loop.Length - best);
        Array.Copy(loop, 0, turned, loop.Length - best, best);
        return turned;
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/> (at most 1); a silent buffer stays silent.</summary>
    public SoundBuffer Normalise(float peak = 0.9f)
    {
        if (!(peak > 0 && peak <= 1)) throw new ArgumentOutOfRangeException(nameof(peak), $"Peak {peak} is outside (0, 1]");
        float p = Peak;
        if (p < 1e-9f) return this;
        float scale = peak / p;
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i] * scale, -1f, 1f);
        return this;
    }

    /// <summary>A mono clip of the buffer at 44100 Hz.</summary>
    public AudioClip ToClip(string name)
    {
        AudioClip clip = AudioClip.Create(name, samples.Length, 1, SampleRate);
        clip.SetData(samples, 0);
        return clip;
    }

    private (int start, int count, float span) Span(float start, float? length)
    {
        int i0 = Math.Clamp((int)MathF.Round(start * SampleRate), 0, samples.Length);
        int n = length is { } l ? Math.Clamp((int)MathF.Round(l * SampleRate), 0, samples.Length - i0) : samples.Length - i0;
        return (i0, n, MathF.Max(n * Dt, Dt));
    }

    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Saw => 2f * phase - 1f,
        _ => 1f - 4f * MathF.Abs(phase - 0.5f),
    };
}
