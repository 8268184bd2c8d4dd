using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The start screen's own sound set: throttled walk, hit, click and pick-up sounds for scene
/// buttons and animation events. The first one created registers; later ones remove themselves.
/// </summary>
public class SoundManager : Behaviour
{
    private static readonly WorldSlot<SoundManager> registered = new();

    /// <summary>The registered manager of the current world.</summary>
    public static SoundManager? manager
    {
        get => registered.Value;
        private set => registered.Value = value;
    }

    /// <summary>Least spacing of pick-up sounds, seconds.</summary>
    public float delayPickup = 0.1f;
    public float deltaPickup;
    public float deltaClick;

    /// <summary>Least spacing of click sounds, seconds.</summary>
    public float clickDelay = 0.1f;
    public float deltaHit;

    /// <summary>Least spacing of hit sounds, seconds.</summary>
    public float hitDelay = 0.5f;
    public float deltaWalk;

    /// <summary>Least spacing of footstep sounds, seconds.</summary>
    public float walkDelay = 0.5f;

    public AudioSource? sources;
    public AudioClip? keyButton;
    public AudioClip? playSound;
    public AudioClip? dropCharacter;
    public AudioClip? pickup;

    protected override void Awake()
    {
        if (manager.Exists() && !ReferenceEquals(manager, this))
        {
            Destroy(this);
            return;
        }
        manager = this;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        deltaHit += dt;
        deltaWalk += dt;
        deltaClick += dt;
        deltaPickup += dt;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(manager, this)) manager = null;
    }

    public void PlayWalk(AudioClip? walk)
    {
        if (deltaWalk > walkDelay) { Play(walk); deltaWalk = 0; }
    }

    public void PlayHit(AudioClip? hit)
    {
        if (deltaHit > hitDelay) { Play(hit); deltaHit = 0; }
    }

    public void KeyButtonClick()
    {
        if (deltaClick > clickDelay) { Play(keyButton); deltaClick = 0; }
    }

    public void PickUp()
    {
        if (deltaPickup > delayPickup) { Play(pickup); deltaPickup = 0; }
    }

    public void PlaySound(AudioClip? sound) => Play(sound);

    public void DropCharacter() => Play(dropCharacter);

    public void PlayPlaySound() => Play(playSound);

    private void Play(AudioClip? clip) => sources?.PlayOneShot(clip);
}
