using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>A body that wants to know when the player's finger takes hold of it and lets go (world positions).</summary>
public interface IGrabableObject
{
    void BeginGrab(Vector2 pos);

    void EndGrab(Vector2 pos);
}
