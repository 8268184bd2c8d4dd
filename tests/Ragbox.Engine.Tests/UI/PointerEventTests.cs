/*
 * Checks how touches reach UI objects, from the raycast that picks a target to the callbacks,
 * clicks and drags that follow. Gestures are scripted on ui.Touch by frame number and play when
 * Run or RunToEnd advances the world; results are read from logs, click counters or tints. Most
 * setups run a frame before the first touch or raycast. EventSystem.current is shared static
 * state, so the helpers here need a live UiWorld.
 */
namespace Ragbox.Engine.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void The_raycast_returns_the_topmost_target_first()
    {
        using var ui = new UiWorld();
        Image back = ui.Panel("back", Vector2.zero, new Vector2(400, 400));
        Image front = ui.Panel("front", Vector2.zero, new Vector2(200, 200));
        Image child = ui.Panel("child", back.transform, Vector2.zero, new Vector2(100, 100));
        Image ghost = ui.Panel("ghost", Vector2.zero, new Vector2(300, 300));
        ghost.raycastTarget = false;
        Image otherLayer = ui.Panel("other layer", Vector2.zero, new Vector2(300, 300));
        otherLayer.gameObject.layer = 0;

        var top = new GameObject("Top canvas");
        top.AddComponent<RectTransform>();
        Canvas topCanvas = top.AddComponent<Canvas>();
        topCanvas.sortingOrder = 5;
        Image overlay = ui.Panel("overlay", top.transform, new Vector2(300, 0), new Vector2(100, 100));

        ui.World.Frames(1);
        var hits = new List<RaycastResult>();
        // One data object and one list serve both raycasts; only the position changes in between.
        var data = new PointerEventData(EventSystem.current) { position = UiWorld.Centre };
        EventSystem.current.RaycastAll(data, hits);
        // Later siblings draw over earlier ones and over their children; the ghost and the off-layer panel take no pointers.
        Assert.Equal(new[] { "front", "child", "back" }, hits.Select(h => h.gameObject!.name));

        // At x = 1260 only the overlay is hit, since back ends at 1160 and front at 1060. Finding
        // it at index 0 also shows that the earlier hits do not stay at the head of the reused
        // list.
        data.position = UiWorld.Centre + new Vector2(300, 0);
        EventSystem.current.RaycastAll(data, hits);
        Assert.Equal("overlay", hits[0].gameObject!.name);
        Assert.Same(topCanvas, hits[0].module);
        _ = child; _ = overlay; _ = front;
    }

    [Fact]
    public void Masks_and_canvas_groups_hide_elements_from_pointers()
    {
        using var ui = new UiWorld();
        Image viewport = ui.Panel("viewport", Vector2.zero, new Vector2(200, 200));
        viewport.gameObject.AddComponent<RectMask2D>();
        // Spans 50 to 350 right of the centre, while the masking viewport ends at 100. A point at
        // +90 is inside both; +150 is inside the child but clipped away.
        ui.Panel("sticking out", viewport.transform, new Vector2(200, 0), new Vector2(300, 100));
        Image locked = ui.Panel("locked", new Vector2(-500, 0), new Vector2(100, 100));
        locked.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        ui.World.Frames(1);

        Assert.Equal("sticking out", Top(UiWorld.Centre + new Vector2(90, 0)));
        Assert.Null(Top(UiWorld.Centre + new Vector2(150, 0)));
        // This is the middle of the locked panel, so the null comes from its group's
        // blocksRaycasts and not from missing it.
        Assert.Null(Top(UiWorld.Centre + new Vector2(-500, 0)));
    }

    /// <summary>
    /// Raycasts through the current event system and returns the name of the first hit, or null
    /// when nothing takes the pointer.
    /// </summary>
    private static string? Top(Vector2 p)
    {
        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll(new PointerEventData(EventSystem.current) { position = p }, hits);
        return hits.Count > 0 ? hits[0].gameObject!.name : null;
    }

    [Fact]
    public void A_tap_sends_enter_down_up_click_exit_in_order_before_the_frames_updates()
    {
        using var ui = new UiWorld();
        var log = new List<string>();
        Image panel = ui.Panel("panel", Vector2.zero, new Vector2(200, 200));
        PointerRecorder r = panel.gameObject.AddComponent<PointerRecorder>();
        r.log = log;
        r.logUpdates = true;
        ui.World.Frames(2);
        // Drops what the setup frames logged, so the list starts with the gesture.
        log.Clear();

        // Script frame 0 plays in the next world frame, hence the + 1. With two hold frames, the
        // release comes at f + 2.
        int f = Time.frameCount + 1;
        ui.Touch.TapAt(0, UiWorld.Centre, holdFrames: 2).Run(3);

        // Within a frame the pointer entries precede the update entry, so game code in Update
        // already sees their effect. A lifted finger also leaves the panel, which gives the exit.
        // Potential-drag entries are filtered out, as they are not part of this check.
        Assert.Equal(new[]
        {
            $"panel enter@{f}", $"panel down@{f}", $"update@{f}",
            $"update@{f + 1}",
            $"panel up@{f + 2}", $"panel click@{f + 2}", $"panel exit@{f + 2}", $"update@{f + 2}",
        }, log.Where(l => !l.Contains("potential")));
    }

    [Fact]
    public void Handlers_are_found_up_the_parents_and_enter_exit_stop_at_the_shared_parent()
    {
        using var ui = new UiWorld();
        var log = new List<string>();
        RectTransform card = UiWorld.Box("card", ui.Root, Vector2.zero, new Vector2(600, 200));
        PointerRecorder cardRec = card.gameObject.AddComponent<PointerRecorder>();
        cardRec.log = log;
        Image left = ui.Panel("left", card, new Vector2(-150, 0), new Vector2(200, 200));
        Image right = ui.Panel("right", card, new Vector2(150, 0), new Vector2(200, 200));
        right.gameObject.AddComponent<PointerRecorder>().log = log;
        ui.World.Frames(1);
        log.Clear();

        int f = Time.frameCount + 1;
        // The jump of 300 passes the drag threshold in a single frame, so begin and the first drag
        // share f + 1. They go to the card, which took the press, although the finger is then over
        // the right picture.
        ui.Touch.PressAt(0, UiWorld.Centre + new Vector2(-150, 0))
            .MoveAt(1, UiWorld.Centre + new Vector2(150, 0))
            .ReleaseAt(2)
            .Run(3);

        // The press on the bare left picture goes to the card; moving onto the right picture enters
        // it but not the card again; the release is no click, since it ended on another handler.
        Assert.Equal(new[]
        {
            $"card enter@{f}", $"card down@{f}", $"card potential@{f}",
            $"right enter@{f + 1}", $"card begin@{f + 1}", $"card drag@{f + 1}",
            $"card up@{f + 2}", $"card end@{f + 2}", $"right exit@{f + 2}", $"card exit@{f + 2}",
        }, log);
        _ = left;
    }

    /// <summary>
    /// The two distances lie either side of the threshold of 10. Spread over three frames they move
    /// only 3 or 4 per frame, so the threshold must be measured from the press point and not per
    /// step.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(12, false)]
    public void A_move_below_the_drag_threshold_is_still_a_click(float moved, bool clicks)
    {
        using var ui = new UiWorld();
        RectTransform view = UiWorld.Box("view", ui.Root, Vector2.zero, new Vector2(800, 200));
        view.gameObject.AddComponent<Image>();
        // The scroll view, an ancestor of the button, takes the drag once the threshold is passed,
        // and the button then gets no click.
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        RectTransform content = UiWorld.Box("content", view, Vector2.zero, new Vector2(2000, 200));
        scroll.content = content;
        scroll.vertical = false;
        Image entry = ui.Panel("entry", content, Vector2.zero, new Vector2(150, 150));
        Button button = entry.gameObject.AddComponent<Button>();
        int clicked = 0;
        button.onClick.AddListener(() => clicked++);
        ui.World.Frames(1);

        ui.Touch.DragAt(0, UiWorld.Centre, UiWorld.Centre + new Vector2(moved, 0), moveFrames: 3).RunToEnd();

        Assert.Equal(clicks ? 1 : 0, clicked);
        // Pins the threshold, since the two cases mean nothing if it moves outside 9 to 12.
        Assert.Equal(10, EventSystem.current.pixelDragThreshold);
    }

    [Fact]
    public void A_button_clicks_only_when_released_over_itself_and_while_interactable()
    {
        using var ui = new UiWorld();
        Image image = ui.Panel("button", Vector2.zero, new Vector2(200, 100));
        Button button = image.gameObject.AddComponent<Button>();
        int clicked = 0;
        button.onClick.AddListener(() => clicked++);
        ui.World.Frames(1);

        ui.Touch.TapAt(0, UiWorld.Centre).RunToEnd();
        Assert.Equal(1, clicked);

        // The script's frame count runs on from one gesture to the next, so later gestures start
        // at frameIndex and not at 0. Running one frame leaves the finger down, which lets the
        // pressed tint be read.
        ui.Touch.PressAt(ui.Touch.frameIndex, UiWorld.Centre).Run(1);
        Assert.Equal(button.colors.pressedColor, image.tintColor);
        // Released 300 above the centre, well outside a button 100 high: no click, but the tint
        // must still go back to normal.
        ui.Touch.ReleaseAt(ui.Touch.frameIndex, UiWorld.Centre + new Vector2(0, 300)).RunToEnd();
        Assert.Equal(1, clicked);
        Assert.Equal(button.colors.normalColor, image.tintColor);

        // The disabled tint is expected at once, with no frame run in between.
        button.interactable = false;
        Assert.Equal(button.colors.disabledColor, image.tintColor);
        ui.Touch.TapAt(ui.Touch.frameIndex, UiWorld.Centre).RunToEnd();
        Assert.Equal(1, clicked);

        button.interactable = true;
        // The button can be clicked again, so the unchanged count shows that the listener is
        // really gone.
        button.onClick.RemoveAllListeners();
        ui.Touch.TapAt(ui.Touch.frameIndex, UiWorld.Centre).RunToEnd();
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void Pointer_over_interface_is_known_per_finger_during_the_frame()
    {
        using var ui = new UiWorld();
        // Centred at y = 100 and 200 high, the bar covers y 0 to 200: the touch at 80 is on it,
        // the one at 700 is not.
        ui.Panel("bar", new Vector2(0, -440), new Vector2(1920, 200));
        // These start as null so that a probe that never sees its touch fails the assertions
        // instead of passing as false.
        bool? overBar = null, overRoom = null;
        var probe = new GameObject("probe").AddComponent<Probe>();
        // Runs inside Update, where game code would ask. It answers only on the frame a touch
        // begins, and tells fingers apart by fingerId, as index 0 is just the first touch in the
        // list.
        probe.check = () =>
        {
            if (Input.touchCount == 0 || Input.GetTouch(0).phase != TouchPhase.Began) return;
            if (Input.GetTouch(0).fingerId == 0) overBar = EventSystem.current.IsPointerOverGameObject(0);
            else overRoom = EventSystem.current.IsPointerOverGameObject(1);
        };
        ui.World.Frames(1);

        ui.Touch.TapAt(0, new Vector2(960, 80)).TapAt(3, new Vector2(960, 700), fingerId: 1).RunToEnd();

        Assert.True(overBar);
        Assert.False(overRoom);
    }

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// The empty default lets Update run before a test has set its own check.
        /// </summary>
        public Action check = () => { };
        protected override void Update() => check();
    }
}
