using Ragbox.Engine;

namespace Ragbox.Content.Showcase;

/// <summary>Counts the particles that hit its object and logs every hundredth, so the spray's collisions can be seen working.</summary>
public sealed class ParticleHitCounter : Behaviour
{
    /// <summary>Hits between two log lines.</summary>
    public int logEvery = 100;

    public int hits { get; private set; }

    /// <summary>Raised with the new total after each hit.</summary>
    public event Action<int>? Hit;

    protected override void OnParticleCollision(GameObject other)
    {
        hits++;
        if (logEvery > 0 && hits % logEvery == 0) Debug.Log($"{name}: {hits} particle hits");
        Hit?.Invoke(hits);
    }
}
