namespace Ragbox.Game;

/// <summary>The unlocked levels of one item.</summary>
[Serializable]
public sealed class WeaponeDataSave
{
    /// <summary>The item's catalogue id.</summary>
    public int wpID;

    /// <summary>Unlocked levels in the order they were unlocked; level 0 is never listed.</summary>
    public List<int> unlockedLevels = new();

    /// <summary>Always 0: nothing sets it.</summary>
    public int selectedLevel;
}
