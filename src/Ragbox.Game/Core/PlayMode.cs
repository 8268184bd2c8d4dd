namespace Ragbox.Game;

/// <summary>The rule variant of a scene: under Sanbox items never wear out, under Dungeon each activation costs an item one point of health.</summary>
public enum PlayMode
{
    Sanbox = 0,
    Dungeon = 1,
}
