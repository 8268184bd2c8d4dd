using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// What the sandbox keeps across scene loads for the rest of the run: the room as it was when
/// play was last pressed, and the room a replay asked the next game scene to rebuild. It rides
/// on the scene loader's object, which survives every load.
/// </summary>
public class SandboxMemory : Behaviour
{
    /// <summary>The room when play was last pressed; null until play has been pressed once this run.</summary>
    public RoomLayout? lastPlayed;

    /// <summary>The room the next game scene rebuilds when it starts; taken (and cleared) by that scene.</summary>
    public RoomLayout? pendingRebuild;

    /// <summary>The memory of this run, made on the loader when first asked for; null where there is no loader.</summary>
    public static SandboxMemory? Find()
    {
        if (!LoadsceneController.Exists()) return null;
        GameObject keeper = LoadsceneController.Instance.gameObject;
        return keeper.GetComponent<SandboxMemory>() ?? keeper.AddComponent<SandboxMemory>();
    }
}
