namespace Ragbox.Content.UiKit;

/// <summary>The pictures <see cref="UiPainter.Icon"/> can paint.</summary>
public enum UiIcon
{
    Play,
    SpeakerOn,
    SpeakerOff,
    Gear,
    Star,
    Exit,
    Close,
    Dice,
    Home,
    Ring,
}
