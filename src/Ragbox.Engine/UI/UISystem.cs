namespace Ragbox.Engine;

/// <summary>
/// The interface of one world, as the window sees it (<c>engine.UI</c>): the screen size the
/// canvases fit, the text measure the window lends, and the draw list. Each frame the window
/// sets <see cref="SetScreenSize"/> when the window changed and, inside <see cref="Engine.Render"/>,
/// calls <see cref="CollectDrawCommands"/> and draws the commands in order.
/// </summary>
public sealed class UISystem
{
    /// <summary>The layer named "UI": the event system raycasts interface elements on it only.</summary>
    public const int UILayer = 5;

    private readonly Engine engine;

    internal readonly List<Canvas> canvases = new();
    internal readonly List<BaseRaycaster> raycasters = new();
    internal readonly List<EventSystem> eventSystems = new();
    internal int nextCanvasOrder;

    internal UISystem(Engine engine) { this.engine = engine; }

    /// <summary>Window size in pixels: the view size the window gives the cameras (<see cref="Engine.SetViewSize"/>).</summary>
    public Vector2 screenSize => new(engine.viewWidth, engine.viewHeight);

    public int screenWidth => engine.viewWidth;
    public int screenHeight => engine.viewHeight;

    /// <summary>
    /// Width in pixels of a string at a font size (pixels), from the window's font. Unset, widths
    /// are estimated as half the font size per character.
    /// </summary>
    public Func<string, float, float>? measureText { get; set; }

    /// <summary>Root canvases in draw order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> Canvases => SortedRootCanvases();

