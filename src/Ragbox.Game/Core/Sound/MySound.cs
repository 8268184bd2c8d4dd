namespace Ragbox.Game;

/// <summary>Which sound a <see cref="KeyButtonPlay"/> button asks the sound manager for.</summary>
public enum MySound
{
    click = 0,
    play = 1,
}
