using Ragbox.Engine;

namespace Ragbox.Content.UiKit;

/// <summary>
/// Keeps a canvas's whole reference height on screen. Scaled from both sides alike, a canvas grows
/// taller than a window that is wider than its reference (1600 × 600, 21:9, 32:9), and what is laid
/// out near its top or bottom edge leaves the screen: the home screen's notice about a damaged
/// save, and on 32:9 its lowest row of buttons and the settings' done button. On such windows the
/// height alone decides the scale; at the reference's own shape and on narrower windows the scaler
/// keeps the blend it was built with, so those look as before.
/// </summary>
public class FitReferenceHeight : Behaviour
{
    private CanvasScaler? scaler;
    private float builtMatch;

    protected override void Awake()
    {
        scaler = GetComponent<CanvasScaler>();
        if (scaler.Exists()) builtMatch = scaler.matchWidthOrHeight;
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (!scaler.Exists()) return;
        // The size the canvases are fitted to.
        Ragbox.Engine.Engine engine = Ragbox.Engine.Engine.Current;
        Vector2 reference = scaler.referenceResolution;
        bool wider = engine.ViewWidth * reference.y > engine.ViewHeight * reference.x;
        scaler.matchWidthOrHeight = wider ? 1f : builtMatch;
    }
}
