using Ragbox.Engine;

namespace Ragbox.Content.UiKit;

/// <summary>
/// A button whose picture changes face instead of tint: the painted face at rest, a lighter face
/// while the mouse rests on it, the sunken face while held, and the ringed face while selected.
/// Clicks work as on any button.
/// </summary>
public class PaintedButton : Button
{
    /// <summary>The three faces; null leaves the image's own sprite alone.</summary>
    public ButtonLook? look;

    private bool selected;

    /// <summary>Shows the selected face while the button is not held (a chosen tab, a toggled option).</summary>
    public bool isSelected
    {
        get => selected;
        set
        {
            selected = value;
            DoStateTransition(currentSelectionState, true);
        }
    }

    /// <summary>Opacity of a disabled button's words and icon.</summary>
    public const float DisabledContentAlpha = 0.4f;

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        bool disabled = state == SelectionState.Disabled;
        // Disabled buttons fade rather than change face, so they still say what they are. Their
        // words and icon fade with the face: a dimmed face under bright words still reads as a
        // button to press. A switch without painted faces fades the same way.
        if (image is not null) image.color = disabled ? new Color(0.6f, 0.6f, 0.6f, 0.6f) : Color.white;
        foreach (Graphic content in GetComponentsInChildren<Graphic>(true))
            if (content != targetGraphic) content.CrossFadeAlpha(disabled ? DisabledContentAlpha : 1f, 0f, true);
        if (look is null || image is null) return;
        image.sprite = state switch
        {
            SelectionState.Pressed => look.pressed,
            _ when selected => look.selected,
            SelectionState.Highlighted => look.hover,
            _ => look.normal,
        };
    }
}
