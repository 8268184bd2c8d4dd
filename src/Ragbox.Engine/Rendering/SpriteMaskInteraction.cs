namespace Ragbox.Engine;

/// <summary>Whether a sprite is clipped by the sprite masks: not at all, shown only inside them, or only outside.</summary>
public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }
