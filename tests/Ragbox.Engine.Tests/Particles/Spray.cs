namespace Ragbox.Engine.Tests.Particles;

/// <summary>Builds particle systems the way a template does: values first, then the system comes alive.</summary>
internal static class Spray
{
    /// <summary>A system that does not play by itself, with no shape (origin, heading +x) and no rate emission.</summary>
    public static ParticleSystem Make(string name = "spray", Action<ParticleSystem>? setup = null, Transform? parent = null)
    {
        using var scope = Engine.Current.BeginBuild();
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.startLifetime = 10f;
        ps.shape.enabled = false;
        ps.emission.rateOverTime = 0f;
        setup?.Invoke(ps);
        return ps;
    }

    /// <summary>Runs <paramref name="steps"/> fixed steps of 0.02 s (one frame each).</summary>
    public static void Steps(this World world, int steps) => world.Frames(steps, 0.02f);

    public static ParticleSystem.Particle[] Live(this ParticleSystem ps)
    {
        var all = new ParticleSystem.Particle[ps.particleCount];
        ps.GetParticles(all);
        return all;
    }
}
