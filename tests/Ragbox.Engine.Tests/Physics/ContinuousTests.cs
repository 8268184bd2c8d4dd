/*
 * Shoots a small dart at thin obstacles and checks on which side it ends, then reads the IsBullet
 * flag of the underlying body to see when sweeping is switched on. The tests rely on distance per
 * step: at 60 units a second and 0.02 s a step, the dart jumps 1.2 units at a time.
 */
namespace Ragbox.Engine.Tests.Physics;

/// <summary>Continuous collision: fast bodies are swept so they cannot pass through thin ones; slow ones are not swept at all.</summary>
public class ContinuousTests
{
    [Theory]
    [InlineData(CollisionDetectionMode2D.Continuous, 60f, false)]
    [InlineData(CollisionDetectionMode2D.Discrete, 60f, true)]
    public void A_fast_thin_body_passes_a_thin_moving_plate_only_when_it_is_not_continuous(CollisionDetectionMode2D mode, float speed, bool passes)
    {
        using var world = new World();
        // A plate that can move: against still walls every body is swept anyway.
        Rigidbody2D plate = PhysicsFixtures.DynamicBox("plate", new Vector2(2, 0), new Vector2(0.05f, 4), 100);
        plate.gravityScale = 0;
        Rigidbody2D dart = PhysicsFixtures.DynamicBox("dart", Vector2.zero, new Vector2(0.1f, 0.05f), 0.05f);
        dart.gravityScale = 0;
        dart.collisionDetectionMode = mode;
        // At full speed the dart is at x = 1.2 and then 2.4, never overlapping the plate around x
        // = 2, so without a sweep no contact is found. The plate's mass of 100 against 0.05 keeps
        // it nearly in place when hit.
        dart.velocity = new Vector2(speed, 0);
        world.Steps(10);
        Assert.Equal(passes, dart.position.x > 2);
    }

    [Theory]
    [InlineData(CollisionDetectionMode2D.Continuous, false)]
    [InlineData(CollisionDetectionMode2D.Discrete, false)]
    [InlineData(CollisionDetectionMode2D.Discrete, true)]
    public void A_fast_thin_body_never_passes_a_thin_still_wall(CollisionDetectionMode2D mode, bool kinematicWall)
    {
        using var world = new World();
        Collider2D wall = PhysicsFixtures.StaticBox("wall", new Vector2(2, 0), new Vector2(0.05f, 4));
        // A kinematic body without velocity counts as still, just like a collider with no body.
        if (kinematicWall) wall.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        Rigidbody2D dart = PhysicsFixtures.DynamicBox("dart", Vector2.zero, new Vector2(0.1f, 0.05f), 0.05f);
        dart.gravityScale = 0;
        dart.collisionDetectionMode = mode;
        dart.velocity = new Vector2(60, 0);
        world.Steps(10);
        Assert.True(dart.position.x < 2, $"the dart went through the wall to x = {dart.position.x}");
    }

    [Fact]
    public void A_continuous_body_is_swept_only_in_steps_in_which_it_moves_far()
    {
        using var world = new World();
        PhysicsFixtures.Floor();
        Rigidbody2D body = PhysicsFixtures.DynamicBox("limb", new Vector2(0, 0.05f), new Vector2(0.4f, 0.1f));
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        world.Steps(30);
        Assert.False(body.body!.IsBullet, "a body lying still is swept");

        // 20 units a second is 0.4 a step, four times the body's height. The flag is read after a
        // step because it follows the movement.
        body.velocity = new Vector2(0, 20);
        world.Steps(1);
        Assert.True(body.body!.IsBullet, "a flung body is not swept");
        // The property keeps reporting the chosen mode, whatever the flag does.
        Assert.Equal(CollisionDetectionMode2D.Continuous, body.collisionDetectionMode);
    }
}
