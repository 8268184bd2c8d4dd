using Ragbox.Content.Effects;
using Ragbox.Content.Housing;
using Ragbox.Engine;
using Ragbox.Game;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Content.Items.Rocket;

/// <summary>
/// The rocket launchers and their rockets. A launcher is a steel mount in a wall hatch with a
/// tube that turns on a hub to follow its target: level 0 fires one rocket per attack, level 1 a
/// salvo from a pod of three tubes, level 2 wild rockets that weave along a random path (and, in
/// edit mode, shows the sort of path they take).
/// </summary>
public static class RocketTemplates
{
    /// <summary>How far in front of the wall face the tube turns, world units: clear of the wall however it points.</summary>
    public const float PivotHeight = 0.42f;

    /// <summary>
    /// Where the launcher waits inside the wall, below the face: deep enough that all of it, tube and
    /// bracket, is hidden behind the closed door.
    /// </summary>
    public const float HideDepth = 0.55f;

    /// <summary>Width of the hatch, world units: the tube lies along the wall inside it.</summary>
    public const float HatchWidth = 0.95f;

    /// <summary>A rocket's mass, kilograms: light, so the push of its launch is a modest one.</summary>
    public const float RocketMass = 0.3f;

    /// <summary>Per level: seconds between attacks, push on each rocket (newtons over one step: about 11 units a second for a plain rocket).</summary>
    private static readonly (float attackDuration, float shotForce)[] Levels =
    {
        (1.5f, 165f),
        (2.5f, 150f),
        // The wild rocket's path moves it; a push would only make its first step overshoot.
        (2f, 0f),
    };

    /// <summary>Length and width of each level's rocket, world units: the salvo's are smaller, the wild one bigger.</summary>
    public static readonly (float length, float width)[] RocketSizes = { (0.34f, 0.1f), (0.28f, 0.085f), (0.36f, 0.11f) };

    /// <summary>A plain rocket: explodes on the first body part or wall it hits.</summary>
    public static Template Rocket { get; } = new("rocket_plain", () => BuildRocket(0));

    /// <summary>The salvo's smaller rockets.</summary>
    public static Template SalvoRocket { get; } = new("rocket_salvo", () => BuildRocket(1));

    /// <summary>A wild rocket: flies a random curve, drags the first part it touches, explodes on a wall or two seconds after its path.</summary>
    public static Template WildRocket { get; } = new("rocket_wild", () => BuildRocket(2));

    /// <summary>Segments of the wild rocket's path: at one point a frame, two seconds of weaving.</summary>
    public const int WildResolution = 120;

    /// <summary>The dotted path a wild launcher shows in edit mode, with a marker circling its end.</summary>
    public static Template PathPreview { get; } = new("rocket_path_preview", BuildPathPreview);

    /// <summary>The marker circling the end of a path preview.</summary>
    public static Template PathEndMarker { get; } = new("rocket_path_end", () =>
    {
        var go = new GameObject("PathEnd") { layer = Hatch.ItemLayer };
        SpriteRenderer look = go.AddComponent<SpriteRenderer>();
        look.sprite = RocketArt.Reticle(0.3f);
        look.sortingOrder = Hatch.WeaponOrder - 1;
        look.color = new Color(1, 1, 1, 0.85f);
        RandomCircularMovement circling = go.AddComponent<RandomCircularMovement>();
        circling.radius = 0.16f;
        circling.speed = 4f;
        return go;
    });

    /// <summary>Builds one launcher variant.</summary>
    public static GameObject Build(int level, localization side)
    {
        var (attackDuration, shotForce) = Levels[level];
        // The rockets' blast is painted as the launcher is placed, not in the frame of the first bang.
        ExplosionEffects.Warm(ExplosionEffects.Blast);
        var launcher = new GameObject("RocketLauncher") { layer = Hatch.ItemLayer };
        // The mount reaches from the hub down to the wall face; the tube turns above it.
        Hatch.Art(launcher, "Mount", RocketArt.Mount(0.34f, 0.5f), new Vector2(0, -0.2f));
        var arm = new GameObject("Arm") { layer = Hatch.ItemLayer };
        arm.transform.SetParent(launcher.transform, false);
        Hatch.Art(launcher, "Hub", RocketArt.Hub(0.11f), Vector2.zero, 2);

        if (level == 1)
        {
            Hatch.Art(arm, "Pod", LauncherArt(1), new Vector2(0.14f, 0), 1);
            Transform[] tubes = { Hatch.Point(arm, "TubeTop", new Vector2(0.6f, 0.1f)), Hatch.Point(arm, "TubeMiddle", new Vector2(0.6f, 0)), Hatch.Point(arm, "TubeBottom", new Vector2(0.6f, -0.1f)) };
            RocketController2 salvo = launcher.AddComponent<RocketController2>();
            salvo.armPoint = arm.transform;
            salvo.shotPoints = tubes;
            salvo.bullet = SalvoRocket;
            salvo.shotSound = RocketSounds.SalvoFire;
            salvo.muzzles = MuzzleAt(tubes[1]);
            salvo.shotForce = shotForce;
            salvo.attackDuration = attackDuration;
        }
        else
        {
            float length = TubeLength(level);
            Hatch.Art(arm, "Tube", LauncherArt(level), new Vector2(length * 0.5f - 0.25f, 0), 1);
            Transform shotPoint = Hatch.Point(arm, "ShotPoint", new Vector2(length - 0.19f, 0));
            RocketController gun = launcher.AddComponent<RocketController>();
            gun.armPoint = arm.transform;
            gun.shotPoint = shotPoint;
            gun.bullet = level == 2 ? WildRocket : Rocket;
            gun.shotSound = RocketSounds.Fire;
            gun.muzzle = MuzzleAt(shotPoint);
            gun.shotForce = shotForce;
            gun.attackDuration = attackDuration;
            if (level == 2)
            {
                PathPreviewHost host = launcher.AddComponent<PathPreviewHost>();
                host.preview = PathPreview;
                host.from = shotPoint;
            }
        }
        return Hatch.Wrap(launcher, side, HatchWidth, new Vector2(0, -HideDepth), new Vector2(0, PivotHeight), $"rocket{level}_{ItemNames.Side(side)}");
    }

