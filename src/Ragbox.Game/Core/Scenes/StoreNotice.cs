using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A line at the top of the home screen when the saved progress could not be taken up at start-up:
/// a damaged file set aside (the game starts fresh; the old file is kept), or one that could not be
/// opened (left as it is; nothing is saved this run). It shows on the first visit of the home
/// screen in the run, until the player leaves it; a healthy store shows nothing.
/// </summary>
public class StoreNotice : Behaviour
{
    public Text? text;

    private bool shown;

    /// <summary>What the player is told, or null when the store loaded as it should.</summary>
    public static string? Message()
    {
        if (PlayerPrefs.MovedAsideTo is { } aside)
            return $"Your saved progress could not be read, so the game starts fresh.\nThe old file is kept as {Path.GetFileName(aside)} in the data folder.";
        if (PlayerPrefs.WritingBlocked)
            return "Your saved progress could not be opened.\nIt is left as it is, and nothing will be saved this run.";
        return null;
    }

    protected override void Start()
    {
        string? message = PlayerPrefs.LoadProblemTold ? null : Message();
        shown = message is not null;
        if (text.Exists() && message is not null) text.text = message;
        gameObject.SetActive(shown);
    }

    protected override void OnDestroy()
    {
        if (shown) PlayerPrefs.LoadProblemTold = true;
    }
}
