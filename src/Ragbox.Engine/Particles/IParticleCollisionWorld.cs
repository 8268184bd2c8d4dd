namespace Ragbox.Engine;

/// <summary>What particles need from the physics world: the first solid collider a moving circle meets.</summary>
internal interface IParticleCollisionWorld
{
    /// <summary>
    /// Sweeps a circle of <paramref name="radius"/> from <paramref name="origin"/> along
    /// <paramref name="delta"/> (world units) against non-trigger colliders on <paramref name="layerMask"/>.
    /// A circle that starts overlapping a collider does not hit it: particles born inside a body fly out.
    /// </summary>
    bool Cast(Vector2 origin, float radius, Vector2 delta, int layerMask, out ParticleWorldHit hit);
}

/// <summary>A particle's first contact along its move.</summary>
/// <param name="collider">The collider met.</param>
/// <param name="point">The contact point on the collider's surface.</param>
/// <param name="normal">The surface normal there, pointing out of the collider.</param>
/// <param name="fraction">Share (0–1) of the move done when the circle touched.</param>
internal readonly record struct ParticleWorldHit(Component collider, Vector2 point, Vector2 normal, float fraction);
