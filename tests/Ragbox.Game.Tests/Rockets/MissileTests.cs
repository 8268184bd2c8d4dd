/*
 * Checks the missile at three stages: the stall rule in flight, aiming while it rests in its
 * launcher, and a full run from first touch to explosion. The stall test drives a bare missile
 * with fixed frames and a pusher in place of physics. The launcher test spawns a real template in
 * the melee rig, and the full run places the item in the game scene and drops loose body parts
 * near it.
 */
using Ragbox.Content.Characters;
using Ragbox.Content.Effects;
using Ragbox.Content.GameScene;
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;
using Ragbox.Game.Tests.Ranged;

namespace Ragbox.Game.Tests.Rockets;

public class MissileTests
{
    /// <summary>Moves its object along +x by <see cref="step"/> each frame, before the missile on the same object measures it.</summary>
    private sealed class Pusher : Behaviour
    {
        /// <summary>
        /// Units moved per frame, not per second.
        /// </summary>
        public float step;

        protected override void Update() => transform.position += new Vector3(step, 0, 0);
    }

    /// <summary>
    /// Frames of a quarter second, so flight time and measured speed come out exact: a missile
    /// moved <paramref name="step"/> a frame is measured at 4 × step units a second.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 24, false)]
    [InlineData(0.75f, 16, false)]
    [InlineData(0.75f, 17, true)]
    [InlineData(0f, 16, false)]
    [InlineData(0f, 17, true)]
    public void A_missile_stalls_only_below_four_units_a_second_after_more_than_four_seconds(float step, int frames, bool explodes)
    {
        using var rig = new MeleeRig();
        // Physics does not step by itself in this mode, so the pusher alone moves the missile and
        // the speed stays exact.
        Physics2D.simulationMode = SimulationMode2D.Script;
        var go = new GameObject("Missile");
        go.AddComponent<Pusher>().step = step;
        go.AddComponent<Rigidbody2D>().gravityScale = 0;
        go.AddComponent<CircleCollider2D>().isTrigger = true;
        Missile missile = go.AddComponent<Missile>();
        missile.ActiveMissile();
        // Measuring starts from where the object stands, so the first frame's distance is just the
        // pusher's step.
        missile.previousPosition = go.transform.position;

        // Runs to one frame before the last and checks survival, so an explosion is pinned to the
        // exact frame. Sixteen frames make 4.0 s, which is not yet more than four; the seventeenth
        // makes 4.25 s. A step of 1 gives exactly 4 units a second, which is not below the limit,
        // while 0.75 gives 3.
        for (int i = 0; i < frames - 1; i++) rig.World.Frames(1, 0.25f);
        Assert.True(missile.Exists());
        rig.World.Frames(1, 0.25f);

        Assert.Equal(frames * 0.25f, missile.t);
        Assert.Equal(step * 4, missile.speed);
        Assert.Equal(explodes, !missile.Exists());
    }

    [Fact]
    public void The_launcher_turns_its_resting_missile_at_a_part_in_lock_range_and_lets_it_go_once_out_of_range()
    {
        using var rig = new MeleeRig();
        MissileController launcher = rig.Spawn("missile0_bottom").GetComponentInChildren<MissileController>()!;
        rig.Play();
        // Gives the launcher time to slide out before a target appears.
        rig.Seconds(4);
        BodyPath part = rig.Part((Vector2)launcher.transform.position + new Vector2(2, 3));
        rig.Frames(2);

        Assert.Same(part, launcher.currentTarget);
        // The part lies 2 across and 3 up, and atan(3 / 2) is 56.3 degrees.
        Assert.InRange(launcher.currentMissile!.transform.rotation.angle, 56.2f, 56.4f);

        // Straight up would call for 90 degrees, so an unchanged angle shows that the missile
        // stopped following once the target was dropped.
        RangedRig.Move(part, (Vector2)launcher.transform.position + new Vector2(0, 5.1f));
        rig.Frames(1);
        Assert.Null(launcher.currentTarget);
        Assert.InRange(launcher.currentMissile.transform.rotation.angle, 56.2f, 56.4f);
        Assert.False(launcher.currentMissile.isActive);
    }

    [Fact]
    public void Touched_while_resting_a_missile_launches_its_launcher_leaves_that_frame_and_it_hauls_the_part_to_a_wall_and_lets_go()
    {
        using var game = new GameSceneWorld(seed: 2);
        game.PlaceAt(game.Item("Missile"), 0, new Vector3Int(GameSceneLayout.MinColumn, -6, 0));
        ItemSceneController wrapper = Assert.Single(game.Placed);
        Missile missile = wrapper.GetComponentInChildren<Missile>()!;
        game.Frames(1);
        game.Manager.StartGame();
        game.Seconds(4);
        Assert.True(missile.GetComponent<Collider2D>()!.enabled);
        Assert.False(missile.isActive);

        // A part across the room to aim at, then a loose one dropped onto the missile's side.
        LoosePart(missile.transform.position + new Vector3(3, 0, 0));
        game.Frames(3);
        // The part lies level with the missile along +x, so aiming at it means an angle near zero.
        Assert.InRange(missile.transform.rotation.angle, -1f, 1f);
        BodyPath part = LoosePart(missile.transform.position + new Vector3(0, 0.15f, 0));
        GameObject go = part.gameObject;
        // Copied now, because the part is about to be dragged away and the distance is measured
        // from here.
        Vector2 start = go.transform.position;
        int frames = 0;
        while (!missile.isActive && frames++ < 10) game.Frames(1);

        Assert.True(missile.isActive);
        Assert.False(wrapper.Exists());
        Assert.True(missile.Exists());
        // The missile has to leave its launcher's hierarchy, or it would be destroyed along with
        // the wrapper.
        Assert.Null(missile.transform.parent);
        Assert.True(missile.trailObject!.activeSelf);
        Assert.True(missile.flySound!.isPlaying);
        // The joint sits on the caught part and connects to the missile's body, which is how the
        // part gets hauled along.
        DistanceJoint2D rod = Assert.Single(missile.distanceJointList);
        Assert.Same(part.gameObject, rod.gameObject);
        Assert.Same(missile.rb, rod.connectedBody);

        // Bounds the wait, so a missile that never explodes fails the next assertion instead of
        // hanging the test.
        int guard = 0;
        while (missile.Exists() && guard++ < 600) game.Frames(1);
        Assert.False(missile.Exists());
        Assert.False(rod.Exists());
        Assert.True(part.Exists());
        Assert.True(Vector2.Distance(start, go.transform.position) > 2, $"the part stayed near {start}: {go.transform.position}");
        // The level-0 missile deals 10 to 15 a ray, with its launcher long gone.
        int lost = 100 - part.currentState!.curentHealth;
        // Ten is the least a single ray can deal, so this asks for at least one hit.
        Assert.True(lost >= 10, $"lost {lost}");
        Assert.NotEmpty(Object.FindObjectsOfType<BlastFlash>());
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// A body part with no character around it. Without gravity it stays where it is put until
    /// something moves it, so distance travelled can be credited to the missile.
    /// </summary>
    private static BodyPath LoosePart(Vector3 at)
    {
        var go = new GameObject("Part") { layer = CharacterTemplates.BodyLayer };
        go.transform.position = at;
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.2f, 0.2f);
        return go.AddComponent<BodyPath>();
    }
}
