namespace Ragbox.Engine;

/// <summary>What a tilemap cell can hold.</summary>
public abstract class TileBase : Object
{
}
