using Ragbox.Engine;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Game;

/// <summary>
/// Removes a projectile that has left the room, however it got out (through a gap, or tunnelling
/// through a wall at speed), and, when it has a <see cref="maxLifetime"/>, one that has lived that
/// long: a shot frozen by a pause or wedged between bodies would otherwise hang in the room for good.
/// </summary>
/// <remarks>
/// The room is the box around every collider on <see cref="wallLayer"/>, taken when the projectile
/// starts: the walls are the room, so a test's four walls and the game scene's serve alike. In a
/// world without walls only the lifetime applies.
/// </remarks>
public class LeaveRoomRemover : Behaviour
{
    /// <summary>Physics layer of the room's walls.</summary>
    public int wallLayer = Bullet.WallLayer;

    /// <summary>How far outside the walls' outer faces the projectile may go before it is removed, world units (a grid cell).</summary>
    public float margin = 0.25f;

    /// <summary>Seconds after which the projectile goes even inside the room; 0 keeps it as long as it stays in.</summary>
    public float maxLifetime;

    private Rect room;
    private bool hasRoom;
    private float age;

    /// <summary>The box the projectile must stay in, walls and margin included; empty when the world has no walls.</summary>
    public Rect? Room => hasRoom ? room : null;

    /// <summary>
    /// The box around every solid collider on <paramref name="wallLayer"/>, grown by
    /// <paramref name="margin"/> on each side; null in a world without walls. Whatever the game
    /// fires stays inside it: a projectile that gets out goes, a beam that finds no wall ends there.
    /// </summary>
    public static Rect? RoomAround(int wallLayer, float margin)
    {
        Bounds walls = default;
        bool any = false;
        foreach (Collider2D c in Object.FindObjectsOfType<Collider2D>())
        {
            if (c.gameObject.layer != wallLayer || c.isTrigger) continue;
            if (any) walls.Encapsulate(c.bounds);
            else walls = c.bounds;
            any = true;
        }
        if (!any) return null;
        return new Rect(walls.min.x - margin, walls.min.y - margin, walls.size.x + 2 * margin, walls.size.y + 2 * margin);
    }

    protected override void Start()
    {
        Rect? box = RoomAround(wallLayer, margin);
        hasRoom = box.HasValue;
        if (hasRoom) room = box!.Value;
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        bool tooOld = maxLifetime > 0 && age >= maxLifetime;
        bool outside = hasRoom && !room.Contains(transform.position);
        if (tooOld || outside) Object.Destroy(gameObject);
    }
}
