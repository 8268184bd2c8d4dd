/*
 * Plays the arsenal scenario with a recording output in place of a real device, then rebuilds the
 * sound offline. Capture notes starts, volume changes and stops as the world's clock runs, and Mix
 * replays those notes into one mono track. The test then feeds that track through the window's
 * limiter in short blocks and checks both the resulting level and how often the gain was low.
 * Capture has to be attached before the frames run, or the sounds started in them would not be
 * recorded.
 */
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Core;

/// <summary>The busiest room's sound summed as the window's device sums it, then put through the window's limiter.</summary>
public class BusyRoomMixTests
{
    private const int Rate = 44100;

    /// <summary>An output that keeps each voice with when it started, its volume over time and when it stopped.</summary>
    private sealed class Capture : IAudioOutput
    {
        public sealed class Voice
        {
            public required AudioVoice voice;
            public required double start;
            /// <summary>
            /// Entries are appended as time passes, so they are in time order, and Start puts in
            /// the first; Mix relies on both when it walks forward through them.
            /// </summary>
            public readonly List<(double time, float volume)> volumes = new();
            public double stop = double.MaxValue;
        }

        public readonly List<Voice> voices = new();
        /// <summary>
        /// Finds the latest voice started under an id. The voices list keeps the earlier ones too,
        /// so an id used again loses nothing from the mix.
        /// </summary>
        private readonly Dictionary<int, Voice> byId = new();

        public void Start(AudioVoice v)
        {
            var x = new Voice { voice = v, start = Time.unscaledTime };
            x.volumes.Add((x.start, v.volume));
            voices.Add(x);
            byId[v.id] = x;
        }

        public void Change(AudioVoice v)
        {
            // A pause is noted as volume 0; in Mix the voice moves on through its clip unheard.
            if (byId.TryGetValue(v.id, out Voice? x)) x.volumes.Add((Time.unscaledTime, v.paused ? 0f : v.volume));
        }

        public void Stop(AudioVoice v)
        {
            if (byId.TryGetValue(v.id, out Voice? x)) x.stop = Time.unscaledTime;
        }

        /// <summary>Every voice added into one mono track from the start of the world to <paramref name="end"/> seconds.</summary>
        public float[] Mix(double end)
        {
            var mix = new float[(int)(end * Rate)];
            foreach (Voice x in voices)
            {
                AudioClip clip = x.voice.clip;
                float[] data = clip.Data.ToArray();
                // Clip frames to advance per output sample: a 22050 Hz clip at pitch 2 advances 1
                // frame. The position is fractional, so other ratios do not drift.
                double step = x.voice.pitch * clip.frequency / Rate, position = 0;
                int change = 0;
                for (int i = (int)(x.start * Rate); i < mix.Length && i < x.stop * Rate; i++, position += step)
                {
                    int frame = (int)position;
                    if (frame >= clip.samples)
                    {
                        if (!x.voice.loop) break;
                        // Subtracting the length instead of restarting at 0 keeps the fraction, so
                        // the loop stays in time.
                        position -= clip.samples;
                        frame = (int)position;
                    }
                    while (change + 1 < x.volumes.Count && x.volumes[change + 1].time * Rate <= i) change++;
                    float sample = 0;
                    for (int c = 0; c < clip.channels; c++) sample += data[frame * clip.channels + c];
                    // The sum is not clamped, so a busy room can pass 1 here and give the limiter
                    // something to do.
                    mix[i] += sample / clip.channels * x.volumes[change].volume;
                }
            }
            return mix;
        }
    }

    [Fact]
    public void The_arsenal_room_never_passes_full_scale_and_is_seldom_held_down()
    {
        var scenario = new ArsenalScenario();
        using var scene = GameSceneWorld.Scenario(scenario);
        var capture = new Capture();
        scene.Engine.AudioOutput = capture;
        // The fight at its fullest: every item out of its hatch, then twenty seconds of it.
        scene.Frames(scenario.Moments["out"] + 60 * 20);
        float[] mix = capture.Mix(Time.unscaledTime);
        // Without this the limiter checks below could pass on a mix that never needed limiting.
        Assert.True(mix.Max(MathF.Abs) > 1.5f, "the room was not busy enough to pass full scale");

        MixLimiter limiter = MixLimiter.ForWindow(Rate, 1);
        int blocks = 0, heldDown = 0;
        for (int at = 0; at < mix.Length; at += Rate / 100, blocks++)
        {
            // Blocks are 441 samples, 10 ms, and the last may be shorter. The span writes back
            // into mix, so the final peak check reads limited samples.
            limiter.Process(mix.AsSpan(at, Math.Min(Rate / 100, mix.Length - at)));
            // A gain of 0.7 is about 3 dB down.
            if (limiter.Gain < 0.7f) heldDown++;
        }

        Assert.True(mix.Max(MathF.Abs) <= MixLimiter.Ceiling + 1e-6f, $"a sample of {mix.Max(MathF.Abs)} reached the device");
        Assert.True(heldDown < blocks / 5, $"the mix was held down by 3 dB or more {100 * heldDown / blocks}% of the time");
    }
}
