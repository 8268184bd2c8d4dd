using Ragbox.Content;
using Ragbox.Engine;
using Ragbox.Content.GameScene;

namespace Ragbox.Game.Tests.Placement;

/// <summary>
/// The real game scene, headless, with a touch script to drive it: taps and drags at grid cells
/// and at interface elements, and lookups of what is placed.
/// </summary>
internal sealed class GameSceneWorld : IDisposable
{
    public GameSceneWorld(int seed = 1, bool surprise = false, Action<GameSceneBuilder.Scene>? configure = null)
    {
        World = new GameWorld(seed);
        using (Engine.BeginBuild())
        {
            Scene = surprise ? GameSceneBuilder.BuildSurprise() : GameSceneBuilder.Build();
            configure?.Invoke(Scene);
        }
        Touch = new TouchScript(Engine);
        Frames(2);
    }

    public GameWorld World { get; }
    public Ragbox.Engine.Engine Engine => World.Engine;
    public GameSceneBuilder.Scene Scene { get; }
    public TouchScript Touch { get; }
    public SpawnItemController Spawner => Scene.spawner;
    public TrashBin Trash => Scene.ui.trash;

    public void Frames(int n, float dt = 1f / 60f) => Touch.Run(n, dt);

    public void Seconds(float s, float dt = 1f / 60f) => Touch.RunFor(s, dt);

    /// <summary>The screen pixel over the centre of a grid cell.</summary>
    public Vector2 ScreenOf(Vector3Int cell)
    {
        Vector3 w = Scene.grid.GetCellCenterWorld(cell);
        Vector3 s = Scene.camera.WorldToScreenPoint(w);
        return new Vector2(s.x, s.y);
    }

    /// <summary>
    /// Where to press on an item to pick it up, and where to drop it: a press 0.1 units inside the
    /// cell's corner and a drop 0.2 units inside keep the item (which keeps its offset from the
    /// finger) clear of cell edges.
    /// </summary>
    public Vector2 PressPoint(Vector3Int cell) => ScreenAtCorner(cell, 0.1f);

    public Vector2 DropPoint(Vector3Int cell) => ScreenAtCorner(cell, 0.2f);

    private Vector2 ScreenAtCorner(Vector3Int cell, float inset)
    {
        Vector3 s = Scene.camera.WorldToScreenPoint(Scene.grid.CellToWorld(cell) + new Vector3(inset, inset, 0));
        return new Vector2(s.x, s.y);
    }

    /// <summary>The screen pixel at the centre of an interface element.</summary>
    public static Vector2 ScreenOf(Component ui)
    {
        Rect r = ((RectTransform)ui.transform).GetWorldRect();
        return r.center;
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

    public ItemObject Item(string name) => Scene.catalogue.All.First(i => i.itemName == name);

    /// <summary>Placed wrappers still alive, in creation order.</summary>
    public ItemSceneController[] Placed => Object.FindObjectsOfType<ItemSceneController>();

    public Vector3Int CellOf(ItemSceneController wrapper) => Scene.grid.WorldToCell(wrapper.transform.position + new Vector3(0.01f, 0.01f, 0));

    /// <summary>Texts of the toasts now on screen.</summary>
    public string[] Toasts => Scene.ui.toasts.showTransform!.GetComponentsInChildren<Text>().Select(t => t.text).ToArray();

    public Tilemap Map(localization side) => Spawner.localizationGrids[(int)side]!.GetComponent<Tilemap>()!;

    public void Dispose() => World.Dispose();
}
