/*
 * Drives the drone from its real template through a whole attack run against very heavy parts that
 * hardly move, stepping the melee rig frame by frame. The run is followed through the drone's own
 * state: a search sets currentTarget and isStarted, a wait follows, waypoints fills when the
 * flight begins, and the blast removes the drone. Drone places it and lets one edit-mode frame
 * pass; Placed also hangs it under a wrapper, so tests can see the whole item go. Targets are
 * mostly set relative to the drone's position, so they are made after it and before Play.
 */
using Ragbox.Content.Effects;
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;
using Ragbox.Game.Tests.Ranged;
using static Ragbox.Game.Tests.Explosives.ExplosiveRig;

namespace Ragbox.Game.Tests.Explosives;

/// <summary>The drone from its real template: its path, its search, its attack run and its blast.</summary>
public class DroneTests
{
    /// <summary>
    /// With min and max both 10, each hit costs exactly 10 health, which lets a test check the
    /// total loss by its remainder.
    /// </summary>
    private static UAVDrone Drone(MeleeRig rig, int min = 10, int max = 10, int level = 1) =>
        Place<UAVDrone>(rig, "drone0_center", Vector2.zero, level, min, max);

    /// <summary>The drone with a wrapper above it, as a placed drone has, so its removal shows.</summary>
    private static (UAVDrone drone, ItemSceneController wrapper) Placed(MeleeRig rig)
    {
        var wrapper = new GameObject("Wrapper").AddComponent<ItemSceneController>();
        UAVDrone drone = Drone(rig);
        // The template's root, not just the drone, moves under the wrapper, and it keeps its world
        // position.
        drone.transform.parent!.SetParent(wrapper.transform, true);
        return (drone, wrapper);
    }

