using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.GameScene;

/// <summary>
/// The game scene's tuned values: the room in grid cells, the interface's sizes in canvas units
/// (a 1080-unit-tall canvas whose width follows the window), and where scripted placement puts
/// things. A designer changes the room here; every map and wall follows.
/// </summary>
public static class GameSceneLayout
{
    /// <summary>Edge of one grid cell, world units: the placement grid's own.</summary>
    public const float CellSize = SpawnItemController.DefaultWorldGridSize;

    /// <summary>Lowest and highest interior cell columns (cell 0 has its corner at the room's centre).</summary>
    public const int MinColumn = -34, MaxColumn = 33;

    /// <summary>Lowest and highest interior cell rows.</summary>
    public const int MinRow = -13, MaxRow = 12;

    /// <summary>Thickness of the room's walls, world units.</summary>
    public const float WallThickness = 0.5f;

    /// <summary>Physics layer of the walls.</summary>
    public const int WallLayer = PhysicsLayers.Wall;

    /// <summary>Physics layer of the pick-up areas of placed items: "Ignore Raycast", so no weapon's ray ever stops on one.</summary>
    public const int PickLayer = 2;

    /// <summary>Cells of the floor and ceiling maps leave this many columns free at each end, so corners belong to the side walls.</summary>
    public const int CornerMargin = 2;

    /// <summary>Rows of the side-wall maps stop this many rows short of floor and ceiling.</summary>
    public const int WallMargin = 2;

    /// <summary>The centre map keeps this many cells clear of every wall.</summary>
    public const int CentreMargin = 3;

    /// <summary>Height of the selection bar at the bottom, canvas units.</summary>
    public const float BarHeight = 260f;

    /// <summary>Height of the top bar, canvas units.</summary>
    public const float TopBarHeight = 100f;

    /// <summary>Height of the strip of entries inside the bar (its anchored y is half of it).</summary>
    public const float StripHeight = 150f;

    /// <summary>Size of one strip entry, canvas units.</summary>
    public static readonly Vector2 EntrySize = new(150, 140);

    /// <summary>Size of one category tab, canvas units.</summary>
    public static readonly Vector2 TabSize = new(150, 90);

    /// <summary>Size of a flying hit coin, canvas units.</summary>
    public static readonly Vector2 CoinSize = new(44, 44);

    /// <summary>Native advertisement slots in the strip.</summary>
    public const int NativeSlots = 5;

    /// <summary>Half the pick radius the touch manager uses around a finger to find a body, world units.</summary>
    public const float MinSelectRadius = 0.1f, MaxSelectRadius = 0.35f;

    /// <summary>Width and height of the room's interior, world units.</summary>
    public static Vector2 InteriorSize => new((MaxColumn - MinColumn + 1) * CellSize, (MaxRow - MinRow + 1) * CellSize);

    /// <summary>World point of the interior's lower-left corner.</summary>
    public static Vector2 InteriorMin => new(MinColumn * CellSize, MinRow * CellSize);

    /// <summary>The inside of the room, between its walls, world units.</summary>
    public static Rect Interior => new(InteriorMin.x, InteriorMin.y, InteriorSize.x, InteriorSize.y);

    /// <summary>The whole room, walls included: what the camera keeps in view.</summary>
    public static Rect RoomRect => new(InteriorMin.x - WallThickness, InteriorMin.y - WallThickness,
        InteriorSize.x + 2 * WallThickness, InteriorSize.y + 2 * WallThickness);

    // ---- scripted placement ----------------------------------------------------------------------

    /// <summary>Row of ceiling placements and the half-width of their columns.</summary>
    public const int AutoTopY = MaxRow, AutoTopXRange = 20;

    /// <summary>Row of floor placements and the half-width of their columns.</summary>
    public const int AutoBottomY = MinRow, AutoBottomXRange = 20;

    /// <summary>Columns of wall placements and the half-height of their rows.</summary>
    public const int AutoLeftX = MinColumn, AutoRightX = MaxColumn, AutoWallRange = 8;

    /// <summary>Half-extents, in cells, of centre placements.</summary>
    public const int AutoCenterXRange = 12, AutoCenterYRange = 5;
}
