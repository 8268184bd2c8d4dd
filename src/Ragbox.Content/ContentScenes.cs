using Ragbox.Content.Showcase;
using Ragbox.Content.StartScene;
using Ragbox.Engine;
using Ragbox.Game;
using Ragbox.Content.GameScene;
using Ragbox.Content.Items;

namespace Ragbox.Content;

/// <summary>The scenes the game ships, by build index: the game's own two (<see cref="SceneIndices"/>) and the content's extras.</summary>
public static class ContentScenes
{
    /// <summary>
    /// The sandbox room furnished by scripted placement ("surprise me" on the home screen); the
    /// home screen leaves its button out where this is not registered.
    /// </summary>
    public const int SurpriseIndex = 2;

    /// <summary>The engine showcase, kept for the window's smoke test and for checking drawing by eye.</summary>
    public const int ShowcaseIndex = 9;

    public static void RegisterAll(Engine.Engine engine)
    {
        GameSceneBuilder.Register(engine, SurpriseIndex);
        engine.Scenes.Register(ShowcaseIndex, "Showcase", ShowcaseScene.Build);
        engine.Scenes.Register(SceneIndices.Start, "Start", () =>
        {
            // The home screen's pictures are painted side by side while it is built (if the window
            // did not start them already); the room's sounds are made while it shows.
            StartSceneArt.PaintAhead();
            ItemRegistry.Shared.MakeSoundsAhead();
            StartSceneBuilder.Build(engine.Scenes.Has(SurpriseIndex) ? SurpriseIndex : null);
        });
    }
}
