/*
 * Compares the rows Picture.UseRows hands out with the output of StbImageSharp, a separate
 * decoder, on small PNGs built here and on the committed pictures. Encode writes those small files
 * byte by byte, using Paeth for one row filter and Chunk, with Crc, for the file's framing, so
 * colour type, transparency and filters are chosen by the test. The damage cases start from such a
 * file and alter a copy of it, finding the spot with IndexOfIdat. The helpers keep no state
 * between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Quorvo.Platform;
using StbImageSharp;

namespace Quorvo.Tests;

/// <summary>
/// A texture is filled strip by strip from a PNG decoded as it goes: every strip must hold what
/// a whole-file decoder makes of the same rows, for every kind of file and row filter, and a
/// damaged file must be refused rather than shown half drawn.
/// </summary>
public class PngRowsTests
{
    private const int W = 13;
    /// <summary>
    /// Nine rows let each of the five filters occur at least once, and 9 is no multiple of 4, so
    /// strips of 4 cannot all be full.
    /// </summary>
    private const int H = 9;

    /// <summary>Colour type, with a tRNS chunk or not.</summary>
    public static TheoryData<int, bool> Kinds => new()
    {
        { 0, false }, { 0, true }, { 2, false }, { 2, true }, { 3, false }, { 3, true }, { 4, false }, { 6, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Strips_hold_what_a_whole_file_decoder_makes_of_them(int colourType, bool transparency)
    {
        byte[] png = Encode(colourType, transparency);
        byte[] expected = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha).Data;

        // One row at a time, a size that leaves a short strip, exactly the whole picture, and more
        // rows than there are.
        foreach (int strip in new[] { 1, 4, H, 100 })
        {
            var got = new byte[W * H * 4];
            int next = 0;
            Picture.FromPng(png).UseRows(strip, (first, count, rgba) =>
            {
                // Strips must follow on from the top with no gap or overlap: each starts at the
                // row where the last one ended.
                Assert.Equal(next, first);
                Assert.InRange(count, 1, strip);
                Assert.Equal(count * W * 4, rgba.Length);
                // Row 4 starts at byte 4 * 13 * 4 = 208 of the whole picture.
                rgba.CopyTo(got.AsSpan(first * W * 4));
                next = first + count;
            });
            // Catches a decoder that stops early, which the checks inside the callback cannot see.
            Assert.Equal(H, next);
            Assert.Equal(expected, got);
        }
    }

    [Fact]
    public void Every_committed_picture_decodes_in_strips_as_it_does_whole()
    {
        // Differing files are gathered and reported together, so one failure does not hide the
        // rest.
        var differ = new List<string>();
        foreach (string file in Directory.EnumerateFiles(CommittedAssets.AssetsDirectory, "*.png", SearchOption.AllDirectories))
        {
            byte[] png = File.ReadAllBytes(file);
            ImageResult whole = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
            var got = new byte[whole.Data.Length];
            Picture.FromPng(png).UseRows(37, (first, _, rgba) => rgba.CopyTo(got.AsSpan(first * whole.Width * 4)));
            if (!got.AsSpan().SequenceEqual(whole.Data))
            {
                differ.Add(Path.GetRelativePath(CommittedAssets.AssetsDirectory, file));
            }
        }

        Assert.Empty(differ);
    }

    /// <summary>
    /// Cutting 30 bytes takes the 12 of IEND, the 4 of IDAT's checksum and the last 14 of the
    /// compressed data. The text also serves as the picture's name.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "cut in its pixel data", png => png[..(png.Length - 30)] },
        { "its compressed data scrambled", png => Scramble(png) },
        { "a chunk claiming to run past the end", png => WithIdatLength(png, 1 << 30) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_refused(string damage, Func<byte[], byte[]> harm)
    {
        // This stands outside the assertion: the header is whole in each case, so making the
        // picture must succeed and the refusal must come from reading the rows.
        Picture picture = Picture.FromPng(harm(Encode(6, false)), damage);

        Assert.Throws<InvalidDataException>(() => picture.UseRows(4, (_, _, _) => { }));
    }

    private static byte[] Scramble(byte[] png)
    {
        byte[] copy = (byte[])png.Clone();
        int idat = IndexOfIdat(copy);
        // Counted from the type name, 4 bytes are the name and 2 the zlib header, so the 20 bytes
        // changed lie within the deflate data. The chunk's length and checksum stay as they were.
        for (int i = idat + 10; i < idat + 30; i++)
        {
            copy[i] ^= 0x5A;
        }
        return copy;
    }

    private static byte[] WithIdatLength(byte[] png, int length)
    {
        byte[] copy = (byte[])png.Clone();
        // A chunk's length is the four big-endian bytes just before its type name.
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(IndexOfIdat(copy) - 4), length);
        return copy;
    }

    /// <summary>
    /// Gives the offset of the type name, not of the chunk: the length is 4 bytes before it and the
    /// data 4 bytes after.
    /// </summary>
    private static int IndexOfIdat(byte[] png) => png.AsSpan().IndexOf("IDAT"u8);

    /// <summary>A small PNG of the given colour type whose rows cycle through all five filters.</summary>
    private static byte[] Encode(int colourType, bool transparency)
    {
        // Samples per pixel; at 8 bits each this is also the bytes per pixel, the distance the
        // filters look to the left.
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var raw = new byte[H * W * channels];
        for (int i = 0; i < raw.Length; i++)
        {
            // Few values for palette files; varied elsewhere, so filters carry and wrap.
            raw[i] = colourType == 3 ? (byte)(i * 7 % 5) : (byte)(i * 53 + i / 7 * 31);
        }
        var filtered = new MemoryStream();
        // The row above the first one counts as all zeros, as the PNG format lays down.
        var previous = new byte[W * channels];
        for (int y = 0; y < H; y++)
        {
            byte[] row = raw.AsSpan(y * W * channels, W * channels).ToArray();
            int filter = y % 5;
            filtered.WriteByte((byte)filter);
            for (int i = 0; i < row.Length; i++)
            {
                // a is the same sample one pixel to the left, b the one above and c the one above
                // a; left of the first pixel they count as 0. They come from unfiltered bytes,
                // which is why row is never overwritten.
                int a = i >= channels ? row[i - channels] : 0;
                int b = previous[i];
                int c = i >= channels ? previous[i - channels] : 0;
                int predicted = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The difference is kept modulo 256: 10 less a predicted 20 is stored as 246, and
                // a decoder gets 20 + 246 = 266, which wraps back to 10.
                filtered.WriteByte((byte)(row[i] - predicted));
            }
            previous = row;
        }
        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, W);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), H);
        // Offset 8 is the bit depth and 9 the colour type. The last three bytes stay 0: standard
        // compression, standard filtering, no interlacing.
        header[8] = 8;
        header[9] = (byte)colourType;
        Chunk(png, "IHDR", header);
        if (colourType == 3)
        {
            // Five colours of three bytes, matching the indexes 0 to 4 in raw.
            Chunk(png, "PLTE", [10, 20, 30, 200, 100, 0, 0, 255, 128, 255, 255, 255, 1, 2, 3]);
        }
        // Must come after PLTE and before IDAT. Grey and RGB values take two bytes each, high byte
        // first, hence the zeros; for RGB the clear colour is (0, 53, 106), that of the first
        // pixel. Palette entries without an alpha here, the last two, are opaque.
        if (transparency)
        {
            // Grey 0, RGB (raw[0], raw[1], raw[2]) as the clear colour, or alphas for the first palette entries.
            byte[] trns = colourType switch
            {
                0 => [0, raw[0]],
                2 => [0, raw[0], 0, raw[1], 0, raw[2]],
                _ => [0, 128, 255],
            };
            Chunk(png, "tRNS", trns);
        }
        var compressed = new MemoryStream();
        // The stream has to be closed before compressed is read, since closing it writes the last
        // block and the checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(filtered.ToArray());
        }
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks whichever neighbour is nearest to a + b - c, ties going to a, then b. For a = 10,
        // b = 20, c = 15 the estimate is 15, so c is chosen. Another tie order would not match
        // what decoders undo.
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream png, string type, byte[] body)
    {
        var head = new byte[8];
        // The length counts the body alone, while the checksum covers type and body but not the
        // length. An empty body, as for IEND, still gets both.
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        png.Write(head);
        png.Write(body);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4), body));
        png.Write(crc);
    }

    private static uint Crc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        // The CRC-32 that PNG uses, one bit at a time from the lowest: it starts with all bits set
        // and is inverted at the end.
        uint c = 0xFFFFFFFF;
        foreach (byte b in (byte[])[.. type, .. body])
        {
            c ^= b;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        }
        return ~c;
    }
}
