namespace Ragbox.Engine;

/// <summary>
/// Where new particles start and which way they fly. The world is flat, so each shape is its
/// in-plane cut: Sphere and Circle are discs, Box and Rectangle are rectangles, Cone is a fan.
/// </summary>
public enum ParticleSystemShapeType
{
    Sphere,
    Cone,
    Box,
    Circle,
    Rectangle,

    /// <summary>From the opaque pixels of <c>shape.sprite</c>, in the shape's own frame.</summary>
    Sprite,

    /// <summary>From the opaque pixels of <c>shape.spriteRenderer</c>'s current sprite, where that renderer is.</summary>
    SpriteRenderer,
}
