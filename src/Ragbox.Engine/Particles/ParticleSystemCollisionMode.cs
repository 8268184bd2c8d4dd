namespace Ragbox.Engine;

/// <summary>Which physics world particles collide with. The game has only the 2D one.</summary>
public enum ParticleSystemCollisionMode
{
    Collision2D = 1,
}
