namespace SnackCorner.Desktop.Rendering;

/// <summary>
/// Places boxes in a fixed area, shelf by shelf from the top: a box goes right of the last one on
/// the open shelf, or on a new shelf below when the row is full; a shelf is as tall as its tallest
/// box. Boxes given tallest first waste little.
/// </summary>
public sealed class ShelfPacker
{
    int shelfY, shelfHeight, x;

    public ShelfPacker(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A packer needs an area.");
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Rows from the top that hold boxes.</summary>
    public int UsedHeight => shelfY + shelfHeight;

    /// <summary>Empties the area: boxes placed before are forgotten.</summary>
    public void Clear() => (shelfY, shelfHeight, x) = (0, 0, 0);

    /// <summary>A place for a box, or false when the area has no room left for it.</summary>
    public bool TryPlace(int width, int height, out int atX, out int atY)
    {
        atX = atY = 0;
        if (width <= 0 || height <= 0 || width > Width) return false;
        int sy = shelfY, sh = shelfHeight, sx = x;
        if (sx + width > Width)
        {
            // the open shelf's row is full: a new shelf below it
            sy += sh;
            sh = 0;
            sx = 0;
        }
        sh = Math.Max(sh, height);
        if (sy + sh > Height) return false;
        atX = sx;
        atY = sy;
        (shelfY, shelfHeight, x) = (sy, sh, sx + width);
        return true;
    }
}
