using System.Buffers.Binary;
using System.Text;
using Quorvo.AssetGen;
using Quorvo.AssetGen.Formats;
using StbImageSharp;

namespace Quorvo.Tests;

public class AssetsGeneratorTests
{
    public static TheoryData<string> GeneratedPaths => new(AssetCatalog.All.Select(e => e.RelativePath));

    [Theory]
    [MemberData(nameof(GeneratedPaths))]
    public void Committed_asset_is_exactly_what_the_generator_makes(string relativePath)
    {
        byte[] committed = CommittedAssets.Read(relativePath);
        byte[] regenerated = AssetCatalog.Find(relativePath).Render();

        Assert.True(committed.AsSpan().SequenceEqual(regenerated),
            $"{relativePath} differs from the generator's output; run `dotnet run --project tools/Quorvo.AssetGen` and commit the result.");
    }

    [Theory]
    [InlineData("Sounds", "*.wav")]
    [InlineData("Pictures/ColorsAndSounds", "*.png")]
    [InlineData("Levels/GridPatterns", "*.png")]
    [InlineData("Levels/UltimateChallenge", "*.png")]
    [InlineData("Levels/DotMatrix", "*.png")]
    [InlineData("Levels/ShapesAndColors", "*.png")]
    [InlineData("Elements/ShapesAndColors", "*.png")]
    [InlineData("Pictures/ClassicMatch", "*.png")]
    [InlineData("Pictures/Dominoes", "*.png")]
    public void Every_committed_file_in_a_generated_folder_has_a_generator(string folder, string pattern)
    {
        string directory = CommittedAssets.PathOf(folder);
        var generated = AssetCatalog.All.Select(e => e.RelativePath).ToHashSet();

        var orphans = Directory.EnumerateFiles(directory, pattern)
            .Select(f => $"{folder}/{Path.GetFileName(f)}")
            .Where(p => !generated.Contains(p))
            .ToList();

        Assert.Empty(orphans);
    }

    [Fact]
    public void Crc32_matches_the_standard_check_value()
    {
        // The published check value of CRC-32/ISO-HDLC, the variant PNG uses.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
        Assert.Equal(Crc32.Compute("123456789"u8), Crc32.Append(Crc32.Compute("1234"u8), "56789"u8));
    }

    [Theory]
    [InlineData("Levels/GridPatterns/levels4x4.png")]
    [InlineData("Levels/GridPatterns/levels7x7.png")]
    [InlineData("Levels/UltimateChallenge/levelsSprite.png")]
    [InlineData("Pictures/ClassicMatch/cards.png")]
    [InlineData("Pictures/Dominoes/faces.png")]
    public void Committed_pictures_have_valid_chunk_checksums(string relativePath)
    {
        // The picture decoder used at run time skips CRCs, so a broken one would only show up in other tools.
        byte[] png = CommittedAssets.Read(relativePath);
        int at = 8;
        var types = new List<string>();
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            ReadOnlySpan<byte> typeAndData = png.AsSpan(at + 4, 4 + length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            types.Add(Encoding.ASCII.GetString(typeAndData[..4]));
            Assert.Equal(Crc32.Compute(typeAndData), stored);
            at += 12 + length;
        }

        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(33, 20)]
    public void Png_writer_round_trips_arbitrary_colours_and_alpha(int width, int height)
    {
        var rng = new Prng((ulong)(width * 1000 + height));
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i++)
        {
            rgba[i] = (byte)rng.Next(256);
        }

        ImageResult decoded = ImageResult.FromMemory(PngWriter.EncodeRgba(width, height, rgba), ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(rgba, decoded.Data);
    }
}

/// <summary>The committed asset files of this checkout, where the game build copies them from.</summary>
internal static class CommittedAssets
{
    public static string AssetsDirectory { get; } = RepoLocator.DefaultAssetsDirectory();

    public static string PathOf(string relativePath) => AssetCatalog.FullPath(AssetsDirectory, relativePath);

    public static byte[] Read(string relativePath)
    {
        string path = PathOf(relativePath);
        Assert.True(File.Exists(path), $"Missing committed asset {relativePath}.");
        return File.ReadAllBytes(path);
    }
}
