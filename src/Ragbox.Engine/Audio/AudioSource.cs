namespace Ragbox.Engine;

/// <summary>
/// Plays clips: one main clip (<see cref="Play"/>, optionally looping) and any number of
/// overlapping one-shots. Whether something is playing follows from when it started and how long
/// its clip is; real time drives it, so sounds run on while game time is slowed or frozen. A source
/// that is disabled, deactivated or destroyed falls silent.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? mainClip;
    private float sourceVolume = 1f;
    private float sourcePitch = 1f;
    private bool isMuted;
    private AudioMixerGroup? group;
    private AudioVoice? main;
    private readonly List<AudioVoice> oneShots = new();

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? clip
    {
        get => mainClip;
        set => mainClip = value;
    }

    /// <summary>Loudness, 0 to 1.</summary>
    public float volume
    {
        get => sourceVolume;
        set
        {
            if (!float.IsFinite(value) || value < 0 || value > 1)
                throw new ArgumentOutOfRangeException(nameof(value), $"{name}: audio volume {value} is outside 0 to 1");
            sourceVolume = value;
            Refresh();
        }
    }

    /// <summary>Playback speed and pitch factor, above 0 up to 3.</summary>
    public float pitch
    {
        get => sourcePitch;
        set
        {
            if (!float.IsFinite(value) || value <= 0 || value > 3)
                throw new ArgumentOutOfRangeException(nameof(value), $"{name}: audio pitch {value} is outside (0, 3]");
            sourcePitch = value;
            if (!HasOwner) return;
            AudioSystem audio = gameObject.engine.Audio;
            foreach (AudioVoice v in Voices())
            {
                if (!v.IsSoundingAt(audio.Now)) continue;
                v.SetPitch(value, audio.Now);
                audio.Output.Change(v);
            }
        }
    }

    /// <summary>Whether the main clip starts over when it ends (one-shots never loop).</summary>
    public bool loop { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute
    {
        get => isMuted;
        set
        {
            isMuted = value;
            Refresh();
        }
    }

    /// <summary>Plays the clip each time the source comes alive.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>The mixer group the source plays through; none means straight to the listener.</summary>
    public AudioMixerGroup? outputAudioMixerGroup
    {
        get => group;
        set
        {
            group = value;
            Refresh();
        }
    }

    /// <summary>The main clip or a one-shot is sounding (a paused main clip counts as playing only once resumed).</summary>
    public bool isPlaying
    {
        get
        {
            if (!HasOwner) return false;
            double now = gameObject.engine.Audio.Now;
            if (main is { paused: false } && main.IsSoundingAt(now)) return true;
            foreach (AudioVoice v in oneShots)
                if (v.IsSoundingAt(now)) return true;
            return false;
        }
    }

    /// <summary>Seconds into the main clip; setting it while playing jumps there.</summary>
    public float time
    {
        get
        {
            if (main is null || !HasOwner) return 0f;
            double now = gameObject.engine.Audio.Now;
            return main.IsSoundingAt(now) ? (float)main.PositionAt(now) : 0f;
        }
        set
        {
            if (!float.IsFinite(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), $"{name}: audio time {value} must be zero or more");
            if (main is null || mainClip is null || !HasOwner || !main.IsSoundingAt(gameObject.engine.Audio.Now)) return;
            bool wasPaused = main.paused;
            StopVoice(main);
            main = gameObject.engine.Audio.StartVoice(this, mainClip, false, 1f, Math.Min(value, mainClip.length));
            if (wasPaused) Pause();
        }
    }

    // ---- operations --------------------------------------------------------------------------

    /// <summary>Starts the main clip from the beginning (again, if it was playing).</summary>
    public void Play()
    {
        if (mainClip is null || !CanPlay("Play")) return;
        if (main is not null) StopVoice(main);
        main = gameObject.engine.Audio.StartVoice(this, mainClip, false, 1f, 0);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once, over whatever this source is already playing.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null)
        {
            Debug.LogWarning($"{name}: PlayOneShot was given no clip");
            return;
        }
        if (!float.IsFinite(volumeScale) || volumeScale < 0)
            throw new ArgumentOutOfRangeException(nameof(volumeScale), $"{name}: one-shot volume scale {volumeScale} must be zero or more");
        if (!CanPlay("PlayOneShot")) return;
        AudioSystem audio = gameObject.engine.Audio;
        oneShots.RemoveAll(v => !v.IsSoundingAt(audio.Now));
        oneShots.Add(audio.StartVoice(this, oneShotClip, true, volumeScale, 0));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (main is not null) StopVoice(main);
        main = null;
        foreach (AudioVoice v in oneShots) StopVoice(v);
        oneShots.Clear();
    }

    /// <summary>Holds the main clip where it is.</summary>
    public void Pause()
    {
        if (main is null || main.paused || !HasOwner) return;
        AudioSystem audio = gameObject.engine.Audio;
        if (!main.IsSoundingAt(audio.Now)) return;
        main.SetPaused(true, audio.Now);
        audio.Output.Change(main);
    }

    /// <summary>Goes on with a paused main clip.</summary>
    public void UnPause()
    {
        if (main is not { paused: true } || !HasOwner) return;
        AudioSystem audio = gameObject.engine.Audio;
        main.SetPaused(false, audio.Now);
        audio.Output.Change(main);
    }

    // ---- engine side -------------------------------------------------------------------------

    internal override void OnComponentEnabled()
    {
        if (playOnAwake && mainClip is not null) Play();
    }

    internal override void OnComponentDisabled() => Stop();

    internal override void OnComponentDestroyed() => Stop();

    /// <summary>The gain this source gives its voices before each voice's own scale.</summary>
    internal float Gain(AudioSystem audio)
    {
        if (isMuted) return 0f;
        float mixer = group?.audioMixer.LevelGain ?? 1f;
        return sourceVolume * mixer * audio.ListenerVolume;
    }

    internal IEnumerable<AudioVoice> Voices()
    {
        if (main is not null) yield return main;
        foreach (AudioVoice v in oneShots) yield return v;
    }

    private bool CanPlay(string what)
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning($"{name}: {what} on an audio source that is disabled or inactive");
        return false;
    }

    private void StopVoice(AudioVoice v)
    {
        if (v.stopped) return;
        AudioSystem? audio = HasOwner ? gameObject.engine.AudioOrNull : null;
        bool sounding = audio is not null && v.IsSoundingAt(audio.Now);
        v.stopped = true;
        if (audio is null) return;
        audio.Forget(v);
        if (sounding) audio.Output.Stop(v);
    }

    private void Refresh()
    {
        if (!HasOwner) return;
        AudioSystem audio = gameObject.engine.Audio;
        float gain = Gain(audio);
        foreach (AudioVoice v in Voices())
            audio.SetVolume(v, gain * v.volumeScale);
    }
}
