using Ragbox.Content.Items;
using Ragbox.Content.Items.Laser;
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;
using static Ragbox.Game.Tests.Ranged.RangedRig;

namespace Ragbox.Game.Tests.Energy;

public class LaserTests
{
    /// <summary>A bare beam laser at <paramref name="at"/> firing along <paramref name="degrees"/>, with the real level-1 beam segment, dealing 10 a hit.</summary>
    private static LazerGun BeamGun(Vector2 at, float degrees, int maxReflex, float pushForce = 100)
    {
        var go = new GameObject("Laser");
        go.transform.position = at;
        Transform muzzle = new GameObject("Muzzle").transform;
        muzzle.SetParent(go.transform, false);
        muzzle.rotation = Quaternion.Euler(0, 0, degrees);
        LazerGun gun = go.AddComponent<LazerGun>();
        gun.shotPoint = muzzle;
        gun.maxReflex = maxReflex;
        gun.pushForce = pushForce;
        gun.m_lazerBeam = LaserTemplates.BeamOf(1);
        gun.Setup(Entry(10, 11), 1);
        return gun;
    }

    /// <summary>The segments drawn, in the order the shot cast them: (start, end, piece length, impact shown).</summary>
    private static (Vector2 from, Vector2 to, float length, bool impact)[] Segments() =>
        Object.FindObjectsOfType<lazerBeam>().Select(b => ((Vector2)b.transform.position, (Vector2)b.hit!.position,
            b.beams[0].localScale.x * lazerBeam.PieceLength, b.hit.gameObject.activeSelf)).ToArray();

    private static void Near(Vector2 expected, Vector2 actual, string what) =>
        Assert.True((expected - actual).magnitude < 1e-3f, $"{what}: expected {expected}, got {actual}");

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_beam_square_to_a_wall_bounces_straight_back_ignoring_the_wall_it_left_and_draws_maxReflex_segments(int maxReflex)
    {
        using var rig = new MeleeRig();
        Walls(new Vector2(8, 4));
        LazerGun gun = BeamGun(Vector2.zero, 0, maxReflex);
        rig.Frames(1);

        gun.Active();

        var legs = Segments();
        Assert.Equal(maxReflex, gun.hitCount);
        Assert.Equal(maxReflex, legs.Length);
        // Out to the right wall, then back and forth between the two walls along the same line:
        // a bounce that did not ignore the wall it left would end at once, where it starts.
        for (int i = 0; i < legs.Length; i++)
        {
            Vector2 from = i == 0 ? Vector2.zero : new Vector2(i % 2 == 1 ? 4 : -4, 0);
            Vector2 to = new(i % 2 == 0 ? 4 : -4, 0);
            Near(from, legs[i].from, $"leg {i} start");
            Near(to, legs[i].to, $"leg {i} end");
            Assert.Equal((to - from).magnitude, legs[i].length, 3);
            Assert.True(legs[i].impact);
        }

        // A quarter of a second later every segment is gone.
        rig.Seconds(0.27f);
        Assert.Empty(Object.FindObjectsOfType<lazerBeam>());
        Assert.Empty(rig.World.Errors);
    }

    [Fact]
    public void A_part_on_the_beam_and_again_on_its_bounce_is_hurt_and_pushed_twice_in_one_shot()
    {
        using var rig = new MeleeRig();
        Walls(new Vector2(8, 4));
        // A part close to the right wall. The beam climbs at 20 degrees into its bottom face, leaves
        // through its right side, bounces off the wall and comes back through its right face.
        BodyPath part = rig.Part(new Vector2(3.3f, 0.5f), size: 0.4f, mass: 2);
        float slope = MathF.Tan(20 * Mathf.Deg2Rad);
        var entry = new Vector2(3.45f, 0.3f);
        LazerGun gun = BeamGun(entry - new Vector2(3.45f, 3.45f * slope), 20, maxReflex: 2, pushForce: 100);
        rig.Play();
        rig.Frames(1);

        gun.Active();
        Assert.Equal(80, MeleeRig.Health(part));
        rig.Frames(2);

        // Pushed up through the bottom face, then left through the right face: 100 N each over one
        // 0.02 s step on 2 kg is 1 unit a second, each way.
        Vector2 v = part.GetComponent<Rigidbody2D>()!.velocity;
        Assert.InRange(v.x, -1.05f, -0.95f);
        Assert.InRange(v.y, 0.95f, 1.05f);
        Assert.True(part.hurt, "the beam's hits should splash and start the bleeding");
        Assert.Equal(2, gun.hitCount);
    }

