namespace Ragbox.Engine;

/// <summary>A stretch of text in one colour and style, as rich text markup splits it.</summary>
public readonly record struct TextRun(string text, Color color, bool bold = false, bool italic = false);
