using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Answers the window's screenshot key in a toast once the picture is written (or could not be),
/// so the player knows the key did something. The window flashes itself; where the file went is in
/// the log and the README.
/// </summary>
public class ScreenshotNotice : Behaviour
{
    public const string SavedMessage = "Screenshot saved";

    public const string FailedMessage = "Screenshot failed";

    protected override void OnEnable() => Application.screenshotSaved += Saved;

    protected override void OnDisable() => Application.screenshotSaved -= Saved;

    private static void Saved(string path, bool ok) => ToastMessage.Log(ok ? SavedMessage : FailedMessage);
}
