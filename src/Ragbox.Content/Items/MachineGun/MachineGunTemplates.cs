using Ragbox.Content.Housing;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.MachineGun;

/// <summary>
/// The machine guns: level 0 fires single rounds from one barrel, level 1 bursts of four from four
/// barrels at once, level 2 a fast stream from a rotary bundle. Every round passes through up to
/// two body parts and stops in the third, or in the first wall or item it meets.
/// </summary>
public static class MachineGunTemplates
{
    /// <summary>Per level: seconds between attacks.</summary>
    private static readonly float[] AttackDurations = { 0.4f, 1f, 0.2f };

    /// <summary>Push a round gives each part it strikes, newtons over one physics step: a limb jerks, a body staggers.</summary>
    public const float HitForce = 50f;

    /// <summary>Mass of a round, kg, and the push that sends it out at 20 units a second; its collider is longer than a step's flight, so it never skips a limb.</summary>
    public const float BulletMass = 0.02f, ShotForce = 20f;

    /// <summary>Seconds a round may fly before it goes even inside the room (one frozen by a pause).</summary>
    public const float BulletLife = 4f;

    /// <summary>How far the receiver reaches behind the pivot, world units.</summary>
    private const float Butt = 0.18f;

    private static readonly Template bullet = new("machinegun_bullet", BuildBullet);
    private static readonly Template impact = WallGun.Impact("machinegun_impact", new Color(1f, 0.85f, 0.4f));

    /// <summary>The round every machine gun fires.</summary>
    public static Template Bullet => bullet;

    /// <summary>The sparks a round leaves where it stops in something that is not a body.</summary>
    public static Template Impact => impact;

    /// <summary>Builds one machine gun variant.</summary>
    public static GameObject Build(int level, localization side)
    {
        float attackDuration = AttackDurations[level];
        float width = MachineGunArt.Span(level) + 0.3f;
        var (root, gun, arm) = WallGun.Build($"machinegun{level}_{ItemNames.Side(side)}", side, width, MachineGunArt.GunLength - Butt, new Color(0.4f, 0.42f, 0.45f));
        float rest = MachineGunArt.GunLength * 0.5f - Butt, front = MachineGunArt.GunLength - Butt;
        // A round leaves with its tracer's tail at the muzzle, not lying along the barrel.
        float leave = front + MachineGunArt.BulletSize.x * 0.5f;
        Hatch.Art(arm.gameObject, "Body", MachineGunArt.Gun(level), new Vector2(rest, 0));
        // The whole gun kicks back along its length on every shot and runs out again.
        Animator recoil = StrikeAnimator.Build(arm.gameObject, "Recoil", "Body", "localPosition.x", rest,
            new AnimationCurve(new Keyframe(0, rest, 0, 0), new Keyframe(0.03f, rest - 0.05f, 0, 0), new Keyframe(Math.Min(0.1f, attackDuration * 0.8f), rest, 0, 0)), trigger: "shot");
        AudioClip sound = level == 2 ? MachineGunSounds.RotaryShot : MachineGunSounds.Shot;

        if (level == 1)
        {
            var points = new Transform[4];
            for (int i = 0; i < 4; i++) points[i] = WallGun.Muzzle(arm, "ShotPoint" + i, new Vector2(leave, (i - 1.5f) * MachineGunArt.BarrelSpacing));
            MachineGunController2 burst = gun.AddComponent<MachineGunController2>();
            burst.armPoint = arm;
            burst.shotPoints = points;
            burst.bullet = bullet;
            burst.shotForce = ShotForce;
            burst.shotSound = sound;
            burst.shotEffect = WallGun.MuzzleFlash(WallGun.Muzzle(arm, "Flash", new Vector2(front, 0)), new Color(1f, 0.8f, 0.3f), 0.5f);
            burst.m_anim = recoil;
            burst.attackDuration = attackDuration;
            burst.healVisible = Hatch.Bar(root);
            return root;
        }

        MachineGunController single = gun.AddComponent<MachineGunController>();
        single.armPoint = arm;
        single.shotPoint = WallGun.Muzzle(arm, "ShotPoint", new Vector2(leave, 0));
        single.bullet = bullet;
        single.shotForce = ShotForce;
        single.shotSound = sound;
        single.shotEffect = WallGun.MuzzleFlash(WallGun.Muzzle(arm, "Flash", new Vector2(front, 0)), new Color(1f, 0.8f, 0.3f), level == 2 ? 0.28f : 0.34f);
        single.m_anim = recoil;
        single.attackDuration = attackDuration;
        single.healVisible = Hatch.Bar(root);
        return root;
    }

    private static GameObject BuildBullet()
    {
        // The collider reaches back from the tracer's head over more than a physics step's flight (0.4).
        var size = new Vector2(0.44f, 0.06f);
        GameObject go = WallGun.Projectile("MachineBullet", MachineGunArt.Bullet(), size, BulletMass, trigger: true, maxLifetime: BulletLife);
        go.GetComponent<BoxCollider2D>()!.offset = new Vector2(MachineGunArt.BulletSize.x * 0.5f - size.x * 0.5f, 0);
        WallGun.Trail(go, new Vector2(-MachineGunArt.BulletSize.x * 0.4f, 0), new Color(1f, 0.85f, 0.45f, 0.35f), 0.04f, 0.1f, 60);
        MachineBullet round = go.AddComponent<MachineBullet>();
        round.impactPrefap = impact;
        round.force = HitForce;
        return go;
    }
}
