namespace Quorvo.Platform;

/// <summary>
/// Pictures of one size packed row by row into one bitmap, each in a cell with a transparent
/// gutter around it. One texture serves a whole set, so a board of cards draws in few texture runs.
/// </summary>
public sealed class PictureAtlas
{
    public PictureAtlas(Picture picture, int columns, int count, int cellWidth, int cellHeight, int gutter)
    {
        int rows = (count + columns - 1) / columns;
        if (columns <= 0 || count <= 0 || cellWidth <= 0 || cellHeight <= 0 || gutter < 0
            || picture.Width < columns * (cellWidth + 2 * gutter) || picture.Height < rows * (cellHeight + 2 * gutter))
        {
            throw new ArgumentException($"'{picture.Name}' ({picture.Width}x{picture.Height}) does not hold {count} cells of {cellWidth}x{cellHeight}");
        }
        Picture = picture;
        Columns = columns;
        Count = count;
        CellWidth = cellWidth;
        CellHeight = cellHeight;
        Gutter = gutter;
    }

    public Picture Picture { get; }

    public int Columns { get; }

    public int Count { get; }

    public int CellWidth { get; }

    public int CellHeight { get; }

    public int Gutter { get; }

    /// <summary>Width over height of one picture.</summary>
    public float Aspect => (float)CellWidth / CellHeight;

    /// <summary>Loads a committed atlas, drawn smoothly: these are drawings, not pixel art.</summary>
    public static PictureAtlas Load(string relativePath, int columns, int count, int cellWidth, int cellHeight, int gutter)
    {
        Picture picture = AssetPictures.Load(relativePath);
        picture.Smooth = true;
        return new PictureAtlas(picture, columns, count, cellWidth, cellHeight, gutter);
    }

    /// <summary>Picture <paramref name="index"/> (from 0) as a source rectangle, y from the bottom edge as the renderer counts.</summary>
    public (int x, int y, int w, int h) SourceRect(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        int x = (index % Columns) * (CellWidth + 2 * Gutter) + Gutter;
        int top = (index / Columns) * (CellHeight + 2 * Gutter) + Gutter;
        return (x, Picture.Height - top - CellHeight, CellWidth, CellHeight);
    }

    /// <summary>Puts picture <paramref name="index"/> on an image element.</summary>
    public void Show(ImageElement image, int index)
    {
        image.SourceRect = SourceRect(index);
        image.Picture = Picture;
    }

    /// <summary>A pixel of picture <paramref name="index"/>, x from its left and y from its bottom edge.</summary>
    public Color32 GetPixel(int index, int x, int y)
    {
        if ((uint)x >= (uint)CellWidth || (uint)y >= (uint)CellHeight)
        {
            return Color32.Clear;
        }
        (int sx, int sy, _, _) = SourceRect(index);
        return Picture.GetPixel(sx + x, sy + y);
    }
}
