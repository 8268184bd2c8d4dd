namespace Ragbox.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Tints each particle by its age: start colour × <see cref="color"/> at age/lifetime.</summary>
    public sealed class ColorOverLifetimeModule
    {
        internal ColorOverLifetimeModule() { }

        public bool enabled { get; set; }

        public MinMaxGradient color { get; set; } = new Gradient();
    }
}
