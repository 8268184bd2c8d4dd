using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>Sounds of an animated figure, called by its animations and scene events.</summary>
public class AnimalSoundController : Behaviour
{
    public AudioClip? attack;
    public AudioClip? drop;
    public AudioClip? walk;
    public AudioClip? dead;

    /// <summary>The figure's own source, for the sounds that are never throttled.</summary>
    public AudioSource? sources;

    public void PlayClip(AudioClip? clp) => sources?.PlayOneShot(clp);

    public void PlayDrop() => sources?.PlayOneShot(drop);

    public void PlayDead() => sources?.PlayOneShot(dead);

    /// <summary>The attack sound, through the sound manager's hit throttle.</summary>
    public void PlatAttack()
    {
        if (SoundManager.manager.Exists()) SoundManager.manager.PlayHit(attack);
    }

    /// <summary>A footstep, through the sound manager's walk throttle.</summary>
    public void PlayWalk()
    {
        if (SoundManager.manager.Exists()) SoundManager.manager.PlayWalk(walk);
    }
}
