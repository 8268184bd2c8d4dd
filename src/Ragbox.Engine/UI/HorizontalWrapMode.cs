namespace Ragbox.Engine;

/// <summary>How text that is wider than its rectangle behaves.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }
