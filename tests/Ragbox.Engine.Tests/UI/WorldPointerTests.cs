/*
 * Drives touch taps through a full engine world to check how pointer events are shared between 2D
 * colliders and the screen canvas. One item is tapped on target, then beside it, then under a
 * panel, so each later tap relies on the scene and log the earlier steps left.
 */
namespace Ragbox.Engine.Tests.UI;

public class WorldPointerTests
{
    [Fact]
    public void The_world_raycaster_sends_down_and_up_to_a_colliders_handler_unless_the_interface_is_on_top()
    {
        using var ui = new UiWorld();
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5;
        camGo.transform.position = new Vector3(0, 0, -10);
        camGo.AddComponent<Physics2DRaycaster>();

        var log = new List<string>();
        var item = new GameObject("item");
        item.transform.position = new Vector3(2, 1, 0);
        var pickUp = new GameObject("pick-up area");
        // The collider sits on a child and the recorder on its parent, so events must travel up
        // the hierarchy to be logged.
        pickUp.transform.SetParent(item.transform, false);
        pickUp.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        item.AddComponent<PointerRecorder>().log = log;
        ui.World.Frames(2);

        Vector3 screen = cam.WorldToScreenPoint(new Vector3(2, 1, 0));
        var at = new Vector2(screen.x, screen.y);
        ui.Touch.TapAt(0, at, holdFrames: 3).RunToEnd();
        Assert.Equal(new[] { "enter", "down", "potential", "up", "click", "exit" }, log.Select(l => l.Split(' ', '@')[1]));
        Assert.False(EventSystem.current.IsPointerOverGameObject(0));

        log.Clear();
        // At 1080 pixels for 10 world units, 300 pixels is about 2.8 units, well past the
        // collider's half-width of 0.5.
        ui.Touch.TapAt(ui.Touch.frameIndex, at + new Vector2(300, 0)).RunToEnd();
        Assert.Empty(log);

        ui.Panel("button over the item", at - UiWorld.Centre, new Vector2(100, 100));
        ui.Touch.TapAt(ui.Touch.frameIndex, at).RunToEnd();
        Assert.Empty(log);
    }
}
