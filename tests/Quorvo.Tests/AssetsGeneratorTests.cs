/*
 * Holds the committed assets to what the generator renders now, and tests the tools used for that
 * comparison. Each catalogue path is read through CommittedAssets, rendered again and passed to
 * Difference, which compares decoded pixels for pictures and bytes for everything else. Recompress
 * builds pictures with the same pixels but other bytes, to show that Difference accepts those and
 * still notices a changed pixel. The remaining tests look for files without a generator and check
 * the checksum code, the chunk layout of committed pictures and the picture writer.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Quorvo.AssetGen;
using Quorvo.AssetGen.Formats;
using StbImageSharp;

namespace Quorvo.Tests;

public class AssetsGeneratorTests
{
    /// <summary>
    /// One test case per catalogue entry, so a new entry is tested without a change here. It fails
    /// until its file is committed.
    /// </summary>
    public static TheoryData<string> GeneratedPaths => new(AssetCatalog.All.Select(e => e.RelativePath));

    [Theory]
    [MemberData(nameof(GeneratedPaths))]
    public void Committed_asset_is_what_the_generator_makes(string relativePath)
    {
        byte[] committed = CommittedAssets.Read(relativePath);
        byte[] regenerated = AssetCatalog.Find(relativePath).Render();

        string? difference = Difference(relativePath, committed, regenerated);
        Assert.True(difference is null,
            $"{relativePath} {difference}; run `dotnet run --project tools/Quorvo.AssetGen` and commit the result.");
    }

    /// <summary>
    /// Null when a committed file holds what the generator makes. A picture is held to its size and
    /// decoded pixels: its compressed bytes belong to the runtime's zlib, which may change with the
    /// runtime. A sound clip is held to its bytes.
    /// </summary>
    internal static string? Difference(string relativePath, byte[] committed, byte[] regenerated)
    {
        // The suffix decides the rule and is matched with case, so a name ending in .PNG would be
        // compared byte by byte.
        if (!relativePath.EndsWith(".png", StringComparison.Ordinal))
        {
            return committed.AsSpan().SequenceEqual(regenerated) ? null : "differs from the generator's output";
        }
        ImageResult a = ImageResult.FromMemory(committed, ColorComponents.RedGreenBlueAlpha);
        ImageResult b = ImageResult.FromMemory(regenerated, ColorComponents.RedGreenBlueAlpha);
        // Sizes are compared first because two pictures of different shape can have equally long
        // data, and the position worked out below assumes a shared width.
        if ((a.Width, a.Height) != (b.Width, b.Height))
        {
            return $"is {a.Width}x{a.Height}, the generator makes {b.Width}x{b.Height}";
        }
        // The common prefix reaches the full length just when the pixels are equal; otherwise it
        // is the index of the first differing byte. In a picture 16 wide, byte 70 is pixel 17, at
        // x 1 in row 1.
        int at = a.Data.AsSpan().CommonPrefixLength(b.Data);
        return at == a.Data.Length ? null : $"differs from the generator's pixels at pixel {at / 4} (x {at / 4 % a.Width}, row {at / 4 / a.Width} from the top)";
    }

    [Fact]
    public void A_picture_recompressed_with_the_same_pixels_still_matches_and_one_changed_pixel_does_not()
    {
        const string relativePath = "Levels/GridPatterns/levels4x4.png";
        byte[] committed = CommittedAssets.Read(relativePath);
        byte[] regenerated = AssetCatalog.Find(relativePath).Render();

        // A copy of the committed picture whose pixel stream another compressor level packed.
        string copy = Path.Combine(Path.GetTempPath(), "quorvo-recompressed-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            File.WriteAllBytes(copy, Recompress(committed, CompressionLevel.Fastest, _ => { }));
            byte[] recompressed = File.ReadAllBytes(copy);
            // Guards the next assertion: if the copy held the same bytes as the committed file, a
            // null difference would say nothing about recompression.
            Assert.False(recompressed.AsSpan().SequenceEqual(committed), "the copy should hold other compressed bytes");
            Assert.Null(Difference(relativePath, recompressed, regenerated));
        }
        finally
        {
            File.Delete(copy);
        }

        // The same re-encoding with one byte of one pixel changed (past the row's filter byte) is caught.
        byte[] altered = Recompress(committed, CompressionLevel.Fastest, raw => raw[2] ^= 0x40);
        // Flipping a bit with XOR changes the byte whatever it held, and the number of raw bytes
        // stays the same, so the picture still decodes at its old size.
        Assert.NotNull(Difference(relativePath, altered, regenerated));
        // And a sound clip is still held to its bytes.
        byte[] clip = CommittedAssets.Read(SoundPath);
        byte[] changedClip = (byte[])clip.Clone();
        // The change is made in a clone and keeps the length, so it is the content comparison that
        // must notice a single bit.
        changedClip[^1] ^= 1;
        Assert.NotNull(Difference(SoundPath, changedClip, clip));
    }

    /// <summary>
    /// Takes the first clip in catalogue order, so the test does not depend on one clip's name. It
    /// throws if the catalogue holds no .wav entry.
    /// </summary>
    private static string SoundPath => AssetCatalog.All.First(e => e.RelativePath.EndsWith(".wav", StringComparison.Ordinal)).RelativePath;

    /// <summary>
    /// Rewrites a PNG's pixel stream with another compression level, after <paramref name="edit"/>
    /// has had the raw (filtered) rows; every other chunk is kept and the checksums are redone.
    /// </summary>
    private static byte[] Recompress(byte[] png, CompressionLevel level, Action<byte[]> edit)
    {
        // Chunks are kept in file order, because the output is written in that same order.
        var chunks = new List<(string type, byte[] data)>();
        // Skips the eight-byte PNG signature, which is copied over unchanged when the output is
        // built.
        int at = 8;
        var idat = new MemoryStream();
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png.AsSpan(at + 8, length).ToArray();
            if (type == "IDAT")
            {
                idat.Write(data);
                // PNG may split one compressed stream over several IDAT chunks. Their data is
                // joined in idat, and a single empty placeholder marks the place of the first, to
                // be filled when writing.
                if (!chunks.Exists(c => c.type == "IDAT"))
                {
                    chunks.Add((type, []));
                }
            }
            else
            {
                chunks.Add((type, data));
            }
            // Twelve bytes surround the data: four each for length, type and checksum. A chunk
            // with 13 data bytes therefore moves on by 25.
            at += 12 + length;
        }

        var raw = new MemoryStream();
        // Writing left the position at the end, so without this step the decompressor would find
        // nothing to read.
        idat.Position = 0;
        using (var inflate = new ZLibStream(idat, CompressionMode.Decompress))
        {
            inflate.CopyTo(raw);
        }
        byte[] rows = raw.ToArray();
        // The edit works in place on the array that is compressed next. It sees one filter byte
        // ahead of each row's samples.
        edit(rows);
        var packed = new MemoryStream();
        // Disposing the compressor writes the end of the stream, so packed is complete only after
        // this block. That is why it is read further down.
        using (var deflate = new ZLibStream(packed, level, leaveOpen: true))
        {
            deflate.Write(rows);
        }

        var output = new MemoryStream();
        output.Write(png.AsSpan(0, 8));
        // One four-byte buffer serves each length and checksum. Allocating it inside the loop
        // would use more stack with each chunk.
        Span<byte> word = stackalloc byte[4];
        foreach ((string type, byte[] data) in chunks)
        {
            byte[] body = type == "IDAT" ? packed.ToArray() : data;
            byte[] typeAndData = [.. Encoding.ASCII.GetBytes(type), .. body];
            // The length field counts the data alone, while the checksum below covers the type and
            // the data but not the length.
            BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
            output.Write(word);
            output.Write(typeAndData);
            BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeAndData));
            output.Write(word);
        }
        return output.ToArray();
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

        // Looks the other way round from the test of committed assets: that one fails for an entry
        // without a file, this one for a file without an entry. Names are rebuilt with a forward
        // slash to match the catalogue's paths, and subfolders are not searched.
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
        // Checks that a checksum can be continued: appending the last five digits to the sum of
        // the first four must give the sum of all nine.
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
            // The checked span starts at the type, four bytes after the length field, and ends
            // where the stored checksum begins.
            ReadOnlySpan<byte> typeAndData = png.AsSpan(at + 4, 4 + length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            types.Add(Encoding.ASCII.GetString(typeAndData[..4]));
            Assert.Equal(Crc32.Compute(typeAndData), stored);
            at += 12 + length;
        }

        // Pins the exact chunk sequence as well: one IDAT and no extra chunks between header and
        // end.
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(33, 20)]
    public void Png_writer_round_trips_arbitrary_colours_and_alpha(int width, int height)
    {
        // The seed comes from the size, for example 7003 for 7x3, so each case has its own fixed
        // seed.
        var rng = new Prng((ulong)(width * 1000 + height));
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i++)
        {
            // Alpha is random too, so the colours of partly or fully transparent pixels must also
            // survive the round trip unchanged.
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
    /// <summary>
    /// Set once, when the class is first used, and shared by the test classes that read committed
    /// assets.
    /// </summary>
    public static string AssetsDirectory { get; } = RepoLocator.DefaultAssetsDirectory();

    public static string PathOf(string relativePath) => AssetCatalog.FullPath(AssetsDirectory, relativePath);

    public static byte[] Read(string relativePath)
    {
        string path = PathOf(relativePath);
        // Asserting first makes a missing file fail the test with its relative path in the
        // message, instead of an exception from the read.
        Assert.True(File.Exists(path), $"Missing committed asset {relativePath}.");
        return File.ReadAllBytes(path);
    }
}
