namespace Ragbox.Engine;

/// <summary>
/// What the window draws: live renderers, cameras, sprite masks and debug lines; plus the clock of
/// the animators, which advance after Update (after the tweens).
/// </summary>
public sealed partial class Engine
{
    /// <summary>Debug lines kept at most; the oldest go first when a loop draws more.</summary>
    private const int MaxDebugLines = 50_000;

    private readonly List<Renderer> renderers = new();
    internal readonly List<Camera> cameras = new();
    private readonly List<RenderItem> renderList = new();
    private readonly List<SpriteMask> masks = new();
    private readonly List<DebugLine> debugLines = new();
    private readonly List<DebugLine> visibleLines = new();
    private readonly List<RenderTexture> temporaryTargets = new();
    private readonly List<Animator?> animators = new();
    private bool animatorsDirty;

    internal int viewWidth = 1920;
    internal int viewHeight = 1080;
    internal RenderTexture? activeRenderTexture;

    /// <summary>Whether the window should draw the debug lines (a development view switch).</summary>
    public bool DebugDrawEnabled { get; set; }

    // ---- seams -------------------------------------------------------------------------------

    partial void InitRendering()
    {
        viewWidth = 1920;
        viewHeight = 1080;
    }

    partial void AfterUpdate(float dt) => StepAnimators(dt);

    partial void AfterLateUpdate(float dt) => PruneDebugLines();

    // ---- for the host ------------------------------------------------------------------------

    /// <summary>The host reports the window's size in pixels each frame; cameras convert with it.</summary>
    public void SetViewSize(int width, int height)
    {
        viewWidth = Math.Max(1, width);
        viewHeight = Math.Max(1, height);
    }

    public int ViewWidth => viewWidth;
    public int ViewHeight => viewHeight;

    /// <summary>The enabled cameras, by depth then creation: the window draws each in turn.</summary>
    public IReadOnlyList<Camera> Cameras => SortedCameras();

    /// <summary>
    /// The renderers <paramref name="camera"/> sees (all live ones when none is given), back to front:
    /// by sorting layer, then sorting order, then creation. Sprite masks are not in it (see
    /// <see cref="SpriteMasks"/>). The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<RenderItem> GetRenderList(Camera? camera = null)
    {
        renderList.Clear();
        Bounds view = camera is not null ? camera.viewBounds : default;
        foreach (Renderer r in renderers)
        {
            if (r is SpriteMask || !r.HasContent) continue;
            if (camera is not null)
            {
                if (!camera.Shows(r.gameObject.layer) || !Overlaps2D(r.bounds, view))
                {
                    r.isVisible = false;
                    continue;
                }
                r.isVisible = true;
            }
            renderList.Add(new RenderItem(r, r.transform.localToWorldMatrix, SortingLayer.GetLayerValueFromID(r.sortingLayerID), r.sortingOrder));
        }
        renderList.Sort(static (a, b) =>
        {
            int c = a.sortingLayerValue.CompareTo(b.sortingLayerValue);
            if (c != 0) return c;
            c = a.sortingOrder.CompareTo(b.sortingOrder);
            return c != 0 ? c : a.renderer.creationOrder.CompareTo(b.renderer.creationOrder);
        });
        return renderList;
    }

    /// <summary>Live sprite masks that have a sprite, in creation order.</summary>
    public IReadOnlyList<SpriteMask> SpriteMasks
    {
        get
        {
            masks.Clear();
            foreach (Renderer r in renderers)
                if (r is SpriteMask m && m.HasContent) masks.Add(m);
            return masks;
        }
    }

    /// <summary>The debug lines to show this frame, oldest first (whether or not drawing is switched on).</summary>
    public IReadOnlyList<DebugLine> DebugLines
    {
        get
        {
            visibleLines.Clear();
            foreach (DebugLine l in debugLines)
                if (l.frame == frameCount || l.expiresAt > timeD) visibleLines.Add(l);
            return visibleLines;
        }
    }

    // ---- registries --------------------------------------------------------------------------

    internal void AddRenderer(Renderer r)
    {
        // Creation order keeps the list sorted on its own, so the render list sort has little to do.
        int i = renderers.Count;
        while (i > 0 && renderers[i - 1].creationOrder > r.creationOrder) i--;
        renderers.Insert(i, r);
    }

    internal void RemoveRenderer(Renderer r) => renderers.Remove(r);

    internal void AddCamera(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    internal Camera? FindMainCamera()
    {
        foreach (Camera c in cameras)
            if (c.CompareTag("MainCamera")) return c;
        return cameras.Count > 0 ? cameras[0] : null;
    }

    internal Camera[] SortedCameras() =>
        cameras.OrderBy(c => c.depth).ThenBy(c => c.creationOrder).ToArray();

    internal void AddAnimator(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void RemoveAnimator(Animator a)
    {
        int i = animators.IndexOf(a);
        if (i < 0) return;
        animators[i] = null;
        animatorsDirty = true;
    }

    private void StepAnimators(float dt)
    {
        // Animators enabled during the pass wait for the next frame.
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            Animator? a = animators[i];
            if (a is null || a.IsDestroyed || !a.componentLive) continue;
            try { a.Advance(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : dt); }
            catch (Exception e) { LogHookFailure(a, "Animator", e); }
        }
        if (animatorsDirty)
        {
            animators.RemoveAll(static a => a is null);
            animatorsDirty = false;
        }
    }

    internal void AddDebugLine(Vector3 start, Vector3 end, Color color, float duration)
    {
        if (debugLines.Count >= MaxDebugLines) debugLines.RemoveRange(0, MaxDebugLines / 10);
        debugLines.Add(new DebugLine(start, end, color, timeD + Math.Max(0f, duration), frameCount));
    }

    private void PruneDebugLines()
    {
        if (debugLines.Count == 0) return;
        // Lines drawn this frame stay for its drawing, whatever their duration. Compacted by hand:
        // a predicate reading the clock would be a new delegate every frame.
        int keep = 0;
        for (int i = 0; i < debugLines.Count; i++)
        {
            DebugLine l = debugLines[i];
            if (l.frame < frameCount && l.expiresAt <= timeD) continue;
            debugLines[keep++] = l;
        }
        debugLines.RemoveRange(keep, debugLines.Count - keep);
    }

    internal RenderTexture TakeTemporaryTarget(int width, int height, int depth)
    {
        for (int i = 0; i < temporaryTargets.Count; i++)
        {
            RenderTexture t = temporaryTargets[i];
            if (t.width != width || t.height != height) continue;
            temporaryTargets.RemoveAt(i);
            t.inPool = false;
            t.Clear();
            return t;
        }
        return new RenderTexture(width, height, depth) { name = "TemporaryRenderTexture" };
    }

    internal void ReturnTemporaryTarget(RenderTexture t)
    {
        if (t.inPool) return;
        if (activeRenderTexture == t) activeRenderTexture = null;
        t.inPool = true;
        // A handful of sizes is all the game uses; the pool does not grow without bound.
        if (temporaryTargets.Count >= 8) temporaryTargets.RemoveAt(0);
        temporaryTargets.Add(t);
    }

    private static bool Overlaps2D(Bounds a, Bounds b) =>
        a.min.x <= b.max.x && a.max.x >= b.min.x && a.min.y <= b.max.y && a.max.y >= b.min.y;
}
