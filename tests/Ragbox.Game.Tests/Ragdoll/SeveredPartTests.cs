using Ragbox.Engine;
using static Ragbox.Game.Tests.RagdollFixture;

namespace Ragbox.Game.Tests;

public class SeveredPartTests
{
    /// <summary>
    /// A live character in play loses a part: bled through hurt to cut off, or torn off its joint
    /// at once as a black hole does. The piece, and whatever still hangs from it, no longer keeps
    /// itself upright: laid on the floor it stays lying, while the rest of the live body keeps its
    /// balance.
    /// </summary>
    [Theory]
    [InlineData("LowerLegL", false)]
    [InlineData("UpperLegR", false)]
    [InlineData("Belly", false)]
    [InlineData("LowerLegR", true)]
    public void A_part_cut_or_torn_off_a_live_character_lies_where_it_falls_instead_of_standing_up(string name, bool torn)
    {
        using var room = new GameSceneWorld();
        RagdollController r = StandingDummy(room);
        BodyPath part = Part(r, name);
        BodyPath[] piece = part.GetComponentsInChildren<BodyPath>(true);

        if (torn) part.DestroyHingeJoint();
        else
        {
            // Two heavy hits, each emptying the part's health: the bleeding takes it to hurt, then to cut off.
            part.currentState!.AttackToBody(part.transform.position, Vector2.right, 100, 0);
            room.Seconds(1.1f);
            Assert.IsType<BodyPathHurtState>(part.currentState);
            part.currentState!.AttackToBody(part.transform.position, Vector2.right, part.healState_1, 0);
            room.Seconds(1.1f);
            Assert.IsType<BodyPathCutedState>(part.currentState);
        }
        room.Frames(1);
        Assert.False(part.joint.Exists());

        Rigidbody2D body = part.GetComponent<Rigidbody2D>()!;
        body.rotation = 90;
        body.angularVelocity = 0;
        room.Seconds(2f);
        float tilt = MathF.Abs(Mathf.DeltaAngle(0, body.rotation));
        Assert.True(tilt > 45, $"{name} stood back up to {tilt:F0} degrees off upright");
        Assert.All(piece, p => Assert.False(p.GetComponent<Balance>().Exists(), $"{p.name} still keeps itself upright"));
        Assert.True(r.isalive);
        // The rest of the body stands on as before.
        Assert.NotEmpty(r.GetComponentsInChildren<Balance>());
        Assert.All(r.GetComponentsInChildren<Balance>(), b => Assert.Equal(b.balanceForce, b.currentBalanceForce));
    }
}
