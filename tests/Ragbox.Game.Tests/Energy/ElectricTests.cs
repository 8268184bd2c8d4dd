/*
 * Fires electric balls at parts placed by hand and checks what a burst does: damage, crackles,
 * sound and the ball's removal. The last test instead drives the electric and black hole guns
 * through their charge-up, from Setup and Active to the launched ball. Time moves only through the
 * rig's Frames, Seconds and Until, so delays are measured in simulated seconds. Walls, parts and
 * the listening sound player are set up before the shot they are meant to catch.
 */
using Ragbox.Content.Items;
using Ragbox.Content.Items.BlackHole;
using Ragbox.Content.Items.ElectricGun;
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;
using static Ragbox.Game.Tests.Energy.EnergyRig;
using static Ragbox.Game.Tests.Ranged.RangedRig;

namespace Ragbox.Game.Tests.Energy;

public class ElectricTests
{
    private static int Plays(RecordingAudioOutput output, string clip) => output.Plays.Count(p => p.Clip == clip);

    /// <summary>
    /// The search includes the part's own object as well as its children.
    /// </summary>
    private static int Shocks(BodyPath part) => part.GetComponentsInChildren<ShockCrackle>().Length;

    [Fact]
    public void A_ball_bursting_on_a_wall_shocks_the_two_parts_inside_its_radius_plays_its_clip_twice_and_is_removed()
    {
        using var rig = new MeleeRig();
        // Listening runs a frame and then clears the output, so only sounds from here on are
        // counted.
        RecordingAudioOutput sound = Listening(rig);
        Walls(new Vector2(8, 4));
        // Beside the ball's path to the right wall, within the level-0 burst of 1.1; the third is too far.
        BodyPath upright = rig.Part(new Vector2(3.2f, 0.45f));
        // Only this part gets a Balance; its neighbour goes without, so the burst meets both
        // kinds.
        Balance balance = upright.gameObject.AddComponent<Balance>();
        BodyPath limp = rig.Part(new Vector2(3.4f, -0.5f));
        BodyPath away = rig.Part(new Vector2(1.2f, 0));
        rig.Play();
        GameObject go = Fire(rig, ElectricGunTemplates.Balls[0], new Vector2(2.6f, 0), new Vector2(6, 0));
        ElectricBall ball = go.GetComponent<ElectricBall>()!;
        ball.damage = 7;
        ball.level = 1;

        rig.Until(() => !go.Exists(), 1);

        Assert.False(go.Exists(), "the ball should be gone after its burst");
        // Parts start at 100, so one hit of 7 leaves 93 and the distant part stays whole.
        Assert.Equal((93, 93, 100), (MeleeRig.Health(upright), MeleeRig.Health(limp), MeleeRig.Health(away)));
        Assert.Equal((1, 1, 0), (Shocks(upright), Shocks(limp), Shocks(away)));
        Assert.Equal(2, Plays(sound, ball.clip!.name));
        // The part with a balance is held upright for a moment; the other is shocked all the same.
        Assert.True(balance.freezeAngle);
        Assert.Equal(0, balance.freezeeTarget);
        Assert.InRange(balance.freezeeTime, 0.1f, 0.2f);

        // The crackle lives out its moment and goes.
        rig.Seconds(1);
        Assert.Equal(0, Shocks(upright));
        Assert.Empty(rig.World.Errors);
    }

    [Fact]
    public void A_ball_that_meets_two_walls_in_one_step_bursts_once()
    {
        using var rig = new MeleeRig();
        RecordingAudioOutput sound = Listening(rig);
        Walls(new Vector2(8, 4));
        BodyPath part = rig.Part(new Vector2(3.5f, 1.2f));
        rig.Play();
        // Into the top right corner: its first step takes it into the ceiling and the wall at once.
        GameObject go = Fire(rig, ElectricGunTemplates.Balls[1], new Vector2(3.8f, 1.8f), new Vector2(5, 5));
        ElectricBall ball = go.GetComponent<ElectricBall>()!;
        ball.damage = 7;
        string clip = ball.clip!.name;

        // A fixed run of frames, not a wait for the ball to vanish, leaves time for a second burst
        // to show. It would take the part to 86 and double the crackle and the clip.
        rig.Frames(6);

        Assert.False(go.Exists());
        Assert.Equal(93, MeleeRig.Health(part));
        Assert.Equal(1, Shocks(part));
        Assert.Equal(1, Plays(sound, clip));
    }

    public static TheoryData<string, float> Guns() => new() { { "electricgun", ElectricGun.ChargeSeconds }, { "blackhole", BlackHoldGun.ChargeSeconds } };

    [Theory]
    [MemberData(nameof(Guns))]
    public void A_charge_up_shows_on_the_muzzle_the_ball_leaves_only_after_the_delay_and_a_gun_removed_meanwhile_fires_nothing(string key, float delay)
    {
        const float Frame = 1f / 60f;
        using var rig = new MeleeRig(seed: 3);
        GameObject variant = rig.Spawn(ItemNames.Template(key, 1, localization.left));
        RangedWallController gun = variant.GetComponentInChildren<RangedWallController>()!;
        // A gun that is not an ElectricGun is cast to BlackHoldGun, so another kind in Guns would
        // throw here.
        Transform muzzle = (gun as ElectricGun)?.shotPoint ?? ((BlackHoldGun)gun).shotPoint!;
        gun.Setup(Entry(10, 20), 1);
        gun.Setup(Entry(10, 20), 10, 1);
        rig.Play();
        Assert.Contains(gun.gameObject.name, rig.World.Engine.Log.Lines(LogLevel.Info));
        Behaviour[] Balls() => key == "electricgun" ? Object.FindObjectsOfType<ElectricBall>() : Object.FindObjectsOfType<BlackHoleBall>();

        float start = rig.Now;
        gun.Active();
        rig.Frames(1);
        // The charge-up effect hangs on the muzzle as its one child while no ball exists yet.
        Assert.Equal(1, muzzle.childCount);
        Assert.Empty(Balls());
        float launched = rig.Until(() => Balls().Length > 0, 1);
        // The launch can only be seen on a frame boundary, hence the two frames of slack above the
        // delay.
        Assert.InRange(launched - start, delay, delay + 2 * Frame);

        Behaviour ball = Assert.Single(Balls());
        int damage = ball is ElectricBall e ? e.damage : ((BlackHoleBall)ball).damage;
        // Entry(10, 20) gives whole damage from 10 up to but not including 20.
        Assert.InRange(damage, 10, 19);
        if (ball is ElectricBall electric) Assert.Equal(1, electric.level);
        rig.Frames(2);
        Vector2 flight = ball.GetComponent<Rigidbody2D>()!.velocity;
        Assert.True(flight.magnitude > 1 && Vector2.Angle(flight, muzzle.right) < 1, $"the ball flies along {flight}, the muzzle points along {(Vector2)muzzle.right}");

        // A second attack, and the gun is taken away half-way through its charge-up.
        gun.Active();
        // Half the delay puts the removal inside the charge-up: after the attack began, before its
        // ball is due.
        rig.Seconds(delay / 2);
        Object.Destroy(variant);
        rig.Seconds(1);
        // This test puts up no walls, so the first ball is still there and is the single one; a
        // shot from the removed gun would make two.
        Assert.Single(Balls());
        Assert.Empty(rig.World.Errors);
    }
}
