using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The rooms panel: save the furnished room under a name, and load one from the list of saved
/// rooms and examples, each shown with a small picture of the room. Typing goes into the name;
/// Enter saves it, or loads the room the arrow keys have chosen; Esc closes the panel.
/// </summary>
/// <remarks>
/// Saving over a room of the same name asks first: the first Save says so and only a second one
/// replaces it. Deleting a saved room (the × in its card's corner, or Delete on the card the arrow
/// keys chose) asks the same way. A room that cannot be read stays in the list, marked, and
/// choosing it says why.
/// </remarks>
public class RoomsPanel : Behaviour
{
    /// <summary>The panel; hidden while closed.</summary>
    public GameObject? panel;

    /// <summary>The top-bar button that opens the panel.</summary>
    public ButtonClick? openButton;

    public ButtonClick? closeButton;

    public ButtonClick? saveButton;

    /// <summary>The room's name to save under.</summary>
    public TextEntry? nameEntry;

    /// <summary>A click on the name field gives it the keyboard.</summary>
    public Button? nameField;

    /// <summary>The scrolled area the cards are laid out in, from its top.</summary>
    public RectTransform? listContent;

    /// <summary>The visible window onto <see cref="listContent"/>.</summary>
    public RectTransform? listViewport;

    /// <summary>One card of the list (carries a <see cref="RoomCard"/>).</summary>
    public Template? cardTemplate;

    /// <summary>Size of one card and the gap between cards, canvas units.</summary>
    public Vector2 cardSize = new(400, 250), cardGap = new(24, 24);

    /// <summary>The panel's line for what just happened (saved, cannot be loaded, …).</summary>
    public Text? statusLabel;

    public Color statusColour = new(0.85f, 0.95f, 0.85f, 1f);

    public Color problemColour = new(1f, 0.55f, 0.5f, 1f);

    /// <summary>Paints a room small for its card.</summary>
    public Func<RoomLayout, Sprite?>? paintThumbnail;

    /// <summary>The picture of a room that cannot be read.</summary>
    public Sprite? brokenThumbnail;

    /// <summary>The rooms shipped with the game, as file texts.</summary>
    public List<(string name, string json)> examples = new();

    /// <summary>Whose record is saved and who rebuilds a loaded room.</summary>
    public RoomRecorder? recorder;

    private RoomLibrary? library;
    private readonly List<RoomEntry> entries = new();
    private readonly List<RoomCard> cards = new();
    private readonly Dictionary<string, Sprite?> thumbnails = new();
    private int highlight = -1;
    private int columns = 1;
    /// <summary>Cards still waiting for their picture, painted a few a frame so the panel opens at once.</summary>
    private readonly List<int> unpainted = new();

    /// <summary>Milliseconds of a frame spent drawing room pictures while the panel fills.</summary>
    public double paintBudgetMs = 4;

    /// <summary>Room pictures the panel holds on to.</summary>
    internal int PicturesKept => thumbnails.Count;

    /// <summary>Every card of the list has its picture.</summary>
    public bool AllPainted => unpainted.Count == 0;
    private string? replaceAsked;
    /// <summary>The file of the room a first delete asked about; a second delete of it deletes it.</summary>
    private string? deleteAsked;
    private int openedFrame = -1;

    public bool IsOpen => panel.Exists() && panel.activeSelf;

    /// <summary>The rooms the list shows, in its order.</summary>
    public IReadOnlyList<RoomEntry> Entries => entries;

    /// <summary>The panel's status line now.</summary>
    public string Status => statusLabel.Exists() ? statusLabel.text : "";

    /// <summary>The list of rooms on disk and shipped; made when first needed.</summary>
    public RoomLibrary Library => library ??= new RoomLibrary(Application.persistentDataPath, examples);

