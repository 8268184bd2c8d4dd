/*
 * Describes the bombs to OneSideFamily, handing each level straight to LightningBombTemplates for
 * both its object and its picture.
 */
using Ragbox.Content.Items.Explosives;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.LightningBomb;

/// <summary>The lightning bombs, all three levels placed in the room.</summary>
public sealed class LightningBombFamily : OneSideFamily
{
    protected override string Key => "lightningbomb";
    protected override localization Side => localization.center;
    /// <summary>
    /// One level per colour pair: a fourth pair would add level 3, which Build makes a tearing
    /// bomb.
    /// </summary>
    protected override int Levels => LightningArt.Paints.Length;
    protected override GameObject Build(int level) => LightningBombTemplates.Build(level);
    protected override Sprite Art(int level) => LightningBombTemplates.Art(level);
    protected override Func<AudioClip>[] Sounds => [() => LightningSounds.Strike, () => LightningSounds.Tear];
}