    [Fact]
    public void A_beam_through_a_gap_in_the_walls_ends_at_the_rooms_edge_and_one_with_no_walls_at_all_draws_nothing_but_still_burns()
    {
        using (var rig = new MeleeRig())
        {
            // Floor, ceiling and left wall, but no right wall: the room's edge on the right is the floor's end.
            Wall(new Vector2(0, -2.25f), new Vector2(9, 0.5f));
            Wall(new Vector2(0, 2.25f), new Vector2(9, 0.5f));
            Wall(new Vector2(-4.25f, 0), new Vector2(0.5f, 4));
            BodyPath part = rig.Part(new Vector2(2, 0));
            LazerGun gun = BeamGun(Vector2.zero, 0, maxReflex: 3);
            rig.Frames(1);

            gun.Active();

            var leg = Assert.Single(Segments());
            Near(Vector2.zero, leg.from, "start");
            // The walls' box, a collider's thin skin included.
            Assert.InRange(leg.to.x, 4.5f, 4.52f);
            Assert.Equal(0, leg.to.y, 3);
            Assert.False(leg.impact, "a beam into the open leaves no impact");
            Assert.Equal(90, MeleeRig.Health(part));
        }
        using (var rig = new MeleeRig())
        {
            BodyPath part = rig.Part(new Vector2(2, 0));
            LazerGun gun = BeamGun(Vector2.zero, 0, maxReflex: 3);
            rig.Frames(1);

            gun.Active();

            Assert.Empty(Segments());
            Assert.Equal(0, gun.hitCount);
            Assert.Equal(90, MeleeRig.Health(part));
            Assert.Empty(rig.World.Errors);
        }
    }

    [Fact]
    public void The_bolt_laser_keeps_its_target_at_any_distance_and_its_bolt_carries_its_own_damage_not_the_guns_draw()
    {
        using var rig = new MeleeRig();
        Walls(new Vector2(30, 6));
        BodyPath near = rig.Part(new Vector2(3, 0), size: 0.3f, mass: 50);
        GameObject variant = rig.Spawn(ItemNames.Template("laser", 0, localization.left));
        LazerGun2 gun = variant.GetComponentInChildren<LazerGun2>()!;
        gun.transform.position = new Vector3(-1, 0, 0);
        gun.Setup(Entry(50, 60), 2);
        gun.Setup(Entry(50, 60), 4, 2);
        gun.isReady = true;
        rig.Play();
        rig.Frames(2);
        Assert.Same(near, gun.currentTarget);

        // Far beyond its range, it still aims and fires.
        Move(near, new Vector2(13, 0));
        rig.Until(() => Object.FindObjectsOfType<LazerBolt>().Length > 0, 2);
        LazerBolt bolt = Assert.Single(Object.FindObjectsOfType<LazerBolt>());
        Assert.Same(near, gun.currentTarget);
        Assert.Equal((LaserTemplates.BoltDamage, 0), (bolt.damage, bolt.level));
        Assert.NotNull(bolt.GetComponent<LeaveRoomRemover>());

        rig.Until(() => MeleeRig.Health(near) < 100, 2);
        Assert.Equal(100 - LaserTemplates.BoltDamage, MeleeRig.Health(near));
        rig.Frames(2);
        Assert.False(bolt.Exists(), "the bolt ends in the part it burns");
        Assert.Empty(rig.World.Errors);
    }
}
