namespace Ragbox.Desktop.Drawing;

/// <summary>A stretch of text in one colour (null: the text's own colour).</summary>
internal readonly record struct TextRun(string Text, Ragbox.Engine.Color? Color);
