/*
 * Tests the audio objects through what reaches the world's output. Each test that plays sound
 * opens a World, which supplies the current engine, builds sources and clips with the helpers,
 * advances frames, then reads the events that the RecordingAudioOutput collected. Those events
 * carry the effective volume, so source volume, shot scale, mute, mixer and listener levels can be
 * checked as one product. Playing positions are checked on the sources and their voices. The World
 * must exist before the first source is made, because Recording looks at that world's output.
 */
namespace Ragbox.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// Builds a mono clip at 44100 samples a second, filled with a sine of half amplitude. The
    /// sample count is seconds times the rate, cut to a whole number: 0.25 s gives 11025 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds)
    {
        var clip = AudioClip.Create(name, (int)(seconds * 44100), 1, 44100);
        var data = new float[clip.samples];
        for (int i = 0; i < data.Length; i++) data[i] = MathF.Sin(i * 0.05f) * 0.5f;
        Assert.True(clip.SetData(data, 0));
        return clip;
    }

    private static RecordingAudioOutput Recording(World world) => Assert.IsType<RecordingAudioOutput>(world.Engine.AudioOutput);

    private static AudioSource Source(string name = "fx")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        // With this off, a test's own Play or PlayOneShot call is what starts the sound, so the
        // recorded events can be counted exactly.
        source.playOnAwake = false;
        return source;
    }

    [Fact]
    public void A_clip_knows_its_length_and_keeps_its_samples()
    {
        var clip = AudioClip.Create("c", 22050, 2, 44100);
        Assert.Equal((22050, 2, 0.5f), (clip.samples, clip.channels, clip.length));
        float[] frame = [0.25f, -0.25f];
        // Offsets count frames, not single floats. This stereo pair fills frame 100, so reading
        // four floats from frame 99 gives one silent frame and then the pair.
        Assert.True(clip.SetData(frame, 100));
        // Frame 22050 is one past the last, and the write is refused with false, while a NaN
        // sample or an empty clip length throws.
        Assert.False(clip.SetData(frame, 22050));
        var back = new float[4];
        Assert.True(clip.GetData(back, 99));
        Assert.Equal([0f, 0f, 0.25f, -0.25f], back);
        Assert.Throws<ArgumentException>(() => clip.SetData([float.NaN], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("bad", 0, 1, 44100));
    }

    [Fact]
    public void One_shots_are_recorded_with_their_time_frame_and_effective_volume()
    {
        using var world = new World();
        AudioClip hit = Clip("hit", 0.3f);
        AudioSource source = Source();
        source.volume = 0.5f;

        world.Frames(10);
        source.PlayOneShot(hit, 0.8f);
        world.Frames(5);
        // Without a scale the shot plays at the source's own volume, 0.5; the first shot gave 0.5
        // * 0.8 = 0.4.
        source.PlayOneShot(hit);

        AudioEvent[] plays = Recording(world).Plays.ToArray();
        Assert.Equal(2, plays.Length);
        Assert.Equal(("fx", "hit", 10, 0.4f, true, false), (plays[0].Source, plays[0].Clip, plays[0].Frame, plays[0].Volume, plays[0].OneShot, plays[0].Loop));
        Assert.Equal(10 / 60.0, plays[0].Time, 5);
        Assert.Equal((15, 0.5f), (plays[1].Frame, plays[1].Volume));
        Assert.NotEqual(plays[0].VoiceId, plays[1].VoiceId);
    }

    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(-6.0206f, 0.3f)]
    [InlineData(-80f, 0f)]
    public void The_mixer_level_scales_every_source_routed_to_it(float decibels, float expected)
    {
        using var world = new World();
        var mixer = new AudioMixer("Master");
        AudioSource routed = Source("routed");
        routed.volume = 0.6f;
        routed.outputAudioMixerGroup = mixer.masterGroup;
        AudioSource direct = Source("direct");
        direct.volume = 0.6f;

        // Set before either shot, so the Play events already carry the level. The direct source
        // has no group and must stay at 0.6.
        Assert.True(mixer.SetFloat("volume", decibels));
        routed.PlayOneShot(Clip("a", 1));
        direct.PlayOneShot(Clip("b", 1));

        AudioEvent[] plays = Recording(world).Plays.ToArray();
        Assert.Equal(expected, plays[0].Volume, 3);
        Assert.Equal(0.6f, plays[1].Volume, 3);
        Assert.True(mixer.GetFloat("volume", out float back));
        Assert.Equal(decibels, back);
    }

    [Fact]
    public void Muting_through_the_mixer_silences_a_loop_that_is_already_playing()
    {
        using var world = new World();
        var mixer = new AudioMixer();
        AudioSource saw = Source("saw");
        saw.clip = Clip("buzz", 0.25f);
        saw.loop = true;
        saw.outputAudioMixerGroup = mixer.masterGroup;
        saw.Play();
        world.Frames(3);

        // The loop plays at volume 1, and each call must send one Change event for it: first 0,
        // then 1. The comparison is exact, so -80 dB has to give true silence and not the 0.0001
        // that the formula yields.
        mixer.SetFloat("volume", -80f);
        mixer.SetFloat("volume", 0f);

        AudioEvent[] changes = Recording(world).Events.Where(e => e.Kind == AudioEventKind.Change).ToArray();
        Assert.Equal([0f, 1f], changes.Select(c => c.Volume));
        // An unknown parameter name returns false, whereas a bad value for a known one throws.
        Assert.False(mixer.SetFloat("pitch", 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.SetFloat("volume", float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.SetFloat("volume", -120f));
    }

    [Fact]
    public void A_clip_stops_playing_once_its_length_has_passed_and_a_loop_goes_on()
    {
        using var world = new World();
        AudioSource once = Source("once");
        once.clip = Clip("half", 0.5f);
        once.Play();
        AudioSource looping = Source("loop");
        looping.clip = Clip("quarter", 0.25f);
        looping.loop = true;
        looping.Play();

        // Half a second is 30 frames of 1/60 s. After 29 the clip is at about 0.483 s and still
        // playing; the next frame ends it and puts its time back to 0.
        world.Frames(29, 1f / 60f);
        Assert.True(once.isPlaying);
        Assert.Equal(29 / 60f, once.time, 3);
        world.Frames(1, 1f / 60f);
        Assert.False(once.isPlaying);
        Assert.Equal(0f, once.time);
        once.time = 0.1f;
        Assert.False(once.isPlaying, "setting the time of a finished clip does not start it again");
        Assert.True(looping.isPlaying);
        // Two whole passes of the quarter-second loop bring it back to its start, so the expected
        // time is 0.
        Assert.Equal(0.5f % 0.25f, looping.time, 3);

        looping.Stop();
        Assert.False(looping.isPlaying);
        Assert.Equal(AudioEventKind.Stop, Recording(world).Events[^1].Kind);
    }

    [Fact]
    public void Playing_time_follows_pitch_and_pause()
    {
        using var world = new World();
        AudioSource source = Source();
        source.clip = Clip("one", 1f);
        source.pitch = 2f;
        source.Play();
        // 15 frames are 0.25 s of game time, which pitch 2 turns into 0.5 s of the clip.
        world.Frames(15);
        Assert.Equal(0.5f, source.time, 3);

        source.Pause();
        world.Frames(60);
        Assert.False(source.isPlaying);
        // The voice is read directly to show that it survives the pause and holds its position
        // through 60 frames.
        Assert.Equal(0.5f, (float)source.Voices().Single().position, 3);
        source.time = 0.75f;
        Assert.Equal(0.75f, source.time, 3);
        Assert.False(source.isPlaying, "a jump keeps a paused clip paused");
        // Back at 0.5 s, the remaining half second takes 0.25 s at pitch 2: still playing after 14
        // frames, finished on the 15th.
        source.time = 0.5f;
        source.UnPause();
        world.Frames(14);
        Assert.True(source.isPlaying);
        world.Frames(1);
        Assert.False(source.isPlaying);
        Assert.Throws<ArgumentOutOfRangeException>(() => source.pitch = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => source.volume = float.NaN);
    }

    [Fact]
    public void A_source_on_an_object_that_goes_inactive_or_is_destroyed_falls_silent()
    {
        using var world = new World();
        AudioSource a = Source("a");
        a.clip = Clip("long", 5f);
        a.Play();
        AudioSource b = Source("b");
        b.PlayOneShot(Clip("shot", 5f));
        world.Frames(2);

        a.gameObject.SetActive(false);
        Object.Destroy(b.gameObject);
        // Destroy takes effect at the end of a frame, so b's Stop event needs this frame. It
        // follows a's, which is why the order is a, b.
        world.Frames(1);

        Assert.False(a.isPlaying);
        AudioEvent[] stops = Recording(world).Events.Where(e => e.Kind == AudioEventKind.Stop).ToArray();
        Assert.Equal(["a", "b"], stops.Select(s => s.Source));

        // Playing on an inactive object starts nothing and logs a warning that names the object.
        a.Play();
        Assert.False(a.isPlaying);
        Assert.Contains(world.Engine.Log.Lines(LogLevel.Warning), l => l.Contains("a:"));
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_a_template_brings_the_source_up()
    {
        using var world = new World();
        AudioClip music = Clip("music", 2f);
        var template = new Template("speaker", () =>
        {
            var go = new GameObject("speaker");
            // The clip is assigned while the template is being built, before Awake, and
            // playOnAwake keeps its default. The Source helper would switch it off.
            go.AddComponent<AudioSource>().clip = music;
            return go;
        });

        GameObject speaker = Object.Instantiate(template);

        Assert.True(speaker.GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal("music", Recording(world).Plays.Single().Clip);
    }

    [Fact]
    public void Listener_volume_and_source_mute_reach_the_effective_volume()
    {
        using var world = new World();
        AudioSource source = Source();
        source.clip = Clip("c", 3f);
        source.volume = 0.8f;
        source.Play();

        AudioListener.volume = 0.5f;
        source.mute = true;
        source.mute = false;

        AudioEvent[] events = Recording(world).Events.ToArray();
        // One event per step: Play at 0.8, the listener's half giving 0.4, mute giving 0, and
        // unmute returning to 0.4 rather than 0.8.
        Assert.Equal([0.8f, 0.4f, 0f, 0.4f], events.Select(e => e.Volume));
    }

    [Fact]
    public void Live_loops_move_to_a_new_output()
    {
        using var world = new World();
        AudioSource source = Source();
        source.clip = Clip("loop", 1f);
        source.loop = true;
        source.Play();
        world.Frames(30);

        var next = new RecordingAudioOutput();
        world.Engine.AudioOutput = next;

        // The new output has seen nothing before, so it must receive a Play event for the running
        // loop. The position stays at 0.5 s, reached by 30 frames, instead of starting over.
        AudioEvent moved = Assert.Single(next.Events);
        Assert.Equal((AudioEventKind.Play, "loop", true), (moved.Kind, moved.Clip, moved.Loop));
        Assert.Equal(0.5f, source.Voices().Single().position, 3);
    }
}