    /// <summary>Same as <see cref="Engine.SetViewSize"/> (cameras and canvases share the window size), refitting the canvases at once.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"UI: screen size {width}×{height}");
        engine.SetViewSize(width, height);
        foreach (Canvas c in canvases.ToArray()) FitCanvas(c);
    }

    /// <summary>
    /// Brings canvases and layouts up to date and lists every visible element in draw order:
    /// canvases by sorting order, within a canvas parents before children and earlier siblings
    /// before later ones.
    /// </summary>
    public void CollectDrawCommands(List<UIDrawCommand> into)
    {
        into.Clear();
        Refresh();
        foreach (Canvas canvas in SortedRootCanvases())
        {
            Walk(canvas, (g, state, _) =>
            {
                if (state.alpha <= 0) return;
                if (g.GetComponent<Mask>() is { showMaskGraphic: false }) return;
                Color c = g.DrawColour;
                c.a *= state.alpha;
                var cmd = new UIDrawCommand(g, canvas) { color = c, clip = state.clip };
                g.rectTransform.GetWorldCorners(cmd.corners);
                g.Populate(cmd, c);
                if (cmd.vertices.Count > 0 || cmd.textRuns.Count > 0) into.Add(cmd);
            });
        }
    }

    /// <summary>The interface elements under a screen point, topmost first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> into)
    {
        var sorted = SortedRootCanvases();
        for (int ci = sorted.Count - 1; ci >= 0; ci--)
        {
            Canvas canvas = sorted[ci];
            if (canvas.GetComponent<GraphicRaycaster>() is { enabled: false }) continue;
            var hits = new List<RaycastResult>();
            Walk(canvas, (g, state, depth) =>
            {
                if (!state.blocksRaycasts || !g.raycastTarget || g.gameObject.layer != UILayer) return;
                if (state.clip is { } clip && !clip.Contains(screenPoint)) return;
                if (!Contains(g.rectTransform, screenPoint) || !g.Raycast(screenPoint)) return;
                hits.Add(new RaycastResult
                {
                    gameObject = g.gameObject,
                    module = canvas,
                    depth = depth,
                    sortingOrder = canvas.sortingOrder,
                    worldPosition = screenPoint,
                    worldNormal = Vector3.back,
                    screenPosition = screenPoint,
                });
            });
            hits.Reverse();
            into.AddRange(hits);
        }
    }

    // ---- internals ---------------------------------------------------------------------------

    internal EventSystem? eventSystem;

    internal EventSystem EnsureEventSystem()
    {
        if (eventSystem is { IsDestroyed: false }) return eventSystem;
        eventSystem = eventSystems.Count > 0 ? eventSystems[^1] : null;
        if (eventSystem is not null) return eventSystem;
        var go = new GameObject("EventSystem");
        Object.DontDestroyOnLoad(go);
        eventSystem = go.AddComponent<EventSystem>();
        return eventSystem;
    }

    /// <summary>Fits root canvases to the screen and rebuilds layouts.</summary>
    internal void Refresh()
    {
        foreach (Canvas c in canvases.ToArray()) FitCanvas(c);
        foreach (Canvas c in canvases.ToArray())
            if (c.isRootCanvas && c.transform is RectTransform rt) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
    }

    internal void FitCanvas(Canvas canvas)
    {
        if (canvas.IsDestroyed || !canvas.isRootCanvas || canvas.transform is not RectTransform rt) return;
        float s = canvas.scaleFactor;
        Vector2 screen = screenSize;
        var size = new Vector2(screen.x / s, screen.y / s);
        if (rt.parent is not null) rt.SetParent(null, false);
        if (rt.anchorMin != Vector2.zero) rt.anchorMin = Vector2.zero;
        if (rt.anchorMax != Vector2.zero) rt.anchorMax = Vector2.zero;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var centre = new Vector2(screen.x / 2, screen.y / 2);
        if (rt.anchoredPosition != centre) rt.anchoredPosition = centre;
        if (rt.localScale != new Vector3(s, s, 1)) rt.localScale = new Vector3(s, s, 1);
        if (rt.localRotation.angle != 0) rt.localRotation = Quaternion.identity;
    }

    internal static float Measure(UISystem? ui, string text, float fontSize)
    {
        if (text.Length == 0) return 0;
        if (ui?.measureText is { } m)
        {
            try { return m(text, fontSize); }
            catch (Exception e) { ui.engine.Log.Write(LogLevel.Error, $"UI: text measure failed: {e.Message}"); ui.measureText = null; }
        }
        return text.Length * fontSize * 0.5f;
    }

    internal static bool Contains(RectTransform rt, Vector2 screenPoint)
    {
        Vector3 local = rt.InverseTransformPoint(new Vector3(screenPoint.x, screenPoint.y, 0));
        Rect r = rt.rect;
        return local.x >= r.xMin && local.x <= r.xMax && local.y >= r.yMin && local.y <= r.yMax;
    }

    private List<Canvas> SortedRootCanvases()
    {
        var list = new List<Canvas>();
        foreach (Canvas c in canvases)
            if (!c.IsDestroyed && c.isActiveAndEnabled && c.isRootCanvas) list.Add(c);
        list.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.enableOrder.CompareTo(b.enableOrder));
        return list;
    }

    internal readonly record struct WalkState(float alpha, bool blocksRaycasts, bool interactable, Rect? clip);

    /// <summary>Visits the live graphics below a canvas in draw order, with the groups and masks above each.</summary>
    private static void Walk(Canvas canvas, Action<Graphic, WalkState, int> visit)
    {
        int depth = 0;
        void Visit(Transform t, WalkState state)
        {
            GameObject go = t.gameObject;
            if (!go.activeInHierarchy) return;
            foreach (Component comp in go.Components)
            {
                if (comp is CanvasGroup { enabled: true } g)
                {
                    state = g.ignoreParentGroups
                        ? state with { alpha = g.alpha, blocksRaycasts = g.blocksRaycasts, interactable = g.interactable }
                        : state with { alpha = state.alpha * g.alpha, blocksRaycasts = state.blocksRaycasts && g.blocksRaycasts, interactable = state.interactable && g.interactable };
                }
            }
            Graphic? graphic = go.GetComponent<Graphic>();
            if (graphic is { enabled: true } && t is RectTransform) visit(graphic, state, depth++);
            WalkState below = state;
            if (t is RectTransform rt && (go.GetComponent<RectMask2D>() is { enabled: true } || go.GetComponent<Mask>() is { enabled: true }))
            {
                Rect own = rt.GetWorldRect();
                if (go.GetComponent<RectMask2D>() is { enabled: true } m2)
                {
                    Vector4Padding p = m2.padding;
                    own = Rect.MinMaxRect(own.xMin + p.left, own.yMin + p.bottom, own.xMax - p.right, own.yMax - p.top);
                }
                below = state with { clip = state.clip is { } outer ? Intersect(outer, own) : own };
            }
            IReadOnlyList<Transform> children = t.Children;
            for (int i = 0; i < children.Count; i++) Visit(children[i], below);
        }
        Visit(canvas.transform, new WalkState(1f, true, true, null));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Max(x0, MathF.Min(a.xMax, b.xMax)), y1 = MathF.Max(y0, MathF.Min(a.yMax, b.yMax));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>Whether the canvas groups above an element let its controls respond.</summary>
    internal static bool GroupsAllowInteraction(GameObject go)
    {
        for (Transform? t = go.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is { enabled: true } g)
            {
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
