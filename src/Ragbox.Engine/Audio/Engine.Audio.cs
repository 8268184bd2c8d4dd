namespace Ragbox.Engine;

public sealed partial class Engine
{
    private AudioSystem? audio;

    /// <summary>Where sounds go: the window sets a real output; by default plays are only recorded.</summary>
    public IAudioOutput AudioOutput
    {
        get => Audio.Output;
        set => Audio.Output = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal AudioSystem Audio => audio ?? throw new InvalidOperationException("Audio is not set up yet");

    internal AudioSystem? AudioOrNull => audio;

    partial void InitAudio() => audio = new AudioSystem(this);

    partial void DisposeAudio()
    {
        audio?.Dispose();
        audio = null;
    }
}
