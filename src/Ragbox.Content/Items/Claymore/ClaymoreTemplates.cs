using Ragbox.Content.Effects;
using Ragbox.Content.GameScene;
using Ragbox.Content.Housing;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.Claymore;

/// <summary>
/// The claymores: a mine standing on the wall face (no hatch), whose red sensor cone sweeps to and
/// fro across the room in front of it. When five body parts are in the cone at once it fires its
/// fan of blast rays along the cone and is gone. Level 1 has the wider fan and the longer cone.
/// </summary>
/// <remarks>
/// Everything is laid out in a mount frame on the wall face over the middle of the footprint cell,
/// with +y pointing into the room, so one recipe serves the floor, the ceiling and both walls.
/// </remarks>
public static class ClaymoreTemplates
{
    /// <summary>Per level: width of the fan (degrees), reach of the sensor cone (world units, the level's attack range), push per ray hit (newtons over a step).</summary>
    public static readonly (float cone, float reach, float force)[] Levels =
    {
        (45, 6, 800),
        (60, 7, 900),
    };

    /// <summary>How far the fan's middle swings either side of straight out from the wall, degrees.</summary>
    public const float Swing = 55;

    /// <summary>How far the blast's light reaches along the fan, world units; its rays reach the claymore's full ray distance.</summary>
    public const float FlashReach = 5f;

    /// <summary>Where the sensor sits in the mount frame: at the middle of the case's face.</summary>
    private static readonly Vector2 SensorAt = new(0, ClaymoreArt.LegHeight + 0.14f);

    private static readonly Template[] Blasts = Levels.Select(l => ExplosionEffects.Fan(l.cone, FlashReach)).ToArray();

    /// <summary>Builds one claymore variant.</summary>
    public static GameObject Build(int level, localization side)
    {
        var (cone, reach, force) = Levels[level];
        var root = new GameObject($"claymore{level}_{ItemNames.Side(side)}");
        var mount = new GameObject("Mount");
        mount.transform.SetParent(root.transform, false);
        mount.transform.localPosition = MountPoint(side);
        mount.transform.localRotation = Quaternion.Euler(0, 0, Hatch.Angle(side));

        var mine = new GameObject("Claymore") { layer = Hatch.ItemLayer };
        mine.transform.SetParent(mount.transform, false);
        Hatch.Art(mine, "Case", ClaymoreArt.Mine(level), new Vector2(0, ClaymoreArt.Size.y * 0.5f));

        var sensorObject = new GameObject("Sensor") { layer = Hatch.ItemLayer };
        sensorObject.transform.SetParent(mine.transform, false);
        sensorObject.transform.localPosition = SensorAt;
        float offset = cone / 2 - 45;
        float start = 90 - Swing - offset, end = 90 + Swing - offset;
        sensorObject.transform.localRotation = Quaternion.Euler(0, 0, start);
        Rigidbody2D body = sensorObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        PolygonCollider2D trigger = sensorObject.AddComponent<PolygonCollider2D>();
        trigger.isTrigger = true;
        trigger.points = SensorShape(cone, reach);
        SpriteRenderer look = sensorObject.AddComponent<SpriteRenderer>();
        look.sprite = ClaymoreArt.Cone(cone, reach);
        look.sortingOrder = Hatch.WeaponOrder - 1;
        // The cone sweeps the room in front of the claymore: the mouse over it is not over the claymore.
        sensorObject.AddComponent<OutsidePickArea>();

        CraymoreController claymore = mine.AddComponent<CraymoreController>();
        claymore.sensorObject = sensorObject.transform;
        claymore.startAngle = start;
        claymore.endAngle = end;
        claymore.coneAngle = cone;
        claymore.exposionForce = force;
        claymore.exploisionEffect = Blasts[level];
        ExplosionEffects.Warm(Blasts[level]);
        claymore.exploisionClip = level == 1 ? ExplosionEffects.BigSound : ExplosionEffects.Sound;
        CraymoveSensor sensor = sensorObject.AddComponent<CraymoveSensor>();
        sensor.controller = claymore;
        return root;
    }

    /// <summary>The mine's art, for icons.</summary>
    public static Sprite Art(int level) => ClaymoreArt.Mine(level);

    /// <summary>
    /// The sensor's trigger in its own frame: the middle third of the blast's fan (which lies from
    /// 45 degrees clockwise of the sensor's right over <paramref name="cone"/> degrees),
    /// <paramref name="reach"/> long. Whoever sets it off is then in the thick of the fan, not at
    /// its edge, wherever the sweep caught them.
    /// </summary>
    public static Vector2[] SensorShape(float cone, float reach)
    {
        var points = new Vector2[8];
        for (int k = 0; k < 7; k++)
        {
            float a = (-45 + cone / 3 + cone / 3 * k / 6f) * Mathf.Deg2Rad;
            points[k + 1] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach;
        }
        return points;
    }

    /// <summary>
    /// The middle of the footprint cell on the wall's face, in the variant's frame: the variant sits
    /// at the cell's origin corner, which is on the face for the floor and the left wall and a cell
    /// inside the room for the ceiling and the right wall.
    /// </summary>
    private static Vector2 MountPoint(localization side)
    {
        const float half = GameSceneLayout.CellSize * 0.5f;
        Vector2 face = Hatch.WallFace(side);
        return side is localization.left or localization.right ? new Vector2(face.x, half) : new Vector2(half, face.y);
    }
}
