namespace Ragbox.Game;

/// <summary>The plain lightning bomb's explosive part: the base blast of rays, nothing of its own.</summary>
public class LightingBomb2 : Explosive
{
}
