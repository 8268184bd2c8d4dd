using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The room's clock: normal speed, half and quarter speed, frozen, and single steps while frozen.
/// Everything the game does runs on game time (physics, effects, damage, coins, every timer), so
/// a frozen room earns nothing and a slowed one earns at the same rate per game second; what the
/// player does (taps, long presses, the camera, the panels) keeps to real time.
/// </summary>
public class TimeController : Singleton<TimeController>
{
    /// <summary>The speeds the speed button and T go through, in order.</summary>
    public static readonly float[] Speeds = { 1f, 0.5f, 0.25f };

    /// <summary>The speed button; its label shows the speed.</summary>
    public ButtonClick? speedButton;

    /// <summary>The speed button's label.</summary>
    public Text? speedLabel;

    /// <summary>The freeze toggle; its selected look means frozen.</summary>
    public UISelectedButtton? freezeButton;

    /// <summary>The single-step button; it only acts while frozen and is dimmed otherwise.</summary>
    public ButtonClick? stepButton;

    /// <summary>Index into <see cref="Speeds"/> of the chosen speed.</summary>
    public int speedIndex;

    /// <summary>The room is frozen.</summary>
    public bool frozen;

    /// <summary>Game seconds a single step runs: one physics step, so every step visibly moves what moves.</summary>
    public float StepSeconds => Time.fixedDeltaTime;

    /// <summary>The chosen speed (also while frozen: it returns when the room thaws).</summary>
    public float Speed => Speeds[Math.Clamp(speedIndex, 0, Speeds.Length - 1)];

    /// <summary>The speed as the button shows it: "1×", "½×", "¼×".</summary>
    public string SpeedText => Speed switch { 1f => "1\u00d7", 0.5f => "\u00bd\u00d7", 0.25f => "\u00bc\u00d7", var s => $"{s:0.##}\u00d7" };

    protected override void Start()
    {
        if (speedButton.Exists()) speedButton.SetupButton(CycleSpeed);
        if (freezeButton.Exists()) freezeButton.SetupButton(ToggleFreeze);
        if (stepButton.Exists()) stepButton.SetupButton(Step);
        Apply();
    }

    protected override void Update()
    {
        // A scene change waits on game time behind the loading overlay; it must never wait on a
        // frozen or slowed clock.
        if (LoadsceneController.Exists() && LoadsceneController.Instance.isOnLoading && Time.timeScale != 1f) Time.timeScale = 1f;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Ragbox.Engine.Engine.HasCurrent) Time.timeScale = 1f;
    }

    /// <summary>Goes to the next speed (1×, ½×, ¼×, then 1× again).</summary>
    public void CycleSpeed()
    {
        speedIndex = (speedIndex + 1) % Speeds.Length;
        Apply();
    }

    /// <summary>Freezes the room, or lets it run again at the chosen speed.</summary>
    public void ToggleFreeze()
    {
        frozen = !frozen;
        Apply();
    }

    /// <summary>While frozen, runs one step of game time and freezes again; a running room is frozen first, so the next step has a still picture to start from.</summary>
    public void Step()
    {
        if (!frozen)
        {
            frozen = true;
            Apply();
            return;
        }
        Time.StepOnce(StepSeconds);
    }

    private void Apply()
    {
        Time.timeScale = frozen ? 0f : Speed;
        if (speedLabel.Exists()) speedLabel.text = SpeedText;
        if (freezeButton.Exists())
        {
            if (frozen) freezeButton.SetSelected();
            else freezeButton.SetUnSelected();
        }
        if (stepButton.Exists() && stepButton.GetComponent<Image>() is { } face)
            face.color = frozen ? Color.white : new Color(1f, 1f, 1f, 0.45f);
    }
}
