using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>The settings panel: sound on or off, kept in the store and applied through the mixer's master level.</summary>
public class SettingPanelController : Behaviour
{
    /// <summary>Store key of the sound setting: absent or 0 = on, 1 = off.</summary>
    public const string MuteKey = "mute";

    /// <summary>The mixer's exposed master level, decibels.</summary>
    public const string VolumeParameter = "volume";

    /// <summary>Master level with sound on, decibels.</summary>
    public const float SoundOnDecibels = 0f;

    /// <summary>Master level with sound off, decibels: silence.</summary>
    public const float SoundOffDecibels = -80f;

    /// <summary>The mixer whose "volume" parameter is the master level.</summary>
    public AudioMixer? mixer;

    /// <summary>The toggle's image.</summary>
    public Image? visibleImg;

    /// <summary>The picture the toggle shows while sound is off: tapping turns sound on.</summary>
    public Sprite? soundOn;

    /// <summary>The picture the toggle shows while sound is on: tapping turns sound off.</summary>
    public Sprite? soundOff;

    public ButtonClick? soundChangeButton;

    public bool isSoundOn
    {
        get => PlayerPrefs.GetInt(MuteKey, 0) <= 0;
        set => PlayerPrefs.SetInt(MuteKey, value ? 0 : 1);
    }

    protected override void Awake() => Changed();

    protected override void Start()
    {
        if (soundChangeButton.Exists()) soundChangeButton.SetupButton(OnSoundButtonClicked);
    }

    public void OnSoundButtonClicked()
    {
        isSoundOn = !isSoundOn;
        Changed();
    }

    /// <summary>Shows the stored setting on the toggle and in the mixer.</summary>
    public void Changed()
    {
        bool on = isSoundOn;
        if (visibleImg.Exists()) visibleImg.sprite = on ? soundOff : soundOn;
        ApplyStored(mixer);
    }

    /// <summary>
    /// Sets <paramref name="target"/>'s master level from the stored setting. Every scene that
    /// plays sound applies it, so the setting holds in a scene opened without the settings panel.
    /// </summary>
    public static void ApplyStored(AudioMixer? target)
    {
        bool on = PlayerPrefs.GetInt(MuteKey, 0) <= 0;
        target?.SetFloat(VolumeParameter, on ? SoundOnDecibels : SoundOffDecibels);
    }
}
