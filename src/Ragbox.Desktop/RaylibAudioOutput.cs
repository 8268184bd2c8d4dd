using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Ragbox.Engine;

namespace Ragbox.Desktop;

/// <summary>
/// Plays the world's voices through Raylib. Each clip is uploaded once (again only if its samples
/// change); each voice plays an alias of its clip's sound, so the same clip can sound many times
/// over itself. Raylib sounds do not loop, so a looping voice is restarted when it runs out; that
/// restart waits for the next frame and leaves a gap, so a looping voice plays its clip uploaded
/// many times over (<see cref="LoopedSamples"/>) and a restart comes only once in a long while. The
/// device's mix of every voice goes through a peak limiter on its way out (see <see cref="MixLimiter"/>).
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private sealed class Clip
    {
        public Sound sound;
        public int version;
    }

    /// <summary>A looping voice's clip is uploaded repeated to last at least this long, seconds: longer than a missile's flight across the room, and no more, as the copy is kept for the run.</summary>
    internal const float LoopUploadSeconds = 8f;

    private readonly Dictionary<AudioClip, Clip> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Clip> loops = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (AudioVoice voice, Sound sound)> voices = new();
    private readonly List<Sound> retired = new();
    private readonly List<int> finished = new();
    private bool disposed;

    /// <summary>Raylib mixes for a stereo device.</summary>
    private const int DeviceChannels = 2;

    /// <summary>Raylib opens the device at its own rate, 48 kHz on most machines; the limiter's times are set for that.</summary>
    private const int DeviceRate = 48000;

    /// <summary>Only the audio thread touches it, through <see cref="LimitMix"/>.</summary>
    private static readonly MixLimiter limiter = MixLimiter.ForWindow(DeviceRate, DeviceChannels);

    private RaylibAudioOutput() { }

    /// <summary>Opens the sound device; null (and one log line) when there is none, and the game runs silent.</summary>
    public static unsafe RaylibAudioOutput? TryOpen(Action<string> log)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.AttachAudioMixedProcessor(&LimitMix);
            return new RaylibAudioOutput();
        }
        log("No sound device: the game runs silent");
        return null;
    }

    /// <summary>Raylib's hook on the summed mix, called on its audio thread with interleaved float frames.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void LimitMix(void* buffer, uint frames) =>
        limiter.Process(new Span<float>(buffer, checked((int)frames * DeviceChannels)));

    public int ClipCount => clips.Count + loops.Count + retired.Count;

    /// <summary>Bytes of the uploaded clips' samples (32-bit floats), retired ones included.</summary>
    public long ClipBytes
    {
        get
        {
            long n = 0;
            foreach (Clip c in clips.Values.Concat(loops.Values)) n += 4L * c.sound.FrameCount * c.sound.Stream.Channels;
            foreach (Sound s in retired) n += 4L * s.FrameCount * s.Stream.Channels;
            return n;
        }
    }

    public void Start(AudioVoice voice)
    {
        Sound clipSound = voice.loop ? Upload(loops, voice.clip, LoopedSamples) : Upload(clips, voice.clip, null);
        if (clipSound.FrameCount == 0) return;
        Sound sound = Raylib.LoadSoundAlias(clipSound);
        voices[voice.id] = (voice, sound);
        Apply(voice, sound);
        // Raylib cannot start a sound part-way in; a voice resumed mid-clip starts from its top.
        if (!voice.paused) Raylib.PlaySound(sound);
    }

    public void Change(AudioVoice voice)
    {
        if (!voices.TryGetValue(voice.id, out var v)) return;
        Apply(voice, v.sound);
        if (voice.paused) Raylib.PauseSound(v.sound);
        else if (!Raylib.IsSoundPlaying(v.sound)) Raylib.ResumeSound(v.sound);
    }

    public void Stop(AudioVoice voice)
    {
        if (!voices.Remove(voice.id, out var v)) return;
        Raylib.StopSound(v.sound);
        Raylib.UnloadSoundAlias(v.sound);
    }

    /// <summary>Once a frame: restarts looping voices that ran out and lets finished ones go.</summary>
    public void Update()
    {
        foreach (var (id, (voice, sound)) in voices)
        {
            if (voice.paused || Raylib.IsSoundPlaying(sound)) continue;
            if (voice.loop && !voice.stopped) Raylib.PlaySound(sound);
            else finished.Add(id);
        }
        foreach (int id in finished)
        {
            Raylib.UnloadSoundAlias(voices[id].sound);
            voices.Remove(id);
        }
        finished.Clear();
    }

    public unsafe void Dispose()
    {
        // The world disposes its output, and the window disposes it again as it closes.
        if (disposed) return;
        disposed = true;
        Raylib.DetachAudioMixedProcessor(&LimitMix);
        foreach (var (_, sound) in voices.Values) Raylib.UnloadSoundAlias(sound);
        voices.Clear();
        foreach (Clip c in clips.Values.Concat(loops.Values)) Raylib.UnloadSound(c.sound);
        foreach (Sound s in retired) Raylib.UnloadSound(s);
        clips.Clear();
        loops.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Apply(AudioVoice voice, Sound sound)
    {
        Raylib.SetSoundVolume(sound, Math.Clamp(voice.volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Clamp(voice.pitch, 0.05f, 8f));
    }

    /// <summary>
    /// The samples a looping voice of <paramref name="clip"/> plays: the clip whole, as many times
    /// over as it takes to last <see cref="LoopUploadSeconds"/>, so each repeat runs on into the
    /// next as the clip's own loop does.
    /// </summary>
    internal static float[] LoopedSamples(AudioClip clip)
    {
        ReadOnlySpan<float> one = clip.Data;
        int times = Math.Max(1, (int)MathF.Ceiling(LoopUploadSeconds / clip.length));
        var all = new float[one.Length * times];
        for (int i = 0; i < times; i++) one.CopyTo(all.AsSpan(i * one.Length));
        return all;
    }

    /// <summary>
    /// The clip's sound in <paramref name="uploaded"/>, loaded if missing or stale from the samples
    /// <paramref name="samples"/> makes of it (the clip's own when null), made only then.
    /// </summary>
    private unsafe Sound Upload(Dictionary<AudioClip, Clip> uploaded, AudioClip clip, Func<AudioClip, float[]>? samples)
    {
        if (uploaded.TryGetValue(clip, out Clip? c) && c.version == clip.version) return c.sound;
        // Aliases still playing share the old buffer, so an edited clip's old sound is kept until the end.
        if (c is not null) retired.Add(c.sound);
        ReadOnlySpan<float> data = samples is null ? clip.Data : samples(clip);
        Sound sound = Load(data, clip.channels, clip.frequency);
        uploaded[clip] = new Clip { sound = sound, version = clip.version };
        return sound;
    }

    private static unsafe Sound Load(ReadOnlySpan<float> samples, int channels, int frequency)
    {
        Sound sound;
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / channels),
                SampleRate = (uint)frequency,
                SampleSize = 32,
                Channels = (uint)channels,
                Data = data,
            };
            sound = samples.Length == 0 ? default : Raylib.LoadSoundFromWave(wave);
        }
        return sound;
    }
}
