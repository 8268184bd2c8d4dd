namespace Ragbox.Engine;

/// <summary>Surface values of a collider. Changing a shared material takes effect when a collider using it is rebuilt.</summary>
public sealed class PhysicsMaterial2D
{
    private float frictionValue = 0.4f;
    private float bouncinessValue;

    public PhysicsMaterial2D(string name = "PhysicsMaterial2D") { this.name = name; }

    public string name { get; set; }

    /// <summary>Coulomb friction coefficient, 0 = ice; mixed with the other surface as the square root of the product.</summary>
    public float friction
    {
        get => frictionValue;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"{name}: friction {value} must be finite and not negative");
            frictionValue = value;
        }
    }

    /// <summary>Restitution, 0 = no bounce, 1 = full bounce; the larger of the two surfaces wins.</summary>
    public float bounciness
    {
        get => bouncinessValue;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"{name}: bounciness {value} must be finite and not negative");
            bouncinessValue = value;
        }
    }
}
