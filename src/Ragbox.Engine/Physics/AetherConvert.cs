/*
 * Converts vectors between the engine's type and Aether's, copying components without scaling.
 */
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Engine;

internal static class AetherConvert
{
    public static AVec ToA(this Vector2 v) => new(v.x, v.y);
    public static Vector2 ToR(this AVec v) => new(v.X, v.Y);
}
