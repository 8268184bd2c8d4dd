using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>A button with a normal and a selected look: the bar's tabs and entries, and the play/pause toggle.</summary>
public class UISelectedButtton : ButtonClick
{
    /// <summary>The image whose sprite shows the state; when empty, the image on the button's own object.</summary>
    public Image? targetImage;

    /// <summary>The normal look.</summary>
    public Sprite? normal;

    /// <summary>The selected look.</summary>
    public Sprite? selected;

    public void SetSelected() => Show(selected);

    public void SetUnSelected() => Show(normal);

    private void Show(Sprite? look)
    {
        Image? image = targetImage.Exists() ? targetImage : GetComponent<Image>();
        if (image.Exists()) image.sprite = look;
    }
}
