using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The game's common button: a tap runs the action set by code, then the scene's listeners, plays
/// the click, lets the ads manager show an interstitial if one is due, and reports the tap to
/// analytics under the button's name.
/// </summary>
public class ButtonClick : Behaviour
{
    /// <summary>The name reported to analytics; replaced at start by the object's name.</summary>
    public string buttonName = "not set";

    /// <summary>When true a tap never asks for an interstitial.</summary>
    public bool igroneInterAds;

    /// <summary>Listeners set in the scene.</summary>
    public readonly UnityEvent onClick = new();

    /// <summary>The action set by code through <see cref="SetupButton"/>.</summary>
    public Action? OnButtonClicked;

    /// <summary>The interface button on the same object.</summary>
    public Button? button => GetComponent<Button>();

    protected override void Start()
    {
        Initialize();
        buttonName = gameObject.name;
    }

    /// <summary>Listens to the interface button's clicks.</summary>
    public virtual void Initialize()
    {
        Button? b = button;
        if (b.Exists()) b.onClick.AddListener(ButtonClicked);
    }

    /// <summary>Sets the action a tap runs; null leaves the current one. <paramref name="args"/> is not used.</summary>
    public virtual void SetupButton(Action? _OnButtonClick, params object[] args)
    {
        if (_OnButtonClick is not null) OnButtonClicked = _OnButtonClick;
    }

    public virtual void ButtonClicked()
    {
        OnButtonClicked?.Invoke();
        onClick.Invoke();
        if (SoundPlayer.Exists()) SoundPlayer.Instance.ButtonClickSound();
        if (AdsIntegratingManager.Exists() && !igroneInterAds) AdsIntegratingManager.Instance.ShowInter();
        if (AnalyticsEvents.instance.Exists()) AnalyticsEvents.instance.ButtonClicked(buttonName);
    }
}
