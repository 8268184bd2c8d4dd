namespace Ragbox.Game;

/// <summary>
/// The placement grid. Only the selection the top bar clears exists so far; the placement piece
/// fills in the side maps, taps, footprints and moves.
/// </summary>
public class SpawnItemController : Singleton<SpawnItemController>
{
    /// <summary>The item being placed or moved; null when nothing is selected.</summary>
    public ItemObject? currentSelected;

    /// <summary>How many living characters stand in the scene.</summary>
    public int currentCharacter;

    /// <summary>Hides the side maps.</summary>
    public virtual void DisableLocalization() { }
}
