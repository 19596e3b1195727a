using StbImageSharp;

namespace Quorvo.Platform;

/// <summary>
/// A bitmap decoded in the library, so pixels can be read without a window.
/// Rows are stored top first; <see cref="GetPixel"/> counts y from the bottom edge.
/// </summary>
public sealed class Picture
{
    private readonly Color32[] _pixels;

    public Picture(int width, int height, Color32[] topDownPixels, string name = "")
    {
        if (width <= 0 || height <= 0 || topDownPixels.Length != width * height)
        {
            throw new ArgumentException("pixel count does not match the size");
        }
        Width = width;
        Height = height;
        _pixels = topDownPixels;
        Name = name;
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    /// <summary>Drawn with smoothing and mipmaps when scaled (drawings); otherwise pixel for pixel (pixel art, level pictures).</summary>
    public bool Smooth { get; set; }

    /// <summary>Pixels row by row from the top; the host uploads these as they stand.</summary>
    public ReadOnlySpan<Color32> TopDownPixels => _pixels;

    /// <summary>Pixel at x from the left and y from the bottom; outside the picture reads as clear.</summary>
    public Color32 GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return Color32.Clear;
        }
        return _pixels[(Height - 1 - y) * Width + x];
    }

    public static Picture FromPng(byte[] data, string name = "")
    {
        ImageResult img = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        var px = new Color32[img.Width * img.Height];
        byte[] d = img.Data;
        for (int i = 0; i < px.Length; i++)
        {
            px[i] = new Color32(d[i * 4], d[i * 4 + 1], d[i * 4 + 2], d[i * 4 + 3]);
        }
        return new Picture(img.Width, img.Height, px, name);
    }
}

/// <summary>Pictures shipped in the Assets folder beside the library, decoded once on first use.</summary>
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
