namespace Ragbox.Engine;

/// <summary>How Stop ends a system: let the live particles finish, or remove them at once.</summary>
public enum ParticleSystemStopBehavior
{
    StopEmittingAndClear,
    StopEmitting,
}
