using Ragbox.Content.Items.BlackHole;
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;
using static Ragbox.Game.Tests.Energy.EnergyRig;
using static Ragbox.Game.Tests.Ranged.RangedRig;

namespace Ragbox.Game.Tests.Energy;

public class BlackHoleTests
{
    /// <summary>Speed a part of <paramref name="mass"/> kilograms gains from <paramref name="newtons"/> over one physics step.</summary>
    private static float Kick(float newtons, float mass) => newtons * 0.02f / mass;

    private static BlackHoleBall Hole(MeleeRig rig, Vector2 at, Vector2 velocity, float gravityRadius, float pullForce, int damage = 9)
    {
        BlackHoleBall ball = Fire(rig, BlackHoleTemplates.Balls[0], at, velocity).GetComponent<BlackHoleBall>()!;
        ball.gravityRadius = gravityRadius;
        ball.pullForce = pullForce;
        ball.damage = damage;
        return ball;
    }

    private static int Collapses() => Object.FindObjectsOfType<Transform>().Count(t => t.name == "BlackHoleCollapse");

    [Fact]
    public void Without_a_pull_radius_a_hole_pulls_nothing_in_flight_but_its_collapse_pulls_every_captured_part_fifty_times_as_hard()
    {
        using var rig = new MeleeRig();
        Walls(new Vector2(8, 4));
        // Heavy parts, so the collapse's 50 000 N (the default pull of 1000, fifty times) leaves them slow enough to watch.
        BodyPath limb = Limb(rig, new Vector2(-1, 0.2f), anchorAt: new Vector2(-1, 1.6f), mass: 100);
        BodyPath loose = rig.Part(new Vector2(1, -0.2f), mass: 100);
        rig.Play();
        BlackHoleBall ball = Hole(rig, new Vector2(-3, 0), new Vector2(4, 0), gravityRadius: 0, pullForce: 1000);

        Vector2 centre = default;
        while (ball.Exists() && rig.Now < 5)
        {
            centre = ball.transform.position;
            rig.Frames(1);
            if (!ball.Exists()) break;
            Assert.True(Velocity(limb).magnitude < 1e-4f && Velocity(loose).magnitude < 1e-4f, "a hole without a pull radius moved a part in flight");
        }
        Assert.False(ball.Exists(), "the hole never collapsed on the right wall");
        Assert.Equal(new[] { limb.GetComponent<Rigidbody2D>(), loose.GetComponent<Rigidbody2D>() }, ball.currentRbs);
        Assert.False(limb.joint.Exists(), "the captured limb should be torn off its joint");
        Assert.Null(limb.GetComponent<HingeJoint2D>());
        rig.Frames(2);

        Assert.Equal(1, Collapses());
        foreach (BodyPath part in new[] { limb, loose })
        {
            Vector2 towards = (centre - (Vector2)part.transform.position).normalized;
            Vector2 v = Velocity(part);
            Assert.InRange(v.magnitude, Kick(50000, 100) * 0.98f, Kick(50000, 100) * 1.02f);
            Assert.True(Vector2.Angle(v, towards) < 3, $"{part.name} flies along {v}, not towards the collapse at {centre}");
            Assert.Equal(91, MeleeRig.Health(part));
        }
    }

    public static TheoryData<float, float, int> Recaptures() => new()
    {
        // No pull: every touch lists the part again.
        { 0f, 0.6f, 2 },
        // With a pull: leaving it and coming back is a new capture...
        { 1.6f, 3f, 2 },
        // ...but swinging out to the rim and back while held is the same one.
        { 1.6f, 0.6f, 1 },
    };

    [Theory]
    [MemberData(nameof(Recaptures))]
    public void A_part_that_enters_the_hole_again_is_listed_again_and_pulled_and_hurt_once_per_listing_at_the_collapse(float gravityRadius, float outTo, int listings)
    {
        using var rig = new MeleeRig();
        BodyPath part = rig.Part(new Vector2(5, 0), mass: 100);
        rig.Play();
        BlackHoleBall ball = Hole(rig, Vector2.zero, Vector2.zero, gravityRadius, pullForce: 1000);
        rig.Frames(2);
        foreach (float x in new[] { 0.3f, outTo, 0.3f })
        {
            Move(part, new Vector2(x, 0));
            rig.Frames(3);
        }
        Assert.Equal(listings, ball.currentRbs.Count);

        part.GetComponent<Rigidbody2D>()!.velocity = Vector2.zero;
        ball.BeginExposive();
        rig.Frames(3);

        Assert.Equal(100 - 9 * listings, MeleeRig.Health(part));
        // Each listing pulls fifty times as hard (the pull of the frames before the hole went adds its little).
        float v = Velocity(part).magnitude, kick = listings * Kick(50000, 100);
        Assert.InRange(v, kick, kick * 1.05f);
    }

    [Fact]
    public void A_core_that_meets_two_walls_in_the_same_step_collapses_the_hole_once()
    {
        using var rig = new MeleeRig();
        Walls(new Vector2(8, 4));
        BodyPath part = rig.Part(new Vector2(3.6f, 1.6f), mass: 1000);
        rig.Play();
        // Into the top right corner: the core's first touch is the ceiling and the wall at once.
        BlackHoleBall ball = Hole(rig, new Vector2(3.8f, 1.8f), new Vector2(3, 3), gravityRadius: 0, pullForce: 1000);

        rig.Until(() => !ball.Exists(), 1);
        rig.Frames(2);

        Assert.Equal(1, Collapses());
        Assert.Equal(91, MeleeRig.Health(part));
        Assert.InRange(Velocity(part).magnitude, Kick(50000, 1000) * 0.98f, Kick(50000, 1000) * 1.02f);
    }

    [Fact]
    public void In_flight_the_pull_falls_off_to_nothing_at_the_pull_radius_and_gathers_nothing_while_play_is_paused()
    {
        const float Frame = 1f / 60f;
        using var rig = new MeleeRig();
        BodyPath half = rig.Part(new Vector2(0.8f, 0), mass: 100);
        BodyPath beyond = rig.Part(new Vector2(0, 1.7f), mass: 100);
        rig.Play();
        BlackHoleBall ball = Hole(rig, Vector2.zero, Vector2.zero, gravityRadius: 1.6f, pullForce: 100);
        ball.currentRbs.Add(half.GetComponent<Rigidbody2D>()!);
        ball.currentRbs.Add(beyond.GetComponent<Rigidbody2D>()!);

        // Half-way out the pull is half: 50 N, given once a frame over a physics step.
        rig.Seconds(0.5f);
        float perFrame = Kick(50, 100);
        Assert.InRange(Velocity(half).x, -(0.5f / Frame + 1) * perFrame, -(0.5f / Frame - 2) * perFrame);
        Assert.Equal(0, Velocity(half).y, 4);
        Assert.Equal(Vector2.zero, Velocity(beyond));

        // Paused for a second (which stops every body), then playing again: only the pull of the
        // frame before the pause and of the frames since counts, not sixty frames' worth.
        rig.Stop();
        rig.Seconds(1);
        rig.Play();
        rig.Frames(2);
        Assert.InRange(Velocity(half).magnitude, 0, 5 * perFrame);
        Assert.True(ball.Exists());
    }
}
