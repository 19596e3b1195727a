using Quorvo.Platform;

namespace Quorvo.Games.UltimateChallenge;

/// <summary>
/// Where a level's pixels sit in the atlas: twelve 10 x 10 pictures per row, one row per page, level
/// 1 at the top left. Pixels are read as stored, y counted from the bottom edge.
/// </summary>
public static class UltimateChallengeAtlas
{
    public const string AssetPath = "Levels/UltimateChallenge/levelsSprite.png";
    public const int Side = 10;
    public const int Cells = Side * Side;
    public const int PerRow = 12;

    public static Picture Load() => AssetPictures.Load(AssetPath);

    /// <summary>Cell k of level L: x = 10·((L−1) mod 12) + k mod 10, y = H − 1 − 10·((L−1) div 12) − k div 10.</summary>
    public static Color32 Pixel(Picture atlas, int level, int k)
    {
        int x = Side * ((level - 1) % PerRow) + k % Side;
        int y = atlas.Height - 1 - Side * ((level - 1) / PerRow) - k / Side;
        return atlas.GetPixel(x, y);
    }
}
