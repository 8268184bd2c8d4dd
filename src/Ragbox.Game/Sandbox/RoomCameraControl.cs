using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The pointer's hold on the room's camera: the mouse wheel over the room zooms towards the
/// pointer, the middle button drags the view, and two fingers drag it (and pinch to zoom). The
/// wheel over the bars or a panel is theirs, never the room's. Keys for the camera are read with
/// the other sandbox keys.
/// </summary>
public class RoomCameraControl : Behaviour
{
    /// <summary>The framing the gestures change.</summary>
    public PlayAreaCamera? view;

    /// <summary>Zoom factor per notch of the wheel.</summary>
    public float wheelStep = 1.2f;

    /// <summary>Fingers closer than this, pixels, are one point (a mouse's two buttons): they pan but do not pinch.</summary>
    public float minPinchPixels = 40f;

    private bool middleDragging;
    private Vector2 lastMouse;
    private bool twoFingers;
    private Vector2 lastMiddle;
    private float lastSpread;

    protected override void Update()
    {
        if (!view.Exists()) return;
        Vector3 mouse3 = Input.mousePosition;
        var mouse = new Vector2(mouse3.x, mouse3.y);

        float wheel = Input.mouseScrollDelta.y;
        if (wheel != 0 && OverRoom(mouse)) view.ZoomAt(mouse, MathF.Pow(wheelStep, wheel));

        if (Input.GetMouseButtonDown(2))
        {
            // The drag is measured from where the button went down, not from wherever the mouse last was.
            middleDragging = OverRoom(mouse);
            lastMouse = mouse;
        }
        if (!Input.GetMouseButton(2)) middleDragging = false;
        if (middleDragging && mouse != lastMouse) view.PanByScreen(mouse - lastMouse);
        lastMouse = mouse;

        TwoFingerGesture();
    }

    /// <summary>The room, not a bar or a panel, is under <paramref name="screen"/>.</summary>
    public static bool OverRoom(Vector2 screen)
    {
        EventSystem? system = EventSystem.current;
        if (!system.Exists()) return true;
        var hits = new List<RaycastResult>();
        system.RaycastAll(new PointerEventData(system) { position = screen }, hits);
        int uiLayer = LayerMask.NameToLayer("UI");
        foreach (RaycastResult hit in hits)
            if (hit.gameObject.Exists() && hit.gameObject.layer == uiLayer) return false;
        return true;
    }

    private void TwoFingerGesture()
    {
        if (Input.touchCount < 2)
        {
            twoFingers = false;
            return;
        }
        Touch a = Input.GetTouch(0), b = Input.GetTouch(1);
        Vector2 middle = (a.position + b.position) * 0.5f;
        float spread = Vector2.Distance(a.position, b.position);
        if (!twoFingers)
        {
            // The gesture belongs to the room only when it starts there.
            if (!OverRoom(middle)) return;
            twoFingers = true;
        }
        else
        {
            if (spread >= minPinchPixels && lastSpread >= minPinchPixels) view!.ZoomAt(middle, spread / lastSpread);
            view!.PanByScreen(middle - lastMiddle);
        }
        lastMiddle = middle;
        lastSpread = spread;
    }
}
