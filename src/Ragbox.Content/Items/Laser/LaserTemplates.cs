using Ragbox.Content.Effects;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.Laser;

/// <summary>
/// The lasers: level 0 fires bolts (<see cref="LazerGun2"/>), levels 1 and 2 fire beams that
/// bounce off the walls (<see cref="LazerGun"/>), level 2 with more bounces.
/// </summary>
public static class LaserTemplates
{
    /// <summary>Segments a beam draws per shot, by level (level 0 fires bolts).</summary>
    public static readonly int[] MaxReflex = { 0, 3, 5 };

    /// <summary>Health a bolt takes from the part it burns into (the middle of the level's catalogue range).</summary>
    public const int BoltDamage = 8;

    /// <summary>Mass of a bolt, kilograms, and the push that sends it at about 14 units a second.</summary>
    private const float BoltMass = 0.05f, BoltPush = 35f;

    /// <summary>Beam thickness of its glow and of its white-hot core, world units.</summary>
    private const float GlowWidth = 0.3f, CoreWidth = 0.07f;

    private static readonly Template?[] beams = { null, Beam(1), Beam(2) };

    /// <summary>The beam segment of a beam laser's level (1 or 2).</summary>
    public static Template BeamOf(int level) => beams[level] ?? throw new ArgumentOutOfRangeException(nameof(level), $"laser level {level} fires bolts, not beams");

    /// <summary>The bolt of the level-0 laser.</summary>
    public static Template Bolt { get; } = new("laser_bolt", BuildBolt);

    /// <summary>Sparks where a bolt ends.</summary>
    public static Template BoltImpact { get; } = new("laser_bolt_impact", () =>
    {
        var go = new GameObject("BoltImpact");
        ParticleSystem ps = Particles.OneShot(EnergyGuns.Sparks(go, LaserArt.Light[0], (0.12f, 0.25f), (1.5f, 4f), (0.03f, 0.06f), gravity: 0.8f), 0.25f, 10, removeWhenDone: true);
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        return go;
    });

    /// <summary>Builds one laser variant.</summary>
    public static GameObject Build(int level, localization side)
    {
        string name = ItemNames.Template("laser", level, side);
        Sprite body = LaserArt.Gun(level);
        const float muzzle = LaserArt.Length - LaserArt.PivotFromRear - 0.02f;
        if (level == 0)
        {
            var (boltRoot, bolts) = EnergyGuns.Gun<LazerGun2>(name, side, body, LaserArt.Length, LaserArt.PivotFromRear, EnergyArt.Steel);
            bolts.shotPoint = EnergyGuns.Muzzle(bolts.armPoint!, muzzle);
            bolts.shotSound = EnergySounds.BoltShot;
            bolts.bullet = Bolt;
            bolts.shotForce = BoltPush;
            return boltRoot;
        }
        var (root, laser) = EnergyGuns.Gun<LazerGun>(name, side, body, LaserArt.Length, LaserArt.PivotFromRear, EnergyArt.Steel);
        laser.shotPoint = EnergyGuns.Muzzle(laser.armPoint!, muzzle);
        laser.shotSound = EnergySounds.BeamShot;
        laser.maxReflex = MaxReflex[level];
        laser.m_lazerBeam = BeamOf(level);
        return root;
    }

    /// <summary>
    /// One beam segment: a wide soft glow and a thin white-hot core, each 4 units long at scale 1
    /// and stretched from the segment's origin, and the impact at its end: a flare and sparks. It
    /// stays bright for most of its quarter second, then fades.
    /// </summary>
    private static Template Beam(int level) => new($"laser_beam{level}", () =>
    {
        Color light = LaserArt.Light[level];
        var go = new GameObject("LazerBeam");
        lazerBeam beam = go.AddComponent<lazerBeam>();
        GameObject glow = EnergyGuns.Light(go, "Glow", EnergyArt.Streak(light.WithAlpha(0.6f), lazerBeam.PieceLength, GlowWidth));
        GameObject core = EnergyGuns.Light(go, "Core", EnergyArt.Streak(Color.Lerp(light, Color.white, 0.7f), lazerBeam.PieceLength, CoreWidth), 1);
        beam.beams = new[] { glow.transform, core.transform };

        GameObject hit = EnergyGuns.Light(go, "Hit", EnergyArt.Glow(light, 0.22f), 2);
        var sparks = new GameObject("Sparks");
        sparks.transform.SetParent(hit.transform, false);
        ParticleSystem ps = Particles.OneShot(EnergyGuns.Sparks(sparks, Color.Lerp(light, Color.white, 0.4f), (0.1f, 0.22f), (1f, 3.5f), (0.025f, 0.05f), gravity: 0.6f), 0.25f, 8);
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Particles.Fade(Color.white, light.WithAlpha(0));
        beam.hit = hit.transform;

        GrowAndFade fade = EnergyGuns.Grow(go, LazerGun.BeamLife, (1, 1), (1, 0));
        fade.hold = 0.45f;
        fade.destroyAtEnd = false;
        return go;
    });

    private static GameObject BuildBolt()
    {
        GameObject go = EnergyGuns.Shot("LaserBolt", BoltMass);
        // A long thin trigger along the flight, so the bolt meets what is in front of it first.
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.3f, 0.06f);
        box.isTrigger = true;
        SpriteRenderer look = go.AddComponent<SpriteRenderer>();
        look.sprite = LaserArt.Bolt;
        look.sortingOrder = WallGun.ProjectileOrder;

        var trail = new GameObject("Trail");
        trail.transform.SetParent(go.transform, false);
        trail.transform.localPosition = new Vector3(-0.15f, 0, 0);
        ParticleSystem ps = EnergyGuns.Sparks(trail, LaserArt.Light[0].WithAlpha(0.7f), (0.12f, 0.2f), (0f, 0.2f), (0.04f, 0.07f));
        ps.emission.rateOverTime = 70;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.02f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Particles.Fade(LaserArt.Light[0], LaserArt.Light[0].WithAlpha(0));

        LazerBolt bolt = go.AddComponent<LazerBolt>();
        bolt.damage = BoltDamage;
        bolt.level = 0;
        bolt.force = 300;
        bolt.impactPrefap = BoltImpact;
        bolt.hitSound = EnergySounds.Shock;
        go.AddComponent<LeaveRoomRemover>().maxLifetime = 3;
        return go;
    }
}
