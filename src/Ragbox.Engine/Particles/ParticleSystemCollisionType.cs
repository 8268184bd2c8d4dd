namespace Ragbox.Engine;

/// <summary>What particles collide with. Only the physics world is supported.</summary>
public enum ParticleSystemCollisionType
{
    World = 1,
}
