using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// One step of the tutorial: a button over the real thing the player should press. Tapped, it does
/// what a tap there would have done — presses the interface buttons under it, or taps the play area
/// at its world point — then hands on to the next step and hides.
/// </summary>
public class TutorialButton : ButtonClick
{
    /// <summary>What a tap does.</summary>
    public TutorialClickType action;

    /// <summary>The world point a <see cref="TutorialClickType.SingleTouch"/> step stands on and taps (x and y).</summary>
    public Vector3 worldPosition;

    private readonly List<RaycastResult> hits = new();

    protected override void LateUpdate()
    {
        // The camera refits when the window changes shape; the step stays on its world point.
        if (action == TutorialClickType.SingleTouch) StandOnWorldPoint();
    }

    public override void Initialize()
    {
        base.Initialize();
        SetupButton(TutorialButtonClicked);
        if (action == TutorialClickType.SingleTouch) StandOnWorldPoint();
    }

    private void TutorialButtonClicked()
    {
        if (action == TutorialClickType.SingleTouch)
        {
            if (TouchEventManager.Exists()) TouchEventManager.Instance.SinggleClickSimulated(ScreenOfWorldPoint());
        }
        else
        {
            PressButtonsUnder(ScreenCentre());
        }
        if (TutorialController.Exists()) TutorialController.Instance.AddStep();
        gameObject.SetActive(false);
    }

    /// <summary>Every interface button under <paramref name="screen"/> but this one is pressed, as a tap would press it.</summary>
    private void PressButtonsUnder(Vector2 screen)
    {
        var pointer = new PointerEventData(EventSystem.current) { position = screen };
        EventSystem.current.RaycastAll(pointer, hits);
        var pressed = new List<ButtonClick>();
        foreach (RaycastResult hit in hits)
        {
            GameObject? target = hit.gameObject;
            if (!target.Exists() || ReferenceEquals(target, gameObject) || !target.GetComponent<Button>().Exists()) continue;
            ButtonClick? click = target.GetComponent<ButtonClick>();
            if (click.Exists()) pressed.Add(click);
        }
        // Collected first: a press may rebuild the interface under the finger (a tab refills the strip).
        foreach (ButtonClick click in pressed)
            if (click.Exists()) click.ButtonClicked();
    }

    private void StandOnWorldPoint()
    {
        Vector2 screen = ScreenOfWorldPoint();
        Vector3 at = transform.position;
        if (Mathf.Abs(at.x - screen.x) > 1e-3f || Mathf.Abs(at.y - screen.y) > 1e-3f)
            transform.position = new Vector3(screen.x, screen.y, at.z);
    }

    /// <summary>
    /// The world point on screen. The interface's world space is the screen's pixels, so this is
    /// also where the button stands.
    /// </summary>
    private Vector2 ScreenOfWorldPoint()
    {
        Camera? cam = Camera.main;
        if (!cam.Exists()) return new Vector2(worldPosition.x, worldPosition.y);
        Vector3 s = cam.WorldToScreenPoint(new Vector3(worldPosition.x, worldPosition.y, 0));
        return new Vector2(s.x, s.y);
    }

    private Vector2 ScreenCentre() =>
        transform is RectTransform rt ? rt.GetWorldRect().center : new Vector2(transform.position.x, transform.position.y);
}
