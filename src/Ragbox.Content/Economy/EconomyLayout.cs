using Ragbox.Engine;

namespace Ragbox.Content.Economy;

/// <summary>
/// Sizes of the upgrade screen and its dialogs, in canvas units. Their canvas is 1920 units wide
/// whatever the window, so its height follows the window's shape: the header and the pages' width
/// are fixed, and the pages' height is fitted to the screen by the upgrade center.
/// </summary>
public static class EconomyLayout
{
    /// <summary>Drawing order of the upgrade screen's canvas: over the game screen's bars.</summary>
    public const int UpgradeSortingOrder = 20;

    /// <summary>Drawing order of the tutorial's canvas: over everything but the toasts.</summary>
    public const int TutorialSortingOrder = 30;

    /// <summary>Height of the header (back, title, gold) above the pages.</summary>
    public const float HeaderHeight = 150f;

    /// <summary>Room left and right of the pages for the page buttons.</summary>
    public const float PageInset = 130f;

    /// <summary>Width of one page: the canvas less the page buttons' room.</summary>
    public const float PageWidth = 1920f - 2 * PageInset;

    /// <summary>Gap around and between a page's two columns.</summary>
    public const float ColumnGap = 20f;

    /// <summary>Width of one category column.</summary>
    public const float ColumnWidth = (PageWidth - 3 * ColumnGap) / 2;

    /// <summary>Height of a column's title strip.</summary>
    public const float ColumnTitleHeight = 66f;

    /// <summary>Height of one item row.</summary>
    public const float RowHeight = 206f;

    /// <summary>Gap between entries in a row and between rows.</summary>
    public const float RowSpacing = 14f;

    public static readonly Vector2 EntrySize = new(244, 184);
    public static readonly Vector2 EntryIconSize = new(92, 92);
    public static readonly Vector2 EntryButtonSize = new(212, 52);

    public static readonly Vector2 BackButtonSize = new(240, 100);
    public static readonly Vector2 GoldPanelSize = new(330, 92);
    public static readonly Vector2 PageButtonSize = new(100, 180);

    public static readonly Vector2 PopupCard = new(780, 660);
    public static readonly Vector2 DialogButtonSize = new(340, 110);
}
