using Ragbox.Content.Effects;
using Ragbox.Content.Items;
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;
using Ragbox.Game.Tests.Ranged;
using static Ragbox.Game.Tests.Explosives.ExplosiveRig;

namespace Ragbox.Game.Tests.Explosives;

/// <summary>The claymore from its real template: the sensor's count of distinct parts, the fan of rays, the sweep and when the sensor is on.</summary>
public class ClaymoreTests
{
    /// <summary>A floor claymore at the origin with its sensor held still, its fan straight up (67.5 to 112.5 degrees, the trigger the middle 15).</summary>
    private static CraymoreController Still(MeleeRig rig)
    {
        CraymoreController claymore = Place<CraymoreController>(rig, "claymore0_bottom", Vector2.zero);
        claymore.startAngle = claymore.endAngle = 112.5f;
        claymore.sensorObject!.localRotation = Quaternion.Euler(0, 0, 112.5f);
        return claymore;
    }

    [Fact]
    public void Four_distinct_parts_with_two_colliders_each_coming_and_going_do_not_fire_it_and_a_fifth_part_fires_it_once()
    {
        using var rig = new MeleeRig();
        CraymoreController claymore = Still(rig);
        CraymoveSensor sensor = claymore.sensorObject!.GetComponent<CraymoveSensor>()!;
        Vector2 up = claymore.sensorObject.position;
        // Each part's second box starts outside the cone, to one side, and is brought in later.
        BodyPath[] four =
        {
            Part(rig, up + new Vector2(-0.15f, 2), secondBoxAt: new Vector2(-4, 0)),
            Part(rig, up + new Vector2(0, 2), secondBoxAt: new Vector2(-4, 0)),
            Part(rig, up + new Vector2(0.15f, 2), secondBoxAt: new Vector2(-4, 0)),
            Part(rig, up + new Vector2(0, 2.6f), secondBoxAt: new Vector2(-4, 0)),
        };
        BodyPath fifth = Part(rig, up + new Vector2(4, 0));
        rig.Play();
        rig.Seconds(0.2f);
        Assert.Equal(4, sensor.insidePaths.Count);

        // A listed part's second box comes in: still four. It goes out: the part leaves the list with
        // it, though its first box is still in. It comes back: four again, none counted twice.
        foreach ((float x, int inside) in new[] { (0f, 4), (-4f, 0), (0.1f, 4) })
        {
            foreach (BodyPath p in four) p.GetComponents<BoxCollider2D>()[1].offset = new Vector2(x, 0.05f);
            rig.Seconds(0.1f);
            Assert.Equal(inside, sensor.insidePaths.Count);
            Assert.True(claymore.Exists(), $"fired with four distinct parts inside (second boxes at {x})");
        }

        RangedRig.Move(fifth, up + new Vector2(0, 3.2f));
        rig.Seconds(0.1f);

        Assert.False(claymore.Exists());
        Assert.False(sensor.isAvaiable);
        Assert.Single(Object.FindObjectsOfType<BlastFlash>());
    }

    public static TheoryData<float, float> Cones => new() { { 45, 0 }, { 60, 15 } };

    /// <summary>
    /// Tiny parts every 2.5 degrees round the sensor, 3 units out: the rays find exactly those every
    /// 5 degrees from 45 clockwise of the sensor's right up to the cone's width less 45.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cones))]
    public void The_blast_casts_a_ray_every_five_degrees_from_minus_45_to_the_cone_less_45_of_the_sensors_right_each_hitting_and_pushing(float cone, float lastRay)
    {
        using var rig = new MeleeRig();
        CraymoreController claymore = Still(rig);
        claymore.coneAngle = cone;
        Transform sensor = claymore.sensorObject!;
        float right = sensor.eulerAngles.z;
        var parts = new Dictionary<float, BodyPath>();
        for (float a = -60; a <= 30; a += 2.5f)
        {
            float w = (right + a) * Mathf.Deg2Rad;
            parts[a] = Part(rig, (Vector2)sensor.position + new Vector2(MathF.Cos(w), MathF.Sin(w)) * 3, size: 0.04f, mass: 100);
        }
        rig.Frames(1);

        claymore.DoExploision();

        float[] hit = parts.Where(p => Health(p.Value) < 100).Select(p => p.Key).Order().ToArray();
        float[] expected = Enumerable.Range(0, 100).Select(k => -45f + 5 * k).TakeWhile(a => a <= lastRay).ToArray();
        Assert.Equal(expected, hit);
        Assert.All(hit, a => Assert.Equal(90, Health(parts[a])));
        rig.Frames(1);
        // Each hit pushes along the sensor's right, whichever ray it came by.
        Vector2 along = sensor.right;
        Assert.All(hit, a => Assert.True(Vector2.Angle(parts[a].GetComponent<Rigidbody2D>()!.velocity, along) < 1f, $"the part at {a} was pushed along {parts[a].GetComponent<Rigidbody2D>()!.velocity}"));
    }

    [Fact]
    public void The_sensor_is_off_in_edit_mode_on_once_placed_or_played_sweeps_its_limits_every_two_seconds_and_stays_on_when_play_stops()
    {
        using var rig = new MeleeRig();
        GameObject variant = Object.Instantiate(ItemRegistry.Shared.Find("claymore0_left")!, Vector3.zero, Quaternion.identity);
        CraymoreController claymore = variant.GetComponentInChildren<CraymoreController>()!;
        rig.Frames(1);
        GameObject sensor = claymore.sensorObject!.gameObject;
        Assert.False(sensor.activeSelf);

        rig.Play();
        rig.Frames(1);
        Assert.True(sensor.activeSelf);
        var sweep = new List<(float t, float angle)>();
        while (claymore.t < 2.1f)
        {
            rig.Frames(1);
            sweep.Add((claymore.t, claymore.sensorObject.localEulerAngles.z));
        }
        float At(float t) => sweep.MinBy(s => MathF.Abs(s.t - t)).angle;
        // Out to one limit in a second, at the other limit a second on, back where it began after two.
        Assert.InRange(sweep.Min(s => s.angle), claymore.startAngle - 0.01f, claymore.startAngle + 1.6f);
        Assert.InRange(At(1), claymore.endAngle - 1.6f, claymore.endAngle + 0.01f);
        Assert.InRange(At(2), claymore.startAngle - 0.01f, claymore.startAngle + 1.6f);

        rig.Stop();
        float held = claymore.sensorObject.localEulerAngles.z;
        rig.Seconds(0.5f);
        Assert.True(sensor.activeSelf);
        Assert.Equal(held, claymore.sensorObject.localEulerAngles.z);
    }
}
