using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// A line of text that appears beside a control while the mouse rests on it, for buttons whose
/// picture alone may not say what they do. It waits <see cref="delay"/> seconds so a pointer just
/// passing over does not flicker it, and goes as soon as the pointer leaves. A press on the control
/// puts it away until the mouse comes back: whoever presses knows what the button does, and the
/// tip would only cover what the press brings.
/// </summary>
public class Tooltip : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    /// <summary>The tip's object, hidden until the pointer has rested on the control.</summary>
    public GameObject? tip;

    /// <summary>Seconds the pointer rests on the control before the tip shows.</summary>
    public float delay = 0.35f;

    /// <summary>The pointer is over the control.</summary>
    public bool hovered;

    private float rested;

    /// <summary>
    /// The control was pressed since the mouse last left it. A press is a finger (the mouse's button
    /// is one): the mouse leaves before it and comes back after it without moving, so only the
    /// mouse's own leaving puts the tip back in reach.
    /// </summary>
    private bool pressed;

    protected override void Start()
    {
        if (tip.Exists()) tip.SetActive(false);
    }

    protected override void Update()
    {
        if (!hovered || pressed || !tip.Exists() || tip.activeSelf) return;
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
        if (eventData.pointerId == EventSystem.MousePointerId) pressed = false;
        if (tip.Exists()) tip.SetActive(false);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        if (tip.Exists()) tip.SetActive(false);
    }
}
