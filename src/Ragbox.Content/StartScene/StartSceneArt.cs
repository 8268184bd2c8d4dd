using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.StartScene;

/// <summary>
/// The home screen's pictures, painted side by side on worker threads while the window opens,
/// once a process. Painted one after another as the screen is built they cost the first start
/// some 0.4 s (the dialog plates, hidden until asked for, are the biggest); each is a shared lazy
/// picture, so the build takes what is done, waits for what is under way and never paints one twice.
/// </summary>
public static class StartSceneArt
{
    private static readonly object Gate = new();
    private static Task<IReadOnlyList<Sprite>>? painted;

    /// <summary>Starts the painting, the first time it is asked for; the task gives every picture painted when all are done.</summary>
    public static Task<IReadOnlyList<Sprite>> PaintAhead()
    {
        lock (Gate)
            return painted ??= MadeAhead.Start(Pictures(), Workers)
                .ContinueWith(t => (IReadOnlyList<Sprite>)t.Result.SelectMany(p => p).ToList(), TaskScheduler.Default);
    }

    /// <summary>
    /// Threads painting at once: enough to finish while the window opens, few enough that the
    /// painters' float pixels (16 bytes each, 20 MB for a dialog plate) do not pile up.
    /// </summary>
    private static int Workers => Math.Clamp(Environment.ProcessorCount - 1, 1, 3);

    private static Sprite[] One(Sprite sprite) => [sprite];

    private static Sprite[] Faces(ButtonLook look) => [look.normal, look.pressed, look.selected];

    /// <summary>Biggest first, so the longest paints start at once.</summary>
    private static Func<Sprite[]>[] Pictures() =>
    [
        () => One(HomeBackdrop.Picture()),
        () => One(UiBuilder.PanelArt(HomeLayout.SettingsPlate)),
        () => One(UiBuilder.PanelArt(AdsBuilder.PromptPlate)),
        () => One(UiBuilder.PanelArt(HomeLayout.ExitPlate)),
        () => Faces(UiBuilder.ButtonArt(HomeLayout.PlaySize, UiPalette.Accent)),
        () => Faces(UiBuilder.ButtonArt(HomeLayout.TutorialReplaySize, UiPalette.Neutral)),
        () => Faces(UiBuilder.ButtonArt(HomeLayout.VariantSize, UiPalette.Neutral)),
        () => Faces(UiBuilder.ButtonArt(HomeLayout.VariantSize, UiPalette.Positive)),
        () => Faces(UiBuilder.ButtonArt(AdsBuilder.PromptButtonSize, UiPalette.Positive)),
        () => Faces(UiBuilder.ButtonArt(AdsBuilder.PromptButtonSize, UiPalette.Neutral)),
        () => Faces(UiBuilder.ButtonArt(HomeLayout.SmallSize, UiPalette.Neutral)),
        () => Faces(UiBuilder.ButtonArt(HomeLayout.SmallSize, UiPalette.Danger)),
        () => Faces(UiBuilder.ButtonArt(HomeLayout.DialogButtonSize, UiPalette.Neutral)),
        () => Faces(UiBuilder.ButtonArt(HomeLayout.DialogButtonSize, UiPalette.Danger)),
        () => One(HomeBackdrop.Blade()),
        () => One(UiPainter.Icon(UiIcon.Ring, 160, UiPalette.Accent)),
    ];
}
