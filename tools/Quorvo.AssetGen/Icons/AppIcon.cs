using System.Buffers.Binary;
using Quorvo.AssetGen.Formats;
using Quorvo.AssetGen.Pictures;
using static Quorvo.AssetGen.Pictures.Shapes;

namespace Quorvo.AssetGen.Icons;

/// <summary>
/// The game's icon: a board of three by three rounded cells on the deep indigo of the game, some
/// lit in the game's rose, pink and white as a pattern to remember, with a gold star in the middle
/// cell. Drawn once per size (not scaled down), so the small sizes stay sharp. Written as PNG
/// files for the window and Linux, as an .ico for the Windows program and an .icns for macOS.
/// </summary>
public static class AppIcon
{
    public const string Folder = "Icons";
    public const string Png256 = "Icons/Quorvo-256.png";
    public const string Png512 = "Icons/Quorvo-512.png";
    public const string Ico = "Icons/Quorvo.ico";
    public const string Icns = "Icons/Quorvo.icns";

    /// <summary>Sizes in the .ico: what Windows shows in lists, the taskbar, the desktop and Explorer.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The .icns entries: type code and picture size (ic10 is the 512 point picture at 2x).</summary>
    public static readonly (string type, int size)[] IcnsEntries = [("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    private static readonly Rgb Indigo = Rgb.Hex(0x1B193D);
    private static readonly Rgb Panel = Rgb.Hex(0x2E2B63);
    private static readonly Rgb Rim = Rgb.Hex(0x4A4690);
    private static readonly Rgb Rose = Rgb.Hex(0xF380A2);
    private static readonly Rgb Pink = Rgb.Hex(0xF4ADC2);
    private static readonly Rgb White = Rgb.Hex(0xFFFFFF);
    private static readonly Rgb Gold = Rgb.Hex(0xF6C64E);

    /// <summary>Which cells are lit, row by row from the top left: 0 dark, 1 rose, 2 pink, 3 white, 4 the star.</summary>
    private static readonly int[] Pattern = [1, 0, 3, 0, 4, 1, 2, 1, 0];

    public static IReadOnlyList<AssetEntry> Entries() =>
    [
        new AssetEntry(Png256, () => Png(256)),
        new AssetEntry(Png512, () => Png(512)),
        new AssetEntry(Ico, RenderIco),
        new AssetEntry(Icns, RenderIcns),
    ];

    public static byte[] Png(int size) => PngWriter.EncodeRgba(size, size, Rgba(size));

    /// <summary>The icon at one size as RGBA rows from the top.</summary>
    public static byte[] Rgba(int size)
    {
        var s = new Sketch(size, size);
        s.Fill(Box(3, 3, 97, 97, 21), Rim);
        s.Fill(Box(5, 5, 95, 95, 19), Indigo);
        const double cell = 24;
        const double gap = 5;
        const double start = 50 - (3 * cell + 2 * gap) / 2;
        for (int i = 0; i < Pattern.Length; i++)
        {
            double x0 = start + i % 3 * (cell + gap);
            double y0 = start + i / 3 * (cell + gap);
            Sdf box = Box(x0, y0, x0 + cell, y0 + cell, 5);
            switch (Pattern[i])
            {
                case 0:
                    s.Fill(box, Panel);
                    break;
                case 4:
                    s.Fill(box, Panel);
                    s.Fill(Star(x0 + cell / 2, y0 + cell / 2 + 0.8, 11.5, 5, 5), Gold);
                    break;
                default:
                    s.Fill(box, Pattern[i] switch { 1 => Rose, 2 => Pink, _ => White });
                    break;
            }
        }
        return s.ToRgba();
    }

    /// <summary>An .ico file holding a PNG per size (what Windows reads since Vista).</summary>
    public static byte[] RenderIco()
    {
        byte[][] pictures = IcoSizes.Select(Png).ToArray();
        int offset = 6 + 16 * pictures.Length;
        using var ico = new MemoryStream();
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)pictures.Length);
        ico.Write(header);
        Span<byte> entry = stackalloc byte[16];
        for (int i = 0; i < pictures.Length; i++)
        {
            entry.Clear();
            // 0 stands for 256 in the one-byte width and height.
            entry[0] = (byte)(IcoSizes[i] & 0xFF);
            entry[1] = (byte)(IcoSizes[i] & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)pictures[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            ico.Write(entry);
            offset += pictures[i].Length;
        }
        foreach (byte[] p in pictures)
        {
            ico.Write(p);
        }
        return ico.ToArray();
    }

    /// <summary>An .icns file: the 'icns' header, then one PNG entry per size, lengths big-endian and counting their own headers.</summary>
    public static byte[] RenderIcns()
    {
        var entries = IcnsEntries.Select(e => (e.type, png: Png(e.size))).ToArray();
        int total = 8 + entries.Sum(e => 8 + e.png.Length);
        using var icns = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        icns.Write("icns"u8);
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)total);
        icns.Write(word);
        foreach (var (type, png) in entries)
        {
            icns.Write(System.Text.Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteUInt32BigEndian(word, (uint)(8 + png.Length));
            icns.Write(word);
            icns.Write(png);
        }
        return icns.ToArray();
    }
}
