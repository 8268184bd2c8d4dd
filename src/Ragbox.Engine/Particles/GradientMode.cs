namespace Ragbox.Engine;

/// <summary>Blend interpolates between keys; Fixed holds each key's colour up to its time.</summary>
public enum GradientMode
{
    Blend,
    Fixed,
}
