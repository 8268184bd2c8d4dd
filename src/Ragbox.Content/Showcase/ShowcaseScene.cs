/*
 * Builds the showcase room from game objects: a camera, a tiled floor, sprites, a particle spray
 * with crates, and a line. Build runs the steps, and two of them hand back live components:
 * BuildSprites its spinners, BuildSpray its particle system and hit counters. These go on to
 * ShowcaseInterface.Build. The class keeps no state of its own, so another call to Build creates a
 * second set of objects beside the first.
 */
using Ragbox.Engine;

namespace Ragbox.Content.Showcase;

/// <summary>
/// A scene that shows every drawable piece of the engine working in the window: painted sprites
/// (mirrored, rotated, tinted, see-through), a particle spray that hits a row of crates and counts
/// its hits, a line, and a canvas with a button, a scroll strip, a slider and text.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>Half the view's height in world units; the room is 32 × 18 units at 16:9.</summary>
    public const float ViewHalfHeight = 9f;

    public static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = ViewHalfHeight;
        camera.backgroundColor = Color.FromBytes(34, 40, 52);
        // The scene's objects sit at z 0, so the camera stands ten units back from them.
        camera.transform.position = new Vector3(0, 0, -10);

        BuildFloor();
        Spinner[] spinners = BuildSprites();
        var (spray, counters) = BuildSpray();
        BuildLine();
        // Must come last, as it takes the components returned by the steps above.
        ShowcaseInterface.Build(spray, spinners, counters);
    }

    private static void BuildFloor()
    {
        // One wide collider carries the whole floor; the tiles below are only pictures. Centred at
        // -6.5 and 1 high, its top is at y -6, where the crates rest.
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -6.5f, 0);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(32, 1);
        // 16 pixels at 16 per unit make a tile exactly one unit wide, matching the loop's step.
        Sprite tile = Sprite.Create(ShowcasePainter.Tile(16, Color.FromBytes(70, 78, 96), Color.FromBytes(58, 64, 80)), 16);
        // Centres run from -15.5 to 15.5, so 32 tiles cover the collider's full width.
        for (int x = -16; x < 16; x++)
        {
            var go = new GameObject("Floor");
            go.transform.position = new Vector3(x + 0.5f, -6.5f, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = tile;
            // Behind everything else here, which uses orders 1 to 5.
            sr.sortingOrder = -10;
        }
    }

    private static Spinner[] BuildSprites()
    {
        // Painted near white so that each tint below sets the colour. 96 pixels at 64 per unit
        // give 1.5 units.
        Sprite ball = Sprite.Create(ShowcasePainter.Ball(96, Color.FromBytes(235, 235, 235)), 64);
        Sprite star = Sprite.Create(ShowcasePainter.Star(96, Color.FromBytes(250, 210, 70)), 64);

        // The same picture three ways: as painted, mirrored, and tinted half see-through.
        Place("Ball", ball, new Vector3(-11, 2, 0), 1, Color.FromBytes(235, 90, 70), mirror: false);
        Place("Ball mirrored", ball, new Vector3(-8, 2, 0), 1, Color.FromBytes(110, 190, 255), mirror: true);
        Place("Ball ghost", ball, new Vector3(-9.5f, 3.2f, 0), 2, new Color(0.6f, 1, 0.6f, 0.5f), mirror: false);

        var spinning = Place("Star", star, new Vector3(-9.5f, -1.5f, 0), 3, Color.white, mirror: false);
        spinning.AddComponent<Spinner>().bobHeight = 0.6f;
        var counter = Place("Star mirrored", star, new Vector3(-6.5f, -1.5f, 0), 3, Color.FromBytes(160, 255, 160), mirror: true);
        var s = counter.AddComponent<Spinner>();
        s.degreesPerSecond = -90;
        // Replaces the scale Place set, so x must stay negative to keep the mirroring.
        counter.transform.localScale = new Vector3(-0.7f, 0.7f, 1);
        return [spinning.GetComponent<Spinner>()!, s];
    }

    /// <summary>
    /// Mirrors through a negative x scale, so a caller that rescales the returned object has to
    /// keep the sign.
    /// </summary>
    private static GameObject Place(string name, Sprite sprite, Vector3 at, int order, Color tint, bool mirror)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        if (mirror) go.transform.localScale = new Vector3(-1, 1, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.color = tint;
        sr.sortingOrder = order;
        return go;
    }

    private static (ParticleSystem, ParticleHitCounter[]) BuildSpray()
    {
        // 64 pixels at 64 per unit give a one-unit crate, the same size as its collider.
        Sprite crate = Sprite.Create(ShowcasePainter.Crate(64), 64);
        var counters = new ParticleHitCounter[4];
        for (int i = 0; i < counters.Length; i++)
        {
            // A little stack: three on the floor, one dropped on top of them.
            Vector3 at = i < 3 ? new Vector3(7 + i * 1.05f, -5.5f, 0) : new Vector3(8.1f, -3.2f, 0);
            // Row centres are x 7, 8.05 and 9.1, leaving gaps of 0.05. The fourth crate starts
            // with its bottom at -3.7, 1.3 above the row's top at -5, and falls onto the middle
            // one.
            var box = Place($"Crate {i + 1}", crate, at, 2, Color.white, mirror: false);
            box.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
            var body = box.AddComponent<Rigidbody2D>();
            body.mass = 2f;
            counters[i] = box.AddComponent<ParticleHitCounter>();
        }

        var nozzle = new GameObject("Spray");
        nozzle.transform.position = new Vector3(-2, -4, 0);
        nozzle.transform.rotation = Quaternion.Euler(0, 0, 35);
        var ps = nozzle.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.startLifetime = new ParticleSystem.MinMaxCurve(1.6f, 2.4f);
        main.startSpeed = new ParticleSystem.MinMaxCurve(9f, 12f);
        main.startSize = new ParticleSystem.MinMaxCurve(0.18f, 0.32f);
        main.gravityModifier = new ParticleSystem.MinMaxCurve(1f);
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        // Ample room: 120 particles a second living at most 2.4 seconds is about 288 alive at
        // once.
        main.maxParticles = 2000;
        main.startColor = new ParticleSystem.MinMaxGradient(Color.FromBytes(120, 200, 255), Color.FromBytes(200, 240, 255));
        ps.emission.rateOverTime = new ParticleSystem.MinMaxCurve(120f);
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 8f;
        ps.shape.radius = 0.1f;
        // Opacity holds for the first 70% of a particle's life, then drops to zero, so a 2 second
        // particle starts fading at 1.4 seconds instead of vanishing abruptly.
        var fade = new Gradient();
        fade.SetKeys([new GradientColorKey(Color.white, 0), new GradientColorKey(new Color(0.7f, 0.7f, 0.75f), 1)],
                     [new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 0.7f), new GradientAlphaKey(0, 1)]);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = new ParticleSystem.MinMaxGradient(fade);
        ps.collision.enabled = true;
        // Reports hits to the objects struck, which the crates' counters depend on.
        ps.collision.sendCollisionMessages = true;
        ps.collision.bounce = new ParticleSystem.MinMaxCurve(0.3f);
        var pr = nozzle.AddComponent<ParticleSystemRenderer>();
        pr.texture = ShowcasePainter.Spark(32);
        pr.sortingOrder = 5;
        return (ps, counters);
    }

    private static void BuildLine()
    {
        var go = new GameObject("Wave line");
        var line = go.AddComponent<LineRenderer>();
        const int points = 40;
        // Set before the loop so that every index it writes exists.
        line.positionCount = points;
        for (int i = 0; i < points; i++)
        {
            // x runs from -4 to 7.7, and y swings 1.2 either side of 5.
            float x = -4 + i * 0.3f;
            line.SetPosition(i, new Vector3(x, 5 + MathF.Sin(x * 0.9f) * 1.2f, 0));
        }
        line.startWidth = 0.08f;
        line.endWidth = 0.35f;
        line.startColor = Color.FromBytes(255, 120, 200);
        line.endColor = Color.FromBytes(255, 230, 120);
        line.sortingOrder = 4;
    }
}
