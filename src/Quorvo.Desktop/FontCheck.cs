using System.Buffers.Binary;

namespace Quorvo.Desktop;

/// <summary>
/// Checks a font file in managed code before the native loader sees it: the native loader trusts
/// every offset in the file, so a file cut short or overwritten ends the process instead of
/// failing. A file passes when its table directory fits the file, every table lies inside the
/// file, the tables a font needs are there and sane, and every table's checksum is what the format
/// defines (the sum of the table's big-endian 32-bit words, zero-padded to a whole word; for
/// <c>head</c> with its checksum-adjustment word counted as zero).
/// </summary>
public static class FontCheck
{
    /// <summary>Far above any Latin font; a larger file is not read at all.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // 'true'
    private const uint OpenTypeCff = 0x4F54544F; // 'OTTO'
    private const uint HeadMagic = 0x5F0F3CF5;
    private const int DirectoryOffset = 12;
    private const int RecordSize = 16;

    private static readonly string[] TrueTypeTables = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp", "name", "post"];
    private static readonly string[] CffTables = ["CFF ", "cmap", "head", "hhea", "hmtx", "maxp", "name", "post"];

    /// <summary>Null when the file is fit to load, else why not, in a few words.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < DirectoryOffset)
        {
            return $"only {file.Length} bytes, shorter than a font header";
        }
        uint version = U32(file, 0);
        if (version is not (TrueTypeVersion or AppleTrueType or OpenTypeCff))
        {
            return $"not a TrueType or OpenType font (starts with 0x{version:X8})";
        }
        int count = U16(file, 4);
        if (count == 0)
        {
            return "its table directory is empty";
        }
        long directoryEnd = DirectoryOffset + (long)count * RecordSize;
        if (directoryEnd > file.Length)
        {
            return $"its table directory of {count} tables runs past the end of the file";
        }

        var tables = new Dictionary<string, (int offset, int length)>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int record = DirectoryOffset + i * RecordSize;
            string tag = Tag(file, record);
            uint checksum = U32(file, record + 4);
            long offset = U32(file, record + 8);
            long length = U32(file, record + 12);
            if (offset < directoryEnd || offset + length > file.Length)
            {
                return $"table '{tag}' ({length} bytes at {offset}) lies outside the file of {file.Length} bytes";
            }
            if (!tables.TryAdd(tag, ((int)offset, (int)length)))
            {
                return $"table '{tag}' is listed twice";
            }
            uint actual = Checksum(file.Slice((int)offset, (int)length), isHead: tag == "head");
            if (actual != checksum)
            {
                return $"table '{tag}' fails its checksum (0x{actual:X8}, directory says 0x{checksum:X8})";
            }
        }

        foreach (string tag in version == OpenTypeCff ? CffTables : TrueTypeTables)
        {
            if (!tables.ContainsKey(tag))
            {
                return $"the required table '{tag.TrimEnd()}' is missing";
            }
        }
        return Tables(file, tables, cff: version == OpenTypeCff);
    }

    /// <summary>The checksum the format defines for one table.</summary>
    public static uint Checksum(ReadOnlySpan<byte> table, bool isHead = false)
    {
        uint sum = 0;
        int whole = table.Length & ~3;
        for (int i = 0; i < whole; i += 4)
        {
            // The adjustment word (head offset 8) is made from the whole file's sum, so it is left out.
            if (!(isHead && i == 8))
            {
                sum = unchecked(sum + U32(table, i));
            }
        }
        if (whole < table.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            table[whole..].CopyTo(last);
            sum = unchecked(sum + U32(last, 0));
        }
        return sum;
    }

    /// <summary>The fields the loader indexes by: glyph count, metrics count, location format and the location table.</summary>
    private static string? Tables(ReadOnlySpan<byte> file, Dictionary<string, (int offset, int length)> tables, bool cff)
    {
        ReadOnlySpan<byte> head = Table(file, tables, "head");
        if (head.Length < 54 || U32(head, 12) != HeadMagic)
        {
            return "its 'head' table is damaged";
        }
        ReadOnlySpan<byte> maxp = Table(file, tables, "maxp");
        if (maxp.Length < 6)
        {
            return "its 'maxp' table is too short";
        }
        int glyphs = U16(maxp, 4);
        if (glyphs == 0)
        {
            return "it holds no glyphs";
        }
        ReadOnlySpan<byte> hhea = Table(file, tables, "hhea");
        if (hhea.Length < 36)
        {
            return "its 'hhea' table is too short";
        }
        int metrics = U16(hhea, 34);
        if (metrics == 0 || metrics > glyphs || Table(file, tables, "hmtx").Length < metrics * 4 + (glyphs - metrics) * 2)
        {
            return "its 'hmtx' metrics do not match its glyph count";
        }
        if (Table(file, tables, "cmap").Length < 4)
        {
            return "its 'cmap' table is too short";
        }
        if (cff)
        {
            return null;
        }

        int format = (short)U16(head, 50);
        if (format is not (0 or 1))
        {
            return $"its 'head' names an unknown location format {format}";
        }
        ReadOnlySpan<byte> loca = Table(file, tables, "loca");
        int entry = format == 0 ? 2 : 4;
        if (loca.Length < (glyphs + 1) * entry)
        {
            return "its 'loca' table is shorter than its glyph count needs";
        }
        long glyf = Table(file, tables, "glyf").Length;
        long previous = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            long at = format == 0 ? U16(loca, i * 2) * 2L : U32(loca, i * 4);
            if (at < previous || at > glyf)
            {
                return $"glyph {i} of its 'loca' table points outside 'glyf'";
            }
            previous = at;
        }
        return null;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, Dictionary<string, (int offset, int length)> tables, string tag)
    {
        (int offset, int length) = tables[tag];
        return file.Slice(offset, length);
    }

    private static string Tag(ReadOnlySpan<byte> file, int at)
    {
        Span<char> tag = stackalloc char[4];
        for (int i = 0; i < 4; i++)
        {
            byte b = file[at + i];
            tag[i] = b is >= 0x20 and < 0x7F ? (char)b : '?';
        }
        return new string(tag);
    }

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
}
