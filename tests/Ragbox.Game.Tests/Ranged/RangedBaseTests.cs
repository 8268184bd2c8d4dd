/*
 * Tests what the ranged guns have in common: finding and keeping a target, timing the shots,
 * running out of energy and moving in and out of the housing. Simple test guns record their shots,
 * so timing can be read from a list of clock times. Gun gives a bare gun, while Housed adds the
 * housing and the wrapper object that disappears with it. A gun looks for a target in one frame
 * and can fire in the next, and its attack timer moves only while it has a target, so many checks
 * depend on exact frame counts.
 */
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;
using static Ragbox.Game.Tests.Ranged.RangedRig;

namespace Ragbox.Game.Tests.Ranged;

public class RangedBaseTests
{
    /// <summary>
    /// One frame at 60 a second, used as the tolerance where an event can only fall on a frame
    /// boundary.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void Set_up_takes_the_catalogue_values_and_the_range_and_primes_the_timer_and_the_bar()
    {
        using var rig = new MeleeRig();
        var (_, _, gun) = Housed(rig, range: 14);

        Assert.Equal((1, 30, 10, 20), (gun.level, gun.health, gun.min_damage, gun.max_damage));
        Assert.Equal(14, gun.attackRange);
        // The timer starts full, so the first shot does not have to wait for a whole attack
        // duration.
        Assert.Equal(gun.attackDuration, gun.deltaAttack);
        Assert.Equal(30, gun.healVisible!._maxValue);
        Assert.False(gun.isReady);
    }

    [Fact]
    public void The_first_shot_goes_on_the_first_frame_with_a_target_and_later_ones_count_only_frames_with_one()
    {
        using var rig = new MeleeRig();
        BodyPath part = rig.Part(new Vector2(3, 1));
        CountingGun gun = Gun(rig, Vector2.zero, range: 5);
        rig.Play();

        // This frame only finds the target; the shot follows in the next.
        rig.Frames(1);
        Assert.Same(part, gun.currentTarget);
        Assert.Empty(gun.shots);
        rig.Frames(1);
        Assert.Single(gun.shots);
        // The arm snaps to the target: its right axis points at the part.
        Vector2 pointing = gun.armPoint!.right;
        Assert.True(Vector2.Angle(pointing, new Vector2(3, 1)) < 0.01f, $"arm points along {pointing}");

        rig.Seconds(2.5f);
        // With about a second between shots, 2.5 seconds fit the first shot and two more.
        Assert.Equal(3, gun.shots.Count);
        for (int i = 1; i < gun.shots.Count; i++)
            Assert.InRange(gun.shots[i] - gun.shots[i - 1], 1f, 1f + 2 * Frame);

        // Out of range for a second: that second does not count towards the next shot.
        float last = gun.shots[^1];
        // Half of the wait is used up before the part leaves, so a timer that was reset and one
        // that was merely paused would give different results.
        rig.Until(() => rig.Now - last > 0.5f, 1);
        Move(part, new Vector2(30, 0));
        float away = rig.Now;
        rig.Seconds(1);
        Assert.Null(gun.currentTarget);
        Assert.Equal(3, gun.shots.Count);
        Move(part, new Vector2(3, 1));
        float back = rig.Now;
        rig.Until(() => gun.shots.Count == 4, 2);
        // Adds the time before the target left to the time after it came back. With a paused timer
        // this is about 0.5 + 0.5 = 1; had the second away counted, the shot would come at once
        // and the sum would be near 0.5.
        float counted = (away - last) + (gun.shots[^1] - back);
        Assert.InRange(counted, 1f - Frame, 1f + 3 * Frame);
    }

    [Fact]
    public void A_target_exactly_at_the_range_stays_and_a_hair_further_is_dropped_and_searched_for_again_next_frame()
    {
        using var rig = new MeleeRig();
        BodyPath part = rig.Part(new Vector2(5, 0));
        CountingGun gun = Gun(rig, Vector2.zero, range: 5);
        rig.Play();
        rig.Frames(3);
        Assert.Same(part, gun.currentTarget);
        Assert.Single(gun.shots);

        // Keeping a target goes by the distance to its position, while the search goes by its
        // collider. A part just past the range can therefore be dropped and found again.
        Move(part, new Vector2(5.001f, 0));
        rig.Frames(1);
        Assert.Null(gun.currentTarget);
        // Its collider still reaches into the search circle, so the next frame's search finds it again.
        rig.Frames(1);
        Assert.Same(part, gun.currentTarget);
        // The target was lost for only a moment and the timer is far from full, so finding it
        // again must not bring an extra shot.
        Assert.Single(gun.shots);
    }

