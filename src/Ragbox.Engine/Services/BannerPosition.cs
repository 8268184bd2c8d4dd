namespace Ragbox.Engine;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    /// <summary>Against the right edge, centred top to bottom.</summary>
    CenterRight,
}
