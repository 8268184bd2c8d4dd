using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A mark that shows while the stored sound setting is off, so a player who muted with a key (or
/// on the home screen) sees why the room is silent. It follows the setting every frame, whoever
/// changed it.
/// </summary>
public class MuteIndicator : Behaviour
{
    /// <summary>The mark; shown exactly while sound is off.</summary>
    public Image? mark;

    // Late, so a key that changed the setting this frame already shows.
    protected override void LateUpdate()
    {
        if (!mark.Exists()) return;
        bool muted = PlayerPrefs.GetInt(SettingPanelController.MuteKey, 0) > 0;
        if (mark.enabled != muted) mark.enabled = muted;
    }
}
