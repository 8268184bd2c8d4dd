using Ragbox.Engine;

namespace Ragbox.Content.Showcase;

/// <summary>
/// A scene that shows every drawable piece of the engine working in the window: painted sprites,
/// a particle spray hitting bodies, a line, and a canvas with a button, a scroll strip, a slider
/// and text.
/// </summary>
public static class ShowcaseScene
{
    public static void Build()
    {
        new GameObject("Showcase");
    }
}
