using Ragbox.Engine;

namespace Ragbox.Content.StartScene;

/// <summary>
/// Keeps the home camera's view inside the backdrop: on windows wider than the picture (a 21:9
/// or 32:9 screen, a window dragged wide and short) the view closes in on the middle, giving up
/// a little ceiling and floor rather than showing bare bands beside the room.
/// </summary>
public class BackdropCover : Behaviour
{
    private Camera? view;

    protected override void Awake() => view = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (!view.Exists()) return;
        float aspect = view!.aspect;
        if (!(aspect > 0) || !float.IsFinite(aspect)) return;
        float half = MathF.Min(HomeBackdrop.ViewHalfHeight, HomeBackdrop.Size.x / (2f * aspect));
        if (view.orthographicSize != half) view.orthographicSize = half;
    }
}
