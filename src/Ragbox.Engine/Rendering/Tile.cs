namespace Ragbox.Engine;

/// <summary>A plain tile: a sprite drawn over the cell, tinted by a colour.</summary>
public class Tile : TileBase
{
    public Tile() { name = "Tile"; }

    public Tile(Sprite? sprite, Color color) : this()
    {
        this.sprite = sprite;
        this.color = color;
    }

    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;
}
