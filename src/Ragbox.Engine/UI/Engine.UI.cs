namespace Ragbox.Engine;

public sealed partial class Engine
{
    /// <summary>The interface: screen size, text measure and the draw list for the window.</summary>
    public UISystem UI { get; private set; } = null!;

    partial void InitUI() => UI = new UISystem(this);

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
