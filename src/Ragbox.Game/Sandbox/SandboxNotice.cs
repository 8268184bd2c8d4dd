using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A notice under the top bar for what the sandbox tools have to say (a room loaded without some
/// items, a save that failed): longer than a toast, wrapped to a few lines, gone after a few
/// seconds of real time or at a click on it. A new notice replaces the one showing.
/// </summary>
public class SandboxNotice : Singleton<SandboxNotice>
{
    /// <summary>Seconds a notice stays when its sender names no time: long enough to read two lines.</summary>
    public const float DefaultSeconds = 5f;

    /// <summary>The banner shown while a notice is up; hidden otherwise.</summary>
    public GameObject? banner;

    /// <summary>The banner's text.</summary>
    public Text? label;

    /// <summary>Clicking the banner dismisses it.</summary>
    public Button? dismissButton;

    private float hideAt;

    /// <summary>The text showing now; empty when no notice is up.</summary>
    public string Current => banner.Exists() && banner.activeSelf && label.Exists() ? label.text : "";

    /// <summary>Shows <paramref name="text"/> where the scene has a notice banner; otherwise it goes to the log only.</summary>
    public static void Post(string text, float seconds = DefaultSeconds)
    {
        Debug.Log("Notice: " + text);
        if (Exists()) Instance.Show(text, seconds);
    }

    protected override void Start()
    {
        if (dismissButton.Exists()) dismissButton.onClick.AddListener(Hide);
        if (banner.Exists() && !label.Exists()) label = banner.GetComponentInChildren<Text>(true);
        if (banner.Exists() && hideAt <= 0) banner.SetActive(false);
    }

    protected override void Update()
    {
        if (banner.Exists() && banner.activeSelf && Time.unscaledTime >= hideAt) Hide();
    }

    public void Show(string text, float seconds)
    {
        if (label.Exists()) label.text = text;
        if (banner.Exists()) banner.SetActive(true);
        hideAt = Time.unscaledTime + Math.Max(0.5f, seconds);
    }

    public void Hide()
    {
        if (banner.Exists()) banner.SetActive(false);
    }
}
