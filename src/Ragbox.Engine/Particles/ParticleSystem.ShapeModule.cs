namespace Ragbox.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Where particles are born and which way they set off, in the system's local frame moved by
    /// <see cref="position"/>, <see cref="rotation"/> and <see cref="scale"/>. The cone and the boxes
    /// send particles along the frame's right (+x) axis, the way the game aims its guns; discs send
    /// them outwards; sprite shapes send them in random directions in the plane.
    /// </summary>
    public sealed class ShapeModule
    {
        private readonly ParticleSystem system;
        private float coneAngle = 25f;
        private float shapeRadius = 1f;
        private float thickness = 1f;
        private float arcDegrees = 360f;
        private float randomDirection;

        internal ShapeModule(ParticleSystem system) { this.system = system; }

        /// <summary>Off: every particle starts at the system's origin heading along +x. Default true.</summary>
        public bool enabled { get; set; } = true;

        public ParticleSystemShapeType shapeType { get; set; } = ParticleSystemShapeType.Cone;

        /// <summary>Half the opening of the cone, degrees from its axis (0–90). Default 25.</summary>
        public float angle
        {
            get => coneAngle;
            set => coneAngle = system.InRange(value, 0f, 90f, "shape.angle");
        }

        /// <summary>Radius of discs, and half the width of the cone's mouth, world units. Default 1.</summary>
        public float radius
        {
            get => shapeRadius;
            set => shapeRadius = system.NonNegative(value, "shape.radius");
        }

        /// <summary>Share of the radius, from the rim inwards, that emits (0: the rim only, 1: the whole disc). Default 1.</summary>
        public float radiusThickness
        {
            get => thickness;
            set => thickness = system.InRange(value, 0f, 1f, "shape.radiusThickness");
        }

        /// <summary>Degrees of a disc that emit, counter-clockwise from +x (0–360). Default 360.</summary>
        public float arc
        {
            get => arcDegrees;
            set => arcDegrees = system.InRange(value, 0f, 360f, "shape.arc");
        }

        /// <summary>Blend (0–1) from the shape's direction towards a random one. Default 0.</summary>
        public float randomDirectionAmount
        {
            get => randomDirection;
            set => randomDirection = system.InRange(value, 0f, 1f, "shape.randomDirectionAmount");
        }

        /// <summary>The sprite of the Sprite shape: particles start on its opaque pixels.</summary>
        public Sprite? sprite { get; set; }

        /// <summary>Offset of the shape in the system's frame, world units.</summary>
        public Vector3 position { get; set; }

        /// <summary>Turn of the shape in the system's frame; only z counts, degrees.</summary>
        public Vector3 rotation { get; set; }

        /// <summary>Stretch of the shape; for Box and Rectangle it is the box's size. Default (1, 1, 1).</summary>
        public Vector3 scale { get; set; } = new(1, 1, 1);
    }
}
