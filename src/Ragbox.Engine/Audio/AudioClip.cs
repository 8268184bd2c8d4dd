namespace Ragbox.Engine;

/// <summary>A sound held in memory as float PCM samples (−1 to 1), channels interleaved.</summary>
public sealed class AudioClip : Object
{
    private readonly float[] data;

    private AudioClip(string name, int lengthSamples, int channels, int frequency)
    {
        this.name = name;
        samples = lengthSamples;
        this.channels = channels;
        this.frequency = frequency;
        data = new float[lengthSamples * channels];
    }

    /// <summary>
    /// A silent clip of <paramref name="lengthSamples"/> sample frames. Streaming is accepted for
    /// compatibility; every clip is held whole in memory.
    /// </summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream = false)
    {
        name ??= "";
        if (channels < 1 || channels > 8)
            throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}': {channels} channels (1 to 8 allowed)");
        if (frequency < 1000 || frequency > 192000)
            throw new ArgumentOutOfRangeException(nameof(frequency), $"Clip '{name}': {frequency} Hz (1000 to 192000 allowed)");
        if (lengthSamples < 1 || (long)lengthSamples * channels > 192000L * 600)
            throw new ArgumentOutOfRangeException(nameof(lengthSamples), $"Clip '{name}': {lengthSamples} samples is out of range");
        return new AudioClip(name, lengthSamples, channels, frequency);
    }

    /// <summary>Sample frames per channel.</summary>
    public int samples { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>Counts <see cref="SetData"/> calls, so an output can tell its copy is stale.</summary>
    public int version { get; private set; } = 1;

    /// <summary>The samples themselves, interleaved; for outputs that upload them. Change them only through <see cref="SetData"/>.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>Copies interleaved samples into the clip from frame <paramref name="offsetSamples"/>; false if they do not fit.</summary>
    public bool SetData(float[] source, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(source);
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start + source.Length > data.Length) return false;
        foreach (float s in source)
            if (!float.IsFinite(s)) throw new ArgumentException($"Clip '{name}': samples must be finite numbers", nameof(source));
        Array.Copy(source, 0, data, start, source.Length);
        version++;
        return true;
    }

    /// <summary>Copies interleaved samples out of the clip from frame <paramref name="offsetSamples"/>; false if they do not fit.</summary>
    public bool GetData(float[] destination, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(destination);
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start + destination.Length > data.Length) return false;
        Array.Copy(data, start, destination, 0, destination.Length);
        return true;
    }
}
