namespace Ragbox.Game;

/// <summary>What a tutorial step's button does when tapped.</summary>
public enum TutorialClickType
{
    /// <summary>Presses the real interface button under it.</summary>
    ClickButton = 0,

    /// <summary>Taps the play area at its world point.</summary>
    SingleTouch = 1,
}
