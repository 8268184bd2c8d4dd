using Ragbox.Engine;

namespace Ragbox.Content.UiKit;

/// <summary>The three painted faces of one button: at rest, held down, and selected.</summary>
public sealed record ButtonLook(Sprite normal, Sprite pressed, Sprite selected);
