/*
 * Tries the rockets one mechanism at a time in the melee rig: the plain rocket's hit, the timing
 * of the salvo, and the path, fuse and grip of the wild rocket. The tests place floating parts or
 * a bare rocket, start play, and step the rig with Frames, Seconds or Until while watching for an
 * event. Until gives back the time at which its condition came true, and the timing checks
 * subtract such times. Events are seen only between frames, so the expected times carry a frame or
 * two of slack.
 */
using Ragbox.Content.Effects;
using Ragbox.Content.Items.Rocket;
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;
using Ragbox.Game.Tests.Ranged;
using static Ragbox.Game.Tests.Rockets.RocketRig;

namespace Ragbox.Game.Tests.Rockets;

public class RocketTests
{
    /// <summary>
    /// One step at 60 frames a second, used as the slack in the timing checks.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rocket_from_a_running_launcher_explodes_on_the_first_part_and_one_from_a_switched_off_launcher_flies_through_both(bool switchOff)
    {
        using var rig = new MeleeRig();
        BodyPath first = Part(rig, new Vector2(2.5f, 0), new Vector2(0.3f, 0.6f));
        BodyPath second = Part(rig, new Vector2(4.5f, 0), new Vector2(0.3f, 0.6f));
        RocketController launcher = RangedRig.Gun<RocketController>(rig, Vector2.zero, range: 3, configure: g =>
        {
            g.bullet = RocketTemplates.Rocket;
            g.shotPoint = g.armPoint;
            g.shotForce = 165;
        });
        rig.Play();

        // The rocket has to be in the air before the launcher is switched off, or there would be
        // no shot to follow.
        rig.Until(() => Object.FindObjectOfType<RocketBullet>() is not null, 1);
        RocketBullet rocket = Object.FindObjectOfType<RocketBullet>()!;
        // Switched off after the shot, so this case shows that the rocket depends on its
        // launcher's state during the flight and not only at firing.
        if (switchOff) launcher.AutoDisable();
        float furthest = 0;
        rig.Until(() =>
        {
            // Read only while the rocket exists, so after an explosion this keeps the last place
            // it was seen. Passing 6 means it has cleared both parts, at 2.5 and 4.5.
            if (rocket.Exists()) furthest = rocket.transform.position.x;
            return !rocket.Exists() || furthest > 6;
        }, 2);

        if (switchOff)
        {
            Assert.True(furthest > 6, $"the dud stopped at {furthest}");
            Assert.Equal((100, 100), (MeleeRig.Health(first), MeleeRig.Health(second)));
            Assert.Empty(Object.FindObjectsOfType<BlastFlash>());
        }
        else
        {
            Assert.False(rocket.Exists());
            // The first part is 0.3 wide around x = 2.5, so its near face is at about 2.35. The
            // rocket is last seen a little short of that, by its own length and up to a frame of
            // travel.
            Assert.InRange(furthest, 1.5f, 2.5f);
            Assert.True(MeleeRig.Health(first) < 100);
            Assert.Equal(100, MeleeRig.Health(second));
            Assert.Single(Object.FindObjectsOfType<BlastFlash>());
        }
    }

