using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The grabbing morning star: its weight closes on a crowd of body parts, holds them a second
/// and lets go. The weight's attack behaviour decides when; this plays the grab and the release.
/// </summary>
public class MornignStartControllerLevel2 : MeleeAttackController
{
    /// <summary>Played on each grab.</summary>
    public AudioClip? pushAudioClip;

    /// <summary>The claws, with the triggers "attack" and "release".</summary>
    public Animator? m_anim;

    public MornignStartControllerLevel2() => attackDuration = 5;

    public override void Setup(Localization localization, int _level) => base.Setup(localization, _level);

    /// <summary>The weight decides when to grab; nothing runs per frame here.</summary>
    public override void UpdateControlelr() { }

    public override void Active()
    {
        base.Active();
        if (m_anim.Exists()) m_anim.SetTrigger("attack");
        SoundPlayer.PlayFX(pushAudioClip);
    }

    /// <summary>Opens the claws.</summary>
    public void Release()
    {
        if (m_anim.Exists()) m_anim.SetTrigger("release");
    }
}
