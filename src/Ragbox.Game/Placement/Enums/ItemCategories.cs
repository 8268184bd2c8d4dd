namespace Ragbox.Game;

/// <summary>What kind of thing a catalogue entry is. The four item kinds double as the selection bar's tabs, in this order.</summary>
public enum ItemCategories
{
    Character = 0,
    Melee = 1,
    Ranged = 2,
    Explosive = 3,
    Machine = 4,
}
