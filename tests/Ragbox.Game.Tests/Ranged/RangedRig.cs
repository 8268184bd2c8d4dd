using Ragbox.Content.Housing;
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;

namespace Ragbox.Game.Tests.Ranged;

/// <summary>A gun that only counts its attacks: the shared aim-and-fire step under test, without art or projectiles.</summary>
internal sealed class CountingGun : RangedWallController
{
    /// <summary>Game time of every attack.</summary>
    public readonly List<float> shots = new();

    public override void UpdateControlelr() => AimAndFire(armPoint);

    public override void Active()
    {
        base.Active();
        shots.Add(Time.time);
    }
}

/// <summary>A gun that fires a plain projectile from its arm on every attack, through the base's shot helper.</summary>
internal sealed class PlainGun : RangedWallController
{
    public Template? projectile;
    public float shotForce = 10;
    public readonly List<GameObject> fired = new();

    public override void UpdateControlelr() => AimAndFire(armPoint);

    public override void Active()
    {
        base.Active();
        GameObject? shot = Shoot(projectile, armPoint, shotForce);
        if (shot is not null) fired.Add(shot);
    }
}

/// <summary>A projectile that does nothing but carry what the gun hands it.</summary>
internal sealed class PlainBullet : Bullet { }

/// <summary>
/// The ranged tests' room: the melee rig's game manager and floating body parts, with guns built
/// bare (an object, an arm, the behaviour) or from the real templates, and the four walls of a
/// small room on layer 9.
/// </summary>
internal static class RangedRig
{
    /// <summary>A catalogue entry with the given damage range.</summary>
    public static Localization Entry(int min = 10, int max = 20, int health = 30) =>
        new() { position = localization.left, health = health, min_damage = min, max_damage = max };

    /// <summary>
    /// A bare gun at <paramref name="at"/> with an arm, configured, set up as the wrapper does
    /// (min/max damage 10/20, level 2) and through its first frame, already slid out.
    /// </summary>
    public static T Gun<T>(MeleeRig rig, Vector2 at, float range, float attackDuration = 1, Action<T>? configure = null) where T : RangedWallController, new()
    {
        var go = new GameObject("Gun");
        go.transform.position = at;
        var arm = new GameObject("Arm");
        arm.transform.SetParent(go.transform, false);
        T gun = go.AddComponent<T>();
        gun.armPoint = arm.transform;
        gun.attackDuration = attackDuration;
        configure?.Invoke(gun);
        gun.Setup(Entry(), 2);
        gun.Setup(Entry(), range, 2);
        gun.isReady = true;
        rig.Frames(1);
        return gun;
    }

    /// <summary>A bare counting gun; see <see cref="Gun{T}"/>.</summary>
    public static CountingGun Gun(MeleeRig rig, Vector2 at, float range) => Gun<CountingGun>(rig, at, range);

    /// <summary>A bare counting gun in a left-wall hatch inside a wrapper, set up as the wrapper does; not slid out.</summary>
    public static (GameObject wrapper, SlideInsideBase housing, CountingGun gun) Housed(MeleeRig rig, float range = 10)
    {
        var wrapper = new GameObject("Wrapper");
        wrapper.AddComponent<ItemSceneController>();
        var go = new GameObject("Gun");
        var arm = new GameObject("Arm");
        arm.transform.SetParent(go.transform, false);
        CountingGun gun = go.AddComponent<CountingGun>();
        gun.armPoint = arm.transform;
        GameObject root = Hatch.Wrap(go, localization.left, 0.8f, new Vector2(0, -0.7f), new Vector2(0, 0.3f));
        root.transform.SetParent(wrapper.transform, false);
        gun.Setup(Entry(), 1);
        gun.Setup(Entry(), range, 1);
        return (wrapper, root.GetComponent<SlideInsideBase>()!, gun);
    }

    /// <summary>
    /// A variant from the real catalogue template with its root at <paramref name="at"/>, set up as
    /// the wrapper does (the given damage range and range, at <paramref name="level"/>), through its first frame.
    /// </summary>
    public static (GameObject root, T gun) SpawnGun<T>(MeleeRig rig, string template, Vector2 at, int level, float range = 12, int min = 10, int max = 20)
        where T : RangedWallController
    {
        GameObject root = rig.Spawn(template);
        root.transform.position = at;
        T gun = root.GetComponentInChildren<T>() ?? throw new ArgumentException($"{template} carries no {typeof(T).Name}");
        gun.Setup(Entry(min, max), level);
        gun.Setup(Entry(min, max), range, level);
        return (root, gun);
    }

    /// <summary>Presses play and steps until the housing has slid the gun out.</summary>
    public static void PlayUntilReady(MeleeRig rig, RangedWallController gun)
    {
        rig.Play();
        if (float.IsNaN(rig.Until(() => gun.isReady, 4))) throw new InvalidOperationException("the housing never slid the gun out");
    }

    /// <summary>Steps until a projectile of <typeparamref name="T"/> exists, and returns the first; the gun is then held back from shooting again.</summary>
    public static T FirstShot<T>(MeleeRig rig, RangedWallController gun, float limit = 2) where T : Bullet
    {
        T? shot = null;
        rig.Until(() => (shot = Object.FindObjectOfType<T>()) is not null, limit);
        gun.isReady = false;
        return shot ?? throw new InvalidOperationException($"no {typeof(T).Name} was fired");
    }

    /// <summary>A box room's four walls on layer 9, <paramref name="size"/> inside, centred on the origin, half a unit thick.</summary>
    public static void Walls(Vector2 size)
    {
        float t = 0.5f;
        Wall(new Vector2(0, -(size.y + t) / 2), new Vector2(size.x + 2 * t, t));
        Wall(new Vector2(0, (size.y + t) / 2), new Vector2(size.x + 2 * t, t));
        Wall(new Vector2(-(size.x + t) / 2, 0), new Vector2(t, size.y));
        Wall(new Vector2((size.x + t) / 2, 0), new Vector2(t, size.y));
    }

    /// <summary>One wall piece on layer 9.</summary>
    public static GameObject Wall(Vector2 centre, Vector2 size)
    {
        var wall = new GameObject("Wall") { layer = 9 };
        wall.transform.position = centre;
        wall.AddComponent<BoxCollider2D>().size = size;
        return wall;
    }

    /// <summary>Moves a floating part (body and transform) to <paramref name="to"/> at once.</summary>
    public static void Move(BodyPath part, Vector2 to)
    {
        part.GetComponent<Rigidbody2D>()!.position = to;
        part.transform.position = to;
    }
}
