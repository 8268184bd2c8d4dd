using Ragbox.Content.Showcase;
using Ragbox.Content.StartScene;
using Ragbox.Engine;
using Ragbox.Content.GameScene;

namespace Ragbox.Content;

/// <summary>The scenes the game ships, by build index.</summary>
public static class ContentScenes
{
    /// <summary>The home screen; the application starts here.</summary>
    public const int StartIndex = 0;

    /// <summary>The sandbox room.</summary>
    public const int GameIndex = 1;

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
        engine.Scenes.Register(StartIndex, "Start", () =>
            StartSceneBuilder.Build(engine.Scenes.Has(SurpriseIndex) ? SurpriseIndex : null));
    }
}
