using Ragbox.Engine;

namespace Ragbox.Content.StartScene;

/// <summary>Keeps the loading overlay alive to the eye: turns its ring and counts dots after its caption.</summary>
public class LoadingSpinner : Behaviour
{
    /// <summary>Turning speed of the ring, degrees per second (negative turns clockwise).</summary>
    public float degreesPerSecond = -240f;

    /// <summary>Seconds between one more dot after the caption.</summary>
    public float dotSeconds = 0.35f;

    /// <summary>The caption without its dots.</summary>
    public string caption = "Loading";

    public Transform? ring;
    public Text? label;
    public Text? labelShadow;

    private float clock;

    protected override void OnEnable()
    {
        clock = 0f;
        Show();
    }

    protected override void Update()
    {
        // Real time, not game time: the overlay also covers moments when the game is paused.
        float dt = Time.unscaledDeltaTime;
        clock += dt;
        if (ring.Exists()) ring.localRotation = Quaternion.Euler(0, 0, ring.localRotation.eulerAngles.z + degreesPerSecond * dt);
        Show();
    }

    private void Show()
    {
        int dots = (int)(clock / dotSeconds) % 4;
        string text = caption + new string('.', dots) + new string(' ', 3 - dots);
        if (label.Exists()) label.text = text;
        if (labelShadow.Exists()) labelShadow.text = text;
    }
}
