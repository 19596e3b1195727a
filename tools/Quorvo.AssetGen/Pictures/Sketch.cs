namespace Quorvo.AssetGen.Pictures;

/// <summary>An opaque colour given as 0xRRGGBB.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    public static Rgb Hex(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>Mixed towards white by <paramref name="k"/> (0..1).</summary>
    public Rgb Light(double k) => new(Mix(R, 255, k), Mix(G, 255, k), Mix(B, 255, k));

    /// <summary>Mixed towards black by <paramref name="k"/> (0..1).</summary>
    public Rgb Dark(double k) => new(Mix(R, 0, k), Mix(G, 0, k), Mix(B, 0, k));

    private static byte Mix(byte a, int b, double k) => (byte)Math.Round(a + (b - a) * k, MidpointRounding.ToEven);
}

/// <summary>
/// A picture being drawn: straight-alpha RGBA in doubles, painted shape by shape with one pixel
/// of edge smoothing taken from each shape's distance function. Drawing units are a hundredth of
/// the picture's width, y downwards.
/// </summary>
public sealed class Sketch
{
    /// <summary>The ink of every outline: a deep violet that reads as black on any card.</summary>
    public static readonly Rgb Ink = Rgb.Hex(0x2A2238);

    private readonly double[] _rgba;

    public Sketch(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new double[width * height * 4];
        Scale = width / 100.0;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per drawing unit.</summary>
    public double Scale { get; }

    /// <summary>Outline width in drawing units used by <see cref="Part"/>.</summary>
    public double OutlineWidth { get; set; } = 2.6;

    /// <summary>Paints the shape in a colour, with no outline.</summary>
    public void Fill(Sdf shape, Rgb color, double alpha = 1)
    {
        for (int py = 0; py < Height; py++)
        {
            double y = (py + 0.5) / Scale;
            for (int px = 0; px < Width; px++)
            {
                double x = (px + 0.5) / Scale;
                double cover = Math.Clamp(0.5 - shape(x, y) * Scale, 0, 1) * alpha;
                if (cover > 0)
                {
                    Blend(px, py, color, cover);
                }
            }
        }
    }

    /// <summary>Paints the shape over an outline in <see cref="Ink"/>: the sticker look of every picture part.</summary>
    public void Part(Sdf shape, Rgb color)
    {
        Fill(shape.Grow(OutlineWidth), Ink);
        Fill(shape, color);
    }

    /// <summary>A line of width <paramref name="w"/> along the shape's edge.</summary>
    public void Edge(Sdf shape, Rgb color, double w, double alpha = 1) => Fill((x, y) => Math.Abs(shape(x, y)) - w / 2, color, alpha);

    private void Blend(int px, int py, Rgb c, double a)
    {
        int i = (py * Width + px) * 4;
        double da = _rgba[i + 3];
        double oa = a + da * (1 - a);
        if (oa <= 0)
        {
            return;
        }
        _rgba[i] = (c.R * a + _rgba[i] * da * (1 - a)) / oa;
        _rgba[i + 1] = (c.G * a + _rgba[i + 1] * da * (1 - a)) / oa;
        _rgba[i + 2] = (c.B * a + _rgba[i + 2] * da * (1 - a)) / oa;
        _rgba[i + 3] = oa;
    }

    /// <summary>The finished picture as RGBA bytes, rows from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            double a = _rgba[i + 3];
            byte alpha = ToByte(a * 255);
            if (alpha == 0)
            {
                continue;
            }
            bytes[i] = ToByte(_rgba[i]);
            bytes[i + 1] = ToByte(_rgba[i + 1]);
            bytes[i + 2] = ToByte(_rgba[i + 2]);
            bytes[i + 3] = alpha;
        }
        return bytes;
    }

    private static byte ToByte(double v) => (byte)Math.Clamp(Math.Round(v, MidpointRounding.ToEven), 0, 255);
}

/// <summary>
/// Pictures of one size packed into one atlas image in rows, each in a cell of its own with a
/// transparent gutter around it, so smoothing and smaller mipmap levels never bleed between neighbours.
/// </summary>
public static class AtlasPacker
{
    public static (int width, int height, byte[] rgba) Pack(int columns, int rows, int cellWidth, int cellHeight, int gutter, IReadOnlyList<byte[]> pictures)
    {
        if (pictures.Count > columns * rows)
        {
            throw new ArgumentException($"{pictures.Count} pictures do not fit {columns} x {rows} cells");
        }
        int pitchX = cellWidth + 2 * gutter;
        int pitchY = cellHeight + 2 * gutter;
        int width = columns * pitchX;
        int height = rows * pitchY;
        var atlas = new byte[width * height * 4];
        for (int n = 0; n < pictures.Count; n++)
        {
            int x0 = (n % columns) * pitchX + gutter;
            int y0 = (n / columns) * pitchY + gutter;
            for (int y = 0; y < cellHeight; y++)
            {
                Array.Copy(pictures[n], y * cellWidth * 4, atlas, ((y0 + y) * width + x0) * 4, cellWidth * 4);
            }
        }
        return (width, height, atlas);
    }
}
