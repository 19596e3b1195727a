using Quorvo.AssetGen.Formats;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>
/// A picture keeps its PNG's bytes and no pixels until something reads it; what reads keep is as
/// compact as the reads allow, and reads see exactly the file's pixels, y from the bottom.
/// </summary>
public class PictureMemoryTests
{
    private const int W = 20;
    private const int H = 15;

    /// <summary>Pixels row by row from the top in <paramref name="colours"/> different colours, a third of them clear.</summary>
    private static byte[] Rgba(int colours)
    {
        var rgba = new byte[W * H * 4];
        for (int i = 0; i < W * H; i++)
        {
            int c = i % colours;
            rgba[i * 4] = (byte)(c & 255);
            rgba[i * 4 + 1] = (byte)(c >> 8);
            rgba[i * 4 + 2] = 200;
            rgba[i * 4 + 3] = (byte)(c % 3 == 0 ? 0 : 128 + c % 100);
        }
        return rgba;
    }

    private static Color32 Expected(byte[] rgba, int x, int yFromBottom)
    {
        int i = ((H - 1 - yFromBottom) * W + x) * 4;
        return new Color32(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    public static TheoryData<int, long> Reads => new()
    {
        // Few colours (level pictures): an index a pixel and the palette.
        { 2, W * H + 2 * 4 },
        { 5, W * H + 5 * 4 },
        { 256, W * H + 256 * 4 },
        // Past the palette's 256, every pixel is kept whole.
        { 257, W * H * 4 },
        { W * H, W * H * 4 },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void A_read_picture_keeps_a_compact_copy_that_reads_every_pixel_as_the_file_has_it(int colours, long held)
    {
        byte[] rgba = Rgba(colours);
        Picture picture = Picture.FromPng(PngWriter.EncodeRgba(W, H, rgba), "fixture");
        Assert.Equal(0, picture.HeldPixelBytes);

        var wrong = new List<string>();
        for (int y = 0; y < H; y++)
        {
            for (int x = 0; x < W; x++)
            {
                if (picture.GetPixel(x, y) != Expected(rgba, x, y) || picture.GetAlpha(x, y) != Expected(rgba, x, y).a)
                {
                    wrong.Add($"({x}, {y}): {picture.GetPixel(x, y)}");
                }
            }
        }

        Assert.Empty(wrong);
        Assert.Equal(held, picture.HeldPixelBytes);
        // What a texture is made from is the same pixels, top row first.
        byte[]? uploaded = null;
        picture.UsePixels(p => uploaded = p.ToArray());
        Assert.Equal(rgba, uploaded);
    }

    [Fact]
    public void A_drawn_picture_keeps_no_pixels_and_a_hit_tested_one_keeps_its_alpha_alone()
    {
        byte[] rgba = Rgba(W * H);
        Picture drawn = Picture.FromPng(PngWriter.EncodeRgba(W, H, rgba), "drawn");
        byte[]? uploaded = null;
        drawn.UsePixels(p => uploaded = p.ToArray());
        drawn.UsePixels(p => Assert.Equal(uploaded, p.ToArray()));
        Assert.Equal(rgba, uploaded);
        Assert.Equal(0, drawn.HeldPixelBytes);

        Picture tested = Picture.FromPng(PngWriter.EncodeRgba(W, H, rgba), "tested");
        Assert.Equal(Expected(rgba, 3, 0).a, tested.GetAlpha(3, 0));
        Assert.Equal(Expected(rgba, 6, 4).a, tested.GetAlpha(6, 4));
        Assert.Equal(W * H, tested.HeldPixelBytes);
        // Reading colours afterwards swaps the alpha for the colours, not both.
        Assert.Equal(Expected(rgba, 2, 1), tested.GetPixel(2, 1));
        Assert.Equal(W * H * 4, tested.HeldPixelBytes);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(W, 0)]
    [InlineData(0, H)]
    public void Outside_the_picture_reads_clear_without_decoding_it(int x, int y)
    {
        Picture picture = Picture.FromPng(PngWriter.EncodeRgba(W, H, Rgba(3)), "fixture");

        Assert.Equal(Color32.Clear, picture.GetPixel(x, y));
        Assert.Equal(0, picture.GetAlpha(x, y));
        Assert.Equal(0, picture.HeldPixelBytes);
    }

    [Fact]
    public void A_damaged_file_is_refused_as_bad_data_when_its_pixels_are_needed()
    {
        byte[] png = PngWriter.EncodeRgba(W, H, Rgba(3));
        Assert.Throws<InvalidDataException>(() => Picture.FromPng([1, 2, 3, 4], "junk"));

        // The header is whole, the pixel data cut short.
        Picture cut = Picture.FromPng(png[..(png.Length / 2)], "cut");
        Assert.Equal((W, H), (cut.Width, cut.Height));
        Assert.Throws<InvalidDataException>(() => cut.UsePixels(_ => { }));
        Assert.Throws<InvalidDataException>(() => cut.GetPixel(0, 0));
    }

    [Fact]
    public void The_committed_level_pictures_are_read_as_an_index_a_pixel()
    {
        string levels = Path.Combine(CommittedAssets.AssetsDirectory, "Levels");
        var loose = new List<string>();
        foreach (string file in Directory.EnumerateFiles(levels, "*.png", SearchOption.AllDirectories))
        {
            Picture picture = Picture.FromPng(File.ReadAllBytes(file), Path.GetFileName(file));
            _ = picture.GetPixel(0, 0);
            if (picture.HeldPixelBytes > picture.Width * picture.Height + 256 * 4)
            {
                loose.Add($"{Path.GetRelativePath(levels, file)} keeps {picture.HeldPixelBytes} bytes");
            }
        }

        Assert.Empty(loose);
    }
}
