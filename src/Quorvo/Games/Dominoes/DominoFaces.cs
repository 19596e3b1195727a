using Quorvo.Platform;

namespace Quorvo.Games.Dominoes;

/// <summary>
/// The faces of the 49 domino tiles, shared by every game that shows dominoes. A tile with l pips
/// on its left half and r on its right has code 7 × l + r (0|0 is 0, 6|6 is 48), and face code
/// sits in the atlas at row l, column r. Faces lie flat: 256 × 128 pixels, left half on the left.
/// <code>
/// DominoFaces.Show(image, DominoFaces.Code(3, 5));   // the 3|5 tile on an image element
/// </code>
/// </summary>
public static class DominoFaces
{
    public const string RelativePath = "Pictures/Dominoes/faces.png";

    public const int Count = 49;
    public const int Columns = 7;
    public const int FaceWidth = 256;
    public const int FaceHeight = 128;
    public const int Gutter = 4;

    private static PictureAtlas? s_atlas;

    /// <summary>The atlas, decoded on first use and kept (pictures are shared, read-only data).</summary>
    public static PictureAtlas Atlas => s_atlas ??= PictureAtlas.Load(RelativePath, Columns, Count, FaceWidth, FaceHeight, Gutter);

    /// <summary>Width over height of a face: 2.</summary>
    public const float Aspect = (float)FaceWidth / FaceHeight;

    public static int Code(int left, int right)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(left);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(left, 6);
        ArgumentOutOfRangeException.ThrowIfNegative(right);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(right, 6);
        return 7 * left + right;
    }

    public static (int left, int right) Halves(int code)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(code);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(code, Count);
        return (code / 7, code % 7);
    }

    /// <summary>Puts the face of tile <paramref name="code"/> on an image element.</summary>
    public static void Show(ImageElement image, int code) => Atlas.Show(image, code);
}
