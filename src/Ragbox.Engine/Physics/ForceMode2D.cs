namespace Ragbox.Engine;

/// <summary>How AddForce treats its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force in newtons, applied over the next physics step.</summary>
    Force = 0,
    /// <summary>An impulse in newton-seconds: the velocity changes at once.</summary>
    Impulse = 1,
}
