using Manoir.Platform.Content;
using Manoir.Platform.Rendering;

namespace Manoir.Platform.Tiles;

/// <summary>One legend entry of a tile map: the character used in the rows, the tile's art, and whether it is solid ground.</summary>
[ContentRecord]
public sealed class TileKind
{
    /// <summary>The character that stands for this tile in the rows (one character).</summary>
    public string symbol = "#";

    /// <summary>The tile's art; null draws nothing (an invisible wall).</summary>
    public Sprite? sprite;

    /// <summary>Solid tiles merge into boxes on the layer "Ground".</summary>
    public bool solid;

    /// <summary>How much of the cell, from its top, is solid: 0.5 for a ledge half a tile thick.</summary>
    public float solidHeight = 1f;

    /// <summary>
    /// Art is drawn at its own size from the cell's bottom-left corner (a door two cells high rises
    /// over the cell above); with <c>alignTop</c> a shorter piece (a ledge) hangs from the cell's top.
    /// </summary>
    public bool alignTop;
}
