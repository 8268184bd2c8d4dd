namespace Ragbox.Engine.Tests.UI;

/// <summary>A world with one screen canvas at the reference resolution, and a touch script to drive it.</summary>
internal sealed class UiWorld : IDisposable
{
    public UiWorld(int width = 1920, int height = 1080)
    {
        World = new World();
        Engine.UI.SetScreenSize(width, height);
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        Canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        Touch = new TouchScript(Engine);
    }

    public World World { get; }
    public Engine Engine => World.Engine;
    public Canvas Canvas { get; }
    public RectTransform Root => (RectTransform)Canvas.transform;
    public TouchScript Touch { get; }

    /// <summary>A rectangle under <paramref name="parent"/>, centred on the parent's centre plus <paramref name="offset"/>.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchoredPosition = offset;
        rt.sizeDelta = size;
        return rt;
    }

    public RectTransform Box(string name, Vector2 offset, Vector2 size) => Box(name, Root, offset, size);

    /// <summary>A box with an image on it, so pointers hit it.</summary>
    public Image Panel(string name, Transform parent, Vector2 offset, Vector2 size) =>
        Box(name, parent, offset, size).gameObject.AddComponent<Image>();

    public Image Panel(string name, Vector2 offset, Vector2 size) => Panel(name, Root, offset, size);

    public static Vector2 Centre => new(960, 540);

    public void Dispose() => World.Dispose();
}
