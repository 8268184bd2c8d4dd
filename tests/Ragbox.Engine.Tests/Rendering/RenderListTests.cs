/*
 * Checks which renderers the engine lists for drawing and in what order, with and without a
 * camera, and how long debug lines stay. Make creates a sprite renderer in the current World with
 * the given order, layer and position. The list tests ask for the render list directly, without
 * running a frame, while the debug line test runs frames and samples the count from the Render
 * event.
 */
namespace Ragbox.Engine.Tests.Rendering;

public class RenderListTests
{
    /// <summary>
    /// Ten pixels at ten pixels per unit: one world unit square.
    /// </summary>
    private static readonly Sprite Square = Sprite.Create(new Texture2D(10, 10), 10);

    private static SpriteRenderer Make(string name, int order, string layer = "Default", Vector3 at = default)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = Square;
        r.sortingOrder = order;
        r.sortingLayerName = layer;
        return r;
    }

    [Fact]
    public void Renderers_sort_by_layer_then_order_then_creation_and_hidden_ones_are_left_out()
    {
        using var world = new World();
        Make("a", 0);
        Make("b", 5);
        Make("c", -1, "Foreground");
        Make("d", 0);
        Make("e", 100, "Background");
        Make("disabled", 1).enabled = false;
        Make("inactive", 1).gameObject.SetActive(false);
        Make("no sprite", 1).sprite = null;
        // Another kind of renderer, to show that lines are sorted among sprites by the same keys.
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.sortingOrder = 3;

        string[] names = world.Engine.GetRenderList().Select(i => i.renderer.name).ToArray();

        // The layer outweighs the order: "e" comes first despite its 100 and "c" last despite its
        // -1. "a" and "d" tie at 0 and keep the order of creation.
        Assert.Equal(["e", "a", "d", "line", "b", "c"], names);
    }

    [Fact]
    public void A_camera_list_leaves_out_what_it_cannot_see_and_marks_visibility()
    {
        using var world = new World();
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 5;
        SpriteRenderer near = Make("near", 0, at: new Vector3(3, 2, 0));
        SpriteRenderer far = Make("far", 0, at: new Vector3(40, 0, 0));
        // Stands at the origin, in full view, so only the culling mask can leave it out.
        SpriteRenderer hiddenLayer = Make("layer 5", 0);
        hiddenLayer.gameObject.layer = 5;
        cam.cullingMask = ~(1 << 5);

        IReadOnlyList<RenderItem> list = world.Engine.GetRenderList(cam);

        Assert.Equal(["near"], list.Select(i => i.renderer.name));
        Assert.True(near.isVisible);
        Assert.False(far.isVisible);
        // M31 is the x translation, here the position of "near".
        Assert.Equal(3, list[0].localToWorld.M31);
    }

    [Fact]
    public void Debug_lines_last_their_frame_or_their_duration()
    {
        using var world = new World();
        var seen = new List<int>();
        // Sampled while rendering, when lines meant for a single frame are still there.
        world.Engine.Render += () => seen.Add(world.Engine.DebugLines.Count);
        Debug.DrawLine(Vector3.zero, Vector3.one, Color.red, 0.5f);
        var drawer = new GameObject("drawer").AddComponent<Drawer>();

        world.Frames(20);                       // 0.33 s: the timed line and this frame's circle
        // One timed line and the eight segments of the circle. Drawer adds the circle anew in each
        // Update, so if old ones stayed the count would grow by eight a frame.
        Assert.Equal(1 + 8, seen[^1]);
        drawer.enabled = false;
        world.Frames(1);
        Assert.Equal(1, seen[^1]);
        world.Frames(20);                       // past 0.5 s
        Assert.Equal(0, seen[^1]);
        Assert.Empty(world.Engine.DebugLines);
    }

    private sealed class Drawer : Behaviour
    {
        protected override void Update() => Debug.DrawCircle(Vector3.zero, 1, Color.green, 0, 8);
    }
}
