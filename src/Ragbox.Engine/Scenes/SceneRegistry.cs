namespace Ragbox.Engine;

/// <summary>
/// The scenes a world can load, by build index. A scene is a builder function that creates its
/// objects; loading destroys every object not kept alive and runs the builder.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Engine engine;
    private readonly Dictionary<int, (string name, Action build)> builders = new();
    private AsyncOperation? pending;

    internal SceneRegistry(Engine engine) { this.engine = engine; }

    public Scene Active { get; private set; } = new(-1, "");

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene>? Loaded;

    public void Register(int buildIndex, string name, Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        builders[buildIndex] = (name, build);
    }

    public bool Has(int buildIndex) => builders.ContainsKey(buildIndex);

    /// <summary>Starts a load; the old scene is torn down and the new one built at the end of this frame.</summary>
    public AsyncOperation LoadAsync(int buildIndex)
    {
        if (!builders.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}");
        var op = new AsyncOperation(buildIndex);
        pending = op;
        return op;
    }

    /// <summary>Tears the current scene down and builds the new one now.</summary>
    public void LoadNow(int buildIndex)
    {
        if (!builders.TryGetValue(buildIndex, out var entry))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}");
        engine.DestroySceneObjects();
        Active = new Scene(buildIndex, entry.name);
        using (engine.BeginBuild())
        {
            try { entry.build(); }
            catch (Exception e) { engine.Log.Write(LogLevel.Error, $"Building scene {entry.name} failed: {e}"); }
        }
        Loaded?.Invoke(Active);
        engine.SettleAfterLoad();
    }

    internal void ProcessPendingLoad()
    {
        if (pending is not { } op) return;
        pending = null;
        LoadNow(op.buildIndex);
        op.Complete();
    }
}

/// <summary>Scene loading for the current world.</summary>
public static class SceneManager
{
    public static AsyncOperation LoadSceneAsync(int sceneBuildIndex) => Engine.Current.Scenes.LoadAsync(sceneBuildIndex);

    public static void LoadScene(int sceneBuildIndex) => Engine.Current.Scenes.LoadAsync(sceneBuildIndex);

    public static Scene GetActiveScene() => Engine.Current.Scenes.Active;

    public static event Action<Scene>? sceneLoaded
    {
        add => Engine.Current.Scenes.Loaded += value;
        remove => Engine.Current.Scenes.Loaded -= value;
    }
}
