namespace Ragbox.Engine;

/// <summary>
/// The window's side of input. Between two frames the host reports what happened (fingers down,
/// moved and lifted, the mouse, keys); at the start of the next <see cref="Engine.Tick"/> that
/// becomes this frame's state in <see cref="Input"/>. A press and a release that both arrive
/// between two frames are not lost: the press shows in one frame and the release in the next, so
/// Began and Ended (and a button's down and up) each appear exactly once.
/// </summary>
public sealed class InputHost
{
    private sealed class Finger
    {
        public int id;
        public Vector2 position;
        public Vector2 pressPosition;
        public bool down;
        public bool pressPending;
        public bool releasePending;
        public bool cancelPending;
    }

    /// <summary>A button or key: what the host says now, and what the frames have shown of it.</summary>
    private sealed class Edge
    {
        public bool hostDown;
        public bool pressPending;
        public bool releasePending;
        public bool held;
        public bool downThisFrame;
        public bool upThisFrame;

        public void Set(bool down)
        {
            if (down && !hostDown) { hostDown = true; pressPending = true; }
            else if (!down && hostDown) { hostDown = false; releasePending = true; }
        }

        public void Advance()
        {
            downThisFrame = upThisFrame = false;
            if (held)
            {
                if (releasePending) { upThisFrame = true; held = false; releasePending = false; }
            }
            else if (pressPending)
            {
                downThisFrame = true;
                held = true;
                pressPending = false;
            }
            else releasePending = false;
        }
    }

    private readonly Dictionary<int, Finger> fingers = new();
    private readonly List<Touch> frameTouches = new();
    private readonly Dictionary<int, double> touchChangeTime = new();
    private readonly Edge[] mouseButtons = { new(), new(), new() };
    private readonly Edge[] simulatedMouse = { new(), new(), new() };
    private readonly Dictionary<KeyCode, Edge> keys = new();
    private Vector2 hostMouse;
    private Vector2 pendingScroll;
    private readonly System.Text.StringBuilder pendingText = new();
    private (Vector2 position, double time, int count) lastTap = (new Vector2(float.NaN, float.NaN), double.NegativeInfinity, 0);

    internal InputHost() { }

    // ---- what the host sets ------------------------------------------------------------------

    /// <summary>
    /// The window has a real mouse: the event system then also sends hover (enter/exit) for the
    /// mouse pointer while no finger is down. Off by default, as on a phone.
    /// </summary>
    public bool mousePresent { get; set; }

    /// <summary>
    /// The left mouse button drives finger 0 and a held right button finger 1, both at the mouse
    /// position, so the game's touch handling works with a mouse. For the desktop window.
    /// </summary>
    public bool mouseDrivesTouches { get; set; }

    /// <summary>Pointer position in screen pixels, origin at the bottom left.</summary>
    public Vector2 mousePosition
    {
        get => hostMouse;
        set
        {
            CheckFinite(value, nameof(mousePosition));
            hostMouse = value;
            if (!mouseDrivesTouches) return;
            for (int b = 0; b < 2; b++)
                if (mouseButtons[b].hostDown) TouchMove(b, value);
        }
    }

    public void SetMouseButton(int button, bool down)
    {
        if (button is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(button), $"input: mouse button {button} is not 0–2");
        bool was = mouseButtons[button].hostDown;
        mouseButtons[button].Set(down);
        if (!mouseDrivesTouches || button > 1 || was == down) return;
        if (down) TouchDown(button, hostMouse);
        else TouchUp(button, hostMouse);
    }

    /// <summary>Wheel movement since the last frame (y up is away from the user).</summary>
    public void AddScroll(Vector2 delta)
    {
        CheckFinite(delta, "scroll");
        pendingScroll += delta;
    }

    /// <summary>
    /// Characters typed since the last frame, in order, as the keyboard layout produced them (a
    /// "?" is a "?" whatever keys made it). Control characters are dropped: Backspace, Enter and
    /// the like are keys, read with <see cref="SetKey"/>.
    /// </summary>
    public void AddText(string typed)
    {
        ArgumentNullException.ThrowIfNull(typed);
        foreach (char c in typed)
            if (!char.IsControl(c)) pendingText.Append(c);
    }

    public void SetKey(KeyCode key, bool down)
    {
        if (!keys.TryGetValue(key, out Edge? e)) keys[key] = e = new Edge();
        e.Set(down);
    }

