namespace Ragbox.Engine;

/// <summary>
/// A mixer with parameters exposed by name, in decibels. One of them is its master level
/// ("volume" unless chosen otherwise): every source routed to one of the mixer's groups is scaled
/// by 10^(dB/20); −80 dB, the floor, is silence.
/// </summary>
public sealed class AudioMixer : Object
{
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    private readonly List<AudioMixerGroup> groups = new();

    public AudioMixer(string name = "Mixer", string levelParameter = "volume")
    {
        this.name = name;
        this.levelParameter = levelParameter ?? throw new ArgumentNullException(nameof(levelParameter));
        parameters[levelParameter] = 0f;
        masterGroup = new AudioMixerGroup(this, "Master");
        groups.Add(masterGroup);
    }

    /// <summary>The exposed parameter that sets the master level.</summary>
    public string levelParameter { get; }

    public AudioMixerGroup masterGroup { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>The gain the master level gives, 0 (at the floor) to 10 (at +20 dB).</summary>
    public float LevelGain
    {
        get
        {
            float db = parameters[levelParameter];
            return db <= MinDecibels ? 0f : MathF.Pow(10f, db / 20f);
        }
    }

    /// <summary>Adds a group routed to this mixer's level.</summary>
    public AudioMixerGroup AddGroup(string groupName)
    {
        var group = new AudioMixerGroup(this, groupName);
        groups.Add(group);
        return group;
    }

    /// <summary>Groups whose name starts with <paramref name="subPath"/> ("" gives all of them).</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        groups.Where(g => g.name.StartsWith(subPath ?? "", StringComparison.Ordinal)).ToArray();

    /// <summary>Exposes another parameter with a starting value.</summary>
    public void ExposeParameter(string parameterName, float value)
    {
        ArgumentNullException.ThrowIfNull(parameterName);
        parameters[parameterName] = Check(parameterName, value);
    }

    /// <summary>Sets an exposed parameter in decibels; false when no parameter of that name is exposed.</summary>
    public bool SetFloat(string parameterName, float value)
    {
        ArgumentNullException.ThrowIfNull(parameterName);
        if (!parameters.ContainsKey(parameterName)) return false;
        parameters[parameterName] = Check(parameterName, value);
        if (parameterName == levelParameter && Engine.HasCurrent) Engine.Current.Audio.OnMixerChanged(this);
        return true;
    }

    public bool GetFloat(string parameterName, out float value) =>
        parameters.TryGetValue(parameterName ?? throw new ArgumentNullException(nameof(parameterName)), out value);

    /// <summary>Puts an exposed parameter back to 0 dB.</summary>
    public bool ClearFloat(string parameterName) => SetFloat(parameterName, 0f);

    private float Check(string parameterName, float value)
    {
        if (!float.IsFinite(value) || value < MinDecibels || value > MaxDecibels)
            throw new ArgumentOutOfRangeException(nameof(value),
                $"Mixer '{name}': {parameterName} = {value} dB is outside {MinDecibels} to {MaxDecibels} dB");
        return value;
    }
}
