namespace Ragbox.Engine;

public sealed partial class Engine
{
    /// <summary>Where the window puts this frame's touches, mouse and keys, before it calls <see cref="Tick"/>.</summary>
    public InputHost InputHost { get; private set; } = null!;

    /// <summary>The interface: screen size, text measure and the draw list for the window.</summary>
    public UISystem UI { get; private set; } = null!;

    partial void InitInput() => InputHost = new InputHost();

    partial void InitUI() => UI = new UISystem(this);

    partial void BeginFrameInput() => InputHost.BeginFrame(unscaledTimeD);

    partial void ProcessPointerEvents()
    {
        if (UI.canvases.Count == 0 && UI.raycasters.Count == 0 && UI.eventSystem is null) return;
        UI.Refresh();
        EventSystem es = UI.EnsureEventSystem();
        if (!es.isActiveAndEnabled) return;
        try { es.Process(); }
        catch (Exception e) { Log.Write(LogLevel.Error, $"{es.name}: pointer events failed: {e}"); }
    }
}
