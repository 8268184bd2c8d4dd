using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A line of text that appears beside a control while the mouse rests on it, for buttons whose
/// picture alone may not say what they do. It waits <see cref="delay"/> seconds so a pointer just
/// passing over does not flicker it, and goes as soon as the pointer leaves.
/// </summary>
public class Tooltip : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The tip's object, hidden until the pointer has rested on the control.</summary>
    public GameObject? tip;

    /// <summary>Seconds the pointer rests on the control before the tip shows.</summary>
    public float delay = 0.35f;

    /// <summary>The pointer is over the control.</summary>
    public bool hovered;

    private float rested;

    protected override void Start()
    {
        if (tip.Exists()) tip.SetActive(false);
    }

    protected override void Update()
    {
        if (!hovered || !tip.Exists() || tip.activeSelf) return;
        rested += Time.unscaledDeltaTime;
        if (rested >= delay) tip.SetActive(true);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        hovered = true;
        rested = 0;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        hovered = false;
        if (tip.Exists()) tip.SetActive(false);
    }
}
