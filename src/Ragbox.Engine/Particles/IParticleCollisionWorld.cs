namespace Ragbox.Engine;

/// <summary>
/// What particles need from the physics world, in two steps per system and fixed step: one
/// <see cref="Gather"/> of the colliders near everything the system's particles can reach in the
/// step, then a <see cref="Cast"/> per moving particle against those only.
/// </summary>
internal interface IParticleCollisionWorld
{
    /// <summary>
    /// Takes the solid colliders on <paramref name="layerMask"/> that touch <paramref name="area"/>
    /// (world units) for the casts that follow, until the next gather. False when it found none;
    /// else <paramref name="found"/> holds every one it found, so a cast wholly outside it can be
    /// left out.
    /// </summary>
    bool Gather(Rect area, int layerMask, out Rect found);

    /// <summary>
    /// Sweeps a circle of <paramref name="radius"/> from <paramref name="origin"/> along
    /// <paramref name="delta"/> (world units) against the colliders of the last gather.
    /// A circle that starts overlapping a collider does not hit it: particles born inside a body fly out.
    /// </summary>
    bool Cast(Vector2 origin, float radius, Vector2 delta, out ParticleWorldHit hit);
}

/// <summary>A particle's first contact along its move.</summary>
/// <param name="collider">The collider met.</param>
/// <param name="point">The contact point on the collider's surface.</param>
/// <param name="normal">The surface normal there, pointing out of the collider.</param>
/// <param name="fraction">Share (0–1) of the move done when the circle touched.</param>
internal readonly record struct ParticleWorldHit(Component collider, Vector2 point, Vector2 normal, float fraction);