    [Fact]
    public void A_search_that_sees_only_colliders_without_a_body_part_neither_turns_the_arm_nor_counts_time()
    {
        using var rig = new MeleeRig();
        Wall(new Vector2(2, 0), new Vector2(0.5f, 3));
        var loose = new GameObject("LooseBox") { layer = 7 };
        loose.transform.position = new Vector3(-2, 1, 0);
        loose.AddComponent<BoxCollider2D>();
        CountingGun gun = Gun(rig, Vector2.zero, range: 5);
        rig.Play();
        float primed = gun.deltaAttack;

        rig.Seconds(2);

        Assert.Null(gun.currentTarget);
        Assert.Empty(gun.shots);
        // Equal to the starting value, so the timer did not move at all while nothing could be
        // aimed at.
        Assert.Equal(primed, gun.deltaAttack);
        Assert.Equal(0f, gun.armPoint!.rotation.angle);
    }

    [Fact]
    public void A_destroyed_target_counts_as_none_and_the_next_frame_searches_again()
    {
        using var rig = new MeleeRig();
        BodyPath first = rig.Part(new Vector2(2, 0));
        CountingGun gun = Gun(rig, Vector2.zero, range: 5);
        rig.Play();
        rig.Frames(2);
        Assert.Same(first, gun.currentTarget);

        // Placed while the first target still exists, so the gun has something to find as soon as
        // that one is gone.
        BodyPath second = rig.Part(new Vector2(0, 2));
        Object.Destroy(first.gameObject);
        // The destruction takes effect around this frame, and the next one is left for the new
        // search.
        rig.Frames(1);
        rig.Frames(1);
        Assert.Same(second, gun.currentTarget);
        // Using a destroyed target would show up here as a logged error, even if the gun recovered
        // from it.
        Assert.Empty(rig.World.Errors);
    }

    [Fact]
    public void Auto_disable_scheduled_three_times_switches_the_gun_off_once_between_25_and_34_seconds_after_play()
    {
        using var rig = new MeleeRig();
        CountingGun gun = Gun(rig, Vector2.zero, range: 5);
        int spent = 0;
        gun.OnRunOutOfEnergy += () => spent++;

        // Dropped in during play, then play stopped and started again: three switch-offs scheduled.
        rig.Play();
        // Play has scheduled one switch-off, this call adds a second, and starting play again
        // below adds a third. The earliest to come due is the one that counts.
        gun.PlacementCompleted();
        float start = rig.Now;
        rig.Seconds(1);
        rig.Stop();
        rig.Play();

        float off = rig.Until(() => spent > 0, 36);
        // Measured from the first start of play. The later schedule can only come on top of the
        // earlier ones, so it can't push the switch-off past 34 seconds.
        Assert.InRange(off - start, 25f - Frame, 34f + Frame);
        Assert.False(gun.isRunning);
        Assert.True(gun.hasInvokeAutoDisable);
        // The later ones come due and find the gun already off; without a housing nothing removes it.
        rig.Until(() => !gun.IsInvoking("AutoDisable"), 12);
        Assert.False(gun.IsInvoking("AutoDisable"));
        Assert.Equal(1, spent);
        Assert.True(gun.Exists());
    }

    [Fact]
    public void Under_the_dungeon_rule_each_shot_costs_a_point_and_the_last_one_sends_the_gun_back_in()
    {
        using var rig = new MeleeRig(PlayMode.Dungeon);
        rig.Part(new Vector2(4, 1));
        var (wrapper, _, gun) = Housed(rig);
        gun.health = 2;
        // The bar was set up with the catalogue health, so it has to be set again to match the two
        // points.
        gun.healVisible!.Setup(2);
        rig.Frames(1);
        int spent = 0;
        gun.OnRunOutOfEnergy += () => spent++;
        rig.Play();

        rig.Until(() => spent > 0, 6);
        Assert.Equal(2, gun.shots.Count);
        Assert.Equal(0, gun.healVisible._currentValue);
        rig.Frames(2);
        Assert.False(gun.isRunning);
        rig.Until(() => !wrapper.Exists(), 4.2f);
        Assert.False(wrapper.Exists());
        // Checked again after the gun has gone back in, to show that no shot was fired on the way.
        Assert.Equal(2, gun.shots.Count);
    }

