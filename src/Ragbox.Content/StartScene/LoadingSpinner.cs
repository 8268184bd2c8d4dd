using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.StartScene;

/// <summary>
/// Keeps the loading overlay alive to the eye: turns its ring and counts dots after its caption; its
/// hint says what is being readied, the room or the home screen.
/// </summary>
public class LoadingSpinner : Behaviour
{
    /// <summary>Turning speed of the ring, degrees per second (negative turns clockwise).</summary>
    public float degreesPerSecond = -240f;

    /// <summary>Seconds between one more dot after the caption.</summary>
    public float dotSeconds = 0.35f;

    /// <summary>The caption without its dots.</summary>
    public string caption = "Loading";

    /// <summary>The hint under the caption while the room (the game scene, a restart, a replay) is loading.</summary>
    public const string RoomHint = "Setting up the room";

    /// <summary>The hint at start-up and on the way back to the home screen.</summary>
    public const string HomeHint = "Opening the home screen";

    public Transform? ring;
    public Text? hint;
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
        if (hint.Exists()) hint.text = Hint();
    }

    private static string Hint()
    {
        int target = LoadsceneController.Exists() ? LoadsceneController.Instance.loadingSceneIndex : -1;
        return target > SceneIndices.Start ? RoomHint : HomeHint;
    }
}
