using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;
using Ragbox.Game.Tests.Ranged;
using static Ragbox.Game.Tests.Explosives.ExplosiveRig;

namespace Ragbox.Game.Tests.Explosives;

/// <summary>The walking mine and the walking bomb from their real templates, on a long floor, with targets floating out of their reach above them.</summary>
public class WalkingMineTests
{
    private static GroundVehicle Mine(MeleeRig rig, int level)
    {
        RangedRig.Wall(new Vector2(0, -0.25f), new Vector2(40, 0.5f));
        return Place<GroundVehicle>(rig, $"walkingmine{level}_bottom", Vector2.zero, level);
    }

    private static Animator Legs(GroundVehicle mine) => mine.GetComponent<Animator>()!;

    /// <summary>
    /// A target floating 2.5 units up, <paramref name="dx"/> across from the mine: the mine walks
    /// to it only while it is more than half a unit across, facing it, and otherwise stands, its
    /// legs still, for as long as the target stays.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f, false)]
    [InlineData(0, 0.5f, false)]
    [InlineData(0, -0.45f, false)]
    [InlineData(0, 0.6f, true)]
    [InlineData(0, -3f, true)]
    [InlineData(1, 0.4f, false)]
    [InlineData(1, 0.6f, true)]
    [InlineData(1, -3f, true)]
    public void A_mine_walks_towards_its_target_only_while_it_is_more_than_half_a_unit_across(int level, float dx, bool walks)
    {
        using var rig = new MeleeRig();
        GroundVehicle mine = Mine(rig, level);
        Vector2 at = mine.transform.position;
        BodyPath target = Anvil(rig, at + new Vector2(dx, 2.5f), size: 0.1f);
        rig.Play();
        Rigidbody2D body = mine.GetComponent<Rigidbody2D>()!;
        int dir = dx < 0 ? -1 : 1;

        rig.Frames(2);
        Assert.Same(target, mine.currentTarget);
        Assert.Equal(walks, Legs(mine).GetBool("isMoving"));
        Assert.Equal(dir, Legs(mine).GetFloat("direction"));
        if (walks)
        {
            float pace = mine is CraymoreController2 m ? m.moveSpeed : ((LandBomb3)mine).moveSpeed;
            Assert.Equal(pace / 60 * dir, body.velocity.x, 0.01f);
            // The mine turns to face its way; the bomb's eyes do it instead.
            Assert.Equal(level == 0 ? dir : 1, mine.transform.localScale.x);
            float stopped = rig.Until(() => !Legs(mine).GetBool("isMoving"), 8);
            Assert.False(float.IsNaN(stopped), "it never stopped by its target");
        }
        Assert.Equal(Vector2.zero, body.velocity);
        float across = MathF.Abs(target.transform.position.x - mine.transform.position.x);
        Assert.InRange(across, 0, 0.5f);
        // Still there a second on, legs still, though the target has not gone.
        for (int i = 0; i < 60; i++)
        {
            rig.Frames(1);
            Assert.False(Legs(mine).GetBool("isMoving"));
        }
        Assert.Equal(across, MathF.Abs(target.transform.position.x - mine.transform.position.x), 0.01f);
        Assert.True(mine.Exists());
    }

    [Fact]
    public void A_mine_whose_target_leaves_its_reach_stands_keeping_it_and_one_whose_target_is_destroyed_stops_and_takes_another()
    {
        using var rig = new MeleeRig();
        GroundVehicle mine = Mine(rig, 0);
        Vector2 at = mine.transform.position;
        BodyPath first = Anvil(rig, at + new Vector2(3, 2.5f), size: 0.1f);
        rig.Play();
        rig.Frames(2);
        Assert.Same(first, mine.currentTarget);
        Assert.True(Legs(mine).GetBool("isMoving"));

        RangedRig.Move(first, at + new Vector2(9, 2.5f));
        rig.Frames(3);
        Assert.Same(first, mine.currentTarget);
        Assert.False(Legs(mine).GetBool("isMoving"));
        Assert.Equal(Vector2.zero, mine.GetComponent<Rigidbody2D>()!.velocity);

        BodyPath second = Anvil(rig, (Vector2)mine.transform.position + new Vector2(-2, 2.5f), size: 0.1f);
        Object.Destroy(first.gameObject);
        rig.Frames(3);
        Assert.Same(second, mine.currentTarget);
        Assert.True(Legs(mine).GetBool("isMoving"));
        Assert.Equal(-1, Legs(mine).GetFloat("direction"));
    }

    [Fact]
    public void Stopping_play_stills_the_legs_and_a_mine_touching_a_body_blows_up_with_its_item()
    {
        using var rig = new MeleeRig();
        GroundVehicle mine = Mine(rig, 1);
        var wrapper = new GameObject("Wrapper").AddComponent<ItemSceneController>();
        mine.transform.parent!.SetParent(wrapper.transform, true);
        BodyPath target = Anvil(rig, (Vector2)mine.transform.position + new Vector2(2, 0.1f), size: 0.2f);
        rig.Play();
        rig.Seconds(0.3f);
        Assert.True(Legs(mine).GetBool("isMoving"));
        rig.Stop();
        Assert.False(Legs(mine).GetBool("isMoving"));

        rig.Play();
        Assert.False(float.IsNaN(rig.Until(() => !wrapper.Exists(), 4)), "the mine never went off against the part it walked into");
        Assert.True(Health(target) < 100);
    }
}
