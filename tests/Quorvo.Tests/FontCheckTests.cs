/*
 * Tests the font validator FontCheck, and the candidate search in FontAtlas.PrepareFirst that
 * relies on a font being refused with a reason. A good font is read from disk, Damage breaks it in
 * the way a string names, and the reason given is compared with the one listed beside that string
 * in Damages. Record and Find read the font's own table directory to locate the bytes to edit, so
 * they need a copy whose directory is still intact. Where an edit would also spoil a table's
 * checksum, Reseal runs after it so that a later check gets to speak.
 */
using System.Buffers.Binary;
using System.Text;
using Quorvo.Desktop;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>The font the game ships with, as the build copies it beside the program (and these tests).</summary>
internal static class ShippedFont
{
    public static string Path => FontAtlas.ShippedPath;
}

/// <summary>Damaged copies of a good font never reach the native loader, and the next candidate is used.</summary>
public class FontCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder and Dispose
    /// can delete it whole.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quorvo-fonts-" + Guid.NewGuid().ToString("N"));

    public FontCheckTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Read afresh on each call because most cases of Damage write into the array they are given.
    /// </summary>
    private static byte[] Good() => File.ReadAllBytes(ShippedFont.Path!);

    [Fact]
    public void The_shipped_font_passes_and_its_head_checksum_leaves_out_the_adjustment()
    {
        byte[] font = Good();
        Assert.Null(FontCheck.Problem(font));

        // The whole file, adjustment included, sums to the format's constant.
        var (offset, length) = Find(font, "head");
        Assert.Equal(0xB1B0AFBAu, FontCheck.Checksum(font));
        // The same bytes give two sums because isHead leaves out the adjustment word, which holds
        // as long as that word is not zero in the font.
        Assert.NotEqual(FontCheck.Checksum(font.AsSpan(offset, length)), FontCheck.Checksum(font.AsSpan(offset, length), isHead: true));
    }

    /// <summary>
    /// The first string must match a case label in Damage, or that method throws. The second is a
    /// fragment of the expected message, and null means the copy must still pass.
    /// </summary>
    public static TheoryData<string, string?> Damages() => new()
    {
        { "cut to 10 %", "lies outside the file" },
        { "cut to 50 %", "lies outside the file" },
        { "cut inside the directory", "runs past the end" },
        { "random bytes", "not a TrueType or OpenType font" },
        { "random bytes after the header", "lies outside the file" },
        { "empty", "shorter than a font header" },
        { "one byte of glyf flipped", "'glyf' fails its checksum" },
        { "head adjustment changed", null },
        { "glyf renamed", "required table 'glyf' is missing" },
        { "table listed twice", "listed twice" },
        { "table offset past the end", "lies outside the file" },
        { "loca pointing past glyf", "points outside 'glyf'" },
        { "glyph count beyond its metrics", "'hmtx' metrics do not match" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_copy_is_refused_with_its_reason(string damage, string? reason)
    {
        byte[] font = Damage(Good(), damage);
        string? problem = FontCheck.Problem(font);
        if (reason is null)
        {
            // The adjustment word is not part of any table checksum: a font with a stale one still loads.
            Assert.Null(problem);
            return;
        }
        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_failing_file_goes_to_the_next_candidate_with_one_line_naming_it_and_why()
    {
        string cut = Write("cut.ttf", Damage(Good(), "cut to 50 %"));
        string noise = Write("noise.ttf", Damage(Good(), "random bytes after the header"));
        var log = new MemoryLog();

        FontAtlas.Prepared? prepared = FontAtlas.PrepareFirst([cut, noise, ShippedFont.Path!], log);
        try
        {
            Assert.Equal(ShippedFont.Path, prepared?.Path);
            // Assert.Collection wants exactly one line per inspector, so each refused file logs
            // one line, in candidate order, and the accepted one logs none.
            Assert.Collection(log.Lines,
                l => Assert.StartsWith($"Font {cut} rejected: table '", l),
                l => Assert.StartsWith($"Font {noise} rejected: ", l));
        }
        finally
        {
            // In a finally block so that the prepared font is given up even when an assertion
            // above fails.
            prepared?.Discard();
        }

        // None good: nothing is prepared, and the built-in font serves.
        var none = new MemoryLog();
        Assert.Null(FontAtlas.PrepareFirst([cut, noise, Path.Combine(_dir, "missing.ttf")], none));
        // The missing file accounts for the third line: it is logged like a refused one and does
        // not throw.
        Assert.Equal(3, none.Lines.Count);
    }

    private string Write(string name, byte[] data)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, data);
        return path;
    }

    private static byte[] Damage(byte[] font, string damage)
    {
        // Seeded from the length of the name, so a case gets the same noise on each run: "random
        // bytes" uses seed 12.
        var rng = new Random(damage.Length);
        switch (damage)
        {
            case "cut to 10 %":
                return font[..(font.Length / 10)];
            case "cut to 50 %":
                return font[..(font.Length / 2)];
            case "cut inside the directory":
                // Twenty bytes are the 12-byte header and half of the first 16-byte record, so the
                // directory itself is cut short.
                return font[..20];
            case "random bytes":
                rng.NextBytes(font);
                return font;
            case "random bytes after the header":
                // The header keeps its version and table count, so the font is still recognised
                // and the noise is read as directory records.
                rng.NextBytes(font.AsSpan(12));
                return font;
            case "empty":
                return [];
            case "one byte of glyf flipped":
                {
                    var (offset, length) = Find(font, "glyf");
                    // XOR with a non-zero mask is sure to change the byte. The checksum in the
                    // record is left stale, which is what the case tests.
                    font[offset + length / 2] ^= 0x5A;
                    return font;
                }
            case "head adjustment changed":
                {
                    var (offset, _) = Find(font, "head");
                    // The adjustment word starts 8 bytes into 'head'.
                    font[offset + 8] ^= 0xFF;
                    return font;
                }
            case "glyf renamed":
                Encoding.ASCII.GetBytes("glyx").CopyTo(font, Record(font, "glyf"));
                return font;
            case "table listed twice":
                // The record of glyf repeated over the one after it.
                {
                    int r = Record(font, "glyf");
                    // The directory ends at 12 + 16 * count. If glyf is the last record, the one
                    // before it is overwritten instead: with 10 tables the end is 172, so glyf at
                    // 156 gives 140.
                    int next = r + 16 < 12 + 16 * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)) ? r + 16 : r - 16;
                    Array.Copy(font, r, font, next, 16);
                    return font;
                }
            case "table offset past the end":
                // The offset field is 8 bytes into the record, and the file's length is the first
                // position past its end.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(Record(font, "hmtx") + 8), (uint)font.Length);
                return font;
            case "loca pointing past glyf":
                {
                    var (offset, length) = Find(font, "loca");
                    // The later entries become the largest value whether loca holds 16-bit or
                    // 32-bit offsets. Resealing then lets the table pass its checksum, so the
                    // refusal comes from the bounds check.
                    font.AsSpan(offset + 2, length - 2).Fill(0xFF);
                    Reseal(font, "loca");
                    return font;
                }
            case "glyph count beyond its metrics":
                {
                    var (offset, _) = Find(font, "maxp");
                    // The glyph count is the 16-bit word 4 bytes into 'maxp', here raised to
                    // 65535, far beyond what 'hmtx' has metrics for.
                    BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(offset + 4), 0xFFFF);
                    Reseal(font, "maxp");
                    return font;
                }
            default:
                throw new ArgumentException(damage);
        }
    }

    /// <summary>Writes a table's true checksum into its record, so only the structural checks can refuse it.</summary>
    private static void Reseal(byte[] font, string tag)
    {
        var (offset, length) = Find(font, tag);
        // The checksum field is 4 bytes into the record. Call this after the edit, since it sums
        // the bytes as they then stand.
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(Record(font, tag) + 4), FontCheck.Checksum(font.AsSpan(offset, length), tag == "head"));
    }

    /// <summary>
    /// Returns where the table's 16-byte directory record starts, not the table. Within it the tag
    /// is at 0, the checksum at 4, the offset at 8 and the length at 12. Throws if the tag is
    /// absent, so a case cannot pass by editing nothing.
    /// </summary>
    private static int Record(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int r = 12 + i * 16;
            if (Encoding.ASCII.GetString(font, r, 4) == tag)
            {
                return r;
            }
        }
        throw new InvalidOperationException($"no '{tag}' table in the test font");
    }

    private static (int offset, int length) Find(byte[] font, string tag)
    {
        int r = Record(font, tag);
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(r + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(r + 12)));
    }
}
