/*
 * Builds and fills two statistics pages that split the game's levels between them. Each page class
 * publishes a StatsPage holding its Build method, which lays out the frame, adds the page
 * component and stores the created labels and tiles in that component's fields. OnLoad then turns
 * Record into text and tile colours through those fields, so it needs Build to have filled them
 * first. The base class supplies what both pages use: record lookup, level text, star count and
 * the caption over the grid.
 */
using System.Globalization;
using System.Numerics;
using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;
using Quorvo.Screens.Stats;

namespace Quorvo.Games.UltimateChallenge;

/// <summary>What both statistics pages of the game share: the level lines and the stars they are worth.</summary>
public abstract class UltimateChallengeStatsValues : StatsValues
{
    /// <summary>One level: 7 at 82 percent reads "7. 82%".</summary>
    public static string LevelLine(int level, int percent) =>
        level.ToString(CultureInfo.InvariantCulture) + ". " + percent.ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Stars a level's best accuracy is worth, by the thresholds of the shared game state.</summary>
    public static int LevelStars(int percent)
    {
        GameManager g = GameManager.instance;
        // Thresholds are tried from the highest down and the first one met decides, so they must
        // rise from ucPercent1 to ucPercent3. With 50, 70 and 90, for instance, 82 misses 90,
        // meets 70 and gives 2.
        return percent >= g.ucPercent3 ? 3 : percent >= g.ucPercent2 ? 2 : percent >= g.ucPercent1 ? 1 : 0;
    }

    /// <summary>
    /// The index is zero-based, so level n is read at n - 1. A level past the end of the stored
    /// array counts as 0 percent instead of throwing; a negative index is not caught.
    /// </summary>
    protected static int Percent(int index) =>
        index < Record.ucLevelPercent.Length ? Record.ucLevelPercent[index] : 0;

    /// <summary>"Levels" with the range the page holds on the left, the key to the colours on the right.</summary>
    protected static void LevelsCaption(ScreenParts p, float y, int first, int count)
    {
        // Positions are centres, so half a width is added to each left edge: the 200 wide label
        // covers left to left + 200, and the 170 wide range starts 10 after it.
        const float left = -LevelGrid.Width / 2;
        var label = Ui.Text(p, p.Content, "langLevels", 40f, 200, 56, Theme.Text, TextAlign.Left);
        label.Wrap = false;
        label.LocalPosition = new Vector2(left + 100, y);
        var range = Ui.Label(p.Content, "LevelRange", $"{first} – {first + count - 1}", 34f, 170, 56, Theme.Pink, TextAlign.Left);
        range.Wrap = false;
        range.LocalPosition = new Vector2(left + 200 + 95, y);
        GameManager g = GameManager.instance;
        LevelGrid.Legend(p.Content, LevelGrid.Width / 2, y, g.ucPercent1, g.ucPercent2, g.ucPercent3);
    }
}

/// <summary>Page 1: the totals and levels 1 to 108.</summary>
public sealed class Stats1UltimateChallenge : UltimateChallengeStatsValues
{
    public const int FirstLevel = 1;
    public const int LevelCount = 108;

    public static readonly TextTable Texts = StatsTexts.Page("Stats1UltimateChallengeLanguage", "Ultimate Challenge Stats", "Estadísticas Desafío Definitivo")
        .Add("langStars", "Stars", "Estrellas")
        .Add("langLevelCompleted", "Levels completed", "Niveles completados")
        .Add("langPlayed", "Played", "Jugadas")
        .Add("langWon", "Won", "Ganadas")
        .Add("langLevels", "Levels", "Niveles");

    public static readonly StatsPage Page = new(nameof(Stats1UltimateChallenge), "1", Build);

    public TextLabel stars = null!;
    public TextLabel levelsCompleted = null!;
    public TextLabel played = null!;
    public TextLabel won = null!;
    /// <summary>
    /// Slot i here and in tiles belongs to level FirstLevel + i.
    /// </summary>
    public TextLabel[] levels = null!;

    /// <summary>The tile behind each level line, tinted by the stars the level is worth.</summary>
    public LevelTile[] tiles = null!;

    public override void OnLoad()
    {
        int total = 0;
        for (int n = FirstLevel; n < FirstLevel + LevelCount; n++)
        {
            int p = Percent(n - 1);
            int s = LevelStars(p);
            total += s;
            levels[n - FirstLevel].Text = LevelLine(n, p);
            tiles[n - FirstLevel].Paint(s);
        }
        stars.Text = Integer(total);
        levelsCompleted.Text = Integer(Record.ucLevelsCompleted);
        played.Text = Integer(Record.ucPlayed);
        won.Text = Integer(Record.ucWon);
    }

