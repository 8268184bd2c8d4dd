using Ragbox.Content.Sound;
using Ragbox.Engine;

namespace Ragbox.Content.Items.Melee;

/// <summary>The synthesised clips of the melee weapons and machines, made once and shared.</summary>
public static class MeleeSounds
{
    private static readonly Lazy<AudioClip> swish = new(() => SoundEffects.Whoosh(0.45f, 11));
    private static readonly Lazy<AudioClip> punch = new(() => SoundEffects.Hit(0.22f, 12));
    private static readonly Lazy<AudioClip> spring = new(() => SoundEffects.Zap(0.3f, 13));
    private static readonly Lazy<AudioClip> clank = new(() => SoundEffects.Click(0.08f, 14));

    /// <summary>A falling blade or a thrusting spike row.</summary>
    public static AudioClip Swish => swish.Value;

    /// <summary>A glove landing.</summary>
    public static AudioClip Punch => punch.Value;

    /// <summary>A spring letting go.</summary>
    public static AudioClip Spring => spring.Value;

    /// <summary>Claws closing.</summary>
    public static AudioClip Clank => clank.Value;
}
