using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Keeps the record of the room as the player furnished it, and rebuilds rooms from records.
/// Every item the grid places is recorded with its cell, side and level; an item the player throws
/// away leaves the record, while one the game removes (switched off, blown up, torn apart) stays,
/// so a replay or a save gives back the room that was built, not what is left of it.
/// </summary>
/// <remarks>
/// Play takes a snapshot of the record into the run's <see cref="SandboxMemory"/>. A replay is a
/// restart under the restart rules that hands that snapshot to the next scene, which rebuilds it
/// when it starts; loading a saved room clears this room and rebuilds in place.
/// </remarks>
public class RoomRecorder : Singleton<RoomRecorder>
{
    private sealed class Entry
    {
        /// <summary>The placed item while it is in the room; null once the game has removed it and only its record is left.</summary>
        public ItemSceneController? wrapper;
        public PlacedItemRecord last;
    }

    /// <summary>The placement grid whose placements are recorded and through which rooms are rebuilt.</summary>
    public SpawnItemController? spawner;

    /// <summary>The mode owner: play takes the snapshot; its catalogue names the recorded items.</summary>
    public GameManager? gameManager;

    private readonly List<Entry> record = new();
    private bool firstFrameDone;
    private RoomLayout? roomToLoad;
    private int loadAfterFrame;

    /// <summary>What the latest rebuild (a replay's or a load's) placed and left out; null before the first.</summary>
    public FurnishReport? lastReport { get; private set; }

    protected override void Start()
    {
        if (spawner.Exists()) spawner.OnItemPlaced += Record;
        if (gameManager.Exists()) gameManager.OnGameStarted.AddListener(TakeSnapshot);
    }

    // The rebuild waits for the first Update, not Start: by then every manager of the scene has
    // started, whatever order the scene made them in.
    protected override void Update()
    {
        if (!firstFrameDone)
        {
            firstFrameDone = true;
            SandboxMemory? memory = SandboxMemory.Find();
            if (memory?.pendingRebuild is { } pending)
            {
                memory.pendingRebuild = null;
                Rebuild(pending, replay: true);
            }
        }
        if (roomToLoad is { } room && Time.frameCount > loadAfterFrame)
        {
            roomToLoad = null;
            Rebuild(room, replay: false);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (spawner.Exists()) spawner.OnItemPlaced -= Record;
        if (gameManager.Exists()) gameManager.OnGameStarted.RemoveListener(TakeSnapshot);
    }

    /// <summary>The room as furnished now, items in the order they were placed.</summary>
    public RoomLayout CurrentLayout(string name = "")
    {
        LetGoOfRemoved();
        foreach (Entry e in record)
            if (e.wrapper.Exists()) e.last = Describe(e.wrapper);
        return new RoomLayout(name, record.Select(e => e.last));
    }

    /// <summary>
    /// Items that have left the room: what the player threw away leaves the record, what the game
    /// removed stays in it as it was last seen, without holding on to the item itself (a character
    /// torn apart would otherwise be kept whole, textures and all, for as long as the room lasts).
    /// </summary>
    private void LetGoOfRemoved()
    {
        // The player's leave at once, also those whose object goes only at the end of this frame.
        record.RemoveAll(e => e.wrapper is { removedByPlayer: true });
        foreach (Entry e in record)
            if (e.wrapper is { } w && !w.Exists()) e.wrapper = null;
    }

    /// <summary>
    /// Rebuilds the room as it was when play was last pressed, in edit mode, through a restart:
    /// it counts as one, and after the free ones it waits for the rewarded video as a restart does.
    /// </summary>
    public void Replay()
    {
        if (LoadsceneController.Exists() && LoadsceneController.Instance.isOnLoading) return;
        SandboxMemory? memory = SandboxMemory.Find();
        if (memory?.lastPlayed is not { } played || !GameManager.Exists())
        {
            SandboxNotice.Post("Nothing to replay yet: furnish the room and press play first.");
            return;
        }
        GameManager.Instance.Reset(() => memory.pendingRebuild = played);
    }

    /// <summary>
    /// Replaces this room's furnishing with <paramref name="room"/>: play stops, every placed item
    /// goes, and in the next frame the room is rebuilt and a notice says how it went.
    /// </summary>
    public void LoadRoom(RoomLayout room)
    {
        if (gameManager.Exists() && !gameManager.editMode) gameManager.PlayPauseChange();
        // An item still carried (the room was chosen from the keyboard) is let go with its
        // selection and side maps: its pick-up area goes with it, so its release will not clear them.
        if (spawner.Exists()) spawner.CancelMove();
        foreach (ItemSceneController wrapper in FindObjectsOfType<ItemSceneController>())
        {
            wrapper.removedByPlayer = true;
            Destroy(wrapper.gameObject);
        }
        record.Clear();
        // The old items' edit boxes go at the end of this frame; placed now, the new items would
        // find them in their way.
        roomToLoad = room;
        loadAfterFrame = Time.frameCount;
    }

    private void Rebuild(RoomLayout room, bool replay)
    {
        if (!spawner.Exists() || !gameManager.Exists()) return;
        FurnishReport report = RoomFurnisher.Furnish(room, spawner, gameManager);
        lastReport = report;
        SandboxNotice.Post(Describe(room, report, replay));
    }

    private static string Describe(RoomLayout room, FurnishReport report, bool replay)
    {
        int all = room.items.Count;
        string what = replay ? "Replayed the room as it was when play was pressed" : $"Loaded \u201c{room.name}\u201d";
        string count = all == 0 ? "it is empty"
            : report.LeftOut == 0 ? Items(all)
            : report.placed == 0 ? $"none of its {Items(all)}"
            : $"{report.placed} of {Items(all)}";
        string text = $"{what}: {count}.";
        return report.LeftOut == 0 ? text : $"{text} Left out, {report.Reasons()}.";
    }

    private static string Items(int n) => n == 1 ? "1 item" : $"{n} items";

    private void Record(ItemSceneController wrapper)
    {
        LetGoOfRemoved();
        record.Add(new Entry { wrapper = wrapper, last = Describe(wrapper) });
    }

    private void TakeSnapshot()
    {
        SandboxMemory? memory = SandboxMemory.Find();
        if (memory is not null) memory.lastPlayed = CurrentLayout();
    }

    /// <summary>The wrapper's item, level, side and cell; while it is being carried, where it was picked up.</summary>
    private PlacedItemRecord Describe(ItemSceneController wrapper)
    {
        bool carried = spawner.Exists() && spawner.moving && spawner.currentItemController == wrapper;
        Vector3 at = carried ? wrapper.beforeMovePosition : wrapper.transform.position;
        localization side = carried ? wrapper.beforeMoveLocalization : wrapper.lastLocalization;
        // Nudged inside the cell: the wrapper stands on the cell's corner, where rounding could pick the neighbour.
        Vector3 inside = at + new Vector3(0.01f, 0.01f, 0);
        Vector3Int cell = spawner.Exists() && spawner.grid.Exists()
            ? spawner.grid.WorldToCell(inside)
            : new Vector3Int(Mathf.FloorToInt(inside.x / SpawnItemController.DefaultWorldGridSize), Mathf.FloorToInt(inside.y / SpawnItemController.DefaultWorldGridSize), 0);
        return new PlacedItemRecord(wrapper.m_currentItem?.itemID ?? 0, wrapper.currentLevel, side, cell);
    }
}
