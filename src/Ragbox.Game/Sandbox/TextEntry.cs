using System.Globalization;
using System.Text;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A one-line text field: while it has the keyboard, typed characters go in and Backspace takes
/// the last one out (held, it repeats); a caret blinks at the end. Empty, it shows its hint.
/// </summary>
public class TextEntry : Behaviour
{
    /// <summary>The label that shows the text (or the hint).</summary>
    public Text? label;

    /// <summary>Shown, in <see cref="hintColour"/>, while the field is empty.</summary>
    public string hint = "";

    /// <summary>Most characters (as the reader counts them) the field takes.</summary>
    public int maxLength = RoomFile.MaxNameLength;

    public Color textColour = Color.white;

    public Color hintColour = new(1f, 1f, 1f, 0.45f);

    /// <summary>Typing goes into this field.</summary>
    public bool focused;

    /// <summary>Seconds Backspace is held before it repeats, and seconds between repeats.</summary>
    public float repeatDelay = 0.45f, repeatInterval = 0.05f;

    private readonly StringBuilder text = new();
    private float backspaceHeld;
    private float nextRepeat;

    /// <summary>The text typed so far.</summary>
    public string Value => text.ToString();

    /// <summary>Frame in which typing must be ignored (the key that gave the field the keyboard).</summary>
    public int ignoreFrame = -1;

    /// <summary>The frame whose typing is already in the text.</summary>
    private int takenFrame = -1;

    protected override void Update()
    {
        TakeTyping();
        Show();
    }

    /// <summary>
    /// Takes this frame's typing into the text now, once a frame whoever asks first: the panel
    /// asks before it acts on Enter, so a last letter pressed in the same frame is in the name it
    /// saves, whichever of the two the frame runs first.
    /// </summary>
    public void TakeTyping()
    {
        if (!focused || Time.frameCount == ignoreFrame || Time.frameCount == takenFrame) return;
        takenFrame = Time.frameCount;
        foreach (Rune r in Input.inputString.EnumerateRunes()) Insert(r);
        Backspace();
    }

    /// <summary>Replaces the text.</summary>
    public void SetText(string value)
    {
        text.Clear();
        foreach (Rune r in value.EnumerateRunes()) Insert(r);
        Show();
    }

    private void Insert(Rune r)
    {
        if (Rune.IsControl(r) || new StringInfo(text.ToString()).LengthInTextElements >= maxLength) return;
        text.Append(r.ToString());
    }

    private void Backspace()
    {
        if (!Input.GetKey(KeyCode.Backspace))
        {
            backspaceHeld = 0;
            return;
        }
        bool erase;
        if (Input.GetKeyDown(KeyCode.Backspace))
        {
            erase = true;
            backspaceHeld = 0;
            nextRepeat = repeatDelay;
        }
        else
        {
            backspaceHeld += Time.unscaledDeltaTime;
            erase = backspaceHeld >= nextRepeat;
            if (erase) nextRepeat += repeatInterval;
        }
        if (!erase || text.Length == 0) return;
        // The last character as the reader sees it: a letter with its accent, a pair of halves.
        string s = text.ToString();
        int[] starts = StringInfo.ParseCombiningCharacters(s);
        text.Length = starts[^1];
    }

    private void Show()
    {
        if (!label.Exists()) return;
        bool caret = focused && (Time.unscaledTime % 1f) < 0.55f;
        if (text.Length == 0)
        {
            // Empty: the hint, with the caret in front of it while the field has the keyboard.
            label.text = (caret ? "|" : " ") + hint;
            label.color = hintColour;
            return;
        }
        label.text = caret ? text + "|" : text + " ";
        label.color = textColour;
    }
}
