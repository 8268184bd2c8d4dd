using Ragbox.Engine;
using static Ragbox.Game.Tests.RagdollFixture;

namespace Ragbox.Game.Tests;

public class GrabbedPartTests
{
    /// <summary>
    /// A finger holds a live character by its forearm, and the forearm is gone before the finger
    /// lifts: it bled out to pieces, swelled and burst, or the part cap took it. Once the finger
    /// lifts, the character gets its balance back as from any release; a dead one stays limp.
    /// </summary>
    [Theory]
    [InlineData("pieces", true)]
    [InlineData("burst", true)]
    [InlineData("pieces", false)]
    public void A_live_character_whose_held_part_is_destroyed_before_the_release_stands_again(string how, bool alive)
    {
        using var room = new GameSceneWorld();
        RagdollController r = StandingDummy(room);
        BodyPath arm = Part(r, "LowerArmL");
        Balance[] balances = r.GetComponentsInChildren<Balance>();
        Assert.NotEmpty(balances);

        room.Touch.Press(room.Context.ScreenOf((Vector2)arm.transform.position));
        room.Frames(3);
        Assert.Same(arm.GetComponent<Rigidbody2D>(), InteractorController.Instance.holdingObject);
        Assert.All(balances, b => Assert.Equal(0f, b.currentBalanceForce));
        if (!alive) r.Dead();
        if (how == "burst") arm.TransformingUp();
        else arm.DestroyBodyPath();
        room.Seconds(how == "burst" ? 5.5f : 0.1f);
        Assert.False(arm.Exists());

        room.Touch.Release(room.Context.ScreenOf((Vector2)r.totalPaths[0].transform.position));
        room.Seconds(3.5f);

        Assert.All(balances, b => Assert.Equal(alive ? b.balanceForce : 0f, b.currentBalanceForce));
    }
}
