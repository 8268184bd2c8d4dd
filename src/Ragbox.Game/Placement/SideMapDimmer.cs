using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Keeps the side maps a quiet hint: at their own strength while the player edits, and fainter
/// still while play runs, so the fight in the room reads over them (an item can still be placed
/// during play, so they stay shown while one is chosen).
/// </summary>
public class SideMapDimmer : Behaviour
{
    /// <summary>The maps' strength while play runs, as a share of their strength in edit mode.</summary>
    public float playStrength = 0.4f;

    protected override void LateUpdate()
    {
        if (!SpawnItemController.Exists()) return;
        bool playing = GameManager.Exists() && !GameManager.Instance.editMode;
        float alpha = playing ? playStrength : 1f;
        foreach (Renderer? r in SpawnItemController.Instance.localizationGrids)
        {
            if (!r.Exists() || r.GetComponent<Tilemap>() is not { } map) continue;
            Color c = map.color;
            if (c.a != alpha) map.color = c with { a = alpha };
        }
    }
}
