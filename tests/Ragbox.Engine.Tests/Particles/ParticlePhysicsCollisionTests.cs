namespace Ragbox.Engine.Tests.Particles;

/// <summary>Sprays against real bodies of the physics world.</summary>
public class ParticlePhysicsCollisionTests
{
    private sealed class Hits : Behaviour
    {
        public readonly List<GameObject> from = new();
        public readonly List<ParticleCollisionEvent> events = new();
        public ParticleSystem? spray;

        protected override void OnParticleCollision(GameObject other)
        {
            from.Add(other);
            // The body's side asks the spray for the events on itself; the spray's side asks about the body.
            ParticleSystem ps = spray ?? other.GetComponent<ParticleSystem>()!;
            var step = new List<ParticleCollisionEvent>();
            ps.GetCollisionEvents(spray is null ? gameObject : other, step);
            events.AddRange(step);
        }
    }

    /// <summary>A 2 × 1 box body centred at (4, 0.5), turned by <paramref name="turn"/> degrees, facing a cone spray at the origin.</summary>
    private static (ParticleSystem spray, GameObject box) Scene(float turn, RigidbodyType2D bodyType)
    {
        var box = new GameObject("box");
        box.transform.position = new Vector3(4, 0.5f, 0);
        box.transform.rotation = Quaternion.Euler(0, 0, turn);
        var body = box.AddComponent<Rigidbody2D>();
        body.bodyType = bodyType;
        body.gravityScale = 0f;
        box.AddComponent<BoxCollider2D>().size = new Vector2(2, 1);

        ParticleSystem spray = Spray.Make("acid", p =>
        {
            p.shape.enabled = true;
            p.shape.shapeType = ParticleSystemShapeType.Cone;
            p.shape.angle = 8f;
            p.shape.radius = 0.05f;
            p.main.startSpeed = 12f;
            p.main.startSize = 0.1f;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
            p.emission.rateOverTime = 100f;
            p.collision.enabled = true;
            p.collision.sendCollisionMessages = true;
            p.collision.lifetimeLoss = 1f;
        });
        spray.transform.position = new Vector3(0, 0.5f, 0);
        return (spray, box);
    }

    [Theory]
    [InlineData(0f, RigidbodyType2D.Static)]
    [InlineData(30f, RigidbodyType2D.Dynamic)]
    [InlineData(-60f, RigidbodyType2D.Kinematic)]
    public void A_spray_at_a_box_reports_hits_on_its_surface_to_both_sides(float turn, RigidbodyType2D bodyType)
    {
        using var world = new World();
        var (spray, box) = Scene(turn, bodyType);
        var atBox = box.AddComponent<Hits>();
        var atSpray = spray.gameObject.AddComponent<Hits>();
        atSpray.spray = spray;
        spray.Play();

        world.Steps(50);

        Assert.NotEmpty(atBox.events);
        Assert.All(atBox.from, o => Assert.Same(spray.gameObject, o));
        Assert.All(atSpray.from, o => Assert.Same(box, o));
        Assert.Equal(atBox.from.Count, atSpray.from.Count);
        Assert.Equal(atBox.events.Count, atSpray.events.Count);
        // Each step at most one message per side, however many particles hit in it.
        Assert.True(atBox.from.Count <= 50);

        Vector2 centre = box.transform.position;
        float angle = box.transform.rotation.angle * Mathf.Deg2Rad;
        foreach (ParticleCollisionEvent e in atBox.events)
        {
            // Into the box's own frame: on the surface means on the border of the 2 × 1 rectangle.
            Vector2 d = (Vector2)e.intersection - centre;
            var local = new Vector2(d.x * MathF.Cos(-angle) - d.y * MathF.Sin(-angle), d.x * MathF.Sin(-angle) + d.y * MathF.Cos(-angle));
            float border = MathF.Max(MathF.Abs(local.x) - 1f, MathF.Abs(local.y) - 0.5f);
            Assert.True(MathF.Abs(border) < 0.01f, $"hit at {e.intersection} is {border:0.000} from the box's surface");
            Assert.True(e.velocity.x > 10f, $"arriving velocity {e.velocity}");
            Assert.True(Vector2.Dot(e.normal, e.velocity) < 0f, "the normal faces the incoming particle");
            Assert.IsAssignableFrom<Collider2D>(e.colliderComponent);
        }
        // None gets through: every particle that reached the box died on it (the box reaches at most x = 5.12).
        Assert.All(spray.Live(), q => Assert.True(q.position.x < 5.2f, $"particle at {q.position} passed the box"));
    }

    [Fact]
    public void Triggers_and_layers_outside_the_mask_let_particles_through()
    {
        using var world = new World();
        var (spray, box) = Scene(0f, RigidbodyType2D.Static);
        var heard = box.AddComponent<Hits>();
        box.GetComponent<BoxCollider2D>()!.isTrigger = true;
        spray.Play();
        world.Steps(30);
        Assert.Empty(heard.from);

        box.GetComponent<BoxCollider2D>()!.isTrigger = false;
        box.layer = 7;
        spray.collision.collidesWith = ~(1 << 7);
        world.Steps(30);
        Assert.Empty(heard.from);
        Assert.Contains(spray.Live(), q => q.position.x > 5.5f);
    }
}