    private static void Build(ScreenContext s, int page)
    {
        ScreenParts p = StatsScreens.Frame(s, Texts, page, emblem: false);
        var c = s.Add(new Stats1UltimateChallenge());
        ColorF accent = UltimateChallengeModule.Instance.Accent;

        // The four totals in two rows of two.
        const float tileW = 470f;
        const float tileH = 112f;
        (string label, string value, Mark mark)[] totals =
        {
            ("langStars", "stars", Mark.Star), ("langLevelCompleted", "levelsCompleted", Mark.Count),
            ("langPlayed", "played", Mark.Count), ("langWon", "won", Mark.Count),
        };
        float topY = StatsScreens.TitleY - 110f;
        var values = new TextLabel[4];
        for (int i = 0; i < totals.Length; i++)
        {
            var tile = Ui.Panel(p.Content, "Total" + totals[i].value, tileW, tileH);
            // The remainder picks the column and integer division the row: i = 3 gives x = 235 +
            // 10 = 245 and y = topY - 128, leaving gaps of 20 across and 16 down.
            tile.LocalPosition = new Vector2((i % 2 == 0 ? -1 : 1) * (tileW / 2 + 10), topY - (i / 2) * (tileH + 16));
            if (totals[i].mark == Mark.Star)
            {
                Ui.Star(tile, "Icon" + totals[i].value, 44f).LocalPosition = new Vector2(-tileW / 2 + 46, 0);
            }
            else
            {
                tile.Add(new ImageElement("Icon" + totals[i].value, 16, 16, accent) { Shape = Shape.Circle, LocalPosition = new Vector2(-tileW / 2 + 46, 0) });
            }
            const float labelW = 230f;
            const float valueW = 150f;
            var label = Ui.Text(p, tile, totals[i].label, 34f, labelW, 96, Theme.Text, TextAlign.Left);
            label.LocalPosition = new Vector2(-tileW / 2 + 84 + labelW / 2, 0);
            var value = tile.Add(new TextLabel(totals[i].value, valueW, 70, 50f) { Owner = nameof(Stats1UltimateChallenge), Align = TextAlign.Right, Wrap = false });
            value.Color = totals[i].mark == Mark.Star ? Theme.Gold : Theme.Text;
            value.LocalPosition = new Vector2(tileW / 2 - 24 - valueW / 2, 0);
            values[i] = value;
        }
        // These indices follow the order of the totals array, so reordering its rows means
        // changing them too, or OnLoad writes numbers beside the wrong captions.
        c.stars = values[0];
        c.levelsCompleted = values[1];
        c.played = values[2];
        c.won = values[3];

        // Goes down one row (112 + 16), then to that row's lower edge (56), then 58 more to the
        // caption's centre: topY - 242.
        float levelsY = topY - tileH - 16 - tileH / 2 - 58;
        LevelsCaption(p, levelsY, FirstLevel, LevelCount);
        (c.levels, c.tiles) = LevelGrid.Build(p.Content, nameof(Stats1UltimateChallenge), LevelCount, levelsY - 36, StatsScreens.GridBottom);
    }
}

/// <summary>Page 2: levels 109 to 264.</summary>
public sealed class Stats1UltimateChallengeP2 : UltimateChallengeStatsValues
{
    /// <summary>
    /// Must continue from page 1, which ends at 1 + 108 - 1 = 108, or levels would be skipped or
    /// shown twice.
    /// </summary>
    public const int FirstLevel = 109;
    public const int LevelCount = 156;

    // The second page of the same game carries the same title in both languages.
    public static readonly TextTable Texts = StatsTexts.Page("Stats1UltimateChallengeP2Language", "Ultimate Challenge Stats", "Estadísticas Desafío Definitivo")
        .Add("langLevels", "Levels", "Niveles");

    public static readonly StatsPage Page = new(nameof(Stats1UltimateChallengeP2), "2", Build);

    public TextLabel[] levels = null!;

    public LevelTile[] tiles = null!;

    public override void OnLoad()
    {
        // Here i is the grid slot: 0 reads record index 108 for level 109, and 155 reads index 263
        // for level 264.
        for (int i = 0; i < LevelCount; i++)
        {
            int p = Percent(FirstLevel - 1 + i);
            levels[i].Text = LevelLine(FirstLevel + i, p);
            tiles[i].Paint(LevelStars(p));
        }
    }

    private static void Build(ScreenContext s, int page)
    {
        ScreenParts p = StatsScreens.Frame(s, Texts, page, emblem: false);
        var c = s.Add(new Stats1UltimateChallengeP2());
        // No totals stand above this grid, so the caption goes 72 below TitleY and the grid gets
        // the room page 1 spends on tiles.
        float levelsY = StatsScreens.TitleY - 72f;
        LevelsCaption(p, levelsY, FirstLevel, LevelCount);
        (c.levels, c.tiles) = LevelGrid.Build(p.Content, nameof(Stats1UltimateChallengeP2), LevelCount, levelsY - 36, StatsScreens.GridBottom);
    }
}
