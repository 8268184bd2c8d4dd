namespace Ragbox.Engine;

/// <summary>
/// Where the world's sounds go. The engine decides what plays, for how long and how loud; an
/// output only renders it. Calls come on the thread that ticks the world.
/// </summary>
public interface IAudioOutput
{
    /// <summary>A voice starts at <see cref="AudioVoice.position"/> seconds into its clip.</summary>
    void Start(AudioVoice voice);

    /// <summary>The voice's effective volume, pitch or pause changed.</summary>
    void Change(AudioVoice voice);

    /// <summary>The voice is stopped before its natural end (a voice that runs out ends without a call).</summary>
    void Stop(AudioVoice voice);
}
