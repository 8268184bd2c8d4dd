using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// An item's wall housing. Only the slide-out the game manager starts exists so far, doing
/// nothing; the items piece fills in the slide routines and the health bar.
/// </summary>
public class SlideInsideBase : Behaviour
{
    /// <summary>Slides the item out of the wall, once.</summary>
    public virtual void Show() { }
}
