using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.GameScene;

/// <summary>
/// A window can change its width while the room is open (dragged narrower, made fullscreen): the
/// selection bar's strip, sized from the tab group when the scene starts, is sized again whenever
/// that width changes, so its entries never run under the bin and the undo button.
/// </summary>
public class SelectBarFit : Behaviour
{
    public SelectBarController? bar;

    private float fittedWidth = -1;

    protected override void Start() => fittedWidth = GroupWidth();

    protected override void LateUpdate()
    {
        float width = GroupWidth();
        if (width <= 0 || Math.Abs(width - fittedWidth) < 0.5f) return;
        fittedWidth = width;
        bar!.FitStrip();
    }

    private float GroupWidth() => bar.Exists() && bar!.buttomGroupTransform.Exists() ? bar.buttomGroupTransform!.rect.width : -1;
}
