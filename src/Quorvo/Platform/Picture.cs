using System.Runtime.InteropServices;
using StbImageSharp;

namespace Quorvo.Platform;

/// <summary>
/// A bitmap whose pixels can be read without a window; <see cref="GetPixel"/> counts y from the
/// bottom edge. A picture made from a PNG holds only the file's bytes: the host decodes it
/// straight into its texture (<see cref="UsePixels"/>), and a copy to read is made only when
/// something reads it, as compact as the reads allow: palette indices for a picture of few
/// colours (level pictures), alpha alone for a hit test on a drawing.
/// </summary>
public sealed class Picture
{
    private readonly Lock _gate = new();
    private readonly byte[]? _png;
    // What reads see, made on the first read (or given, for a picture built in code).
    private volatile Colours? _colours;
    private volatile byte[]? _alpha;

    public Picture(int width, int height, Color32[] topDownPixels, string name = "")
    {
        if (width <= 0 || height <= 0 || topDownPixels.Length != width * height)
        {
            throw new ArgumentException("pixel count does not match the size");
        }
        Width = width;
        Height = height;
        _colours = new Colours(null, topDownPixels, null);
        Name = name;
    }

    private Picture(int width, int height, byte[] png, string name)
    {
        Width = width;
        Height = height;
        _png = png;
        Name = name;
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    /// <summary>Drawn with smoothing (and mipmaps where it is drawn smaller): drawings. Otherwise pixel for pixel (pixel art, level pictures).</summary>
    public bool Smooth { get; set; }

    /// <summary>Bytes of pixels held in memory beside the PNG's own: nothing until something reads a picture made from a PNG.</summary>
    public long HeldPixelBytes
    {
        get
        {
            long held = _alpha?.Length ?? 0;
            if (_colours is { } c)
            {
                held += c.Full is { } full ? full.Length * 4L : c.Indices!.Length + c.Palette!.Length * 4L;
            }
            return held;
        }
    }

    /// <summary>Receives a picture's pixels, RGBA rows from the top, for the time of the call.</summary>
    public delegate void PixelsUser(ReadOnlySpan<byte> rgba);

    /// <summary>Receives rows <paramref name="first"/> to first + count - 1, counted from the top, as RGBA, for the time of the call.</summary>
    public delegate void RowsUser(int first, int count, ReadOnlySpan<byte> rgba);

    /// <summary>
    /// Hands the pixels to <paramref name="use"/> a strip of up to <paramref name="stripRows"/>
    /// rows at a time, top first (a texture filled strip by strip): a PNG is decoded as it goes,
    /// so no more than a strip of it is ever in memory. Throws <see cref="InvalidDataException"/>
    /// when the file's pixels cannot be decoded.
    /// </summary>
    public void UseRows(int stripRows, RowsUser use)
    {
        if (_colours is null && PngRows.CanStream(_png))
        {
            PngRows.Decode(_png!, stripRows, use);
            return;
        }
        UsePixels(rgba => use(0, Height, rgba));
    }

    /// <summary>
    /// Hands the pixels to <paramref name="use"/> all at once, decoding the PNG for the
    /// call alone when nothing keeps them; throws <see cref="InvalidDataException"/> when the
    /// file's pixels cannot be decoded.
    /// </summary>
    public void UsePixels(PixelsUser use)
    {
        Colours? c = _colours;
        if (c?.Full is { } full)
        {
            use(MemoryMarshal.AsBytes(full.AsSpan()));
            return;
        }
        if (c is { Palette: { } palette, Indices: { } indices })
        {
            var rgba = new Color32[indices.Length];
            for (int i = 0; i < indices.Length; i++)
            {
                rgba[i] = palette[indices[i]];
            }
            use(MemoryMarshal.AsBytes(rgba.AsSpan()));
            return;
        }
        DecodeInto(use);
    }

    /// <summary>
    /// Decodes into native memory freed as soon as <paramref name="use"/> returns, so a large
    /// drawing costs its texture and nothing that lingers on the managed heap after it.
    /// </summary>
    private unsafe void DecodeInto(PixelsUser use)
    {
        int w, h, comp;
        byte* pixels;
        try
        {
            using var stream = new MemoryStream(_png!, writable: false);
            pixels = StbImage.stbi__load_and_postprocess_8bit(new StbImage.stbi__context(stream), &w, &h, &comp, (int)ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw new InvalidDataException($"'{Name}' could not be decoded: {ex.Message}", ex);
        }
        if (pixels == null)
        {
            throw new InvalidDataException($"'{Name}' could not be decoded");
        }
        try
        {
            if (w != Width || h != Height)
            {
                throw new InvalidDataException($"'{Name}' decoded to a size its header does not give");
            }
            use(new ReadOnlySpan<byte>(pixels, w * h * 4));
        }
        finally
        {
            // The decoder allocates with AllocHGlobal.
            Marshal.FreeHGlobal((nint)pixels);
        }
    }

    /// <summary>Pixel at x from the left and y from the bottom; outside the picture reads as clear.</summary>
    public Color32 GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return Color32.Clear;
        }
        Colours c = _colours ?? ReadColours();
        int i = (Height - 1 - y) * Width + x;
        return c.Full is { } full ? full[i] : c.Palette![c.Indices![i]];
    }

