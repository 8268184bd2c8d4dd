namespace Ragbox.Game;

/// <summary>
/// The physics layers the game's behaviours and templates agree on by number: weapons look for
/// bodies on one and hit walls on the other, so both sides must use the same figures.
/// </summary>
public static class PhysicsLayers
{
    /// <summary>Every body part of every character.</summary>
    public const int BodyPart = 7;

    /// <summary>The walls, floor and ceiling of the room.</summary>
    public const int Wall = 9;
}
