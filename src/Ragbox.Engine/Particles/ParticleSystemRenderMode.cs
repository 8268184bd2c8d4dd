namespace Ragbox.Engine;

/// <summary>How the window draws each particle: a quad facing the camera.</summary>
public enum ParticleSystemRenderMode
{
    Billboard,
}