    /// <summary>
    /// The key went down since the last frame, and may be up again already: the window's own press
    /// events, so a tap shorter than a frame still shows as a press (and its release a frame later).
    /// A key still held from before was let go and pressed again in between. Follow it with
    /// <see cref="SetKey"/> for the key's state now.
    /// </summary>
    public void PressKey(KeyCode key)
    {
        if (!keys.TryGetValue(key, out Edge? e)) keys[key] = e = new Edge();
        if (e.hostDown) e.Set(false);
        e.Set(true);
    }

    /// <summary>A finger touched the screen.</summary>
    public void TouchDown(int fingerId, Vector2 position)
    {
        CheckFinite(position, "touch position");
        if (fingers.TryGetValue(fingerId, out Finger? f) && f.down)
        {
            f.position = position;
            return;
        }
        if (f is null) fingers[fingerId] = f = new Finger { id = fingerId };
        f.down = true;
        f.pressPending = true;
        f.position = f.pressPosition = position;
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        CheckFinite(position, "touch position");
        if (fingers.TryGetValue(fingerId, out Finger? f) && f.down) f.position = position;
    }

    /// <summary>The finger left the screen at <paramref name="position"/>.</summary>
    public void TouchUp(int fingerId, Vector2 position)
    {
        TouchMove(fingerId, position);
        TouchUp(fingerId);
    }

    public void TouchUp(int fingerId)
    {
        if (!fingers.TryGetValue(fingerId, out Finger? f) || !f.down) return;
        f.down = false;
        f.releasePending = true;
    }

    /// <summary>The system took the touch away (a call came in, the window lost focus).</summary>
    public void TouchCancel(int fingerId)
    {
        if (!fingers.TryGetValue(fingerId, out Finger? f) || !f.down) return;
        f.down = false;
        f.cancelPending = true;
    }

    /// <summary>
    /// The state form: these fingers are down now, at these positions; every other finger that was
    /// down has lifted.
    /// </summary>
    public void SetTouches(IEnumerable<(int fingerId, Vector2 position)> down)
    {
        var seen = new HashSet<int>();
        foreach ((int id, Vector2 pos) in down)
        {
            seen.Add(id);
            TouchDown(id, pos);
        }
        foreach (Finger f in fingers.Values.ToArray())
            if (f.down && !seen.Contains(f.id)) TouchUp(f.id);
    }

    /// <summary>Lets go of everything (the window lost focus): fingers are cancelled, buttons and keys released.</summary>
    public void ReleaseAll()
    {
        foreach (Finger f in fingers.Values) if (f.down) TouchCancel(f.id);
        foreach (Edge e in mouseButtons) e.Set(false);
        foreach (Edge e in keys.Values) e.Set(false);
    }

    // ---- this frame's state, read through Input --------------------------------------------------

    internal bool multiTouchEnabled = true;
    internal bool simulateMouseWithTouches = true;
    internal Vector2 scrollDelta;
    internal string typedText = "";

    internal IReadOnlyList<Touch> Touches => frameTouches;

    internal int TouchCount => multiTouchEnabled ? frameTouches.Count : Math.Min(1, frameTouches.Count);

    internal Touch GetTouch(int index)
    {
        if (index < 0 || index >= TouchCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"Input.GetTouch({index}): there are {TouchCount} touches");
        return frameTouches[index];
    }

    internal Vector2 MousePosition =>
        simulateMouseWithTouches && frameTouches.Count > 0 && !mouseDrivesTouches ? frameTouches[0].position : hostMouse;

    internal bool MouseHeld(int b) => Button(b, mouseButtons).held || (b == 0 && simulatedMouse[0].held);
    internal bool MouseDown(int b) => Button(b, mouseButtons).downThisFrame || (b == 0 && simulatedMouse[0].downThisFrame);
    internal bool MouseUp(int b) => Button(b, mouseButtons).upThisFrame || (b == 0 && simulatedMouse[0].upThisFrame);

    internal bool KeyHeld(KeyCode k) => k switch
    {
        KeyCode.Mouse0 => MouseHeld(0),
        KeyCode.Mouse1 => MouseHeld(1),
        KeyCode.Mouse2 => MouseHeld(2),
        _ => keys.TryGetValue(k, out Edge? e) && e.held,
    };

    internal bool KeyDown(KeyCode k) => k switch
    {
        KeyCode.Mouse0 => MouseDown(0),
        KeyCode.Mouse1 => MouseDown(1),
        KeyCode.Mouse2 => MouseDown(2),
        _ => keys.TryGetValue(k, out Edge? e) && e.downThisFrame,
    };