    [Fact]
    public void The_three_tube_salvo_is_one_attack_whose_rockets_leave_at_0_02_and_04_seconds_and_whose_routine_ends_at_06()
    {
        using var rig = new MeleeRig(PlayMode.Dungeon);
        rig.Play();
        RocketController2 salvo = rig.Spawn("rocket1_left").GetComponentInChildren<RocketController2>()!;
        Assert.Equal(3, salvo.shotPoints.Length);
        salvo.health = 10;

        salvo.Active();
        rig.Seconds(1);
        // Three rockets cost one point of health, 10 to 9, because the salvo counts as a single
        // attack.
        Assert.Equal(9, salvo.health);
        Assert.Equal(3, Object.FindObjectsOfType<RocketBullet>().Length);
        // The first salvo is cleared away, and a frame is run, so that the count below starts from
        // an empty room.
        foreach (RocketBullet r in Object.FindObjectsOfType<RocketBullet>()) Object.Destroy(r.gameObject);
        rig.Frames(1);

        var seen = new HashSet<RocketBullet>();
        var launched = new List<float>();
        // Notes the time at which each rocket is first seen; Add returns false for one already
        // known, so it is never noted twice.
        void Look()
        {
            foreach (RocketBullet r in Object.FindObjectsOfType<RocketBullet>())
                if (seen.Add(r)) launched.Add(rig.Now);
        }
        float start = rig.Now;
        Coroutine routine = salvo.StartCoroutine(salvo.shotProcess());
        // The routine runs up to its first wait as soon as it is started, so the first rocket is
        // looked for before any frame passes.
        Look();
        float end = rig.Until(() =>
        {
            Look();
            return routine.isDone;
        }, 1);

        Assert.Equal(3, launched.Count);
        // Rocket i is due at 0.2 * i seconds and may be noticed up to a frame late: the third
        // between 0.4 and about 0.417.
        for (int i = 0; i < 3; i++) Assert.InRange(launched[i] - start, 0.2f * i - 1e-4f, 0.2f * i + Frame + 1e-4f);
        // The last rocket leaves at 0.4, yet the routine ends at 0.6, so a wait follows the last
        // shot as well.
        Assert.InRange(end - start, 0.6f - 1e-4f, 0.6f + Frame + 1e-4f);
        // Health stays at 9 because the routine was started directly; the attack is paid for in
        // Active, not in shotProcess.
        Assert.Equal(9, salvo.health);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_wild_rocket_ends_its_path_on_a_grid_point_inside_the_box_and_explodes_two_seconds_after(int seed)
    {
        using var rig = new MeleeRig(seed: seed);
        rig.Play();
        Vector2 muzzle = new(-8, 1.25f);
        // A rocket with every value at its default (the shipped one samples its path finer).
        var go = new GameObject("WildRocket");
        go.transform.position = muzzle;
        go.AddComponent<Rigidbody2D>().gravityScale = 0;
        go.AddComponent<CircleCollider2D>().isTrigger = true;
        RocketBullet3 rocket = go.AddComponent<RocketBullet3>();
        rocket.explosionEffect = ExplosionEffects.Blast;

        // The 51 path points are the start and 50 steps; the 21 control points are the start and
        // 20 more.
        Assert.Equal(51, rocket.movePoints.Count);
        Assert.Equal(21, rocket.controlPoints.Count);
        Assert.Equal(muzzle, (Vector2)rocket.controlPoints[0]);
        Assert.Equal(muzzle, (Vector2)rocket.movePoints[0]);
        Vector3 end = rocket.movePoints[^1];
        Assert.Equal(rocket.controlPoints[^1], end);
        Assert.True(end.x == MathF.Round(end.x) && end.y == MathF.Round(end.y), $"ends off the grid at {end}");
        Assert.InRange(end.x, -6, 5);
        Assert.InRange(end.y, -3, 2);
        // The first distance is measured from the world's origin, not from the muzzle at (-8,
        // 1.25): control point 1 lies 3 to 4 units from zero, and each later one 3 to 4 units from
        // the one before it.
        Vector3 before = Vector3.zero;
        foreach (Vector3 p in rocket.controlPoints.Skip(1))
        {
            Assert.InRange(Vector3.Distance(before, p), 3f, 4f);
            before = p;
        }

        float reached = rig.Until(() => Vector2.Distance(rocket.rb!.position, end) < 1e-3f, 2);
        // Until gives NaN when the time runs out, which would otherwise spoil the subtraction
        // below.
        Assert.False(float.IsNaN(reached), "the rocket never reached the end of its path");
        float gone = rig.Until(() => !rocket.Exists(), 3);
        Assert.InRange(gone - reached, 2f - 2 * Frame, 2f + 2 * Frame);
        Assert.Single(Object.FindObjectsOfType<BlastFlash>());
    }

    [Fact]
    public void A_wild_rocket_takes_hold_of_the_first_part_it_passes_only_and_the_rod_stays_on_the_part_after_the_blast()
    {
        using var rig = new MeleeRig();
        rig.Play();
        RocketBullet3 rocket = Object.Instantiate(RocketTemplates.WildRocket, new Vector3(-8, 0, 0), Quaternion.identity).GetComponent<RocketBullet3>()!;
        // Both parts wait far from the rocket, so that the test decides which one it meets first.
        // They are light enough to be dragged.
        BodyPath first = Part(rig, new Vector2(20, 20), new Vector2(0.2f, 0.2f), mass: 0.2f);
        BodyPath second = Part(rig, new Vector2(-20, 20), new Vector2(0.2f, 0.2f), mass: 0.2f);
        rig.Frames(5);

        RangedRig.Move(first, rocket.rb!.position + new Vector2(0.1f, 0));
        rig.Frames(3);
        // The second part comes just as close as the first did, so only the hold already taken can
        // explain why it is left alone.
        RangedRig.Move(second, rocket.rb.position + new Vector2(0.1f, 0));
        rig.Frames(3);

        // The joint sits on the part and only points at the rocket's body, which is why it can
        // remain when the rocket is destroyed.
        DistanceJoint2D rod = Assert.IsType<DistanceJoint2D>(first.GetComponent<DistanceJoint2D>());
        Assert.Same(rod, rocket.join);
        Assert.Same(rocket.rb, rod.connectedBody);
        Assert.Equal(RocketBullet3.JoinBreakForce, rod.breakForce);
        Assert.Null(second.GetComponent<DistanceJoint2D>());
        Vector2 held = first.transform.position;
        rig.Seconds(0.3f);
        Assert.True(Vector2.Distance(held, first.transform.position) > 0.5f, "the part was not dragged along");

        rig.Until(() => !rocket.Exists(), 4);
        Assert.False(rocket.Exists());
        Assert.True(rod.Exists());
        Assert.Empty(rig.World.Errors);
    }
}
