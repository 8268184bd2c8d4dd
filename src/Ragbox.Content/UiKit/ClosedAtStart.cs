using Ragbox.Engine;

namespace Ragbox.Content.UiKit;

/// <summary>
/// Closes its panel before the first frame is drawn. The panel is built open so that its
/// behaviours wake with the scene — a settings panel applies the stored settings then — rather
/// than on the first time the player opens it.
/// </summary>
public class ClosedAtStart : Behaviour
{
    protected override void Start() => gameObject.SetActive(false);
}
