/*
 * Checks where emission shapes place particles and which way they send them. Sprite tests draw a
 * small silhouette, emit from it and map positions back to its pixels; cone and circle tests
 * compare headings and positions with plain geometry. Placement is random, so the assertions are
 * bounds that each particle must meet, plus loose checks on the spread over a large sample.
 */
namespace Ragbox.Engine.Tests.Particles;

public class ParticleShapeTests
{
    /// <summary>A 20×10 sprite at 10 px per unit, pivot at its centre, opaque only where <paramref name="opaque"/> says.</summary>
    private static Sprite Silhouette(Func<int, int, bool> opaque)
    {
        var tex = new Texture2D(20, 10);
        // Pixels outside the silhouette get alpha 0.1 rather than 0, so the shape has to treat
        // faint pixels as clear and not merely skip fully transparent ones.
        for (int y = 0; y < 10; y++)
        for (int x = 0; x < 20; x++)
            tex.SetPixel(x, y, opaque(x, y) ? Color.white : new Color(1, 1, 1, 0.1f));
        tex.Apply();
        // At 10 pixels per unit the sprite measures 2 × 1 units, and the centred pivot puts local
        // x between -1 and 1 and y between -0.5 and 0.5.
        return Sprite.Create(tex, new Rect(0, 0, 20, 10), new Vector2(0.5f, 0.5f), 10f);
    }

    [Fact]
    public void Sprite_shape_emits_only_from_opaque_pixels()
    {
        using var world = new World();
        // An L: the left quarter column and the bottom two rows of the rest.
        Sprite sprite = Silhouette((x, y) => x < 5 || y < 2);
        var ps = Spray.Make(setup: p =>
        {
            p.shape.enabled = true;
            p.shape.shapeType = ParticleSystemShapeType.Sprite;
            p.shape.sprite = sprite;
            p.main.startSpeed = 0f;
            // The cap lies above the 1500 emitted, so it cannot cut the sample short.
            p.main.maxParticles = 2000;
        });
        ps.transform.position = new Vector3(10, 10, 0);
        ps.Emit(1500);

        int inColumn = 0, inFoot = 0;
        foreach (ParticleDrawItem d in ps.GetDrawItems())
        {
            // Back to texture pixels: local = (px − 10, py − 5) / 10.
            float px = (d.position.x - 10f) * 10f + 10f, py = (d.position.y - 10f) * 10f + 5f;
            Assert.InRange(px, 0f, 20f);
            Assert.InRange(py, 0f, 10f);
            bool column = px < 5f, foot = py < 2f;
            Assert.True(column || foot, $"particle at pixel ({px:0.00}, {py:0.00}) is outside the silhouette");
            // The corner shared by both parts counts as column, leaving 5 × 10 = 50 column pixels
            // and 15 × 2 = 30 foot pixels, an expected share of 0.625.
            if (column) inColumn++; else inFoot++;
        }
        // 50 column pixels against 30 foot pixels: both parts emit, in about that ratio.
        Assert.InRange(inColumn / (float)(inColumn + inFoot), 0.55f, 0.70f);
    }

    [Fact]
    public void Sprite_shape_follows_pixel_edits_and_emits_nothing_from_a_clear_sprite()
    {
        using var world = new World();
        Sprite sprite = Silhouette((x, _) => x >= 15);
        var ps = Spray.Make(setup: p =>
        {
            p.shape.enabled = true;
            p.shape.shapeType = ParticleSystemShapeType.Sprite;
            p.shape.sprite = sprite;
            p.main.startSpeed = 0f;
        });
        ps.Emit(50);
        // Opaque pixels start at x = 15, which is (15 - 10) / 10 = 0.5 in local units.
        Assert.All(ps.Live(), q => Assert.True(q.position.x >= 0.5f));

        // One entry for each of the 20 × 10 pixels; a default Color has alpha 0.
        Color[] clear = new Color[200];
        sprite.texture.SetPixels(clear);
        sprite.texture.Apply();
        // Removes the first fifty, so the final count speaks only for the second Emit. The shape
        // settings are left alone, so the texture edit by itself must change the result.
        ps.Clear();
        ps.Emit(50);
        Assert.Equal(0, ps.particleCount);
    }

    [Theory]
    [InlineData(0f, 25f)]
    [InlineData(90f, 10f)]
    [InlineData(180f, 40f)]
    public void Cone_sprays_within_its_angle_around_the_system_right_axis(float turn, float halfAngle)
    {
        using var world = new World();
        var ps = Spray.Make(setup: p =>
        {
            p.shape.enabled = true;
            p.shape.shapeType = ParticleSystemShapeType.Cone;
            p.shape.angle = halfAngle;
            p.shape.radius = 0.1f;
            p.main.startSpeed = 3f;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        });
        ps.transform.rotation = Quaternion.Euler(0, 0, turn);
        ps.Emit(300);

        // Turning the system by an angle turns its right axis to (cos, sin) of that angle: 90°
        // sprays along +y.
        var axis = new Vector2(MathF.Cos(turn * Mathf.Deg2Rad), MathF.Sin(turn * Mathf.Deg2Rad));
        float widest = 0f;
        foreach (ParticleSystem.Particle q in ps.Live())
        {
            float off = Vector2.Angle(axis, q.velocity);
            Assert.True(off <= halfAngle + 0.01f, $"heading {off:0.0}° off the axis");
            Assert.Equal(3f, ((Vector2)q.velocity).magnitude, 1e-3f);
            widest = MathF.Max(widest, off);
        }
        // Guards against a spray that is too narrow: at a half angle of 25° at least one of the
        // 300 particles must lie more than 20° off the axis.
        Assert.True(widest > halfAngle * 0.8f);
    }

    [Fact]
    public void Circle_emits_outwards_from_its_rim_and_arc()
    {
        using var world = new World();
        var ps = Spray.Make(setup: p =>
        {
            p.shape.enabled = true;
            p.shape.shapeType = ParticleSystemShapeType.Circle;
            p.shape.radius = 2f;
            // Zero thickness confines emission to the rim, so each particle starts exactly one
            // radius from the centre.
            p.shape.radiusThickness = 0f;
            // The arc runs from +x towards +y, so 90° covers the first quadrant.
            p.shape.arc = 90f;
            p.main.startSpeed = 1f;
        });
        ps.Emit(200);

        foreach (ParticleSystem.Particle q in ps.Live())
        {
            Vector2 pos = q.position;
            Assert.Equal(2f, pos.magnitude, 1e-3f);
            Assert.True(pos.x >= -1e-3f && pos.y >= -1e-3f, $"{pos} is outside the first quadrant");
            // Speed is 1, so the dot product with the unit outward direction reaches 1 only when
            // the particle flies straight out.
            Assert.Equal(1f, Vector2.Dot(pos.normalized, q.velocity), 1e-3f);
        }
    }
}
