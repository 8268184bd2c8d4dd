using Ragbox.Content.GameScene;
using Ragbox.Content.Scenarios;
using Ragbox.Engine;

namespace Ragbox.Game.Tests;

/// <summary>
/// The real game scene in a fresh world, headless: the plain room, the room at a chosen window
/// size, or a scenario's room with its script running. A touch script drives it (taps and drags at
/// grid cells and interface elements), and it looks up what is placed. Geometry goes through the
/// scenarios' own <see cref="ScenarioContext"/>, so a test and a scenario aim at the same pixels.
/// </summary>
internal sealed class GameSceneWorld : IDisposable
{
    /// <summary>
    /// The plain room, or the room furnished by scripted placement (<paramref name="surprise"/>);
    /// <paramref name="configure"/> runs inside the build, before anything wakes. The player has seen
    /// the tutorial before, unless <paramref name="firstRun"/>: then it runs, as on a fresh install.
    /// </summary>
    public GameSceneWorld(int seed = 1, bool surprise = false, Action<GameSceneBuilder.Scene>? configure = null, bool firstRun = false)
        : this(new GameWorld(seed), surprise ? GameSceneBuilder.BuildSurprise : GameSceneBuilder.Build, configure, null, false, markTutorialSeen: !firstRun) { }

    /// <param name="resizeAfterBuild">Build at the default 1920 × 1080 and only then take the size, as the window does on its first frame.</param>
    public GameSceneWorld(int width, int height, bool resizeAfterBuild = false, int seed = 1)
        : this(new GameWorld(seed), GameSceneBuilder.Build, null, (width, height), resizeAfterBuild, markTutorialSeen: true) { }

    /// <summary>
    /// The room built by <paramref name="build"/> (which runs inside the build scope), then the same
    /// two settling frames every room gets.
    /// </summary>
    public GameSceneWorld(Func<GameSceneBuilder.Scene> build, int seed = 1) : this(new GameWorld(seed), build, null, null, false, markTutorialSeen: true) { }

    private GameSceneWorld(GameWorld world, Func<GameSceneBuilder.Scene> build, Action<GameSceneBuilder.Scene>? configure, (int w, int h)? size, bool resizeAfterBuild, bool markTutorialSeen)
    {
        World = world;
        if (markTutorialSeen) PlayerPrefs.SetInt(TutorialController.HAS_SHOW_TUTORIAL, 1);
        if (size is { } early && !resizeAfterBuild) SetWindowSize(early.w, early.h);
        using (Engine.BeginBuild())
        {
            Scene = build();
            configure?.Invoke(Scene);
        }
        Touch = new TouchScript(Engine);
        Context = new ScenarioContext(Scene);
        Frames(1);
        if (size is { } late && resizeAfterBuild) SetWindowSize(late.w, late.h);
        Frames(1);
    }

    private GameSceneWorld(int seed, Func<Ragbox.Engine.Engine, ScenarioRun> start)
    {
        World = new GameWorld(seed);
        Run = start(Engine);
        Scene = Run.Scene;
        Context = Run.Context;
        Touch = new TouchScript(Engine) { BeforeTick = Run.HandFingerToInput };
    }

    /// <summary>
    /// Quits this room (the store saves) and opens a fresh one over the same data folder, as the next
    /// start of the game would; the store is left as the first run left it. Dispose the new room
    /// before this one, which owns the folder.
    /// </summary>
    public GameSceneWorld Restart()
    {
        Engine.SendApplicationQuit();
        return new GameSceneWorld(new GameWorld(dataDirectory: World.DataDirectory), GameSceneBuilder.Build, null, null, false, markTutorialSeen: false);
    }

    private GameSceneWorld(int seed, bool registered, bool firstRun = false)
    {
        World = new GameWorld(seed);
        if (!firstRun) PlayerPrefs.SetInt(TutorialController.HAS_SHOW_TUTORIAL, 1);
        Ragbox.Content.ContentScenes.RegisterAll(Engine);
        // Every build of the room, the first and each one a restart or a replay loads, becomes this
        // fixture's room.
        Engine.Scenes.Register(SceneIndices.Game, "Game", () =>
        {
            Scene = GameSceneBuilder.Build();
            Context = new ScenarioContext(Scene);
            Builds++;
        });
        Engine.Scenes.LoadNow(SceneIndices.Game);
        Touch = new TouchScript(Engine);
        Frames(2);
    }

    /// <summary>The room of the scenario called <paramref name="name"/>, its set-up done; each frame from here hands its scripted finger to the input first.</summary>
    public static GameSceneWorld Scenario(string name, int seed = 1) => new(seed, engine => ScenarioRun.Start(engine, name));

    /// <summary>The room of <paramref name="scenario"/>, one made for the test rather than found by name.</summary>
    public static GameSceneWorld Scenario(Scenario scenario, int seed = 1) => new(seed, engine => new ScenarioRun(engine, scenario));

    /// <summary>
    /// The plain room loaded as the game loads it, by its build index: a restart or a replay loads
    /// it again, and <see cref="Scene"/> and <see cref="Context"/> then follow the new room. With
    /// <paramref name="firstRun"/> the tutorial runs, as on a fresh install.
    /// </summary>
    public static GameSceneWorld Loaded(int seed = 1, bool firstRun = false) => new(seed, registered: true, firstRun);

    public GameWorld World { get; }
    public Ragbox.Engine.Engine Engine => World.Engine;
    public GameSceneBuilder.Scene Scene { get; private set; } = null!;
    public TouchScript Touch { get; }

    /// <summary>The scenario running in this room; null in a room built directly.</summary>
    public ScenarioRun? Run { get; }

