namespace Ragbox.Content.Characters;

/// <summary>The kinds of body part a character is built from.</summary>
public enum BodyPartKind
{
    Head,
    Chest,
    Belly,
    UpperArm,
    LowerArm,
    UpperLeg,
    LowerLeg,
}
