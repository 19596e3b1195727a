using Quorvo.AssetGen.Levels;
using Quorvo.AssetGen.Pictures;
using Quorvo.AssetGen.Sound;

namespace Quorvo.AssetGen;

/// <summary>Every asset family the generator knows. A new game adds its family's entries here.</summary>
public static class AssetCatalog
{
    public static IReadOnlyList<AssetEntry> All { get; } =
    [
        .. SoundClips.Entries(),
        .. GridPatternLevels.Entries(),
        .. ColourLevelGames.Entries(),
        .. ShapeElements.Entries(),
        .. UltimateChallengeLevels.Entries(),
        .. CardPictures.Entries(),
        .. DominoFacePictures.Entries(),
        .. SequenceDevicePictures.Entries(),
    ];

    /// <summary>The program's icons, below the desktop project's folder rather than the game's assets.</summary>
    public static IReadOnlyList<AssetEntry> Icons { get; } = Quorvo.AssetGen.Icons.AppIcon.Entries();

    public static AssetEntry Find(string relativePath) =>
        All.FirstOrDefault(e => e.RelativePath == relativePath)
        ?? throw new KeyNotFoundException($"No generator makes '{relativePath}'.");

    public static string FullPath(string assetsDirectory, string relativePath) =>
        Path.Combine([assetsDirectory, .. relativePath.Split('/')]);

    /// <summary>
    /// Writes every asset below <paramref name="assetsDirectory"/>. Files whose bytes already match are
    /// left untouched so their timestamps do not trigger needless copies. Returns the number written.
    /// </summary>
    public static int WriteAll(string assetsDirectory, TextWriter log) => WriteAll(All, assetsDirectory, log);

    public static int WriteAll(IEnumerable<AssetEntry> entries, string assetsDirectory, TextWriter log)
    {
        int written = 0;
        foreach (AssetEntry entry in entries)
        {
            string path = FullPath(assetsDirectory, entry.RelativePath);
            byte[] bytes = entry.Render();
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
            {
                log.WriteLine($"unchanged {entry.RelativePath}");
                continue;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            log.WriteLine($"wrote     {entry.RelativePath} ({bytes.Length} bytes)");
            written++;
        }

        return written;
    }
}