    /// <summary>
    /// Alpha of a pixel, counted as <see cref="GetPixel"/> counts; outside reads as 0. A picture
    /// read only this way keeps one byte a pixel.
    /// </summary>
    public byte GetAlpha(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return 0;
        }
        if (_colours is not null)
        {
            return GetPixel(x, y).a;
        }
        byte[] alpha = _alpha ?? ReadAlpha();
        return alpha[(Height - 1 - y) * Width + x];
    }

    /// <summary>A picture of a PNG file's bytes; only its header is read here, the pixels when they are needed.</summary>
    public static Picture FromPng(byte[] data, string name = "")
    {
        ImageInfo? info;
        using (var header = new MemoryStream(data, writable: false))
        {
            info = ImageInfo.FromStream(header);
        }
        if (info is not { Width: > 0, Height: > 0 } i)
        {
            throw new InvalidDataException($"'{name}' is not a picture this game can read");
        }
        return new Picture(i.Width, i.Height, data, name);
    }

    /// <summary>The picture's colours for reading: palette indices when it has at most 256 colours, else every pixel.</summary>
    private Colours ReadColours()
    {
        lock (_gate)
        {
            if (_colours is { } made)
            {
                return made;
            }
            Colours? c = null;
            DecodeInto(rgba => c = Compact(MemoryMarshal.Cast<byte, Color32>(rgba)));
            _colours = c!;
            _alpha = null;
            return c!;
        }
    }

    private static Colours Compact(ReadOnlySpan<Color32> px)
    {
        var index = new Dictionary<Color32, byte>();
        var indices = new byte[px.Length];
        for (int i = 0; i < px.Length; i++)
        {
            if (!index.TryGetValue(px[i], out byte k))
            {
                if (index.Count == 256)
                {
                    return new Colours(null, px.ToArray(), null);
                }
                k = (byte)index.Count;
                index[px[i]] = k;
            }
            indices[i] = k;
        }
        var palette = new Color32[index.Count];
        foreach ((Color32 colour, byte k) in index)
        {
            palette[k] = colour;
        }
        return new Colours(palette, null, indices);
    }

    private byte[] ReadAlpha()
    {
        lock (_gate)
        {
            if (_alpha is { } made)
            {
                return made;
            }
            var alpha = new byte[Width * Height];
            DecodeInto(rgba =>
            {
                for (int i = 0; i < alpha.Length; i++)
                {
                    alpha[i] = rgba[i * 4 + 3];
                }
            });
            _alpha = alpha;
            return alpha;
        }
    }

    private sealed record Colours(Color32[]? Palette, Color32[]? Full, byte[]? Indices);
}

/// <summary>Pictures shipped in the Assets folder beside the library, each file read once.</summary>
public static class AssetPictures
{
    private static readonly Dictionary<string, Picture> Cache = new();
    private static readonly Lock Gate = new();

    public static string AssetsDirectory { get; set; } = Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>Loads e.g. "Levels/GridPatterns/levels4x4.png"; <paramref name="smooth"/> marks painted art.</summary>
    public static Picture Load(string relativePath, bool smooth = false)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(relativePath, out Picture? pic))
            {
                pic = Picture.FromPng(File.ReadAllBytes(Path.Combine(AssetsDirectory, relativePath)), relativePath);
                pic.Smooth = smooth;
                Cache[relativePath] = pic;
            }
            return pic;
        }
    }
}
