namespace Ragbox.Engine;

/// <summary>The output of a world without a sound device: it plays nothing and lists what it was asked to do.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<AudioEvent> events = new();

    public IReadOnlyList<AudioEvent> Events => events;

    /// <summary>Only the starts, in order.</summary>
    public IReadOnlyList<AudioEvent> Plays => events.Where(e => e.Kind == AudioEventKind.Play).ToArray();

    public void Clear() => events.Clear();

    public void Start(AudioVoice voice) => Record(AudioEventKind.Play, voice);
    public void Change(AudioVoice voice) => Record(AudioEventKind.Change, voice);
    public void Stop(AudioVoice voice) => Record(AudioEventKind.Stop, voice);

    private void Record(AudioEventKind kind, AudioVoice v)
    {
        bool hasWorld = Engine.HasCurrent;
        double time = hasWorld ? Engine.Current.timeD : 0;
        int frame = hasWorld ? Engine.Current.frameCount : 0;
        events.Add(new AudioEvent(kind, v.id, time, frame, v.source.name, v.clip.name, v.volume, v.pitch, v.loop, v.oneShot, v.paused));
    }
}
