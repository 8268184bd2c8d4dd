using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>At scene start, makes the scroll view on this object the parent of every nested scroll view below it.</summary>
public class SetParentScrollRect : Behaviour
{
    protected override void Start()
    {
        ScrollRect? own = GetComponent<ScrollRect>();
        if (!own.Exists()) return;
        foreach (ScrollRectNested nested in GetComponentsInChildren<ScrollRectNested>(true))
            if (!ReferenceEquals(nested, own)) nested.parentScrollRect = own;
    }
}
