namespace Ragbox.Engine;

/// <summary>The style a whole label is drawn in.</summary>
public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }
