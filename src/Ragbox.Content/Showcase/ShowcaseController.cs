/*
 * Turns events from the showcase's widgets into changes in the scene. ShowcaseInterface.Build adds
 * this component and calls Connect at once, which stores the references and subscribes NextColour
 * and SetSpin; Update dereferences the caption and strip, so Connect has to come before the first
 * frame. From then on presses and slider moves arrive as callbacks, while Update polls the hit
 * counters and the strip's position.
 */
using Ragbox.Content.Sound;
using Ragbox.Engine;

namespace Ragbox.Content.Showcase;

/// <summary>
/// What the showcase's controls do: the button cycles the spray's colour (with a click), the
/// slider sets how fast the stars spin and fills the dial, and the caption reports particle hits
/// and the strip's scroll position as they change.
/// </summary>
public sealed class ShowcaseController : Behaviour
{
    /// <summary>Spin speed of the stars at the slider's far right, degrees per second.</summary>
    public float maxSpinDegreesPerSecond = 360f;

    private static readonly (string name, Color colour)[] SprayColours =
    [
        ("blue", Color.FromBytes(120, 200, 255)),
        ("orange", Color.FromBytes(255, 170, 70)),
        ("green", Color.FromBytes(120, 240, 140)),
        ("pink", Color.FromBytes(255, 120, 200)),
    ];

    private ParticleSystem spray = null!;
    private Spinner[] spinners = [];
    private ParticleHitCounter[] counters = [];
    private Text buttonLabel = null!;
    private Text caption = null!;
    private Image dial = null!;
    private ScrollRect strip = null!;
    private AudioSource? audioSource;
    private AudioClip? click;
    private int colourIndex;
    private int presses;

    protected override void Start()
    {
        audioSource = gameObject.AddComponent<AudioSource>();
        audioSource.playOnAwake = false;
        click = SoundEffects.Click();
    }

    protected override void Update()
    {
        int hits = 0;
        foreach (ParticleHitCounter c in counters) hits += c.hits;
        caption.text = $"Particle hits on the crates: <color=#7FD4FF>{hits}</color>   button presses: <color=#FFD24A>{presses}</color>   strip at <color=#9CF0A8>{strip.horizontalNormalizedPosition:0.00}</color>";
    }

    internal void Connect(ParticleSystem spray, Spinner[] spinners, ParticleHitCounter[] counters, Button button, Text buttonLabel, Slider slider, Image dial, Text caption, ScrollRect strip)
    {
        this.spray = spray;
        this.spinners = spinners;
        this.counters = counters;
        this.buttonLabel = buttonLabel;
        this.caption = caption;
        this.dial = dial;
        this.strip = strip;
        button.onClick.AddListener(NextColour);
        slider.onValueChanged.AddListener(SetSpin);
        // The listeners hear only later changes, so the starting colour, label, spin and dial are
        // applied here once.
        ApplyColour();
        SetSpin(slider.value);
    }

    private void NextColour()
    {
        presses++;
        // Wraps from the last colour to the first: with four entries, index 3 gives (3 + 1) % 4 =
        // 0.
        colourIndex = (colourIndex + 1) % SprayColours.Length;
        ApplyColour();
        // Start creates both, so a press that came before it would change the colour silently.
        if (audioSource is not null && click is not null) audioSource.PlayOneShot(click);
    }

    private void ApplyColour()
    {
        var (label, colour) = SprayColours[colourIndex];
        spray.main.startColor = new ParticleSystem.MinMaxGradient(colour, Color.Lerp(colour, Color.white, 0.5f));
        buttonLabel.text = $"Spray: {label}";
    }

    private void SetSpin(float value)
    {
        dial.fillAmount = value;
        // A nonzero speed keeps its sign, and a spinner at 0 counts as positive. At value 0.25
        // with the maximum at 360, a spinner at -30 goes to -90.
        foreach (Spinner s in spinners) s.degreesPerSecond = Math.Sign(s.degreesPerSecond == 0 ? 1 : s.degreesPerSecond) * value * maxSpinDegreesPerSecond;
    }
}
