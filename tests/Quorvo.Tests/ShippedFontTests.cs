/*
 * Checks the shipped font in two linked steps: the font file's own character map must cover the
 * codepoints listed by FontAtlas, and the text on the game's screens must stay within that list.
 * CharacterMap decodes the map directly from the file's bytes, while Collect walks the element
 * tree of a screen loaded in a headless driver. Both gather what is missing before asserting, so
 * one failure names all the gaps it found. A further test checks that the font and its licence
 * text are present.
 */
using System.Buffers.Binary;
using Quorvo.Desktop;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>The one font the game ships draws every character its screens show, in both languages.</summary>
public class ShippedFontTests
{
    [Fact]
    public void The_font_and_its_licence_lie_beside_the_program()
    {
        Assert.True(File.Exists(ShippedFont.Path), $"missing {ShippedFont.Path}");
        string licence = File.ReadAllText(Path.Combine(Path.GetDirectoryName(ShippedFont.Path)!, "OFL.txt"));
        Assert.Contains("SIL Open Font License, Version 1.1", licence);
        Assert.Contains("Reserved Font Name \"Lato\"", licence);
    }

    [Fact]
    public void Every_character_the_atlas_is_made_of_has_a_real_glyph_in_the_font()
    {
        HashSet<int> mapped = CharacterMap(File.ReadAllBytes(ShippedFont.Path));
        int[] missing = FontAtlas.Codepoints().Where(c => !mapped.Contains(c)).ToArray();
        Assert.True(missing.Length == 0, "no glyph for " + string.Join(", ", missing.Select(c => $"U+{c:X4}")));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void Every_character_on_every_screen_is_in_the_atlas(string language)
    {
        var atlas = FontAtlas.Codepoints().ToHashSet();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        // This driver only supplies the screen names; each screen then loads in a driver of its
        // own, so no state carries over from the screen before.
        using var probe = new HeadlessDriver(language);
        foreach (string screen in probe.Engine.ScreenNames.Order(StringComparer.Ordinal))
        {
            using var d = new HeadlessDriver(language);
            d.Load(screen);
            d.Wait(0.5);
            Collect(d.Engine.ScreenRoot, screen, atlas, missing);
        }
        Assert.True(missing.Count == 0, "characters the font atlas lacks:\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// Visits hidden elements too, since it never asks whether one is shown; text that appears only
    /// later in play is therefore checked if its label already holds it.
    /// </summary>
    private static void Collect(Element e, string screen, HashSet<int> atlas, SortedSet<string> missing)
    {
        if (e is TextLabel l)
        {
            // A break tag becomes a newline, which the check skips, so its letters are not looked
            // up as drawn text.
            foreach (char c in l.Text.Replace("<br>", "\n", StringComparison.Ordinal))
            {
                if (c is not ('\n' or '\r') && !atlas.Contains(c))
                {
                    missing.Add($"{screen}: U+{(int)c:X4} '{c}' in \"{l.Text}\"");
                }
            }
        }
        foreach (Element child in e.Children)
        {
            Collect(child, screen, atlas, missing);
        }
    }

    /// <summary>The characters a font's Unicode character map (format 4, the basic plane) gives a glyph other than the missing-glyph box.</summary>
    private static HashSet<int> CharacterMap(byte[] font)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // Table records start at byte 12 and take 16 bytes each, with the table's file offset
            // 8 bytes in; record 2 is at 44.
            int r = 12 + i * 16;
            if (font.AsSpan(r, 4).SequenceEqual("cmap"u8))
            {
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(r + 8));
            }
        }
        Assert.True(cmap > 0, "the font has no character map");
        var result = new HashSet<int>();
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (int i = 0; i < subtables; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(rec));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(rec + 2));
            // Subtable offsets count from the start of the character map, not of the file.
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 4));
            // If no subtable passes, the result stays empty and the caller reports every atlas
            // codepoint as missing.
            if (platform != 3 || encoding != 1 || BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at)) != 4)
            {
                continue;
            }
            // The field holds twice the segment count. With 3 segments the ends lie at 14, the
            // starts at 22 (after 2 bytes of padding), the deltas at 28 and the offsets at 34.
            int segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at + 6)) / 2;
            int ends = at + 14;
            int starts = ends + segments * 2 + 2;
            int deltas = starts + segments * 2;
            int offsets = deltas + segments * 2;
            for (int s = 0; s < segments; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(ends + s * 2));
                int start = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(starts + s * 2));
                int delta = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(deltas + s * 2));
                int offset = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offsets + s * 2));
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    // Without an offset the glyph is the character plus delta, modulo 65536: 65
                    // with delta -29 gives 36. Otherwise the offset counts bytes from its own
                    // place in the offsets array.
                    int glyph = offset == 0
                        ? (c + delta) & 0xFFFF
                        : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offsets + s * 2 + offset + (c - start) * 2));
                    // A zero read from the glyph array means no glyph; adding delta to it would
                    // make a missing character look mapped.
                    if (offset != 0 && glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                    if (glyph != 0)
                    {
                        result.Add(c);
                    }
                }
            }
        }
        return result;
    }
}
