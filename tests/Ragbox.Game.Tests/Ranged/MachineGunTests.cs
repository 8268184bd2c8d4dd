/*
 * Fires machine guns along a row of parts and checks what each round hurts, where it stops and
 * what it leaves behind. Parts and obstacles are placed first; then the gun is spawned, played
 * until ready and asked for its first shot. A round's end is seen in two ways: the round itself is
 * gone, and a short-lived object named BulletImpact marks a wall hit but not a stop inside a part.
 */
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;
using static Ragbox.Game.Tests.Ranged.RangedRig;

namespace Ragbox.Game.Tests.Ranged;

/// <summary>The machine guns from their real templates, in a 10 × 6 room whose left wall face is at x = −5.</summary>
public class MachineGunTests
{
    private static readonly Vector2 LeftWall = new(-5, 0);

    /// <summary>
    /// Small parts on the line of fire, too heavy for a round to push aside. The array keeps the
    /// order of the positions, which the health checks rely on.
    /// </summary>
    private static BodyPath[] Row(MeleeRig rig, params float[] xs) => xs.Select(x => rig.Part(new Vector2(x, 0), size: 0.2f, mass: 1e5f)).ToArray();

    private static int ImpactsNow() => Object.FindObjectsOfType<Transform>().Count(t => t.name == "BulletImpact");

    [Fact]
    public void A_round_hurts_the_first_three_parts_in_its_way_and_stops_in_the_third()
    {
        using var rig = new MeleeRig();
        Walls(new Vector2(10, 6));
        BodyPath[] parts = Row(rig, -2, -1, 0, 1, 2);
        var (_, gun) = SpawnGun<MachineGunController>(rig, "machinegun0_left", LeftWall, level: 0);
        PlayUntilReady(rig, gun);

        MachineBullet round = FirstShot<MachineBullet>(rig, gun);
        // Copied while the round exists, as it is destroyed before the health values are compared
        // with it.
        int damage = round.damage;
        rig.Until(() => !round.Exists(), 1);

        Assert.False(round.Exists());
        // Five parts in line, so the two untouched ones behind show that the round stops at the
        // third and does not merely run out of targets.
        Assert.Equal(new[] { 100 - damage, 100 - damage, 100 - damage, 100, 100 }, parts.Select(MeleeRig.Health));
        Assert.Equal(0, ImpactsNow());
    }

    [Fact]
    public void A_round_that_meets_a_wall_first_hurts_nobody_and_leaves_one_impact_at_the_wall()
    {
        using var rig = new MeleeRig();
        Walls(new Vector2(10, 6));
        // Half a unit wide around x = -2, so the face towards the gun is at -2.25. That is where
        // the impact is expected below.
        Wall(new Vector2(-2, 0), new Vector2(0.5f, 2));
        BodyPath[] parts = Row(rig, 0, 1);
        var (_, gun) = SpawnGun<MachineGunController>(rig, "machinegun0_left", LeftWall, level: 0);
        PlayUntilReady(rig, gun);

        MachineBullet round = FirstShot<MachineBullet>(rig, gun);
        rig.Until(() => !round.Exists(), 1);

        Assert.False(round.Exists());
        Assert.Equal(1, ImpactsNow());
        Transform impact = Object.FindObjectsOfType<Transform>().Single(t => t.name == "BulletImpact");
        // On the wall's face, spraying back towards the gun.
        Assert.InRange(impact.position.x, -2.26f, -2.2f);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.99
        // allows about 8 degrees.
        Assert.True(Vector2.Dot(impact.right, Vector2.left) > 0.99f, $"sprays along {impact.right}");
        Assert.All(parts, p => Assert.Equal(100, MeleeRig.Health(p)));
        rig.Seconds(1);
        Assert.Equal(0, ImpactsNow());
    }

    [Fact]
    public void Sensors_and_other_rounds_do_not_stop_a_round()
    {
        using var rig = new MeleeRig();
        Walls(new Vector2(10, 6));
        var sensor = new GameObject("TrapReach");
        sensor.transform.position = new Vector3(-2, 0, 0);
        BoxCollider2D reach = sensor.AddComponent<BoxCollider2D>();
        // A trigger across the line of fire, from x = -2.5 to -1.5. A round stopped by it would
        // leave an impact there, far from the right wall.
        reach.isTrigger = true;
        reach.size = new Vector2(1, 2);
        BodyPath part = Row(rig, 1)[0];
        var (_, gun) = SpawnGun<MachineGunController2>(rig, "machinegun1_left", LeftWall, level: 1);
        PlayUntilReady(rig, gun);

        FirstShot<MachineBullet>(rig, gun);
        var impacts = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            rig.Frames(1);
            // Impacts vanish within a second, so they are collected every frame. One impact may be
            // noted several times, which does no harm because only the positions matter.
            impacts.AddRange(Object.FindObjectsOfType<Transform>().Where(t => t.name == "BulletImpact").Select(t => t.position.x));
        }

        Assert.True(MeleeRig.Health(part) < 100, "no round of the burst reached the part");
        // The rounds that missed the part stop in the far wall, none in the trap's reach or in each other.
        Assert.NotEmpty(impacts);
        Assert.All(impacts, x => Assert.InRange(x, 4.9f, 5.05f));
    }

    [Fact]
    public void Four_barrels_fire_four_rounds_an_attack_each_with_its_own_damage_and_play_the_shot_four_times()
    {
        using var rig = new MeleeRig();
        var output = (RecordingAudioOutput)rig.World.Engine.AudioOutput;
        var soundObject = new GameObject("Sound");
        SoundPlayer sound = soundObject.AddComponent<SoundPlayer>();
        sound.FX_AudioSource = soundObject.AddComponent<AudioSource>();
        // Every shot heard: the player's usual gap between effects would drop three of the four.
        sound.effectDuration = 0;
        Walls(new Vector2(10, 6));
        Row(rig, 2);
        // The huge damage range makes two equal draws very unlikely, so four different values show
        // that each round draws its own.
        var (_, gun) = SpawnGun<MachineGunController2>(rig, "machinegun1_left", LeftWall, level: 1, min: 0, max: 100000);
        PlayUntilReady(rig, gun);
        // Drops the sounds played up to now, so that only those of the burst are counted.
        output.Clear();

        FirstShot<MachineBullet>(rig, gun);
        MachineBullet[] burst = Object.FindObjectsOfType<MachineBullet>();

        Assert.Equal(4, burst.Length);
        Assert.Equal(4, burst.Select(b => b.damage).Distinct().Count());
        Assert.All(burst, b => Assert.Equal(1, b.level));
        Assert.Equal(4, output.Plays.Count(p => p.Clip == gun.shotSound!.name));
        // Side by side, one from each barrel, all flying the same way.
        Assert.Equal(4, burst.Select(b => MathF.Round(b.transform.position.y, 3)).Distinct().Count());
        // Gives the rounds time for a physics step, since their velocity shows only after one.
        rig.Frames(2);
        Assert.All(burst, b => Assert.True(Vector2.Dot(b.rb!.velocity.normalized, Vector2.right) > 0.99f, $"flies along {b.rb.velocity}"));
    }
}
