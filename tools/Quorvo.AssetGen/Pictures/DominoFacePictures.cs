using Quorvo.AssetGen.Formats;
using static Quorvo.AssetGen.Pictures.Shapes;

namespace Quorvo.AssetGen.Pictures;

/// <summary>
/// The faces of the 49 domino tiles, 0|0 to 6|6, lying flat: the left half's pips, a dividing
/// line, the right half's pips. Tile code 7 × left + right is the picture's place in the atlas,
/// read row by row: row = left pips, column = right pips. Pips sit as on real dominoes.
/// </summary>
public static class DominoFacePictures
{
    public const string RelativePath = "Pictures/Dominoes/faces.png";

    public const int Columns = 7;
    public const int Rows = 7;
    public const int Count = 49;
    public const int FaceWidth = 256;
    public const int FaceHeight = 128;
    public const int Gutter = 4;

    private static readonly Rgb Ivory = Rgb.Hex(0xFBF6EA);
    private static readonly Rgb PipInk = Rgb.Hex(0x231C33);
    private static readonly Rgb Rule = Rgb.Hex(0x6A6282);
    private static readonly Rgb Brass = Rgb.Hex(0xC9A24A);

    public static IEnumerable<AssetEntry> Entries() => [new AssetEntry(RelativePath, Render)];

    public static byte[] Render()
    {
        var faces = new List<byte[]>(Count);
        for (int code = 0; code < Count; code++)
        {
            faces.Add(Face(code / 7, code % 7));
        }
        var (w, h, rgba) = AtlasPacker.Pack(Columns, Rows, FaceWidth, FaceHeight, Gutter, faces);
        return PngWriter.EncodeRgba(w, h, rgba);
    }

    /// <summary>
    /// Pip places in one square half, as (column, row) steps of −1, 0 or 1 from its centre. The
    /// six runs in two rows of three along the tile, as a tile lying flat shows it.
    /// </summary>
    public static (int c, int r)[] Pips(int n) => n switch
    {
        0 => [],
        1 => [(0, 0)],
        2 => [(1, -1), (-1, 1)],
        3 => [(1, -1), (0, 0), (-1, 1)],
        4 => [(-1, -1), (1, -1), (-1, 1), (1, 1)],
        5 => [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)],
        6 => [(-1, -1), (0, -1), (1, -1), (-1, 1), (0, 1), (1, 1)],
        _ => throw new ArgumentOutOfRangeException(nameof(n), n, "a half holds 0 to 6 pips"),
    };

    /// <summary>One face, 256 × 128: drawing units run 0..100 across and 0..50 down.</summary>
    public static byte[] Face(int left, int right)
    {
        var s = new Sketch(FaceWidth, FaceHeight) { OutlineWidth = 1.5 };
        Sdf body = Box(2, 2, 98, 48, 6);
        s.Part(body, Ivory);
        // A soft shine along the top edge and a shade along the bottom give the tile some thickness.
        s.Fill(Intersect(body.Grow(-1.2), Above(9), (x, y) => -body.Grow(-3.2)(x, y)), Ivory.Light(0.6), 0.9);
        s.Fill(Intersect(body.Grow(-1.2), Below(42), (x, y) => -body.Grow(-3.2)(x, y)), Ivory.Dark(0.12));
        s.Fill(Segment(50, 8, 50, 42, 1.3), Rule);
        s.Fill(Circle(50, 25, 2.3), Brass);
        s.Fill(Circle(49.4, 24.4, 0.9), Brass.Light(0.6));
        HalfPips(s, 25, left);
        HalfPips(s, 75, right);
        return s.ToRgba();
    }

    private static void HalfPips(Sketch s, double cx, int n)
    {
        const double step = 12.2;
        foreach ((int c, int r) in Pips(n))
        {
            double x = cx + c * step;
            double y = 25 + r * step;
            s.Fill(Circle(x, y, 4.3), PipInk);
            // A hollowed look: a faint lighter crescent in the lower right of each pip.
            s.Fill(Subtract(Circle(x, y, 3.4), Circle(x - 0.9, y - 0.9, 3.4)), PipInk.Light(0.35));
        }
    }
}
