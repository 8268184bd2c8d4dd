using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;
using static Ragbox.Game.Tests.Ranged.RangedRig;

namespace Ragbox.Game.Tests.Ranged;

public class LeaveRoomRemoverTests
{
    /// <summary>A shot without a collider (as one that tunnelled through a wall), flying at <paramref name="velocity"/>.</summary>
    private static LeaveRoomRemover Shot(Vector2 at, Vector2 velocity, float maxLifetime = 0)
    {
        var go = new GameObject("Shot");
        go.transform.position = at;
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0;
        body.velocity = velocity;
        LeaveRoomRemover remover = go.AddComponent<LeaveRoomRemover>();
        remover.maxLifetime = maxLifetime;
        return remover;
    }

    [Fact]
    public void A_shot_is_removed_once_it_is_more_than_a_cell_outside_the_walls_and_not_before()
    {
        using var rig = new MeleeRig();
        Walls(new Vector2(8, 4));
        LeaveRoomRemover right = Shot(new Vector2(3, 0), new Vector2(6, 0));
        LeaveRoomRemover down = Shot(new Vector2(0, -1), new Vector2(0, -6));
        LeaveRoomRemover resting = Shot(new Vector2(1, 1), Vector2.zero);
        rig.Play();
        rig.Frames(1);
        // The walls' outer faces are 4.5 and 2.5 from the middle (and a collider's thin skin); a cell beyond them the room ends.
        Rect room = right.Room!.Value;
        Assert.InRange(room.xMin, -4.77f, -4.75f);
        Assert.InRange(room.yMax, 2.75f, 2.77f);

        float furthestRight = 0, furthestDown = 0;
        for (int i = 0; i < 120 && (right.Exists() || down.Exists()); i++)
        {
            if (right.Exists()) furthestRight = right.transform.position.x;
            if (down.Exists()) furthestDown = down.transform.position.y;
            rig.Frames(1);
        }
        Assert.False(right.Exists(), $"still at {right.transform.position}, room {room}");
        Assert.False(down.Exists(), $"still at {down.transform.position}");
        // Each went in the first frame that took it past the edge: its last place seen was within a frame's flight (up to two physics steps, 0.12) of it.
        Assert.InRange(furthestRight, room.xMax - 0.13f, room.xMax);
        Assert.InRange(furthestDown, room.yMin, room.yMin + 0.13f);
        rig.Seconds(5);
        Assert.True(resting.Exists());
    }

    [Fact]
    public void A_shot_with_a_lifetime_goes_when_it_is_up_inside_the_room_and_without_walls()
    {
        using var rig = new MeleeRig();
        LeaveRoomRemover shot = Shot(new Vector2(1, 1), Vector2.zero, maxLifetime: 2);
        rig.Frames(1);
        Assert.Null(shot.Room);

        rig.Seconds(1.9f);
        Assert.True(shot.Exists());
        rig.Seconds(0.2f);
        Assert.False(shot.Exists());
    }
}
