using Ragbox.Engine;

namespace Ragbox.Content.Characters;

/// <summary>How one kind of character looks and bleeds: colours for the painter, the wounds, the acid and the blood.</summary>
public sealed record CharacterLook
{
    /// <summary>Name of the character's templates ("dummy" gives "dummy0_center").</summary>
    public required string key { get; init; }

    /// <summary>Index into the game manager's per-character hit sounds and drip effects.</summary>
    public required int characterIndex { get; init; }

    /// <summary>Main surface colour (skin, paint or plating).</summary>
    public required Color skin { get; init; }

    /// <summary>Second colour: clothes, panels or marks.</summary>
    public required Color detail { get; init; }

    /// <summary>Outline and dark marks.</summary>
    public required Color outline { get; init; }

    /// <summary>Blood (or oil) of this character, for the drip and for the marks handed to the texture.</summary>
    public required Color blood { get; init; }

    /// <summary>Rim colour of a wound drawn into the sprite.</summary>
    public required Color wound { get; init; }

    /// <summary>Head size relative to the standard head; the alien's is bigger.</summary>
    public float headScale { get; init; } = 1f;

    /// <summary>Which details the painter adds.</summary>
    public required CharacterStyle style { get; init; }

    public static readonly CharacterLook Dummy = new()
    {
        key = "dummy", characterIndex = 0, style = CharacterStyle.CrashDummy,
        skin = new Color(0.98f, 0.82f, 0.16f), detail = new Color(0.1f, 0.1f, 0.1f), outline = new Color(0.22f, 0.16f, 0.04f),
        blood = new Color(0.78f, 0.04f, 0.04f), wound = new Color(0.55f, 0.02f, 0.03f),
    };

    public static readonly CharacterLook Zombie = new()
    {
        key = "zombie", characterIndex = 1, style = CharacterStyle.Zombie,
        skin = new Color(0.47f, 0.68f, 0.36f), detail = new Color(0.36f, 0.28f, 0.22f), outline = new Color(0.12f, 0.18f, 0.1f),
        blood = new Color(0.36f, 0.1f, 0.05f), wound = new Color(0.28f, 0.07f, 0.04f),
    };

    public static readonly CharacterLook Robot = new()
    {
        key = "robot", characterIndex = 2, style = CharacterStyle.Robot,
        skin = new Color(0.62f, 0.65f, 0.68f), detail = new Color(0.42f, 0.45f, 0.5f), outline = new Color(0.14f, 0.15f, 0.18f),
        blood = new Color(0.05f, 0.07f, 0.16f), wound = new Color(0.1f, 0.12f, 0.24f),
    };

    public static readonly CharacterLook Alien = new()
    {
        key = "alien", characterIndex = 3, style = CharacterStyle.Alien, headScale = 1.35f,
        skin = new Color(0.6f, 0.38f, 0.78f), detail = new Color(0.42f, 0.24f, 0.58f), outline = new Color(0.2f, 0.08f, 0.28f),
        blood = new Color(0.3f, 0.82f, 0.2f), wound = new Color(0.18f, 0.5f, 0.1f),
    };

    /// <summary>The four characters, by character index.</summary>
    public static IReadOnlyList<CharacterLook> All { get; } = new[] { Dummy, Zombie, Robot, Alien };
}
