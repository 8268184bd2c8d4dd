namespace Ragbox.Engine;

/// <summary>One sounding of a clip: a source's main clip or one of its one-shots.</summary>
public sealed class AudioVoice
{
    private double markTime;
    private double markPosition;
    private readonly AudioSystem system;

    internal AudioVoice(AudioSystem system, int id, AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double now, double position)
    {
        this.system = system;
        this.id = id;
        this.source = source;
        this.clip = clip;
        this.oneShot = oneShot;
        this.volumeScale = volumeScale;
        markTime = now;
        markPosition = position;
        pitch = source.pitch;
        loop = !oneShot && source.loop;
    }

    /// <summary>Unique within the world.</summary>
    public int id { get; }

    public AudioSource source { get; }
    public AudioClip clip { get; }
    public bool oneShot { get; }

    /// <summary>The one-shot's own scale (1 for the main clip).</summary>
    public float volumeScale { get; }

    /// <summary>What the listener hears: source volume × scale × mixer level × listener volume, 0 when muted.</summary>
    public float volume { get; internal set; }

    public float pitch { get; private set; }
    public bool loop { get; }
    public bool paused { get; private set; }
    public bool stopped { get; internal set; }

    /// <summary>Seconds into the clip now.</summary>
    public float position => (float)PositionAt(system.Now);

    /// <summary>Seconds into the clip at world real time <paramref name="now"/> (wrapped when looping).</summary>
    internal double PositionAt(double now)
    {
        double p = RawPositionAt(now);
        return loop ? p % clip.length : Math.Min(p, clip.length);
    }

    internal bool IsSoundingAt(double now) => !stopped && (loop || RawPositionAt(now) < clip.length);

    internal void SetPitch(float value, double now)
    {
        Mark(now);
        pitch = value;
    }

    internal void SetPaused(bool value, double now)
    {
        Mark(now);
        paused = value;
    }

    private double RawPositionAt(double now) => markPosition + (paused ? 0 : (now - markTime) * pitch);

    private void Mark(double now)
    {
        markPosition = RawPositionAt(now);
        markTime = now;
    }
}