    internal bool KeyUp(KeyCode k) => k switch
    {
        KeyCode.Mouse0 => MouseUp(0),
        KeyCode.Mouse1 => MouseUp(1),
        KeyCode.Mouse2 => MouseUp(2),
        _ => keys.TryGetValue(k, out Edge? e) && e.upThisFrame,
    };

    internal bool AnyKeyHeld => keys.Values.Any(static e => e.held) || mouseButtons.Any(static e => e.held) || frameTouches.Count > 0;

    internal bool AnyKeyDown =>
        keys.Values.Any(static e => e.downThisFrame) || mouseButtons.Any(static e => e.downThisFrame) ||
        frameTouches.Any(static t => t.phase == TouchPhase.Began);

    /// <summary>Turns what the host reported since the last frame into this frame's touches, buttons and keys.</summary>
    /// <summary>Fingers already in this frame's touch list; kept between frames so a frame allocates nothing.</summary>
    private readonly HashSet<int> activeFingers = new();

    internal void BeginFrame(double now)
    {
        frameTouches.RemoveAll(static t => t.phase is TouchPhase.Ended or TouchPhase.Canceled);
        HashSet<int> active = activeFingers;
        active.Clear();
        for (int i = 0; i < frameTouches.Count; i++)
        {
            Touch t = frameTouches[i];
            Finger f = fingers[t.fingerId];
            Vector2 previous = t.position;
            if (f.releasePending)
            {
                f.releasePending = false;
                t.phase = TouchPhase.Ended;
            }
            else if (f.cancelPending)
            {
                f.cancelPending = false;
                t.phase = TouchPhase.Canceled;
            }
            else t.phase = f.position == previous ? TouchPhase.Stationary : TouchPhase.Moved;
            t.position = f.position;
            t.deltaPosition = f.position - previous;
            if (t.phase != TouchPhase.Stationary)
            {
                t.deltaTime = (float)(now - touchChangeTime[t.fingerId]);
                touchChangeTime[t.fingerId] = now;
            }
            if (t.phase == TouchPhase.Ended) RememberTap(t, now);
            frameTouches[i] = t;
            active.Add(t.fingerId);
        }

        foreach (Finger f in fingers.Values)
        {
            if (!f.pressPending || active.Contains(f.id)) continue;
            f.pressPending = false;
            f.cancelPending = false;
            touchChangeTime[f.id] = now;
            frameTouches.Add(new Touch
            {
                fingerId = f.id,
                position = f.pressPosition,
                rawPosition = f.pressPosition,
                deltaPosition = Vector2.zero,
                phase = TouchPhase.Began,
                tapCount = NextTapCount(f.pressPosition, now),
                pressure = 1f,
            });
            // A lift that arrived before this press was seen stays pending: it ends the touch next frame.
        }
        foreach (Finger f in fingers.Values.ToArray())
            if (!f.down && !f.pressPending && !f.releasePending && !f.cancelPending && !active.Contains(f.id) && frameTouches.All(t => t.fingerId != f.id))
                fingers.Remove(f.id);

        foreach (Edge e in mouseButtons) e.Advance();
        foreach (Edge e in keys.Values) e.Advance();
        AdvanceSimulatedMouse();
        scrollDelta = pendingScroll;
        pendingScroll = Vector2.zero;
        typedText = pendingText.ToString();
        pendingText.Clear();
    }

    private void AdvanceSimulatedMouse()
    {
        Edge m = simulatedMouse[0];
        m.downThisFrame = m.upThisFrame = false;
        if (!simulateMouseWithTouches || mouseDrivesTouches || frameTouches.Count == 0)
        {
            m.held = false;
            return;
        }
        Touch first = frameTouches[0];
        if (first.phase == TouchPhase.Began) { m.downThisFrame = true; m.held = true; }
        else if (first.phase is TouchPhase.Ended or TouchPhase.Canceled) { m.upThisFrame = m.held; m.held = false; }
    }

    private int NextTapCount(Vector2 position, double now)
    {
        // A quick second tap near the first counts up, the way a double tap does on a phone.
        return now - lastTap.time < 0.3 && Vector2.Distance(position, lastTap.position) < 40f ? lastTap.count + 1 : 1;
    }

    private void RememberTap(Touch t, double now) => lastTap = (t.position, now, t.tapCount);

    private static Edge Button(int b, Edge[] edges)
    {
        if (b is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(b), $"Input: mouse button {b} is not 0–2");
        return edges[b];
    }

    private static void CheckFinite(Vector2 v, string what)
    {
        if (!float.IsFinite(v.x) || !float.IsFinite(v.y)) throw new ArgumentException($"input: {what} set to {v}", what);
    }
}
