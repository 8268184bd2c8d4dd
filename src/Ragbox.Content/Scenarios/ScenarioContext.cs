using Ragbox.Engine;
using Ragbox.Game;
using Ragbox.Content.GameScene;

namespace Ragbox.Content.Scenarios;

using Object = Ragbox.Engine.Object;

/// <summary>
/// What a scenario works with once the scene is live: the scene's objects, placement through the
/// grid's own tap operation, the play toggle, and one scripted finger moved in world coordinates.
/// </summary>
public sealed class ScenarioContext
{
    /// <summary>Where the scripted finger is, screen pixels; null while lifted. The runner hands it to the input before each frame.</summary>
    internal Vector2? finger;

    private readonly GameSceneBuilder.Scene? room;

    /// <param name="room">The game room the scenario is set in; null for one set elsewhere (the home screen).</param>
    public ScenarioContext(GameSceneBuilder.Scene? room) { this.room = room; }

    /// <summary>The game room's objects.</summary>
    public GameSceneBuilder.Scene Scene => room ?? throw new InvalidOperationException("scenario: this scenario is not set in the game room");

    public SpawnItemController Spawner => Scene.spawner;

    public GameManager GameManager => Scene.gameManager;

    /// <summary>Placed wrappers still alive, oldest first.</summary>
    public ItemSceneController[] Placed => Object.FindObjectsOfType<ItemSceneController>();

    /// <summary>The characters in the room, oldest first.</summary>
    public RagdollController[] Characters => Object.FindObjectsOfType<RagdollController>();

    // ---- placement ---------------------------------------------------------------------------

    /// <summary>The catalogue entry called <paramref name="itemName"/>.</summary>
    public ItemObject Item(string itemName) =>
        Scene.catalogue.All.FirstOrDefault(i => i.itemName == itemName)
        ?? throw new ArgumentException($"scenario: no catalogue item is called '{itemName}'", nameof(itemName));

    /// <summary>
    /// Places <paramref name="itemName"/> as a tap on <paramref name="cell"/> would, after picking it in
    /// the bar at <paramref name="level"/>: the grid finds the side and a free cell near it, or says
    /// "Invalid Location!". Returns the new wrapper, or null when nothing was placed.
    /// </summary>
    public ItemSceneController? Place(string itemName, Vector3Int cell, int level = 0) =>
        Placing(Item(itemName), level, () => Spawner.SingleClicked(ScreenOf(CellCentre(cell))));

    /// <summary>
    /// Places <paramref name="item"/> at <paramref name="level"/> with its mount on
    /// <paramref name="cell"/>, as the spawner does once a tap has found the cell (on the nearest
    /// free cell when something still fills that one). Returns the new wrapper; one that found no
    /// cell is already being removed (gone at the end of the frame), and nothing is said of it:
    /// no finger tapped, it is the script's own try.
    /// </summary>
    public ItemSceneController? PlaceAt(ItemObject item, int level, Vector3Int cell) =>
        Placing(item, level, () =>
        {
            Spawner.lasPosition = CellCentre(cell);
            Spawner.CreatItem(sayWhenNoFit: false);
        });

    /// <summary>Picks <paramref name="item"/> in the bar, places it by <paramref name="place"/>, and puts the pick back; the new wrapper or null.</summary>
    private ItemSceneController? Placing(ItemObject item, int level, Action place)
    {
        int before = Placed.Length;
        Spawner.SetSelected(item, level);
        place();
        Spawner.SetUnSelected();
        ItemSceneController[] now = Placed;
        return now.Length > before ? now[^1] : null;
    }

    /// <summary>Presses play, or pause, as the top bar's button does.</summary>
    public void TogglePlay() => GameManager.PlayPauseChange();

    /// <summary>Starts play if the room is in edit mode.</summary>
    public void Play()
    {
        if (GameManager.editMode) TogglePlay();
    }

    // ---- the scripted finger -----------------------------------------------------------------

    /// <summary>Puts the finger down (or moves it, when already down) at a world point.</summary>
    public void Press(Vector2 world) => finger = ScreenOf(world);

    /// <summary>Moves the finger, down or not, to a world point; it stays down.</summary>
    public void MoveTo(Vector2 world) => finger = ScreenOf(world);

    /// <summary>Lifts the finger where it is.</summary>
    public void Release() => finger = null;

    /// <summary>The finger is down.</summary>
    public bool FingerDown => finger is not null;

    /// <summary>
    /// Puts the finger down (or moves it) over <paramref name="canvasPoint"/>, a point of the
    /// scene's interface in reference canvas units from the canvas's centre (as the home screen
    /// lays out its buttons), whatever the window's size.
    /// </summary>
    public void PressCanvas(Vector2 canvasPoint)
    {
        float scale = Object.FindObjectOfType<Canvas>()?.scaleFactor ?? 1f;
        finger = new Vector2(Screen.width / 2f + canvasPoint.x * scale, Screen.height / 2f + canvasPoint.y * scale);
    }

    /// <summary>Puts the finger down (or moves it) at a window pixel (origin bottom left).</summary>
    public void PressPixel(Vector2 pixel) => finger = pixel;

    /// <summary>Puts the finger down (or moves it) at a fraction of the window (0–1 each way, origin bottom left).</summary>
    public void PressFraction(Vector2 fraction) => finger = new Vector2(fraction.x * Screen.width, fraction.y * Screen.height);

    // ---- geometry ----------------------------------------------------------------------------

    /// <summary>World centre of a grid cell.</summary>
    public Vector2 CellCentre(Vector3Int cell)
    {
        Vector3 w = Scene.grid.GetCellCenterWorld(cell);
        return new Vector2(w.x, w.y);
    }

    /// <summary>World point 0.1 units inside a cell's origin corner: where a press picks up the item standing there.</summary>
    public Vector2 CellCorner(Vector3Int cell, float inset = 0.1f)
    {
        Vector3 w = Scene.grid.CellToWorld(cell);
        return new Vector2(w.x + inset, w.y + inset);
    }

    /// <summary>The grid cell a placed item stands on.</summary>
    public Vector3Int CellOf(ItemSceneController wrapper) =>
        Scene.grid.WorldToCell(wrapper.transform.position + new Vector3(0.01f, 0.01f, 0));

    /// <summary>The screen pixel over a world point.</summary>
    public Vector2 ScreenOf(Vector2 world)
    {
        Vector3 s = Scene.camera.WorldToScreenPoint(new Vector3(world.x, world.y, 0));
        return new Vector2(s.x, s.y);
    }

    /// <summary>The part of <paramref name="character"/> called <paramref name="partName"/> ("Head", "LowerLegL").</summary>
    public static BodyPath Part(RagdollController character, string partName) =>
        character.GetComponentsInChildren<BodyPath>(true).FirstOrDefault(p => p.name == partName)
        ?? throw new ArgumentException($"scenario: {character.name} has no part called '{partName}'", nameof(partName));
}
