namespace Ragbox.Game;

/// <summary>The game's two scenes by build index, as the scene loader asks for them.</summary>
public static class SceneIndices
{
    /// <summary>The start scene: the home screen.</summary>
    public const int Start = 0;

    /// <summary>The sandbox game scene: the room.</summary>
    public const int Game = 1;
}
