namespace Ragbox.Content.UiKit;

/// <summary>
/// Text sizes on the 1920 × 1080 reference canvas, in reference pixels. Screens pick from this
/// scale instead of inventing sizes, so a title on one screen matches a title on another.
/// </summary>
public static class UiFontScale
{
    /// <summary>The game's name on the home screen.</summary>
    public const int Title = 150;

    /// <summary>A panel's heading.</summary>
    public const int Heading = 64;

    /// <summary>A large button's label.</summary>
    public const int Button = 48;

    /// <summary>Body text inside panels and small buttons.</summary>
    public const int Body = 36;

    /// <summary>Fine print: the version line, hints.</summary>
    public const int Caption = 26;
}
