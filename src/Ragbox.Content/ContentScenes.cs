using Ragbox.Content.Showcase;
using Ragbox.Content.StartScene;
using Ragbox.Engine;

namespace Ragbox.Content;

/// <summary>The scenes the game ships, by build index.</summary>
public static class ContentScenes
{
    /// <summary>The home screen; the application starts here.</summary>
    public const int StartIndex = 0;

    /// <summary>The sandbox room.</summary>
    public const int GameIndex = 1;

    /// <summary>
    /// The sandbox room furnished by scripted placement ("surprise me" on the home screen). Not
    /// registered until the room builder offers that variant; the home screen leaves the button
    /// out while it is missing.
    /// </summary>
    public const int SurpriseIndex = 2;

    /// <summary>The engine showcase, kept for the window's smoke test and for checking drawing by eye.</summary>
    public const int ShowcaseIndex = 9;

    public static void RegisterAll(Engine.Engine engine)
    {
        // The room is a plain placeholder until the sandbox room builder is in.
        engine.Scenes.Register(GameIndex, "Game", PlaceholderRoomScene.Build);
        engine.Scenes.Register(ShowcaseIndex, "Showcase", ShowcaseScene.Build);
        engine.Scenes.Register(StartIndex, "Start", () =>
            StartSceneBuilder.Build(engine.Scenes.Has(SurpriseIndex) ? SurpriseIndex : null));
    }
}
