using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Plays the game's effect sounds and button clicks. The effect and body-hit channels are rate
/// limited so that a burst of simultaneous hits or shots gives one sound per tenth of a second
/// rather than a wall of noise; clicks, spawns and unlocks always play. In a slowed room the effect
/// sounds are played lower and slower with it (the clicks keep their pitch: they answer the player,
/// not the room).
/// </summary>
public class SoundPlayer : Singleton<SoundPlayer>
{
    /// <summary>Plays every effect sound.</summary>
    public AudioSource? FX_AudioSource;

    /// <summary>Plays button clicks.</summary>
    public AudioSource? Button_AudioSource;

    public AudioClip? buttonClick;

    /// <summary>An item was placed.</summary>
    public AudioClip? spawnSound;

    /// <summary>An item level was unlocked.</summary>
    public AudioClip? unlockSound;

    /// <summary>Seconds since the last body-hit sound that played.</summary>
    public float deltaHit;

    /// <summary>Least spacing of body-hit sounds, seconds.</summary>
    public float hitSoundDelay = 0.1f;

    /// <summary>Seconds the effect channel stays blocked.</summary>
    public float deltaEffect;

    /// <summary>Seconds the effect channel blocks after each effect sound.</summary>
    public float effectDuration = 0.1f;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        // The room may be the first scene of the run: the stored sound setting reaches its mixer here.
        SettingPanelController.ApplyStored(FX_AudioSource?.outputAudioMixerGroup?.audioMixer);
        SettingPanelController.ApplyStored(Button_AudioSource?.outputAudioMixerGroup?.audioMixer);
    }

    protected override void Update()
    {
        deltaHit += Time.deltaTime;
        if (deltaEffect > 0) deltaEffect -= Time.deltaTime;
        // The chosen speed, also while frozen: a single step sounds as the speed it was taken at.
        float pitch = SlowedPitch(TimeController.Exists() ? TimeController.Instance.Speed : 1f);
        if (FX_AudioSource is { } fx && fx.pitch != pitch) fx.pitch = pitch;
    }

    /// <summary>
    /// The effect sounds' pitch at a room speed: the square root of the speed, so half speed sounds
    /// slowed (about a fourth lower) without turning blasts into rumbles; never below half.
    /// </summary>
    public static float SlowedPitch(float speed) => speed >= 1f || !float.IsFinite(speed) ? 1f : MathF.Max(0.5f, MathF.Sqrt(MathF.Max(speed, 0f)));

    /// <summary>A body was hit; dropped if another hit sound played within <see cref="hitSoundDelay"/>.</summary>
    public void PlayBodyHit(AudioClip? hitClip)
    {
        if (deltaHit > hitSoundDelay)
        {
            FX_AudioSource?.PlayOneShot(hitClip);
            deltaHit = 0;
        }
    }

    /// <summary>A shot, explosion, push or hit; dropped, not queued, while the effect channel is blocked.</summary>
    public void PlayFXSound(AudioClip? soundClip)
    {
        if (deltaEffect <= 0)
        {
            FX_AudioSource?.PlayOneShot(soundClip);
            deltaEffect = effectDuration;
        }
    }

    /// <summary>
    /// Plays an effect clip through the scene's sound player, if the scene has one (a test room or
    /// the showcase may not): what every item calls for its shots, hits, pushes and blasts.
    /// </summary>
    public static void PlayFX(AudioClip? clip)
    {
        if (Exists()) Instance.PlayFXSound(clip);
    }

    public void PlaySoundSpawn() => FX_AudioSource?.PlayOneShot(spawnSound);

    public void PlayUnlockSound() => FX_AudioSource?.PlayOneShot(unlockSound);

    public void ButtonClickSound() => Button_AudioSource?.PlayOneShot(buttonClick);
}
