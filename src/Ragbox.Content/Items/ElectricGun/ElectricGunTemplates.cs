using Ragbox.Content.Effects;
using Ragbox.Content.Items.Laser;
using Ragbox.Content.Showcase;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.ElectricGun;

using ElectricGun = Ragbox.Game.ElectricGun;

/// <summary>
/// The electric guns: a coil gun that charges at its tip for half a second and fires a ball of
/// lightning, which bursts on the first thing it touches and shocks every part around it. Level 1
/// bursts wider.
/// </summary>
public static class ElectricGunTemplates
{
    /// <summary>Radius of the burst by level, world units: about a character's width, then a character and a half.</summary>
    public static readonly float[] BurstRadius = { 1.1f, 1.7f };

    /// <summary>Mass of a ball, kilograms, and the push that sends it at about 9 units a second.</summary>
    private const float BallMass = 0.1f, BallPush = 45f;

    /// <summary>Radius of the ball's trigger, world units.</summary>
    private const float BallRadius = 0.13f;

    private static readonly Template[] bursts = { Burst(BurstRadius[0]), Burst(BurstRadius[1]) };

    /// <summary>The ball of each level.</summary>
    public static IReadOnlyList<Template> Balls { get; } = new[] { Ball(0), Ball(1) };

    /// <summary>The charge-up at the muzzle: light gathering into a growing orb for the half second before the launch.</summary>
    public static Template ChargeUp { get; } = new("electric_charge", () =>
    {
        var go = new GameObject("ElectricCharge");
        EnergyGuns.Light(go, "Glow", ChargeGlow());
        EnergyGuns.Grow(go, ElectricGun.ChargeSeconds, (0.2f, 1f), (0.4f, 1f), easeOut: false);
        // Sparks drawn in from a ring onto the orb.
        EnergyGuns.Inflow(go, "Gather", ElectricArt.Spark, (0.12f, 0.14f), (-3.2f, -2.6f), (0.025f, 0.04f), rate: 80, radius: 0.38f);
        return go;
    });

    /// <summary>The shock put on each shocked part: crackling arcs and a spit of sparks.</summary>
    public static Template Shock { get; } = new("electric_shock", () =>
    {
        var go = new GameObject("ElectricShock");
        ShockCrackle crackle = go.AddComponent<ShockCrackle>();
        var arcs = new List<LineRenderer>();
        for (int i = 0; i < 3; i++)
        {
            var arc = new GameObject("Arc" + i);
            arc.transform.SetParent(go.transform, false);
            LineRenderer line = arc.AddComponent<LineRenderer>();
            line.positionCount = 6;
            line.startWidth = 0.05f;
            line.endWidth = 0.025f;
            line.startColor = Color.white;
            line.endColor = ElectricArt.Spark;
            line.sortingOrder = Particles.EffectOrder + 2;
            arcs.Add(line);
        }
        crackle.arcs = arcs.ToArray();
        crackle.lifetime = 0.7f;
        var sparks = new GameObject("Sparks");
        sparks.transform.SetParent(go.transform, false);
        ParticleSystem ps = Particles.OneShot(EnergyGuns.Sparks(sparks, ElectricArt.Spark, (0.15f, 0.3f), (1f, 3f), (0.02f, 0.045f), gravity: 0.5f), 0.3f, 14);
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.12f;
        return go;
    });

    /// <summary>Builds one electric gun variant.</summary>
    public static GameObject Build(int level, localization side)
    {
        var (root, electric) = EnergyGuns.Gun<ElectricGun>(ItemNames.Template("electricgun", level, side), side, ElectricArt.Gun(level),
            ElectricArt.Length, ElectricArt.PivotFromRear, new Color(0.4f, 0.45f, 0.55f));
        electric.shotPoint = EnergyGuns.Muzzle(electric.armPoint!, ElectricArt.Length - ElectricArt.PivotFromRear - 0.05f);
        electric.shotSound = EnergySounds.ElectricShot;
        electric.bullet = Balls[level];
        electric.shotForce = BallPush;
        electric.electricApear = ChargeUp;
        PaintEffectsAhead();
        return root;
    }

    /// <summary>
    /// Paints now the lights the charge-up and the burst show, as a gun is placed, so the room's
    /// first shot and first burst do not paint them in their frames (the first burst also shocks
    /// every part around it, the busiest frame of a fight).
    /// </summary>
    private static void PaintEffectsAhead()
    {
        _ = ChargeGlow();
        _ = BurstRing();
        _ = BurstFlash();
    }

    private static Sprite ChargeGlow() => EnergyArt.Glow(ElectricArt.Glow, 0.26f);

    private static Sprite BurstRing() => EnergyArt.Ring(ElectricArt.Spark, 0.5f, 0.04f);

    private static Sprite BurstFlash() => EnergyArt.Glow(ElectricArt.Glow, 0.3f);

    /// <summary>The ball of a level: a fizzing orb of light on a trigger that bursts on any contact.</summary>
    private static Template Ball(int level) => new($"electric_ball{level}", () =>
    {
        GameObject go = EnergyGuns.Shot("ElectricBall", BallMass);
        EnergyGuns.TriggerCircle(go, BallRadius);
        SpriteRenderer look = go.AddComponent<SpriteRenderer>();
        look.sprite = ElectricArt.Ball;
        look.sortingOrder = WallGun.ProjectileOrder;
        GameObject fizz = EnergyGuns.Light(go, "Fizz", ElectricArt.Fizz);
        fizz.AddComponent<Spinner>().degreesPerSecond = 900;

        var sparks = new GameObject("Sparks");
        sparks.transform.SetParent(go.transform, false);
        ParticleSystem ps = EnergyGuns.Sparks(sparks, ElectricArt.Spark, (0.08f, 0.16f), (0.5f, 1.6f), (0.02f, 0.035f));
        ps.emission.rateOverTime = 60;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.1f;

        ElectricBall ball = go.AddComponent<ElectricBall>();
        ball.radius = BurstRadius[level];
        ball.clip = EnergySounds.Shock;
        ball.electricBodyPrefap = Shock;
        ball.burstEffect = bursts[level];
        go.AddComponent<LeaveRoomRemover>().maxLifetime = 5;
        return go;
    });

    /// <summary>The burst: a ring of light spreading to the shock's radius, a flash, and sparks flying out.</summary>
    private static Template Burst(float radius) => new($"electric_burst_{radius:0.0}", () =>
    {
        var go = new GameObject("ElectricBurst");
        EnergyGuns.Grow(go, 0.3f, (0.2f, radius / 0.5f), (1f, 0f));
        EnergyGuns.Light(go, "Ring", BurstRing());
        EnergyGuns.Light(go, "Flash", BurstFlash(), 1);
        var sparks = new GameObject("Sparks");
        sparks.transform.SetParent(go.transform, false);
        ParticleSystem ps = Particles.OneShot(EnergyGuns.Sparks(sparks, ElectricArt.Spark, (0.15f, 0.3f), (2f, 5f), (0.025f, 0.05f)), 0.3f, 24);
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.05f;
        return go;
    });
}
