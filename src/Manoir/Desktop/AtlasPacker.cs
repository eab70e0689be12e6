namespace Manoir.Desktop;

/// <summary>
/// Places images on shared texture pages, row by row (shelves), in the order they come, with a
/// gap between them so that no sampling bleeds from a neighbour. Each page starts with a small
/// white block at its top left for plain fills. An image too large for a page gets none (its own texture).
/// </summary>
public sealed class AtlasPacker
{
    /// <summary>Width of a page in texels (wide enough for two of the widest sheets side by side).</summary>
    public const int PageWidth = 4096;

    /// <summary>
    /// Height of a page in texels: the loading screen's and the whole house's sheets fill 954 rows
    /// of it (house-window's views report the pages). A page costs its full size in a software
    /// GL's memory, which clears it when it is made, so one more page opens only when art needs it.
    /// </summary>
    public const int PageHeight = 1024;

    /// <summary>Texels left empty round each image.</summary>
    public const int Gap = 2;

    /// <summary>Side of the white block at each page's top left.</summary>
    public const int WhiteSize = 4;

    private int _x, _y, _shelf;

    /// <summary>Pages opened so far.</summary>
    public int Pages { get; private set; }

    /// <summary>Where an image of <paramref name="width"/> x <paramref name="height"/> goes, or null when it needs a page of its own.</summary>
    public (int Page, int X, int Y)? Place(int width, int height)
    {
        if (width + 2 * Gap > PageWidth || height + 2 * Gap > PageHeight) return null;
        if (Pages == 0) Open();
        if (_x + width + Gap > PageWidth)
        {
            _x = Gap;
            _y += _shelf + Gap;
            _shelf = 0;
        }
        if (_y + height + Gap > PageHeight)
        {
            Open();
        }
        var at = (Pages - 1, _x, _y);
        _x += width + Gap;
        _shelf = Math.Max(_shelf, height);
        return at;
    }

    private void Open()
    {
        Pages++;
        // The white block takes the first place of the first shelf.
        _x = WhiteSize + 2 * Gap;
        _y = Gap;
        _shelf = WhiteSize;
    }
}
