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

    /// <summary>Room above and below the text, canvas units: the banner is as tall as its lines need.</summary>
    public float padding = 18f;

    /// <summary>Seconds the notice showing has left; they only run out while the loading overlay is down.</summary>
    private float remaining;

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
        if (banner.Exists() && !label.Exists()) label = banner.GetComponentInChildren<Text>(true);
        if (banner.Exists() && remaining <= 0) banner.SetActive(false);
    }

    protected override void Update()
    {
        if (!banner.Exists() || !banner.activeSelf) return;
        // A notice posted behind the loading overlay (a replay's) waits for it to lift.
        if (LoadsceneController.Exists() && LoadsceneController.Instance.isOnLoading) return;
        remaining -= Time.unscaledDeltaTime;
        if (remaining <= 0) Hide();
    }

    public void Show(string text, float seconds)
    {
        if (label.Exists()) label.text = text;
        if (banner.Exists()) banner.SetActive(true);
        if (label.Exists() && banner.Exists() && banner.transform is RectTransform box && label.transform is RectTransform line)
        {
            float height = label.preferredHeight;
            line.sizeDelta = new Vector2(line.sizeDelta.x, height);
            box.sizeDelta = new Vector2(box.sizeDelta.x, height + 2 * padding);
        }
        remaining = Math.Max(0.5f, seconds);
    }

    public void Hide()
    {
        if (banner.Exists()) banner.SetActive(false);
    }
}
