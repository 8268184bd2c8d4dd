namespace Ragbox.Engine;

/// <summary>The ears of the scene; its class-wide <see cref="volume"/> scales everything the world plays.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume of the current world, 0 to 1 (the window's mute key sets it to 0).</summary>
    public static float volume
    {
        get => Engine.Current.Audio.ListenerVolume;
        set
        {
            if (!float.IsFinite(value) || value < 0 || value > 1)
                throw new ArgumentOutOfRangeException(nameof(value), $"AudioListener.volume {value} is outside 0 to 1");
            Engine.Current.Audio.ListenerVolume = value;
        }
    }
}
