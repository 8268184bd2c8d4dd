using Ragbox.Engine;

namespace Ragbox.Content.UiKit;

/// <summary>
/// The painted faces of one button: at rest, held down, selected, and lit while the mouse rests on
/// it. The lit face is painted the first time a pointer comes over a button of its look, so the
/// screens that open at start-up paint no more than they show.
/// </summary>
public sealed record ButtonLook(Sprite normal, Sprite pressed, Sprite selected)
{
    private readonly Lazy<Sprite>? hoverFace;

    public ButtonLook(Sprite normal, Sprite pressed, Sprite selected, Func<Sprite> hover) : this(normal, pressed, selected) =>
        hoverFace = new Lazy<Sprite>(hover);

    /// <summary>The face under a resting mouse; the face at rest when the look has no lit face.</summary>
    public Sprite hover => hoverFace?.Value ?? normal;
}
