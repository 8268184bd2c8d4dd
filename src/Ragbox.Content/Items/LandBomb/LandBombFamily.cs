using Ragbox.Content.Items.Explosives;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.LandBomb;

/// <summary>The land bomb and the big land bomb, on the floor.</summary>
public sealed class LandBombFamily : OneSideFamily
{
    protected override string Key => "landbomb";
    protected override localization Side => localization.bottom;
    protected override int Levels => LandBombTemplates.Levels.Length;
    protected override GameObject Build(int level) => LandBombTemplates.Build(level);
    protected override Sprite Art(int level) => LandBombTemplates.Art(level);
}
