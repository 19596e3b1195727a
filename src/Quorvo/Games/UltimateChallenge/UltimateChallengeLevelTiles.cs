using System.Numerics;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.UltimateChallenge;

/// <summary>One Ultimate Challenge level line on its tile; the tile and text take the colour of the level's stars.</summary>
public sealed class LevelTile
{
    // Levels without a star stay quiet; one, two and three stars go bronze, silver and gold. Every
    // one of them reads at a contrast of at least 4.5:1 on its tile.
    public static readonly ColorF[] TierText =
    {
        Theme.TextMuted, new Color32(236, 150, 92), new Color32(205, 214, 238), Theme.Gold,
    };

    public LevelTile(ImageElement tile, TextLabel line)
    {
        Tile = tile;
        Line = line;
    }

    public ImageElement Tile { get; }

    public TextLabel Line { get; }

    public int Stars { get; private set; }

    public void Paint(int stars)
    {
        Stars = Math.Clamp(stars, 0, 3);
        Line.Color = TierText[Stars];
        Tile.Color = Stars == 0 ? Theme.PanelLow : Theme.Panel;
    }
}

/// <summary>Lays out level lines in rows of five, first level at the top left, and the key to their colours.</summary>
public static class LevelGrid
{
    // Five columns leave each line room for its widest form, "264. 100%", at a size that reads
    // (14.5 px in a 540 × 960 window) without shrinking.
    public const int Columns = 5;
    public const float TileWidth = 190f;
    public const float ColumnGap = 8f;
    public const float FontSize = 29f;

    /// <summary>From the left edge of the first column to the right edge of the last.</summary>
    public const float Width = Columns * TileWidth + (Columns - 1) * ColumnGap;

    /// <summary>Builds <paramref name="count"/> tiles whose rows fill the band from <paramref name="top"/> down to <paramref name="bottom"/>.</summary>
    public static (TextLabel[] lines, LevelTile[] tiles) Build(Element parent, string owner, int count, float top, float bottom)
    {
        int rows = (count + Columns - 1) / Columns;
        float step = (top - bottom) / rows;
        float tileHeight = MathF.Min(60f, step - 6f);
        float stepX = TileWidth + ColumnGap;
        float left = -(Columns - 1) * stepX / 2f;
        var grid = parent.Add(new Element("LevelGrid", Canvas.Width, top - bottom) { LocalPosition = new Vector2(0, (top + bottom) / 2f) });
        float gridTop = (top - bottom) / 2f;
        var lines = new TextLabel[count];
        var tiles = new LevelTile[count];
        for (int i = 0; i < count; i++)
        {
            int row = i / Columns;
            int col = i % Columns;
            var tile = grid.Add(new ImageElement("LevelTile" + i, TileWidth, tileHeight, Theme.PanelLow)
            {
                Shape = Shape.RoundedRect,
                Corner = 12f,
                LocalPosition = new Vector2(left + col * stepX, gridTop - step * (row + 0.5f)),
            });
            var line = tile.Add(new TextLabel($"levels[{i}]", TileWidth - 12, tileHeight, FontSize) { Owner = owner, Wrap = false });
            lines[i] = line;
            tiles[i] = new LevelTile(tile, line);
        }
        return (lines, tiles);
    }

    /// <summary>The key: one, two and three stars in their colours, with the accuracy each needs.</summary>
    public static void Legend(Element parent, float rightX, float y, int percent1, int percent2, int percent3)
    {
        int[] needed = { percent1, percent2, percent3 };
        const float starSize = 26f;
        const float groupWidth = 168f;
        var key = parent.Add(new Element("LevelKey", 3 * groupWidth, 50) { LocalPosition = new Vector2(rightX - 1.5f * groupWidth, y) });
        for (int tier = 1; tier <= 3; tier++)
        {
            float cx = (tier - 2) * groupWidth;
            ColorF c = LevelTile.TierText[tier];
            float starsWidth = tier * (starSize + 2);
            float textWidth = 82f;
            float start = cx - (starsWidth + 8 + textWidth) / 2f;
            for (int k = 0; k < tier; k++)
            {
                Ui.Star(key, $"LevelKeyStar{tier}_{k}", starSize, c).LocalPosition = new Vector2(start + starSize / 2 + k * (starSize + 2), 0);
            }
            var t = Ui.Label(key, "LevelKeyPercent" + tier, needed[tier - 1] + "%", 28f, textWidth, 44, c, TextAlign.Left);
            t.Wrap = false;
            t.LocalPosition = new Vector2(start + starsWidth + 8 + textWidth / 2, 0);
        }
    }
}
