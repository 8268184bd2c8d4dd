// The game names its side enum in lower case; saved data and templates use that name.
#pragma warning disable CS8981
namespace Ragbox.Game;

/// <summary>
/// The side of the play area a variant is mounted on. The value is also the index of that side's
/// cell map in the placement grid, so the order must not change.
/// </summary>
public enum localization
{
    center = 0,
    top = 1,
    bottom = 2,
    left = 3,
    right = 4,
}
