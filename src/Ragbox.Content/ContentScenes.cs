using Ragbox.Content.Showcase;
using Ragbox.Engine;

namespace Ragbox.Content;

/// <summary>The scenes the game ships, by build index.</summary>
public static class ContentScenes
{
    /// <summary>Build index of the showcase, shown until the game's own scenes take index 0.</summary>
    public const int ShowcaseIndex = 0;

    public static void RegisterAll(Engine.Engine engine)
    {
        engine.Scenes.Register(ShowcaseIndex, "Showcase", ShowcaseScene.Build);
        GameSceneBuilder.Register(engine);
    }
}
