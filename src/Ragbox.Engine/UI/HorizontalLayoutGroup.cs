namespace Ragbox.Engine;

/// <summary>Lines the children up from left to right: the strip of entries in a scroll view.</summary>
public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool IsVertical => false;
}
