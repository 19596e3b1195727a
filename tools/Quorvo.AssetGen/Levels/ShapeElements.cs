using Quorvo.AssetGen.Formats;

namespace Quorvo.AssetGen.Levels;

/// <summary>
/// The sixteen Shapes and Colors element pictures: circle, square, triangle and star (shapes 1 to
/// 4) in four display colours chosen to stay apart for red-green colour-blind eyes, each colour
/// also marked by 1 to 4 small pips inside the shape, so no element is told by its colour alone.
/// Element code (colour − 1) × 4 + shape is picture item{code}.png. Edges are smoothed by 4 × 4
/// samples per pixel; outside the shape the picture is clear.
/// </summary>
public static class ShapeElements
{
    public const int Side = 256;

    private const int Samples = 4;

    /// <summary>Display colours 1 to 4: vermilion, yellow, blue, bluish green.</summary>
    public static readonly (byte R, byte G, byte B)[] Colours =
    [
        (213, 94, 0),
        (240, 228, 66),
        (0, 114, 178),
        (0, 158, 115),
    ];

    /// <summary>The pips are white, except on the light yellow, where they are dark ink.</summary>
    public static readonly (byte R, byte G, byte B)[] PipColours =
    [
        (255, 255, 255),
        (40, 36, 70),
        (255, 255, 255),
        (255, 255, 255),
    ];

    /// <summary>A thin dark rim keeps the light colours apart from the white board.</summary>
    public static readonly (byte R, byte G, byte B) Rim = (40, 36, 70);

    public static string RelativePath(int code) => $"Elements/ShapesAndColors/item{code}.png";

    /// <summary>The plain white shape of the palette's shape buttons, in any colour by tinting.</summary>
    public static string SilhouettePath(int shape) => $"Elements/ShapesAndColors/shape{shape}.png";

    public static IEnumerable<AssetEntry> Entries() =>
    [
        .. Enumerable.Range(1, 16).Select(code => new AssetEntry(RelativePath(code), () => RenderPng(code))),
        .. Enumerable.Range(1, 4).Select(shape => new AssetEntry(SilhouettePath(shape),
            () => PngWriter.EncodeRgba(Side, Side, Render(shape - 1, (255, 255, 255), rim: (255, 255, 255), pips: 0, pipInk: default)))),
    ];

    public static byte[] RenderPng(int code) => PngWriter.EncodeRgba(Side, Side, RenderPixels(code));

    /// <summary>RGBA pixels, rows from the top.</summary>
    public static byte[] RenderPixels(int code)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(code, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(code, 16);
        int colour = (code - 1) / 4;
        int shape = (code - 1) % 4;
        return Render(shape, Colours[colour], Rim, colour + 1, PipColours[colour]);
    }

    private static byte[] Render(int shape, (byte R, byte G, byte B) body, (byte R, byte G, byte B) rim, int pips, (byte R, byte G, byte B) pipInk)
    {
        (double X, double Y)[] pipAt = pips == 0 ? [] : Pips(pips, PipCentre(shape));
        var rgba = new byte[Side * Side * 4];
        for (int py = 0; py < Side; py++)
        {
            for (int px = 0; px < Side; px++)
            {
                double r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // Unit square -1..1 with y up.
                        double x = (px + (sx + 0.5) / Samples) / Side * 2 - 1;
                        double y = 1 - (py + (sy + 0.5) / Samples) / Side * 2;
                        double depth = Depth(shape, x, y);
                        if (depth <= 0)
                        {
                            continue;
                        }
                        (byte R, byte G, byte B) ink = depth < 0.05 ? rim
                            : pipAt.Any(p => (x - p.X) * (x - p.X) + (y - p.Y) * (y - p.Y) < PipRadius * PipRadius) ? pipInk
                            : body;
                        r += ink.R;
                        g += ink.G;
                        b += ink.B;
                        a += 1;
                    }
                }
                int at = (py * Side + px) * 4;
                if (a > 0)
                {
                    rgba[at] = (byte)Math.Round(r / a);
                    rgba[at + 1] = (byte)Math.Round(g / a);
                    rgba[at + 2] = (byte)Math.Round(b / a);
                    rgba[at + 3] = (byte)Math.Round(255 * a / (Samples * Samples));
                }
            }
        }
        return rgba;
    }

    private const double PipRadius = 0.095;

    private static (double X, double Y) PipCentre(int shape) => shape switch
    {
        2 => (0, -0.2), // the triangle's middle sits low
        3 => (0, 0.02),
        _ => (0, 0),
    };

    private static (double X, double Y)[] Pips(int count, (double X, double Y) at)
    {
        const double u = 0.15;
        (double X, double Y)[] offsets = count switch
        {
            1 => [(0, 0)],
            2 => [(-u, 0), (u, 0)],
            3 => [(0, u * 0.95), (-u, -u * 0.6), (u, -u * 0.6)],
            _ => [(-u, u), (u, u), (-u, -u), (u, -u)],
        };
        return [.. offsets.Select(o => (at.X + o.X, at.Y + o.Y))];
    }

    /// <summary>How far inside the shape a point lies (positive inside, 0 or less outside).</summary>
    private static double Depth(int shape, double x, double y) => shape switch
    {
        0 => 0.86 - Math.Sqrt(x * x + y * y),
        1 => RoundedSquare(x, y, 0.76, 0.18),
        2 => Polygon(x, y, [(0, 0.9), (-0.93, -0.74), (0.93, -0.74)]),
        _ => Polygon(x, y, Star(0.95, 0.43)),
    };

    private static double RoundedSquare(double x, double y, double half, double corner)
    {
        double qx = Math.Abs(x) - (half - corner);
        double qy = Math.Abs(y) - (half - corner);
        double outside = Math.Sqrt(Math.Max(qx, 0) * Math.Max(qx, 0) + Math.Max(qy, 0) * Math.Max(qy, 0));
        double inside = Math.Min(Math.Max(qx, qy), 0);
        return -(outside + inside - corner);
    }

    private static (double X, double Y)[] Star(double outer, double inner)
    {
        var points = new (double X, double Y)[10];
        for (int i = 0; i < 10; i++)
        {
            double angle = Math.PI / 2 + i * Math.PI / 5;
            double radius = i % 2 == 0 ? outer : inner;
            points[i] = (radius * Math.Cos(angle), radius * Math.Sin(angle) - 0.04);
        }
        return points;
    }

    /// <summary>Distance to the nearest edge, signed by the even-odd rule.</summary>
    private static double Polygon(double x, double y, (double X, double Y)[] points)
    {
        bool inside = false;
        double nearest = double.MaxValue;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            (double xi, double yi) = points[i];
            (double xj, double yj) = points[j];
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi)
            {
                inside = !inside;
            }
            double ex = xj - xi, ey = yj - yi;
            double t = Math.Clamp(((x - xi) * ex + (y - yi) * ey) / (ex * ex + ey * ey), 0, 1);
            double dx = x - (xi + t * ex), dy = y - (yi + t * ey);
            nearest = Math.Min(nearest, Math.Sqrt(dx * dx + dy * dy));
        }
        return inside ? nearest : -nearest;
    }
}
