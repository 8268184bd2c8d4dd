namespace Ragbox.Engine;

/// <summary>
/// A piece of laid-out text in one colour on one line, ready to draw: <see cref="position"/> is the
/// top-left corner of the run's line box in screen pixels (origin at the bottom left, so the text
/// extends downwards from it), <see cref="fontSize"/> the glyph height in screen pixels.
/// </summary>
public readonly record struct TextGlyphRun(string text, Vector2 position, float fontSize, Color color, bool bold, bool italic);
