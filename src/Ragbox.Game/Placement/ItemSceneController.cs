using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The placed item wrapper. Only the hook the game manager calls when play starts exists so far;
/// the placement piece fills in set-up, tracking and the long-press move.
/// </summary>
public class ItemSceneController : Behaviour
{
    /// <summary>Play started: the wrapper stops tracking the finger.</summary>
    public virtual void OnGameStarted() { }
}