    protected override void Start()
    {
        if (openButton.Exists()) openButton.SetupButton(Open);
        if (closeButton.Exists()) closeButton.SetupButton(Close);
        if (saveButton.Exists()) saveButton.SetupButton(Save);
        if (nameField.Exists()) nameField.onClick.AddListener(FocusName);
        if (panel.Exists()) panel.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        PaintSome();
        if (Time.frameCount == openedFrame) return;
        // Typing in this frame reaches the name before its Enter saves it.
        if (nameEntry.Exists()) nameEntry.TakeTyping();
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Close();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            if (highlight >= 0) Load(highlight);
            else Save();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Delete) && highlight >= 0)
        {
            Delete(highlight);
            return;
        }
        if (Input.GetKeyDown(KeyCode.RightArrow)) MoveHighlight(+1);
        if (Input.GetKeyDown(KeyCode.LeftArrow)) MoveHighlight(-1);
        if (Input.GetKeyDown(KeyCode.DownArrow)) MoveHighlight(+columns);
        if (Input.GetKeyDown(KeyCode.UpArrow)) MoveHighlight(-columns);
        // Typing means the name again.
        if (highlight >= 0 && Input.inputString.Length > 0)
        {
            SetHighlight(-1);
            FocusName();
        }
    }

    /// <summary>Opens the panel with a fresh list; the name field has the keyboard.</summary>
    public void Open()
    {
        if (!panel.Exists()) return;
        if (SpawnItemController.Exists())
        {
            // A tap on the panel must not also place the selected item in the room behind it.
            SpawnItemController.Instance.SetUnSelected();
        }
        panel.SetActive(true);
        openedFrame = Time.frameCount;
        replaceAsked = null;
        deleteAsked = null;
        SetStatus("", false);
        Refresh();
        if (Library.Unlisted > 0)
        {
            int n = Library.Unlisted;
            SetStatus($"The list shows your {RoomLibrary.MaxListed} newest rooms; {n} older {(n == 1 ? "one stays" : "ones stay")} in the rooms folder.", false);
        }
        FocusName();
        if (nameEntry.Exists()) nameEntry.ignoreFrame = Time.frameCount;
    }

    public void Close()
    {
        if (panel.Exists()) panel.SetActive(false);
        if (nameEntry.Exists()) nameEntry.focused = false;
        replaceAsked = null;
        deleteAsked = null;
    }

    /// <summary>Saves the furnished room under the name typed; a name already taken is only replaced on a second Save.</summary>
    public void Save()
    {
        if (!recorder.Exists()) return;
        RoomLayout room = recorder.CurrentLayout();
        string name = RoomFile.CleanName(nameEntry.Exists() ? nameEntry.Value : "");
        if (room.items.Count == 0)
        {
            SetStatus("There is nothing to save yet: place some items first.", true);
            return;
        }
        deleteAsked = null;
        bool replace = replaceAsked is not null && string.Equals(replaceAsked, RoomLibrary.FileNameFor(name), StringComparison.Ordinal);
        RoomSaveResult result = Library.Save(room, name, replace, out string message);
        replaceAsked = result == RoomSaveResult.NameTaken ? RoomLibrary.FileNameFor(name) : null;
        SetStatus(message, result == RoomSaveResult.Failed);
        if (result == RoomSaveResult.Saved) Refresh();
    }

    /// <summary>Loads the room at <paramref name="index"/> of the list, or says why it cannot be.</summary>
    public void Load(int index)
    {
        if (index < 0 || index >= entries.Count) return;
        RoomEntry entry = entries[index];
        if (entry.problem is not null || entry.layout is null)
        {
            SetHighlight(index);
            SetStatus($"\u201c{entry.title}\u201d cannot be loaded: {entry.problem ?? "it holds no room"}.", true);
            return;
        }
        if (!recorder.Exists()) return;
        if (nameEntry.Exists() && !entry.example) nameEntry.SetText(entry.title);
        Close();
        recorder.LoadRoom(new RoomLayout(entry.title, entry.layout.items));
    }

    /// <summary>
    /// Deletes the saved room at <paramref name="index"/> of the list: the first call asks, a
    /// second one for the same room deletes it and reads the list again.
    /// </summary>
    public void Delete(int index)
    {
        if (index < 0 || index >= entries.Count) return;
        RoomEntry entry = entries[index];
        replaceAsked = null;
        if (RoomLibrary.Undeletable(entry) is { } why)
        {
            SetHighlight(index);
            SetStatus(why, true);
            return;
        }
        if (!string.Equals(deleteAsked, entry.path, StringComparison.Ordinal))
        {
            deleteAsked = entry.path;
            // The card is the keys' choice now, so Delete means the room, not a letter of the name.
            if (nameEntry.Exists()) nameEntry.focused = false;
            SetHighlight(index);
            SetStatus($"Delete \u201c{entry.title}\u201d? Press \u00d7 (or Delete) again to delete it.", false);
            return;
        }
        deleteAsked = null;
        bool deleted = Library.Delete(entry, out string message);
        SetStatus(message, !deleted);
        if (deleted) Refresh();
    }

    /// <summary>Reads the list again and lays out a card per room.</summary>
    public void Refresh()
    {
        entries.Clear();
        unpainted.Clear();
        entries.AddRange(Library.List());
        // Pictures of rooms no longer listed as they were (saved over, deleted) go, so saving
        // over a room all afternoon does not pile up one picture per save.
        var listed = entries.Where(e => e.layout is not null).Select(PictureKey).ToHashSet(StringComparer.Ordinal);
        foreach (string key in thumbnails.Keys.Where(k => !listed.Contains(k)).ToList()) thumbnails.Remove(key);
        foreach (RoomCard card in cards)
            if (card.Exists()) Destroy(card.gameObject);
        cards.Clear();
        highlight = -1;
        if (!listContent.Exists() || cardTemplate is null) return;

        float width = listViewport.Exists() ? listViewport.rect.width : listContent.rect.width;
        columns = Math.Max(1, (int)((width + cardGap.x) / (cardSize.x + cardGap.x)));
        float rowWidth = columns * cardSize.x + (columns - 1) * cardGap.x;
        int rows = (entries.Count + columns - 1) / columns;
        listContent.sizeDelta = new Vector2(listContent.sizeDelta.x, rows * (cardSize.y + cardGap.y) + cardGap.y);
        for (int i = 0; i < entries.Count; i++)
        {
            RoomEntry entry = entries[i];
            GameObject go = Instantiate(cardTemplate, listContent);
            var rt = (RectTransform)go.transform;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
            rt.pivot = new Vector2(0.5f, 1f);
            rt.sizeDelta = cardSize;
            int column = i % columns, row = i / columns;
            rt.anchoredPosition = new Vector2(-rowWidth / 2 + cardSize.x / 2 + column * (cardSize.x + cardGap.x), -cardGap.y - row * (cardSize.y + cardGap.y));
            RoomCard? card = go.GetComponent<RoomCard>();
            if (card is null) continue;
            card.Show(entry, KnownPicture(entry, out bool known));
            if (!known) unpainted.Add(cards.Count);
            int index = i;
            if (card.button.Exists()) card.button.onClick.AddListener(() => Load(index));
            if (card.deleteButton.Exists()) card.deleteButton.SetupButton(() => Delete(index));
            cards.Add(card);
        }
    }

    /// <summary>The card's picture when it is already known (painted before, or the broken one); null and not known otherwise.</summary>
    private Sprite? KnownPicture(RoomEntry entry, out bool known)
    {
        known = true;
        if (entry.layout is null) return brokenThumbnail;
        known = thumbnails.TryGetValue(PictureKey(entry), out Sprite? picture);
        return picture;
    }

    /// <summary>Paints waiting pictures until this frame's share of time is used, at least one.</summary>
    private void PaintSome()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int painted = 0; unpainted.Count > 0 && (painted == 0 || clock.Elapsed.TotalMilliseconds < paintBudgetMs); painted++)
        {
            int index = NextToPaint();
            if (index >= cards.Count || index >= entries.Count || !cards[index].Exists()) continue;
            RoomEntry entry = entries[index];
            Sprite? picture = entry.layout is null ? brokenThumbnail : paintThumbnail?.Invoke(entry.layout);
            if (entry.layout is not null) thumbnails[PictureKey(entry)] = picture;
            cards[index].SetPicture(picture);
        }
    }

    /// <summary>The waiting card to paint next: the first in view, else the first in the list.</summary>
    private int NextToPaint()
    {
        int at = 0;
        if (listViewport.Exists())
        {
            Rect view = listViewport.GetWorldRect();
            int inView = unpainted.FindIndex(i => i < cards.Count && cards[i].Exists() && ((RectTransform)cards[i].transform).GetWorldRect().Overlaps(view));
            if (inView >= 0) at = inView;
        }
        int index = unpainted[at];
        unpainted.RemoveAt(at);
        return index;
    }

    private static string PictureKey(RoomEntry entry) => $"{entry.example}|{entry.path ?? entry.title}|{entry.modified.Ticks}";

    private void FocusName()
    {
        if (!nameEntry.Exists()) return;
        nameEntry.focused = true;
        SetHighlight(-1);
    }

    private void MoveHighlight(int step)
    {
        if (entries.Count == 0) return;
        deleteAsked = null;
        int next = highlight < 0 ? (step > 0 ? 0 : entries.Count - 1) : Math.Clamp(highlight + step, 0, entries.Count - 1);
        if (nameEntry.Exists()) nameEntry.focused = false;
        SetHighlight(next);
        ScrollTo(next);
    }

    /// <summary>Scrolls the list just enough that the card at <paramref name="index"/> is in view.</summary>
    private void ScrollTo(int index)
    {
        if (!listContent.Exists() || !listViewport.Exists()) return;
        float rowHeight = cardSize.y + cardGap.y;
        float top = cardGap.y + index / columns * rowHeight, bottom = top + cardSize.y;
        float view = listViewport.rect.height, at = listContent.anchoredPosition.y;
        if (top < at) at = top - cardGap.y;
        else if (bottom > at + view) at = bottom + cardGap.y - view;
        listContent.anchoredPosition = new Vector2(listContent.anchoredPosition.x, Math.Max(0, at));
    }

    private void SetHighlight(int index)
    {
        highlight = index;
        for (int i = 0; i < cards.Count; i++) cards[i].SetHighlighted(i == index);
    }

    private void SetStatus(string text, bool problem)
    {
        if (!statusLabel.Exists()) return;
        statusLabel.text = text;
        statusLabel.color = problem ? problemColour : statusColour;
    }
}
