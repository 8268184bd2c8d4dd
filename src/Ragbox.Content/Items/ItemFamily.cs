namespace Ragbox.Content.Items;

/// <summary>
/// One family of items (the saws, the crossbows, the characters) as the registry sees it: a small
/// class in the family's own folder that registers every template and icon the family builds.
/// The registry finds each subclass of this assembly by itself, so a new family needs no edit
/// anywhere else.
/// </summary>
public abstract class ItemFamily
{
    /// <summary>Adds the family's templates (by catalogue name, "saw0_bottom") and icons ("icon_saw0").</summary>
    public abstract void Register(ItemRegistry registry);
}
