/*
 * Works in two passes over a PNG already held as a byte array. Decode first walks the chunks,
 * collecting the palette, the clear colour and the position of each IDAT body, and only then
 * inflates, because the palette and transparency must be known before a row can be converted.
 * PartsStream presents the IDAT bodies to the inflater as one run of bytes. Each row is then
 * unfiltered against the row before it, expanded by ToRgba, given its clear pixels by ClearKey and
 * gathered into a strip for the callback. No state outlives a call apart from buffers borrowed
 * from the shared pool.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quorvo.Platform;

/// <summary>
/// Decodes a PNG a few rows at a time into RGBA, so a large picture can go to its texture
/// without its whole bitmap, or the inflated file, ever in memory at once. Covers the plain
/// files the asset generator writes (8 bits a channel, not interlaced: grey, grey and alpha,
/// RGB, RGBA, palette with or without transparency); <see cref="CanStream"/> says whether a file
/// is one of them, and anything else is decoded whole.
/// </summary>
internal static class PngRows
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>True when the file is a PNG of a kind this decoder covers.</summary>
    public static bool CanStream(ReadOnlySpan<byte> png) =>
        TryHeader(png, out _, out _, out int colourType, out int depth, out int interlace)
        && depth == 8 && interlace == 0 && colourType is 0 or 2 or 3 or 4 or 6;

    /// <summary>Decodes <paramref name="png"/> into strips of up to <paramref name="stripRows"/> rows; throws <see cref="InvalidDataException"/> on a damaged file.</summary>
    public static void Decode(byte[] png, int stripRows, Picture.RowsUser use)
    {
        // TryHeader alone accepts other bit depths, colour types and interlacing, so CanStream is
        // asked as well; the code below relies on one byte a sample.
        if (!TryHeader(png, out int width, out int height, out int colourType, out _, out _) || !CanStream(png))
        {
            throw new InvalidDataException("not a PNG this decoder covers");
        }
        // Samples per pixel, and at 8 bits also bytes per pixel, which is the distance Unfilter
        // looks back to find the left neighbour.
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        byte[]? palette = null;
        // Grey or RGB files may name one colour as clear (8-bit samples, stored in 16 bits).
        int keyGrey = -1;
        (int r, int g, int b) keyRgb = (-1, -1, -1);
        // Where the compressed stream's parts lie in the file: inflated from there, never copied.
        var parts = new List<(int At, int Length)>();
        // The walk starts at IHDR, which matches no branch below and is stepped over like any
        // other unknown chunk.
        int at = Signature.Length;
        while (true)
        {
            // A chunk takes 12 bytes beside its body: 4 of length, 4 of type and 4 of checksum.
            // The only ways out of this loop are IEND or an exception, so a file without IEND is
            // refused.
            if (at + 12 > png.Length)
            {
                throw new InvalidDataException("the file ends inside a chunk");
            }
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // A length with its top bit set reads as negative. The sum is made in 64 bits because
            // a length near the int limit would otherwise wrap and pass the test.
            if (length < 0 || at + 12L + length > png.Length)
            {
                throw new InvalidDataException("a chunk runs past the end of the file");
            }
            ReadOnlySpan<byte> type = png.AsSpan(at + 4, 4);
            ReadOnlySpan<byte> body = png.AsSpan(at + 8, length);
            if (type.SequenceEqual("PLTE"u8))
            {
                palette = Palette(body, palette);
            }
            else if (type.SequenceEqual("tRNS"u8) && colourType == 0 && body.Length >= 2)
            {
                keyGrey = BinaryPrimitives.ReadUInt16BigEndian(body);
            }
            else if (type.SequenceEqual("tRNS"u8) && colourType == 2 && body.Length >= 6)
            {
                keyRgb = (BinaryPrimitives.ReadUInt16BigEndian(body), BinaryPrimitives.ReadUInt16BigEndian(body[2..]), BinaryPrimitives.ReadUInt16BigEndian(body[4..]));
            }
            else if (type.SequenceEqual("tRNS"u8) && colourType == 3)
            {
                // Passing no colours just makes sure the table exists, fully opaque. Alpha and
                // colours fill different bytes of it, so neither chunk overwrites the other;
                // entries past the end of a short tRNS stay at 255.
                palette = Palette(default, palette);
                for (int i = 0; i < body.Length && i < 256; i++)
                {
                    palette[i * 4 + 3] = body[i];
                }
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                parts.Add((at + 8, length));
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            at += 12 + length;
        }
        if (colourType == 3 && palette is null)
        {
            throw new InvalidDataException("a palette picture without its palette");
        }
        using var inflate = new ZLibStream(new PartsStream(png, parts), CompressionMode.Decompress);
        // Bytes of samples in a row, without the filter byte that precedes each row in the stream.
        int stride = width * channels;
        // Zero or a negative request becomes one row, and a large one the whole picture. With
        // height 10 and stripRows 4 the callback gets (0, 4), (4, 4) and (8, 2).
        int rows = Math.Clamp(stripRows, 1, height);
        // Pooled: a screen's pictures are uploaded one after another, each needing the same few buffers.
        byte[] previous = ArrayPool<byte>.Shared.Rent(stride);
        byte[] row = ArrayPool<byte>.Shared.Rent(stride);
        byte[] strip = ArrayPool<byte>.Shared.Rent(rows * width * 4);
        // Rented arrays keep old contents, while the filters count the row above the first as
        // zeros.
        Array.Clear(previous, 0, stride);
        int first = 0;
        int inStrip = 0;
        try
        {
            for (int y = 0; y < height; y++)
            {
                // At the end of the stream this gives -1, but ReadExactly then throws before the
                // value reaches Unfilter.
                int filter = inflate.ReadByte();
                Span<byte> line = row.AsSpan(0, stride);
                inflate.ReadExactly(line);
                Unfilter(filter, line, previous.AsSpan(0, stride), channels);
                Span<byte> rgba = strip.AsSpan(inStrip * width * 4, width * 4);
                ToRgba(line, rgba, colourType, palette);
                if (keyGrey >= 0 || keyRgb.r >= 0)
                {
                    ClearKey(line, rgba, colourType, keyGrey, keyRgb);
                }
                (previous, row) = (row, previous);
                // The last row flushes a strip that is only partly full. The same buffer is
                // refilled for the next strip, so the callback must not rely on the span after it
                // returns.
                if (++inStrip == rows || y == height - 1)
                {
                    use(first, inStrip, strip.AsSpan(0, inStrip * width * 4));
                    first += inStrip;
                    inStrip = 0;
                }
            }
            // Reading on to the stream's end checks its checksum, so scrambled data is refused.
            while (inflate.Read(row) > 0)
            {
            }
        }
        catch (Exception ex) when (ex is EndOfStreamException or InvalidDataException)
        {
            // Damage may come to light only after earlier strips were handed over, so a caller
            // must be ready to drop what it has received.
            throw new InvalidDataException("the picture's pixel data is damaged or cut short", ex);
        }
        finally
        {
            // Swapping only exchanged the two names, so both row buffers go back exactly once,
            // also when the callback throws.
            ArrayPool<byte>.Shared.Return(previous);
            ArrayPool<byte>.Shared.Return(row);
            ArrayPool<byte>.Shared.Return(strip);
        }
    }

    /// <summary>The bodies of a file's data chunks read one after another, as one stream.</summary>
    private sealed class PartsStream(byte[] file, List<(int At, int Length)> parts) : Stream
    {
        /// <summary>
        /// The reading position: the part being read and how many of its bytes are already
        /// consumed.
        /// </summary>
        private int _part;
        private int _offset;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            // A loop, not a single test, since an IDAT body may be empty. With lengths 5, 0 and 3,
            // the read after the fifth byte must skip to the third part; returning 0 there would
            // signal the end of the stream.
            while (_part < parts.Count && _offset == parts[_part].Length)
            {
                _part++;
                _offset = 0;
            }
            if (_part == parts.Count || buffer.IsEmpty)
            {
                return 0;
            }
            (int at, int length) = parts[_part];
            // A read stops at the end of its part: a buffer of 8 with 5 bytes left gets 5, and the
            // next call goes on in the following part.
            int n = Math.Min(buffer.Length, length - _offset);
            file.AsSpan(at + _offset, n).CopyTo(buffer);
            _offset += n;
            return n;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>
    /// Compares the file's own samples and changes only alpha, so it must run after ToRgba, which
    /// sets alpha to 255. A 16-bit key above 255 matches no pixel.
    /// </summary>
    private static void ClearKey(ReadOnlySpan<byte> row, Span<byte> rgba, int colourType, int grey, (int r, int g, int b) rgb)
    {
        for (int x = 0; x < rgba.Length / 4; x++)
        {
            bool key = colourType == 0
                ? row[x] == grey
                : row[x * 3] == rgb.r && row[x * 3 + 1] == rgb.g && row[x * 3 + 2] == rgb.b;
            if (key)
            {
                rgba[x * 4 + 3] = 0;
            }
        }
    }

    private static bool TryHeader(ReadOnlySpan<byte> png, out int width, out int height, out int colourType, out int depth, out int interlace)
    {
        width = height = colourType = depth = interlace = 0;
        // 33 bytes are the signature (8) and the whole IHDR chunk (12 + 13), so the fixed offsets
        // below stay in range.
        if (png.Length < 33 || !png[..8].SequenceEqual(Signature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return false;
        }
        width = BinaryPrimitives.ReadInt32BigEndian(png[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(png[20..]);
        depth = png[24];
        colourType = png[25];
        interlace = png[28];
        // Past this a texture could not hold it anyway, and row sizes would overflow.
        return width is > 0 and <= 16384 && height is > 0 and <= 16384;
    }

    /// <summary>
    /// The table has 256 RGBA entries whatever the file supplies, so any index byte is in range:
    /// 255 * 4 + 4 = 1024. Entries without a colour stay black, and an incomplete last triple is
    /// ignored.
    /// </summary>
    private static byte[] Palette(ReadOnlySpan<byte> plte, byte[]? existing)
    {
        byte[] p = existing ?? new byte[256 * 4];
        if (existing is null)
        {
            for (int i = 0; i < 256; i++)
            {
                p[i * 4 + 3] = 255;
            }
        }
        for (int i = 0; i + 2 < plte.Length && i / 3 < 256; i += 3)
        {
            p[i / 3 * 4] = plte[i];
            p[i / 3 * 4 + 1] = plte[i + 1];
            p[i / 3 * 4 + 2] = plte[i + 2];
        }
        return p;
    }

    /// <summary>
    /// Restores a row in place, left to right, as later bytes build on those already restored. Sums
    /// wrap at 256: 250 + 10 gives 4. The row above must be restored already, and neighbours left
    /// of the first pixel count as 0.
    /// </summary>
    private static void Unfilter(int filter, Span<byte> row, ReadOnlySpan<byte> above, int bpp)
    {
        switch (filter)
        {
            case 0:
                return;
            case 1:
                for (int i = bpp; i < row.Length; i++)
                {
                    row[i] += row[i - bpp];
                }
                return;
            case 2:
                for (int i = 0; i < row.Length; i++)
                {
                    row[i] += above[i];
                }
                return;
            case 3:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= bpp ? row[i - bpp] : 0;
                    // The sum is an int, so its ninth bit survives the halving: 200 and 100 give
                    // 150.
                    row[i] += (byte)((left + above[i]) >> 1);
                }
                return;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0;
                    int b = above[i];
                    int c = i >= bpp ? above[i - bpp] : 0;
                    // Picks whichever neighbour lies nearest to left + above - corner, ties going
                    // to left, then above. With a = 50, b = 80 and c = 60, p is 70 and the
                    // distances are 20, 10 and 10, so b is added.
                    int p = a + b - c;
                    int pa = Math.Abs(p - a);
                    int pb = Math.Abs(p - b);
                    int pc = Math.Abs(p - c);
                    row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                return;
            default:
                throw new InvalidDataException($"unknown row filter {filter}");
        }
    }

    /// <summary>
    /// Writes all four bytes of each pixel, which matters because the strip is a reused buffer with
    /// old contents.
    /// </summary>
    private static void ToRgba(ReadOnlySpan<byte> row, Span<byte> rgba, int colourType, byte[]? palette)
    {
        int w = rgba.Length / 4;
        switch (colourType)
        {
            case 6:
                row.CopyTo(rgba);
                return;
            case 2:
                for (int x = 0; x < w; x++)
                {
                    rgba[x * 4] = row[x * 3];
                    rgba[x * 4 + 1] = row[x * 3 + 1];
                    rgba[x * 4 + 2] = row[x * 3 + 2];
                    rgba[x * 4 + 3] = 255;
                }
                return;
            case 3:
                for (int x = 0; x < w; x++)
                {
                    palette.AsSpan(row[x] * 4, 4).CopyTo(rgba.Slice(x * 4, 4));
                }
                return;
            case 4:
                for (int x = 0; x < w; x++)
                {
                    byte g = row[x * 2];
                    rgba[x * 4] = rgba[x * 4 + 1] = rgba[x * 4 + 2] = g;
                    rgba[x * 4 + 3] = row[x * 2 + 1];
                }
                return;
            // Only grey, type 0, gets here, since CanStream has refused types outside the five.
            default:
                for (int x = 0; x < w; x++)
                {
                    rgba[x * 4] = rgba[x * 4 + 1] = rgba[x * 4 + 2] = row[x];
                    rgba[x * 4 + 3] = 255;
                }
                return;
        }
    }
}
