namespace Ragbox.Engine;

/// <summary>How text that is taller than its rectangle behaves.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