    [Fact]
    public void Switched_off_the_gun_stops_firing_its_housing_turns_the_arm_back_and_slides_it_in_and_the_item_goes()
    {
        using var rig = new MeleeRig();
        rig.Part(new Vector2(4, 1));
        var (wrapper, _, gun) = Housed(rig);
        rig.Frames(1);
        rig.Play();
        Assert.True(rig.Until(() => gun.shots.Count > 0, 4) > 0, "the gun never fired");
        // Confirms that the arm has turned away from rest, otherwise finding it at 0 later would
        // say nothing about the housing turning it back.
        Assert.NotEqual(0f, gun.armPoint!.localRotation.angle);

        // Called directly, so the test does not have to wait for the scheduled switch-off.
        gun.AutoDisable();
        int shots = gun.shots.Count;
        rig.Seconds(1.5f);
        Assert.Equal(0f, gun.armPoint.localRotation.angle);
        rig.Until(() => !wrapper.Exists(), 3);
        Assert.False(wrapper.Exists());
        Assert.Equal(shots, gun.shots.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gun_placed_during_play_slides_out_and_starts_aiming_only_once_out_and_one_placed_in_edit_waits_for_play(bool duringPlay)
    {
        using var rig = new MeleeRig();
        rig.Part(new Vector2(4, 1));
        if (duringPlay) rig.Play();
        else rig.Stop();
        var (_, housing, gun) = Housed(rig);
        gun.PlacementCompleted();
        Assert.Equal(duringPlay, gun.isRunning);
        Assert.Equal(duringPlay, housing.hasStart);

        // 3.4 seconds and then 3.6 bracket the moment when the housing is fully out. Before it the
        // gun must not aim, even with a part in range.
        rig.Seconds(3.4f);
        Assert.False(gun.isReady);
        Assert.Null(gun.currentTarget);
        rig.Seconds(0.2f);
        Assert.Equal(duringPlay, gun.isReady);
        Assert.Equal(duringPlay, gun.IsInvoking("AutoDisable"));
        rig.Frames(2);
        // Two frames after getting ready are enough for one search and one shot. In edit mode
        // there must be none.
        Assert.Equal(duringPlay ? 1 : 0, gun.shots.Count);
    }

    [Fact]
    public void A_shot_leaves_from_the_arm_with_its_own_damage_draw_and_the_gun_level_and_flies_along_the_arm()
    {
        // A fixed seed makes the damage draws the same on every run, so the check for differing
        // values can't fail by chance.
        using var rig = new MeleeRig(seed: 4);
        rig.Part(new Vector2(-3, 3));
        var projectile = new Template("plain_shot", () =>
        {
            var go = new GameObject("PlainShot");
            Rigidbody2D body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = 0;
            body.mass = 0.1f;
            go.AddComponent<PlainBullet>();
            return go;
        });
        // Ten shots a second give about 15 in the 1.5 seconds, well above the 10 that the test
        // asks for.
        PlainGun gun = Gun<PlainGun>(rig, Vector2.zero, range: 8, attackDuration: 0.1f, configure: g => g.projectile = projectile);
        rig.Play();

        rig.Seconds(1.5f);

        Assert.True(gun.fired.Count >= 10, $"{gun.fired.Count} shots");
        PlainBullet[] bullets = gun.fired.Select(s => s.GetComponent<PlainBullet>()!).ToArray();
        Assert.All(bullets, b => Assert.Equal(2, b.level));
        // The template adds no LeaveRoomRemover of its own, so finding one shows that it is
        // attached when the shot is made.
        Assert.All(gun.fired, s => Assert.NotNull(s.GetComponent<LeaveRoomRemover>()));
        Assert.All(bullets, b => Assert.InRange(b.damage, 10, 19));
        Assert.True(bullets.Select(b => b.damage).Distinct().Count() > 1, "every shot drew the same damage");
        Vector2 flight = bullets[0].rb!.velocity;
        // 10 N over one 0.02 s step on 0.1 kg: 2 units a second, towards the part.
        Assert.InRange(flight.magnitude, 1.99f, 2.01f);
        // The target lies up and to the left, so a shot that ignored the arm and flew along the
        // default right axis would be far off.
        Assert.True(Vector2.Angle(flight, new Vector2(-3, 3)) < 0.5f, $"flies along {flight}");
    }
}