    /// <summary>The part of a launcher that turns: the salvo pod of level 1, else the level's tube.</summary>
    public static Sprite LauncherArt(int level) => level == 1 ? RocketArt.Pod(0.78f, 0.3f) : RocketArt.Tube(TubeLength(level), level == 2 ? 0.24f : 0.2f, level);

    private static float TubeLength(int level) => level == 2 ? 0.85f : 0.8f;

    /// <summary>
    /// The body of something that flies nose first along +x: the <see cref="WallGun.ShotBody"/>,
    /// never turning by itself, in a capsule <paramref name="length"/> × <paramref name="width"/>
    /// that is a sensor when <paramref name="sensor"/> (it then passes through what it meets).
    /// </summary>
    public static CapsuleCollider2D Hull(GameObject go, float mass, float length, float width, bool sensor)
    {
        WallGun.ShotBody(go, mass).freezeRotation = true;
        CapsuleCollider2D hull = go.AddComponent<CapsuleCollider2D>();
        hull.direction = CapsuleDirection2D.Horizontal;
        hull.size = new Vector2(length, width);
        hull.isTrigger = sensor;
        return hull;
    }

    private static ParticleSystem MuzzleAt(Transform point)
    {
        GameObject muzzle = Object.Instantiate(ExplosionEffects.Muzzle, point);
        return muzzle.GetComponent<ParticleSystem>()!;
    }

    private static GameObject BuildRocket(int level)
    {
        var (length, width) = RocketSizes[level];
        var go = new GameObject("Rocket") { layer = Hatch.ItemLayer };
        Hatch.Art(go, "Body", RocketArt.Rocket(length, width, level), Vector2.zero, 1);
        Hatch.Art(go, "Flame", RocketArt.Flame(0.18f, width * 0.9f), new Vector2(-length * 0.5f - 0.07f, 0));

        // The wild rocket flies through bodies, taking hold of the first; the others hit what they meet.
        Hull(go, RocketMass, length, width, sensor: level == 2);

        Explosive warhead = level == 2 ? WildWarhead(go) : go.AddComponent<RocketBullet>();
        warhead.explosionEffect = ExplosionEffects.Blast;
        warhead.exploisionClip = ExplosionEffects.Sound;
        // Rocket trouble is over in seconds; this only clears one wedged somewhere for good.
        go.AddComponent<LeaveRoomRemover>().maxLifetime = 8;

        var trail = new GameObject("Trail");
        trail.transform.SetParent(go.transform, false);
        trail.transform.localPosition = new Vector3(-length * 0.5f, 0, 0);
        trail.AddComponent<SmokeTrail>().puffs = ExplosionEffects.TrailPuffs(level == 1 ? 0.8f : 1f);
        return go;
    }

    /// <summary>
    /// The wild rocket's warhead. Its curve is sampled finer than the default, so the rocket swings
    /// out of the tube and weaves through the room for about two seconds instead of flashing across
    /// it in a few frames; its blast reaches a little further, as its aim is anyone's guess.
    /// </summary>
    private static RocketBullet3 WildWarhead(GameObject go)
    {
        RocketBullet3 wild = go.AddComponent<RocketBullet3>();
        wild.resolution = WildResolution;
        wild.maxRange = 1.3f;
        return wild;
    }

    private static GameObject BuildPathPreview()
    {
        var go = new GameObject("WildPath") { layer = Hatch.ItemLayer };
        LineRenderer line = go.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.08f;
        line.startColor = new Color(0.85f, 0.6f, 1f, 0.9f);
        line.endColor = new Color(1f, 0.45f, 0.4f, 0.9f);
        line.texture = RocketArt.PathDot;
        line.textureMode = LineTextureMode.Tile;
        line.sortingOrder = Hatch.WeaponOrder - 1;
        RocketBulletRandomPath path = go.AddComponent<RocketBulletRandomPath>();
        // The same sort of path as the wild rocket's own, drawn smooth.
        path.resolution = 48;
        path.XRange = 6;
        path.YRange = 3;
        path.minDisTance = 3;
        path.maxDistance = 4;
        go.AddComponent<PathEnd>().marker = PathEndMarker;
        return go;
    }
}
