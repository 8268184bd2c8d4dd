using Ragbox.Content.Effects;
using Ragbox.Content.Housing;
using Ragbox.Content.Items.Laser;
using Ragbox.Content.Showcase;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.BlackHole;

/// <summary>
/// The black-hole guns: a quarter second of vortex at the muzzle, then a slow black hole that
/// tears off every part it touches, drags the captured parts along, and collapses on the far
/// wall with a last hard pull. Level 1 pulls harder and from further away.
/// </summary>
public static class BlackHoleTemplates
{
    /// <summary>Radius of the continuous pull by level, world units.</summary>
    public static readonly float[] GravityRadius = { 1.6f, 2.1f };

    /// <summary>
    /// Newtons of pull at the hole's centre by level. The parts weigh one to four and a half
    /// kilograms: this lifts a limb near the hole against gravity and swings it round, and the
    /// collapse (fifty times as hard) slams it into the wall without flinging it through the room.
    /// </summary>
    public static readonly float[] PullForce = { 160f, 240f };

    /// <summary>Radius of the ball's capturing rim and of its core, world units.</summary>
    public const float RimRadius = 0.34f, CoreRadius = 0.06f;

    /// <summary>Mass of a ball, kilograms, and the push that sends it at about 3.5 units a second.</summary>
    private const float BallMass = 0.5f, BallPush = 88f;

    /// <summary>
    /// Seconds between two shots: a hole takes a few seconds to cross the room, and one or two at a
    /// time per gun keep the room readable.
    /// </summary>
    public const float ShotEvery = 2.5f;

    /// <summary>Sorting order of a hole's halo; its swirls and core draw just above it, all under the bodies.</summary>
    private const int HoleOrder = 0;

    /// <summary>The ball of each level.</summary>
    public static IReadOnlyList<Template> Balls { get; } = new[] { Ball(0), Ball(1) };

    /// <summary>The charge-up at the muzzle: a small vortex winding up for the quarter second before the launch.</summary>
    public static Template ChargeUp { get; } = new("blackhole_charge", () =>
    {
        var go = new GameObject("BlackHoleCharge");
        EnergyGuns.Light(go, "Swirl", BlackHoleArt.Swirl(0.3f, 3)).AddComponent<Spinner>().degreesPerSecond = -720;
        EnergyGuns.Light(go, "Core", BlackHoleArt.Core(0.1f), 1);
        EnergyGuns.Grow(go, BlackHoldGun.ChargeSeconds, (0.15f, 1f), (0.5f, 1f), easeOut: false);
        return go;
    });

    /// <summary>
    /// The collapse: the rim falls into the core, then a violet flash and a ring of motes burst
    /// out; the effect goes when the last mote has faded.
    /// </summary>
    public static Template Collapse { get; } = new("blackhole_collapse", () =>
    {
        var go = new GameObject("BlackHoleCollapse");
        // The motes burst out once the rim has fallen in.
        ParticleSystem motes = Particles.OneShot(EnergyGuns.Sparks(go, BlackHoleArt.Rim, (0.25f, 0.45f), (2.5f, 6f), (0.03f, 0.07f)), 0.75f, new ParticleSystem.Burst(0.22f, 40), removeWhenDone: true);
        motes.shape.shapeType = ParticleSystemShapeType.Circle;
        motes.shape.radius = 0.08f;
        motes.colorOverLifetime.enabled = true;
        motes.colorOverLifetime.color = Particles.Fade(BlackHoleArt.Rim, BlackHoleArt.Violet.WithAlpha(0));

        GameObject implode = EnergyGuns.Light(go, "Implode", BlackHoleArt.Swirl(0.6f, 4));
        implode.AddComponent<Spinner>().degreesPerSecond = -900;
        EnergyGuns.Grow(implode, 0.22f, (1.2f, 0.05f), (1f, 0.6f), easeOut: false);

        GameObject flash = EnergyGuns.Light(go, "Flash", EnergyArt.Glow(BlackHoleArt.Violet, 0.5f), 1);
        EnergyGuns.Grow(flash, 0.4f, (0.2f, 2.4f), (1f, 0f), delay: 0.2f);
        return go;
    });

    /// <summary>Builds one black-hole gun variant.</summary>
    public static GameObject Build(int level, localization side)
    {
        var (root, hole) = EnergyGuns.Gun<BlackHoldGun>(ItemNames.Template("blackhole", level, side), side, BlackHoleArt.Gun(level),
            BlackHoleArt.Length, BlackHoleArt.PivotFromRear, new Color(0.38f, 0.32f, 0.46f));
        hole.shotPoint = EnergyGuns.Muzzle(hole.armPoint!, BlackHoleArt.Length - BlackHoleArt.PivotFromRear);
        hole.shotSound = EnergySounds.HoleShot;
        hole.bullet = Balls[level];
        hole.shotForce = BallPush;
        hole.blackhold = ChargeUp;
        hole.attackDuration = ShotEvery;
        return root;
    }

    /// <summary>The ball of a level: a swirling dark hole on a capturing trigger, with its core trigger inside.</summary>
    private static Template Ball(int level) => new($"blackhole_ball{level}", () =>
    {
        GameObject go = EnergyGuns.Shot("BlackHoleBall", BallMass);
        EnergyGuns.TriggerCircle(go, RimRadius);
        // Drawn under the bodies (orders 5 to 14), so the limbs it holds show over its dark core.
        EnergyGuns.Light(go, "Halo", EnergyArt.Glow(BlackHoleArt.Violet.WithAlpha(0.6f), 0.7f), HoleOrder - Particles.EffectOrder);
        EnergyGuns.Light(go, "Swirl", BlackHoleArt.Swirl(0.5f, 4), HoleOrder + 1 - Particles.EffectOrder).AddComponent<Spinner>().degreesPerSecond = -420;
        GameObject inner = EnergyGuns.Light(go, "InnerSwirl", BlackHoleArt.Swirl(0.32f, 3), HoleOrder + 2 - Particles.EffectOrder);
        inner.AddComponent<Spinner>().degreesPerSecond = 260;
        EnergyGuns.Light(go, "Core", BlackHoleArt.Core(0.2f), HoleOrder + 3 - Particles.EffectOrder);

        // Motes falling into the hole from all round it.
        ParticleSystem ps = EnergyGuns.Inflow(go, "Motes", BlackHoleArt.Rim, (0.3f, 0.32f), (-2.4f, -2f), (0.025f, 0.05f), rate: 40, radius: 0.72f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Particles.Fade(BlackHoleArt.Violet.WithAlpha(0.2f), BlackHoleArt.Rim);
        ps.GetComponent<ParticleSystemRenderer>()!.sortingOrder = HoleOrder + 4;

        BlackHoleBall ball = go.AddComponent<BlackHoleBall>();
        ball.gravityRadius = GravityRadius[level];
        ball.pullForce = PullForce[level];
        ball.blackHoleExploision = Collapse;

        var centre = new GameObject("Center") { layer = Hatch.ItemLayer };
        centre.transform.SetParent(go.transform, false);
        EnergyGuns.TriggerCircle(centre, CoreRadius);
        centre.AddComponent<BlackholdBallCenter>().blackHole = ball;

        go.AddComponent<LeaveRoomRemover>().maxLifetime = 12;
        return go;
    });
}
