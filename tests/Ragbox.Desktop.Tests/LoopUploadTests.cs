/*
 * Checks the sample buffer that RaylibAudioOutput.LoopedSamples makes from a looping clip. The
 * theory turns each name from Loops into a clip, either the engine loop or a sine built by Tone,
 * then compares the result with the clip's own samples for length, whole repeats and content.
 */
using Ragbox.Content.Items.Rocket;
using Ragbox.Engine;

namespace Ragbox.Desktop.Tests;

public class LoopUploadTests
{
    private static AudioClip Tone(float seconds, int channels)
    {
        var clip = AudioClip.Create("tone", (int)(seconds * 44100), channels, 44100);
        // The samples property counts per channel, while the array interleaves the channels, hence
        // the product: 0.1 s of mono needs 4410 floats.
        var data = new float[clip.samples * channels];
        for (int i = 0; i < data.Length; i++) data[i] = MathF.Sin(i * 0.01f) * 0.5f;
        Assert.True(clip.SetData(data, 0));
        return clip;
    }

    /// <summary>The missile's roar, a short mono loop, a stereo one, and one already longer than a long upload.</summary>
    public static TheoryData<string> Loops => new() { "missile engine", "short mono", "stereo", "long" };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_looping_voice_plays_its_clip_repeated_whole_to_last_a_long_while_so_the_window_restarts_it_seldom(string which)
    {
        AudioClip clip = which switch
        {
            "missile engine" => RocketSounds.EngineLoop,
            "short mono" => Tone(0.1f, 1),
            "stereo" => Tone(0.7f, 2),
            _ => Tone(RaylibAudioOutput.LoopUploadSeconds + 3, 1),
        };
        float[] one = clip.Data.ToArray();

        float[] looped = RaylibAudioOutput.LoopedSamples(clip);

        double seconds = (double)looped.Length / clip.channels / clip.frequency;
        Assert.True(seconds >= Math.Min(RaylibAudioOutput.LoopUploadSeconds, clip.length), $"{which}: {seconds:0.00} s uploaded");
        // The overshoot stays under one pass of the clip, plus 0.01 s of slack.
        Assert.True(seconds < RaylibAudioOutput.LoopUploadSeconds + clip.length + 0.01, $"{which}: {seconds:0.00} s is more than it needs");
        // A remainder would mean the last pass is cut off mid-clip.
        Assert.Equal(0, looped.Length % one.Length);
        for (int i = 0; i < looped.Length; i++)
            if (looped[i] != one[i % one.Length]) Assert.Fail($"{which}: sample {i} is not the clip's own");
    }
}
