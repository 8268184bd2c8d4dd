using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>The cell cursor: follows the held first touch from cell centre to cell centre.</summary>
public class GridPlacementController : Behaviour
{
    /// <summary>The cursor object.</summary>
    public GameObject? gridIndicator;

    /// <summary>World point of the last held touch.</summary>
    public Vector2 lasPosition = Vector2.zero;

    public Grid? grid;

    protected override void Update()
    {
        if (TouchEventManager.Exists() && TouchEventManager.Instance.firstPointIsTouchDown)
        {
            Vector3 w = TouchEventManager.Instance.firstPointInWorldPoint;
            lasPosition = new Vector2(w.x, w.y);
        }
        if (!gridIndicator.Exists() || !grid.Exists()) return;
        Vector3Int cell = grid.WorldToCell(new Vector3(lasPosition.x, lasPosition.y, 0));
        gridIndicator.transform.position = grid.GetCellCenterWorld(cell);
    }
}
