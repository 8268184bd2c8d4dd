/*
 * Pins down what the 2D physics queries (rays, circle casts, point and circle overlaps) and the 3D
 * box overlap return for shapes whose faces are easy to work out by hand. Most tests open a World,
 * place static boxes through Row or PhysicsFixtures, and query at once without stepping, so
 * colliders must be visible to queries as soon as they are created or moved. The last test leaves
 * queries aside and checks that setters refuse values that aren't finite.
 */
namespace Ragbox.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Three unit boxes on the x axis at 3, 6 and 9; the middle one on layer 9.</summary>
    private static BoxCollider2D[] Row()
    {
        // Half a unit to each side puts the faces at 2.5 and 3.5, 5.5 and 6.5, 8.5 and 9.5; the
        // distances expected in the tests come from these. The array follows the x order, so index
        // 1 is the box on layer 9.
        return new[]
        {
            PhysicsFixtures.StaticBox("a", new Vector2(3, 0), Vector2.one),
            PhysicsFixtures.StaticBox("b", new Vector2(6, 0), Vector2.one, layer: 9),
            PhysicsFixtures.StaticBox("c", new Vector2(9, 0), Vector2.one),
        };
    }

    [Fact]
    public void Raycast_reports_the_first_hit_and_RaycastAll_every_hit_nearest_first()
    {
        using var world = new World();
        BoxCollider2D[] row = Row();

        // With no length or mask given, the ray must still reach the nearest face, at x = 2.5.
        RaycastHit2D first = Physics2D.Raycast(Vector2.zero, Vector2.right);
        Assert.True(first);
        Assert.Same(row[0], first.collider);
        Assert.Equal(2.5f, first.point.x, 3);
        Assert.Equal(2.5f, first.distance, 3);
        Assert.Equal(-1f, first.normal.x, 3);
        // The box has no Rigidbody2D, so the hit's transform has to come from the collider.
        Assert.Null(first.rigidbody);
        Assert.Same(row[0].transform, first.transform);

        RaycastHit2D[] all = Physics2D.RaycastAll(Vector2.zero, Vector2.right);
        Assert.Equal(new[] { "a", "b", "c" }, all.Select(h => h.collider!.name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, all.Select(h => MathF.Round(h.distance, 3)));

        // Bounded length and layer masks.
        Assert.Equal(new[] { "a", "b" }, Physics2D.RaycastAll(Vector2.zero, Vector2.right, 7f).Select(h => h.collider!.name));
        // The mask holds one bit per layer: ~(1 << 9) skips only the middle box, and 1 << 9 below
        // finds nothing else, so the nearer box "a" doesn't block the ray.
        Assert.Equal(new[] { "a", "c" }, Physics2D.RaycastAll(Vector2.zero, Vector2.right, 20f, ~(1 << 9)).Select(h => h.collider!.name));
        Assert.Same(row[1], Physics2D.Raycast(Vector2.zero, Vector2.right, 20f, 1 << 9).collider);
        Assert.False(Physics2D.Raycast(Vector2.zero, Vector2.left));
        Assert.Null(Physics2D.Raycast(Vector2.zero, Vector2.left).collider);
    }

    [Fact]
    public void The_list_forms_of_RaycastAll_and_OverlapCircleAll_fill_the_callers_list_afresh_with_what_the_arrays_hold()
    {
        using var world = new World();
        Row();
        // Starts with two blank hits: a query that appended instead of refilling would leave four
        // entries, the first without a collider.
        var hits = new List<RaycastHit2D> { default, default };
        var found = new List<Collider2D>();

        // A length of 7 passes the face of "b" at 5.5 and ends short of "c" at 8.5.
        Assert.Equal(2, Physics2D.RaycastAll(Vector2.zero, Vector2.right, hits, 7f));
        Assert.Equal(new[] { "a", "b" }, hits.Select(h => h.collider!.name));
        // From 4.5 the ray crosses both "b" and "c"; the mask leaves only "b", and the list must
        // shrink from two entries to one.
        Assert.Equal(1, Physics2D.RaycastAll(new Vector2(4.5f, 0), Vector2.right, hits, 20f, 1 << 9));
        Assert.Equal("b", hits[0].collider!.name);
        // A miss has to empty the list too, or the caller would read the hits of the query before.
        Assert.Equal(0, Physics2D.RaycastAll(Vector2.zero, Vector2.left, hits));
        Assert.Empty(hits);

        // The circle spans x from 3.3 to 5.7, so it reaches the faces at 3.5 and 5.5, each 1.0
        // from its centre.
        Assert.Equal(2, Physics2D.OverlapCircleAll(new Vector2(4.5f, 0), 1.2f, found));
        Assert.Equal(Physics2D.OverlapCircleAll(new Vector2(4.5f, 0), 1.2f).Select(c => c.name), found.Select(c => c.name));
        Assert.Equal(0, Physics2D.OverlapCircleAll(new Vector2(0, 5), 1f, found));
        Assert.Empty(found);
    }

    [Theory]
    [InlineData(6.2f, 0.3f, "b")]
    [InlineData(2.6f, -0.4f, "a")]
    [InlineData(4.5f, 0f, null)]
    [InlineData(9f, 0.6f, null)]
    public void A_ray_with_zero_direction_finds_the_collider_under_the_point(float x, float y, string? expected)
    {
        using var world = new World();
        Row();
        // Without a direction the length of 20 has no meaning and the ray becomes a point test.
        // (6.2, 0.3) lies within "b", whereas (9, 0.6) lies just above the top of "c" at 0.5.
        RaycastHit2D hit = Physics2D.Raycast(new Vector2(x, y), Vector2.zero, 20f, Physics2D.AllLayers);
        Assert.Equal(expected, hit.collider?.name);
        if (expected is not null) Assert.Equal(0f, hit.distance);
        Assert.Equal(expected is null ? 0 : 1, Physics2D.RaycastAll(new Vector2(x, y), Vector2.zero, 20f, Physics2D.AllLayers).Length);
    }

    [Theory]
    [InlineData("circle", 0.8f, true)]
    [InlineData("circle", 1.2f, false)]
    [InlineData("box", 0.8f, true)]
    [InlineData("box", 1.2f, false)]
    public void A_circle_cast_with_zero_direction_finds_what_the_circle_overlaps(string shape, float gap, bool found)
    {
        using var world = new World();
        // A body whose nearest edge is `gap` away from the origin, diagonally for the circle.
        Rigidbody2D rb = shape == "circle"
            ? PhysicsFixtures.DynamicCircle("target", new Vector2(gap + 0.5f, gap + 0.5f).normalized * (gap + 0.5f), 0.5f)
            : PhysicsFixtures.DynamicBox("target", new Vector2(-(gap + 0.5f), 0), Vector2.one);
        // The cast circle has radius 1, so a gap of 0.8 overlaps and 1.2 doesn't. The diagonal
        // circle at 1.2 has its centre near (1.2, 1.2), so its bounding box begins near 0.7 and
        // overlaps that of the cast; only a test of the true shapes rejects it.
        RaycastHit2D hit = Physics2D.CircleCast(Vector2.zero, 1f, Vector2.zero, 20f);
        Assert.Equal(found, (bool)hit);
        if (found) Assert.Same(rb, hit.rigidbody);
        Assert.Equal(found ? 1 : 0, Physics2D.OverlapCircleAll(Vector2.zero, 1f).Length);
    }

    [Fact]
    public void A_circle_cast_stops_where_the_circle_first_touches()
    {
        using var world = new World();
        Row();
        // At height 0.3 the circle meets the flat face at 2.5. Its centre is then one radius short
        // of it, at 2.0, which is both the distance and the centroid's x, while the point lies on
        // the face.
        RaycastHit2D hit = Physics2D.CircleCast(new Vector2(0, 0.3f), 0.5f, Vector2.right);
        Assert.Equal("a", hit.collider!.name);
        PhysicsFixtures.Near(2.0f, hit.distance, 1e-3f);
        PhysicsFixtures.Near(2.5f, hit.point.x, 1e-3f);
        PhysicsFixtures.Near(-1f, hit.normal.x, 1e-3f);
        PhysicsFixtures.Near(2.0f, hit.centroid.x, 1e-3f);
        // Passing over the top corner (2.5, 0.5) 0.4 higher: the circle touches it 0.3 before the face.
        RaycastHit2D corner = Physics2D.CircleCast(new Vector2(0, 0.9f), 0.5f, Vector2.right);
        Assert.Equal("a", corner.collider!.name);
        // The centre is 0.4 above the corner at touch, so it is sqrt(0.5² − 0.4²) = 0.3 to its
        // left: 2.5 − 0.3 = 2.2.
        PhysicsFixtures.Near(2.2f, corner.distance, 1e-3f);
        PhysicsFixtures.Near(0.5f, corner.point.y, 1e-3f);
        Assert.Equal(new[] { "a", "b", "c" }, Physics2D.CircleCastAll(new Vector2(0, 0.3f), 0.5f, Vector2.right).Select(h => h.collider!.name));
        // The lowest point of the circle runs at 1.1, clear of the tops at 0.5.
        Assert.False(Physics2D.CircleCast(new Vector2(0, 1.6f), 0.5f, Vector2.right));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_hits_it_at_the_origin()
    {
        using var world = new World();
        Row();
        RaycastHit2D[] all = Physics2D.RaycastAll(new Vector2(3.2f, 0), Vector2.right);
        Assert.Equal(new[] { "a", "b", "c" }, all.Select(h => h.collider!.name));
        // 3.2 is inside "a", which ends at 3.5. The hit is placed at the start of the ray, not at
        // the face where the ray leaves.
        Assert.Equal(0f, all[0].distance);
        Assert.Equal(new Vector2(3.2f, 0), all[0].point);
    }

    [Fact]
    public void Queries_follow_transforms_moved_by_code_and_mirroring()
    {
        using var world = new World();
        var go = new GameObject("mirrored");
        var box = go.AddComponent<BoxCollider2D>();
        // Covers x from 0.75 to 1.25. The offset makes mirroring visible, since a centred box
        // would look the same after it.
        box.offset = new Vector2(1, 0);
        box.size = new Vector2(0.5f, 0.5f);
        Assert.True(box.OverlapPoint(new Vector2(1, 0)));

        // A negative scale turns the offset round, to x from -1.25 to -0.75. No frame runs between
        // this change and the queries, so they must pick up the transform themselves.
        go.transform.localScale = new Vector3(-1, 1, 1);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(-1, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1, 0)));

        go.transform.position = new Vector3(0, 5, 0);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(-1, 5)));
        Assert.Equal(new Vector2(-1.25f, 5), box.ClosestPoint(new Vector2(-3, 5)));
        // Looser than the exact ClosestPoint above: the bounds may be a little wider than the
        // shape.
        PhysicsFixtures.Near(-1.25f, box.bounds.min.x, 0.015f);
    }

    [Fact]
    public void Triggers_are_found_by_queries_unless_switched_off_and_the_ignore_raycast_layer_only_with_all_layers()
    {
        using var world = new World();
        BoxCollider2D trigger = PhysicsFixtures.StaticBox("trigger", new Vector2(0, 0), Vector2.one);
        trigger.isTrigger = true;
        PhysicsFixtures.StaticBox("hidden", new Vector2(3, 0), Vector2.one, layer: 2);

        Assert.Same(trigger, Physics2D.OverlapPoint(Vector2.zero));
        // A static switch that holds for later queries as well, so it is turned on again below.
        Physics2D.queriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.zero));
        Physics2D.queriesHitTriggers = true;

        // Layer 2 is missing from the default mask; the object is found only when AllLayers is
        // passed explicitly.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 0)));
        Assert.Equal("hidden", Physics2D.OverlapPoint(new Vector2(3, 0), Physics2D.AllLayers)!.name);
    }

    [Fact]
    public void Edit_boxes_overlap_when_they_share_area_not_when_they_only_touch()
    {
        using var world = new World();
        var go = new GameObject("edit box");
        go.transform.position = new Vector3(2, 0, 0);
        // The doubled width makes the box span x from 1 to 3.
        go.transform.localScale = new Vector3(2, 1, 1);
        BoxCollider3D box = go.AddComponent<BoxCollider3D>();

        // The second argument is half the size: 0.5 + 0.6 reaches 1.1 and shares area, while 0.5 +
        // 0.5 in the next check ends exactly on the face at 1.
        Assert.Equal(new[] { box }, global::Ragbox.Engine.Physics.OverlapBox(new Vector3(0.5f, 0, 0), new Vector3(0.6f, 0.5f, 0.5f), Quaternion.identity));
        Assert.Empty(global::Ragbox.Engine.Physics.OverlapBox(new Vector3(0.5f, 0, 0), new Vector3(0.5f, 0.5f, 0.5f), Quaternion.identity));
        // A long thin box turned by 45° reaches the edit box; unturned it passes above.
        Assert.Empty(global::Ragbox.Engine.Physics.OverlapBox(new Vector3(0, 1.4f, 0), new Vector3(1.5f, 0.1f, 0.5f), Quaternion.identity));
        // Turned by -45° the right end dips to about (1.06, 0.34), inside the edit box, whose left
        // face is at 1 and top at 0.5. Flat, its underside stays at 1.3.
        Assert.Single(global::Ragbox.Engine.Physics.OverlapBox(new Vector3(0, 1.4f, 0), new Vector3(1.5f, 0.1f, 0.5f), Quaternion.Euler(0, 0, -45)));
        // The last probe is centred on the box, so only its being disabled can explain an empty
        // result.
        box.enabled = false;
        Assert.Empty(global::Ragbox.Engine.Physics.OverlapBox(new Vector3(2, 0, 0), Vector3.one, Quaternion.identity));
    }

    [Fact]
    public void Setters_reject_not_a_number_naming_the_object()
    {
        using var world = new World();
        Rigidbody2D rb = PhysicsFixtures.DynamicBox("crate", Vector2.zero, Vector2.one);
        var e = Assert.Throws<ArgumentException>(() => rb.velocity = new Vector2(float.NaN, 0));
        Assert.Contains("crate", e.Message);
        Assert.Contains("crate", Assert.ThrowsAny<ArgumentException>(() => rb.mass = float.NaN).Message);
        Assert.Contains("crate", Assert.ThrowsAny<ArgumentException>(() => rb.GetComponent<BoxCollider2D>()!.size = new Vector2(1, float.NaN)).Message);
        // Infinity is refused like NaN.
        Assert.Contains("crate", Assert.ThrowsAny<ArgumentException>(() => rb.AddForce(new Vector2(float.PositiveInfinity, 0))).Message);
    }
}