    /// <summary>Placement, geometry and lookups on this room.</summary>
    public ScenarioContext Context { get; private set; } = null!;

    /// <summary>How many times the room was built (for a room made with <see cref="Loaded"/>).</summary>
    public int Builds { get; private set; }

    public SpawnItemController Spawner => Scene.spawner;
    public Ragbox.Content.Sandbox.SandboxBuilder.Parts Sandbox => Scene.sandbox;
    public TrashBin Trash => Scene.ui.trash;
    public GameManager Manager => Scene.gameManager;
    public CoinCollection Coins => Scene.ui.coins;

    /// <summary>The gold counter's coin icon, the one drawn in the top bar.</summary>
    public RectTransform GoldIcon => (RectTransform)Scene.ui.topBar.transform.Find("GoldPanel/Coin")!;

    /// <summary>Window pixels per canvas unit.</summary>
    public float CanvasScale => Coins.canvas!.scaleFactor;

    public IEnumerable<string> Errors => World.Errors;

    /// <summary>Tells the world the window's size, as the window does: the screen, the view and the interface.</summary>
    public void SetWindowSize(int width, int height)
    {
        Engine.Services.SetScreenSize(width, height);
        Engine.UI.SetScreenSize(width, height);
    }

    // ---- time --------------------------------------------------------------------------------

    /// <summary>Runs <paramref name="n"/> frames, each with the scripted touches (and the scenario's finger) due.</summary>
    public void Frames(int n, float dt = 1f / 60f) => Touch.Run(n, dt);

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="s"/> seconds of game time have passed.</summary>
    public void Seconds(float s, float dt = 1f / 60f) => Touch.RunFor(s, dt);

    // ---- geometry ----------------------------------------------------------------------------

    /// <summary>The screen pixel over the centre of a grid cell.</summary>
    public Vector2 ScreenOf(Vector3Int cell) => Context.ScreenOf(Context.CellCentre(cell));

    /// <summary>
    /// Where to press on an item to pick it up, and where to drop it: a press 0.1 units inside the
    /// cell's corner and a drop 0.2 units inside keep the item (which keeps its offset from the
    /// finger) clear of cell edges.
    /// </summary>
    public Vector2 PressPoint(Vector3Int cell) => Context.ScreenOf(Context.CellCorner(cell, 0.1f));

    public Vector2 DropPoint(Vector3Int cell) => Context.ScreenOf(Context.CellCorner(cell, 0.2f));

    /// <summary>The screen pixel at the centre of an interface element.</summary>
    public static Vector2 ScreenOf(Component ui) => ((RectTransform)ui.transform).GetWorldRect().center;

    /// <summary>The centre of an interface element on screen, from its drawn corners.</summary>
    public static Vector2 ScreenCentre(RectTransform rt) => ScreenOf(rt);

    public Vector3Int CellOf(ItemSceneController wrapper) => Context.CellOf(wrapper);

    // ---- touches and keys ----------------------------------------------------------------------

    /// <summary>Presses <paramref name="key"/> for one frame and lets it go in the next.</summary>
    public void PressKey(KeyCode key)
    {
        Engine.InputHost.SetKey(key, true);
        Frames(1);
        Engine.InputHost.SetKey(key, false);
        Frames(1);
    }

    /// <summary>Types <paramref name="text"/> as the keyboard would, in one frame.</summary>
    public void Type(string text)
    {
        Engine.InputHost.AddText(text);
        Frames(1);
    }

    /// <summary>A short tap (two frames) at a cell, then a frame for it to settle.</summary>
    public void TapCell(Vector3Int cell) => Tap(ScreenOf(cell));

    public void Tap(Vector2 screen)
    {
        Touch.TapAt(Touch.frameIndex, screen, holdFrames: 2);
        Frames(4);
    }

    /// <summary>Presses at <paramref name="from"/>, holds still for <paramref name="holdSeconds"/>, moves to each point in turn (a few frames each) and releases at the last.</summary>
    public void PressHoldDrag(Vector2 from, float holdSeconds, params Vector2[] path)
    {
        Touch.Press(from);
        Seconds(holdSeconds);
        Vector2 at = from;
        foreach (Vector2 to in path)
        {
            for (int i = 1; i <= 6; i++)
            {
                Touch.Move(Vector2.Lerp(at, to, i / 6f));
                Frames(1);
            }
            at = to;
        }
        Touch.Release(at);
        Frames(3);
    }

    // ---- what is in the room -----------------------------------------------------------------

    public ItemObject Item(string name) => Context.Item(name);

    /// <summary>Placed wrappers still alive, in creation order.</summary>
    public ItemSceneController[] Placed => Context.Placed;

    /// <summary>Places <paramref name="item"/> at <paramref name="level"/> on <paramref name="cell"/> exactly, as the spawner does after a tap there.</summary>
    public void PlaceAt(ItemObject item, int level, Vector3Int cell) => Context.PlaceAt(item, level, cell);

    /// <summary>Texts of the toasts now on screen.</summary>
    public string[] Toasts => Scene.ui.toasts.showTransform!.GetComponentsInChildren<Text>().Select(t => t.text).ToArray();

    public Tilemap Map(localization side) => Spawner.localizationGrids[(int)side]!.GetComponent<Tilemap>()!;

    /// <summary>Clears every painted cell of <paramref name="side"/>'s map but <paramref name="cell"/>; returns its tile, to paint more cells with.</summary>
    public TileBase KeepOnlyCell(localization side, Vector3Int cell)
    {
        Tilemap map = Map(side);
        TileBase tile = map.GetTile(cell)!;
        map.ClearAllTiles();
        map.SetTile(cell, tile);
        return tile;
    }

    public void Dispose() => World.Dispose();
}
