using Ragbox.Content.Sound;
using Ragbox.Engine;

namespace Ragbox.Content.Items.MachineGun;

/// <summary>The synthesised clips of the machine guns, made once and shared.</summary>
public static class MachineGunSounds
{
    private static readonly Lazy<AudioClip> shot = new(() => SoundEffects.Shot(0.18f, 31));
    private static readonly Lazy<AudioClip> rotary = new(() => SoundEffects.Shot(0.1f, 32));

    /// <summary>One round: a short, sharp report.</summary>
    public static AudioClip Shot => shot.Value;

    /// <summary>One round of the rotary gun: shorter still, so a burst rattles rather than booms.</summary>
    public static AudioClip RotaryShot => rotary.Value;
}
