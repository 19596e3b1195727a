/*
 * Checks the committed program icons on three levels. Every icon must equal the generator's output
 * byte for byte. The two container files are then walked entry by entry, each by its own format's
 * header rules, and the pictures inside are decoded to compare their sizes with the declared ones.
 * Finally the drawing itself is sampled at a few points for colour and transparency.
 */
using System.Buffers.Binary;
using Quorvo.AssetGen;
using Quorvo.AssetGen.Icons;
using StbImageSharp;

namespace Quorvo.Tests;

/// <summary>The program's icons as committed: what the generator makes, readable by each platform's format, and a picture, not a blank.</summary>
public class AssetsIconTests
{
    /// <summary>
    /// Icons are looked up under the desktop project's directory, not the assets directory that the
    /// other committed pictures come from.
    /// </summary>
    private static byte[] Committed(string relativePath)
    {
        string path = AssetCatalog.FullPath(RepoLocator.DesktopDirectory(), relativePath);
        Assert.True(File.Exists(path), $"missing {relativePath}");
        return File.ReadAllBytes(path);
    }

    public static TheoryData<string> IconPaths => new(AssetCatalog.Icons.Select(e => e.RelativePath));

    [Theory]
    [MemberData(nameof(IconPaths))]
    public void Committed_icon_is_exactly_what_the_generator_makes(string relativePath)
    {
        // Single also demands that the path is unique in the catalogue; a duplicate entry would
        // throw here.
        byte[] regenerated = AssetCatalog.Icons.Single(e => e.RelativePath == relativePath).Render();
        Assert.True(Committed(relativePath).AsSpan().SequenceEqual(regenerated),
            $"{relativePath} differs from the generator's output; run `dotnet run --project tools/Quorvo.AssetGen` and commit the result.");
    }

    [Fact]
    public void The_ico_holds_a_png_of_every_size_its_directory_names()
    {
        byte[] ico = Committed(AppIcon.Ico);
        // In the ICO header, type 1 means icon, as opposed to cursor.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(AppIcon.IcoSizes.Length, count);
        for (int i = 0; i < count; i++)
        {
            // The directory follows a six-byte header with 16 bytes per entry, so entry 2 starts
            // at byte 38.
            int e = 6 + i * 16;
            // The size field is one byte and cannot hold 256, so the format writes that size as 0.
            int size = ico[e] == 0 ? 256 : ico[e];
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(e + 8));
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(ico.AsSpan(e + 12));
            ImageResult png = ImageResult.FromMemory(ico.AsSpan(offset, length).ToArray(), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((size, size), (png.Width, png.Height));
        }
        Assert.Contains(256, AppIcon.IcoSizes);
    }

    [Fact]
    public void The_icns_entries_add_up_to_its_length_and_each_is_a_png_of_its_size()
    {
        byte[] icns = Committed(AppIcon.Icns);
        Assert.True(icns.AsSpan(0, 4).SequenceEqual("icns"u8));
        // Unlike ICO, this format is big-endian, and its length field counts the whole file
        // including the eight-byte header.
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var seen = new List<(string, int)>();
        for (int at = 8; at < icns.Length;)
        {
            string type = System.Text.Encoding.ASCII.GetString(icns, at, 4);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            // An entry's length includes its own eight bytes of type and length, so the picture is
            // eight bytes shorter, while the step to the next entry uses the full length.
            ImageResult png = ImageResult.FromMemory(icns.AsSpan(at + 8, length - 8).ToArray(), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal(png.Width, png.Height);
            seen.Add((type, png.Width));
            at += length;
        }
        // Compares types, sizes and order together, so a missing, extra or moved entry fails.
        Assert.Equal(AppIcon.IcnsEntries, seen);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(256)]
    public void The_icon_is_an_opaque_board_with_its_lit_cells_in_the_game_colours(int size)
    {
        byte[] rgba = AppIcon.Rgba(size);
        (byte r, byte g, byte b, byte a) At(double x, double y)
        {
            // Maps fractions of the side to a pixel, so the same points work at each size: 0.2 is
            // pixel 3 of 16 and pixel 51 of 256. Both fractions must stay below 1, or the index
            // leaves the row or the picture.
            int i = ((int)(y * size) * size + (int)(x * size)) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
        // The middle is opaque, the very corner clear (rounded), and the cells differ from each other.
        Assert.Equal(255, At(0.5, 0.5).a);
        Assert.Equal(0, At(0, 0).a);
        Assert.Equal((243, 128, 162, 255), At(0.2, 0.2)); // a rose cell, top left
        Assert.Equal((255, 255, 255, 255), At(0.8, 0.2)); // a white one, top right
        Assert.NotEqual(At(0.2, 0.2), At(0.5, 0.2));
    }
}
