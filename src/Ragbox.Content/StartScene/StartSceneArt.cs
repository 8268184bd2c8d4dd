using System.Collections.Concurrent;
using Ragbox.Content.UiKit;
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
    private static Task? painted;

    /// <summary>Starts the painting, the first time it is asked for; the task ends when every picture is done.</summary>
    public static Task PaintAhead()
    {
        lock (Gate)
            return painted ??= Task.Run(() =>
                // One picture at a time to each thread as it comes free, so the big ones spread out.
                Parallel.ForEach(Partitioner.Create(Pictures(), EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, paint =>
                {
                    // A picture that fails keeps its error in its lazy value: the build that shows it
                    // reports it, as it would without this.
                    try { paint(); }
                    catch (Exception) { }
                }));
    }

    /// <summary>Biggest first, so the longest paints start at once.</summary>
    private static IEnumerable<Action> Pictures() =>
    [
        () => HomeBackdrop.Picture(),
        () => UiBuilder.PanelArt(HomeLayout.SettingsPlate),
        () => UiBuilder.PanelArt(AdsBuilder.PromptPlate),
        () => UiBuilder.PanelArt(HomeLayout.ExitPlate),
        () => UiBuilder.ButtonArt(HomeLayout.PlaySize, UiPalette.Accent),
        () => UiBuilder.ButtonArt(HomeLayout.TutorialReplaySize, UiPalette.Neutral),
        () => UiBuilder.ButtonArt(HomeLayout.VariantSize, UiPalette.Neutral),
        () => UiBuilder.ButtonArt(HomeLayout.VariantSize, UiPalette.Positive),
        () => UiBuilder.ButtonArt(AdsBuilder.PromptButtonSize, UiPalette.Positive),
        () => UiBuilder.ButtonArt(AdsBuilder.PromptButtonSize, UiPalette.Neutral),
        () => UiBuilder.ButtonArt(HomeLayout.SmallSize, UiPalette.Neutral),
        () => UiBuilder.ButtonArt(HomeLayout.SmallSize, UiPalette.Danger),
        () => UiBuilder.ButtonArt(HomeLayout.DialogButtonSize, UiPalette.Neutral),
        () => UiBuilder.ButtonArt(HomeLayout.DialogButtonSize, UiPalette.Danger),
        () => HomeBackdrop.Blade(),
        () => UiPainter.Icon(UiIcon.Ring, 160, UiPalette.Accent),
    ];
}
