using System.Globalization;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>One room in the load list: its thumbnail, its name, a line under it, and the frame that marks the keyboard's choice.</summary>
public class RoomCard : Behaviour
{
    public Image? thumbnail;

    public Text? title;

    /// <summary>"Example", the item count, or why the room cannot be loaded.</summary>
    public Text? note;

    /// <summary>The whole card is the button that loads the room.</summary>
    public Button? button;

    /// <summary>The small button in the card's corner that deletes a room the player saved; hidden on the examples.</summary>
    public ButtonClick? deleteButton;

    /// <summary>Shown around the card the arrow keys have chosen.</summary>
    public GameObject? highlight;

    public Color noteColour = new(1f, 1f, 1f, 0.6f);

    public Color problemColour = new(1f, 0.45f, 0.4f, 1f);

    /// <summary>Fills the card for <paramref name="entry"/>; a null picture leaves a dark place for it until <see cref="SetPicture"/>.</summary>
    public void Show(RoomEntry entry, Sprite? picture)
    {
        SetPicture(picture);
        if (title.Exists()) ShowTitle(title, entry.title);
        if (note.Exists())
        {
            int count = entry.layout?.items.Count ?? 0;
            string items = count == 1 ? "1 item" : $"{count} items";
            note.text = entry.problem is not null ? "Cannot be loaded" : entry.example ? $"Example \u00b7 {items}" : items;
            note.color = entry.problem is null ? noteColour : problemColour;
        }
        if (deleteButton.Exists()) deleteButton.gameObject.SetActive(RoomLibrary.Undeletable(entry) is null);
        SetHighlighted(false);
    }

    /// <summary>
    /// Puts <paramref name="name"/> on the title line. A name too wide for the line even at its
    /// smallest size ("WWWW…" of the longest a name may be) is cut at a whole character and ends
    /// in "…", so it never runs over the card's edges or into the next card.
    /// </summary>
    private static void ShowTitle(Text label, string name)
    {
        label.text = name;
        float room = label.rectTransform.rect.width;
        if (room <= 0 || WidthAtSmallest(label) <= room) return;
        int[] starts = StringInfo.ParseCombiningCharacters(name);
        for (int keep = starts.Length - 1; keep > 0; keep--)
        {
            label.text = name[..starts[keep]].TrimEnd() + "\u2026";
            if (WidthAtSmallest(label) <= room) return;
        }
        label.text = "\u2026";
    }

    /// <summary>Width of the label's text on one line at the smallest size best fit may shrink it to.</summary>
    private static float WidthAtSmallest(Text label)
    {
        if (!label.resizeTextForBestFit) return label.preferredWidth;
        int size = label.fontSize;
        label.fontSize = Math.Min(label.resizeTextMinSize, label.resizeTextMaxSize);
        float width = label.preferredWidth;
        label.fontSize = size;
        return width;
    }

    public void SetPicture(Sprite? picture)
    {
        if (!thumbnail.Exists()) return;
        thumbnail.sprite = picture;
        thumbnail.color = picture is null ? new Color(0, 0, 0, 0.3f) : Color.white;
    }

    public void SetHighlighted(bool on)
    {
        if (highlight.Exists()) highlight.SetActive(on);
    }
}
