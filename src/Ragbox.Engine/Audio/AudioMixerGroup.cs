namespace Ragbox.Engine;

/// <summary>A route into a mixer; sources name the group they play through.</summary>
public sealed class AudioMixerGroup : Object
{
    internal AudioMixerGroup(AudioMixer mixer, string name)
    {
        audioMixer = mixer;
        this.name = name ?? "";
    }

    public AudioMixer audioMixer { get; }
}
