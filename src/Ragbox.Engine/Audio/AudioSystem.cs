/*
 * Keeps the list of live voices and passes their starts, changes and stops to the current output.
 * No call marks a clip's natural end, so voices that ran out are pruned before the list is walked
 * or added to. Listener and mixer changes recompute volumes from each affected voice's source.
 */
namespace Ragbox.Engine;

/// <summary>The world's voices and the output they go to.</summary>
internal sealed class AudioSystem : IDisposable
{
    private readonly Engine engine;
    private readonly List<AudioVoice> live = new();
    private IAudioOutput output = new RecordingAudioOutput();
    private float listenerVolume = 1f;
    private int nextId = 1;

    internal AudioSystem(Engine engine) => this.engine = engine;

    /// <summary>Real seconds since the world began: the clock sounds run on.</summary>
    internal double Now => engine.unscaledTimeD;

    internal IAudioOutput Output
    {
        get => output;
        set
        {
            if (ReferenceEquals(output, value)) return;
            // Pruning first keeps finished voices from being stopped on the old output or started
            // on the new one.
            Prune();
            foreach (AudioVoice v in live) output.Stop(v);
            output = value;
            // Long sounds (loops above all) carry on in the new output from where they are.
            foreach (AudioVoice v in live) output.Start(v);
        }
    }

    internal float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = value;
            RefreshAll(_ => true);
        }
    }

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double position)
    {
        var voice = new AudioVoice(this, nextId++, source, clip, oneShot, volumeScale, Now, position);
        // Set before Start so the output sees the right loudness. A mixer at +20 dB gives a gain
        // of 10, so the product can pass 1.
        voice.volume = Math.Clamp(source.Gain(this) * volumeScale, 0f, 1f);
        Prune();
        live.Add(voice);
        output.Start(voice);
        return voice;
    }

    internal void SetVolume(AudioVoice voice, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        // Compared after clamping, so asking for 1.5 on a voice already at 1 sends no Change.
        if (voice.stopped || !voice.IsSoundingAt(Now) || voice.volume == volume) return;
        voice.volume = volume;
        output.Change(voice);
    }

    internal void Forget(AudioVoice voice) => live.Remove(voice);

    internal void OnMixerChanged(AudioMixer mixer) =>
        RefreshAll(v => v.source.outputAudioMixerGroup?.audioMixer == mixer);

    public void Dispose()
    {
        Prune();
        foreach (AudioVoice v in live.ToArray())
        {
            v.stopped = true;
            output.Stop(v);
        }
        live.Clear();
        (output as IDisposable)?.Dispose();
    }

    private void RefreshAll(Func<AudioVoice, bool> affected)
    {
        Prune();
        foreach (AudioVoice v in live.ToArray())
            if (affected(v)) SetVolume(v, v.source.Gain(this) * v.volumeScale);
    }

    private void Prune()
    {
        double now = Now;
        // Paused voices stay because their position stands still; looping ones stay until stopped.
        live.RemoveAll(v => !v.IsSoundingAt(now));
    }
}