    [Theory]
    [InlineData(1.5f, 0)]
    [InlineData(3.9f, 1)]
    [InlineData(10f, 5)]
    public void The_path_runs_from_the_drone_to_its_target_through_one_jittered_point_for_every_two_units(float distance, int jittered)
    {
        using var rig = new MeleeRig();
        UAVDrone drone = Drone(rig);
        Vector3 from = drone.transform.position;
        // The offsets 0.6 and 0.8 form a unit direction, so the target lies exactly the given
        // distance away: 10 gives (6, -8), of length 10.
        Vector3 to = from + new Vector3(distance * 0.6f, -distance * 0.8f, 0);
        drone.currentTarget = Anvil(rig, to);

        Vector3[] path = drone.GenerateRandomPath();

        // The count is the distance halved and rounded down: 1.5 gives 0, 3.9 gives 1 and 10 gives
        // 5.
        Assert.Equal(jittered, drone.numberOfWaypoints);
        Assert.Equal(jittered + 2, path.Length);
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path[^1]);
        for (int i = 1; i <= jittered; i++)
        {
            // Dividing by the jittered count, not one more, puts the last jittered point around
            // the target itself. With five points they lie at 0.2, 0.4, 0.6, 0.8 and 1 of the way;
            // a single point is already at 1.
            Vector3 on = Vector3.Lerp(from, to, (float)i / jittered);
            Assert.InRange(path[i].x - on.x, -1, 1);
            Assert.InRange(path[i].y - on.y, -1, 1);
            Assert.Equal(on.z, path[i].z);
        }
        // Thrown off the line, not merely spaced along it.
        Vector2 across = Vector2.Perpendicular(((Vector2)(to - from)).normalized);
        // Only the inner points are looked at, as both ends lie on the line. With no jittered
        // points that slice is empty and Contains would fail.
        if (jittered > 0) Assert.Contains(path[1..^1], p => MathF.Abs(Vector2.Dot((Vector2)(p - from), across)) > 1e-3f);
    }

    [Fact]
    public void With_no_body_part_in_reach_the_drone_searches_every_frame_and_never_launches_until_one_comes_in_reach()
    {
        using var rig = new MeleeRig();
        UAVDrone drone = Drone(rig);
        Vector3 home = drone.transform.position;
        BodyPath far = Anvil(rig, new Vector2(drone.attackRange + 1.5f, 0));
        rig.Play();

        // Six seconds at 60 frames a second, which outlasts the longest wait before a flight, so a
        // wrongly started run would show.
        for (int i = 0; i < 6 * 60; i++)
        {
            rig.Frames(1);
            Assert.Null(drone.currentTarget);
            Assert.False(drone.isStarted);
        }
        Assert.Equal(home, drone.transform.position);
        Assert.Empty(drone.waypoints);

        RangedRig.Move(far, new Vector2(drone.attackRange - 1.5f, 0));
        rig.Frames(3);
        Assert.Same(far, drone.currentTarget);
        Assert.True(drone.isStarted);
    }

    [Fact]
    public void The_drone_waits_whole_seconds_of_play_flies_into_its_target_in_a_second_and_blows_up_with_its_item()
    {
        using var rig = new MeleeRig();
        var (drone, wrapper) = Placed(rig);
        BodyPath target = Anvil(rig, (Vector2)drone.transform.position + new Vector2(3, -2));
        rig.Play();
        rig.Frames(2);
        Assert.True(drone.isStarted);
        // Read up to two frames after the lock-on, so the measured wait can come out slightly
        // short; the 0.05 s tolerances below absorb that.
        float locked = rig.Now;

        float flies = rig.Until(() => drone.waypoints.Length > 0, 5);
        Assert.InRange(flies - locked, 0.95f, 4.05f);
        // A whole number of seconds: the wait ends on a second, give or take the frame it was noticed in.
        float wait = flies - locked;
        // A wait of 2.98 rounds to 3 and leaves -0.02, which passes; 2.4 leaves 0.4 and fails.
        Assert.InRange(wait - MathF.Round(wait), -0.05f, 0.05f);
        float gone = rig.Until(() => !wrapper.Exists(), 2);
        // The flight may end well before its full second, because touching the target on the way
        // sets off the blast.
        Assert.InRange(gone - flies, 0.2f, 1.1f);
        // The blast's hits are queued, so they may land only after the item has gone.
        rig.Frames(2);
        // Hit by some of its rays, each a hit of its damage.
        Assert.True(Health(target) < 100);
        Assert.Equal(0, (100 - Health(target)) % 10);
    }

    [Fact]
    public void Paused_during_its_run_the_drone_neither_counts_down_nor_flies_and_goes_on_when_play_resumes()
    {
        using var rig = new MeleeRig();
        var (drone, wrapper) = Placed(rig);
        Anvil(rig, (Vector2)drone.transform.position + new Vector2(-3, -2));
        rig.Play();
        rig.Frames(2);
        Assert.True(drone.isStarted);
        rig.Stop();
        Vector3 at = drone.transform.position;

        // Eight seconds is about twice the longest wait, so a countdown that ran on while paused
        // would have launched the drone.
        rig.Seconds(8);
        Assert.Empty(drone.waypoints);
        Assert.Equal(at, drone.transform.position);

        rig.Play();
        // Until gives NaN when its limit passes. The 4.2 s limit covers even a full wait of four
        // seconds.
        Assert.False(float.IsNaN(rig.Until(() => drone.waypoints.Length > 0, 4.2f)), "the run did not go on");
        rig.Stop();
        Vector3 midFlight = drone.transform.position;
        // Three times the length of a flight, so a drone still moving while paused would have
        // arrived and blown up.
        rig.Seconds(3);
        Assert.True(wrapper.Exists());
        Assert.Equal(midFlight, drone.transform.position);
        rig.Play();
        Assert.False(float.IsNaN(rig.Until(() => !wrapper.Exists(), 1.5f)), "the flight did not go on");
    }

    [Fact]
    public void A_drone_whose_target_is_gone_when_its_wait_ends_calls_the_run_off_and_searches_again()
    {
        using var rig = new MeleeRig();
        UAVDrone drone = Drone(rig);
        BodyPath target = Anvil(rig, (Vector2)drone.transform.position + new Vector2(2, 0));
        rig.Play();
        rig.Frames(2);
        Assert.True(drone.isStarted);
        Object.Destroy(target.gameObject);

        // Long enough for any wait to end, which is when the missing target is noticed.
        rig.Seconds(4.2f);
        Assert.False(drone.isStarted);
        Assert.Empty(drone.waypoints);
        Assert.True(drone.Exists());

        // The new part is on the opposite side, and Same shows that a fresh search found it.
        BodyPath next = Anvil(rig, (Vector2)drone.transform.position + new Vector2(-2, 0));
        rig.Frames(3);
        Assert.Same(next, drone.currentTarget);
        Assert.True(drone.isStarted);
    }

    [Fact]
    public void A_drone_that_reaches_the_end_of_its_path_without_touching_anything_blows_up_there()
    {
        using var rig = new MeleeRig();
        var (drone, wrapper) = Placed(rig);
        BodyPath target = Anvil(rig, (Vector2)drone.transform.position + new Vector2(3, 0));
        rig.Play();
        rig.Until(() => drone.waypoints.Length > 0, 5);
        Vector3 end = drone.waypoints[^1];
        // The path was fixed at launch, so moving the target neither bends it nor shifts its end;
        // it only clears the way and takes the target out of the blast's reach.
        RangedRig.Move(target, new Vector2(-6, 3));

        Assert.False(float.IsNaN(rig.Until(() => !wrapper.Exists(), 1.5f)), "the drone hung at the end of its path");
        BlastFlash blast = Assert.Single(Object.FindObjectsOfType<BlastFlash>());
        Assert.True(Vector2.Distance(blast.transform.position, end) < 0.05f, $"blew up at {blast.transform.position}, the path ended at {end}");
        Assert.Equal(100, Health(target));
    }

    /// <summary>
    /// Set off late in a frame, after the queue's pass: the blast shows at once and the drone is
    /// gone at the frame's end; its hits land at the next pass, with its damage range and level,
    /// from the copy made when they were queued.
    /// </summary>
    [Fact]
    public void The_drones_queued_hits_land_after_the_drone_is_gone_with_its_damage_and_level()
    {
        using var rig = new MeleeRig(seed: 5);
        UAVDrone drone = Drone(rig, min: 20, max: 30, level: 2);
        UAVDroneExploision part = drone.exploision!;
        BodyPath near = Anvil(rig, (Vector2)drone.transform.position + new Vector2(0.6f, 0), size: 0.2f);
        rig.Play();
        rig.Frames(1);

        // The probe's LateUpdate comes after this frame's queue pass, so the hits must wait for
        // the next one, when the drone no longer exists. The probe clears its action before
        // running it, so the blast is set off once.
        rig.World.Add<LateProbe>().onLateUpdate = () =>
        {
            part.DoExplosive();
            Assert.Single(Object.FindObjectsOfType<BlastFlash>());
        };
        rig.Frames(1);
        Assert.False(drone.Exists());
        Assert.Equal(100, Health(near));

        rig.Frames(1);
        int lost = 100 - Health(near);
        // One hit costs at least the range's minimum of 20. There is no upper bound, since several
        // rays may strike the part.
        Assert.True(lost >= 20, $"lost {lost}");
        // The push lands with the next physics step, away from where the drone was.
        rig.Frames(1);
        // The part was placed to the drone's right, so a push away from it has a positive x.
        Assert.True(near.GetComponent<Rigidbody2D>()!.velocity.x > 0);
        Assert.Empty(rig.World.Errors);
    }
}
