/*
 * Checks how a transform's world and local values relate through its parent, along with sibling
 * order and the refusal of bad positions. Most tests build a small parent and child, set local
 * values and compare the world values with figures worked out by hand. The second argument of
 * SetParent decides which side survives: true keeps the world pose, false keeps the local values.
 */
namespace Ragbox.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Rotations leave small rounding errors, so positions are compared by the length of their
    /// difference and not for equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_values_follow_the_parent_chain()
    {
        using var world = new World();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0);
        parent.rotation = Quaternion.Euler(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 0);
        child.localRotation = Quaternion.Euler(0, 0, 30);

        // The local point (1, 0) is scaled by 2 to (2, 0), turned 90 degrees to (0, 2), then moved
        // by (10, 0) to (10, 2). The angles add up: 90 + 30 = 120.
        Near(new Vector3(10, 2), child.position);
        Assert.Equal(120f, child.rotation.angle, 3);
        Near(new Vector3(0, 1), parent.right);
        Near(new Vector3(1, 0), parent.InverseTransformPoint(child.position));
        Near(child.position, parent.TransformPoint(new Vector3(1, 0)));
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        using var world = new World();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 5);
        parent.rotation = Quaternion.Euler(0, 0, 45);
        var a = new GameObject("a").transform;
        a.position = new Vector3(1, 2);
        a.SetParent(parent, true);
        Near(new Vector3(1, 2), a.position);
        // DeltaAngle takes the shortest turn, so an angle reported as just under 360 still counts
        // as 0.
        Assert.Equal(0f, Mathf.DeltaAngle(0, a.rotation.angle), 3);

        var b = new GameObject("b").transform;
        b.position = new Vector3(1, 0);
        b.SetParent(parent, false);
        Near(new Vector3(1, 0), b.localPosition);
    }

    [Fact]
    public void A_mirrored_parent_flips_child_positions_but_not_reported_angles()
    {
        using var world = new World();
        var parent = new GameObject("p").transform;
        parent.localScale = new Vector3(-1, 1, 1);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(3, 1);
        child.localRotation = Quaternion.Euler(0, 0, 20);
        // The parent's x scale of -1 turns 3 into -3 and leaves y alone. The child's angle stays
        // 20 and is not mirrored to match.
        Near(new Vector3(-3, 1), child.position);
        Assert.Equal(20f, child.rotation.angle, 3);
        Near(new Vector3(3, 1), parent.InverseTransformPoint(new Vector3(-3, 1)));
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed()
    {
        using var world = new World();
        var parent = new GameObject("p").transform;
        var kids = Enumerable.Range(0, 3).Select(i =>
        {
            var t = new GameObject($"k{i}").transform;
            t.SetParent(parent, false);
            return t;
        }).ToArray();
        // Moving k2 to the front shifts k0 and k1 back by one and keeps their order.
        kids[2].SetAsFirstSibling();
        Assert.Equal(new[] { "k2", "k0", "k1" }, Enumerable.Range(0, 3).Select(i => parent.GetChild(i).name));
        Assert.Equal(0, kids[2].GetSiblingIndex());
        Assert.Same(kids[1], parent.Find("k1"));
    }

    [Fact]
    public void NaN_positions_are_refused_with_the_object_name()
    {
        using var world = new World();
        var t = new GameObject("Crate").transform;
        var e = Assert.Throws<ArgumentException>(() => t.position = new Vector3(float.NaN, 0));
        // The message has to name the object, so that a bad value can be traced to its owner.
        Assert.Contains("Crate", e.Message);
    }
}
