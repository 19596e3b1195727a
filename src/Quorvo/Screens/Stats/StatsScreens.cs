using System.Numerics;
using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Screens.Stats;

/// <summary>The eight statistics screens, paged by the tabs at the bottom.</summary>
public static class StatsScreens
{
    private const float TitleY = Chrome.ContentTop - 34f;
    private const float EmblemY = TitleY - 118f;
    private const float FirstRowY = EmblemY - 150f;
    private const float RowWidth = 960f;
    private const float RowHeight = 112f;
    private const float RowStep = 128f;
    private const float GridBottom = Chrome.TabsY + PageTabs.TabSize / 2 + 26f;

    private static readonly (GameKind game, string? numeral)[] Tabs =
    {
        (GameKind.UltimateChallenge, "1"), (GameKind.UltimateChallenge, "2"), (GameKind.GridPatterns, null), (GameKind.DotMatrix, null),
        (GameKind.ShapesAndColors, null), (GameKind.ColorsAndSounds, null), (GameKind.ClassicMatch, null), (GameKind.DominoBlocks, null),
    };

    private enum Mark
    {
        Star,
        Count,
        Record,
        Time,
    }

    public static void Register(Engine engine)
    {
        engine.Register(StatsNavigation.Pages[0], BuildUltimateChallenge);
        engine.Register(StatsNavigation.Pages[1], BuildUltimateChallengeP2);
        engine.Register(StatsNavigation.Pages[2], BuildGridPatterns);
        engine.Register(StatsNavigation.Pages[3], BuildDotMatrix);
        engine.Register(StatsNavigation.Pages[4], BuildShapesAndColors);
        engine.Register(StatsNavigation.Pages[5], BuildColorsAndSounds);
        engine.Register(StatsNavigation.Pages[6], BuildClassicMatch);
        engine.Register(StatsNavigation.Pages[7], BuildDominoBlocks);
    }

    /// <summary>Header, game title and page tabs, the same on all eight pages.</summary>
    private static ScreenParts Frame(ScreenContext s, TextTable texts, int page, bool emblem)
    {
        var nav = new StatsNavigation();
        ScreenParts p = Ui.Begin(s, nav, texts);
        GameKind game = Tabs[page - 1].game;
        ColorF accent = Ui.Accent(game);
        Chrome.Header(p, nameof(nav.StatsBackToMainMenu), nav.StatsBackToMainMenu, accent);
        Chrome.ProgressButton(p, $"StatsProgress({page})", () => nav.StatsProgress(page), accent);
        Chrome.SubTitle(p, p.Content, "langGameTitle", TitleY, accent);
        if (emblem)
        {
            Ui.Emblem(p.Content, "GameEmblem", game, 130f).LocalPosition = new Vector2(0, EmblemY);
        }
        PageTabs.Build(s, p.Content, page, Tabs, n => $"StatsMenu({n})", nav.StatsMenu, Chrome.TabsY);
        return p;
    }

    /// <summary>One statistic: its caption on the left, its value on the right.</summary>
    private static TextLabel Row(ScreenParts p, Element parent, Component owner, string labelField, string valueField, Mark mark, float y, ColorF accent)
    {
        var row = Ui.Panel(parent, "Row" + valueField, RowWidth, RowHeight);
        row.LocalPosition = new Vector2(0, y);
        Line(p, row, owner, labelField, valueField, mark, 0, accent);
        return (TextLabel)row.Find(valueField)!;
    }

    private static void Line(ScreenParts p, Element parent, Component owner, string labelField, string valueField, Mark mark, float y, ColorF accent)
    {
        const float iconX = -RowWidth / 2 + 58;
        switch (mark)
        {
            case Mark.Star:
                Ui.Star(parent, "Icon" + valueField, 46f).LocalPosition = new Vector2(iconX, y);
                break;
            case Mark.Record:
                parent.Add(new ImageElement("Icon" + valueField, 44, 44, accent) { Shape = Shape.Diamond, LocalPosition = new Vector2(iconX, y) });
                break;
            case Mark.Time:
                var ring = parent.Add(new ImageElement("Icon" + valueField, 42, 42, accent) { Shape = Shape.Ring, Thickness = 7, LocalPosition = new Vector2(iconX, y) });
                ring.Add(new ImageElement("IconHand" + valueField, 6, 16, accent) { LocalPosition = new Vector2(0, 5) });
                break;
            default:
                parent.Add(new ImageElement("Icon" + valueField, 16, 16, accent) { Shape = Shape.Circle, LocalPosition = new Vector2(iconX, y) });
                break;
        }
        const float labelLeft = -RowWidth / 2 + 104;
        const float labelWidth = 560f;
        var label = Ui.Text(p, parent, labelField, Theme.BodySize, labelWidth, 70, Theme.Text, TextAlign.Left);
        label.LocalPosition = new Vector2(labelLeft + labelWidth / 2, y);
        const float valueWidth = 250f;
        var value = parent.Add(new TextLabel(valueField, valueWidth, 76, 54f) { Owner = owner.GetType().Name, Align = TextAlign.Right, Wrap = false });
        value.Color = mark == Mark.Star ? Theme.Gold : Theme.Text;
        value.LocalPosition = new Vector2(RowWidth / 2 - 40 - valueWidth / 2, y);
    }

    private static float RowY(int i) => FirstRowY - i * RowStep;

    private static void BuildUltimateChallenge(ScreenContext s)
    {
        ScreenParts p = Frame(s, StatsTexts.UltimateChallenge, 1, emblem: false);
        var c = s.Add(new Stats1UltimateChallenge());
        ColorF accent = Theme.UltimateChallenge;

        // The four totals in two rows of two.
        const float tileW = 470f;
        const float tileH = 112f;
        (string label, string value, Mark mark)[] totals =
        {
            ("langStars", "stars", Mark.Star), ("langLevelCompleted", "levelsCompleted", Mark.Count),
            ("langPlayed", "played", Mark.Count), ("langWon", "won", Mark.Count),
        };
        float topY = TitleY - 110f;
        var values = new TextLabel[4];
        for (int i = 0; i < totals.Length; i++)
        {
            var tile = Ui.Panel(p.Content, "Total" + totals[i].value, tileW, tileH);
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
        c.stars = values[0];
        c.levelsCompleted = values[1];
        c.played = values[2];
        c.won = values[3];

        float levelsY = topY - tileH - 16 - tileH / 2 - 58;
        LevelsCaption(p, levelsY, Stats1UltimateChallenge.FirstLevel, Stats1UltimateChallenge.LevelCount);
        (c.levels, c.tiles) = LevelGrid.Build(p.Content, nameof(Stats1UltimateChallenge), Stats1UltimateChallenge.LevelCount, levelsY - 36, GridBottom);
    }

    private static void BuildUltimateChallengeP2(ScreenContext s)
    {
        ScreenParts p = Frame(s, StatsTexts.UltimateChallengeP2, 2, emblem: false);
        var c = s.Add(new Stats1UltimateChallengeP2());
        float levelsY = TitleY - 72f;
        LevelsCaption(p, levelsY, Stats1UltimateChallengeP2.FirstLevel, Stats1UltimateChallengeP2.LevelCount);
        (c.levels, c.tiles) = LevelGrid.Build(p.Content, nameof(Stats1UltimateChallengeP2), Stats1UltimateChallengeP2.LevelCount, levelsY - 36, GridBottom);
    }

    /// <summary>"Levels" with the range the page holds on the left, the key to the colours on the right.</summary>
    private static void LevelsCaption(ScreenParts p, float y, int first, int count)
    {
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

    private static void BuildGridPatterns(ScreenContext s)
    {
        ScreenParts p = Frame(s, StatsTexts.GridPatterns, 3, emblem: true);
        var c = s.Add(new Stats2GridPatterns());
        ColorF a = Theme.GridPatterns;
        c.stars4x4 = Row(p, p.Content, c, "langStars4x4", "stars4x4", Mark.Star, RowY(0), a);
        c.stars5x5 = Row(p, p.Content, c, "langStars5x5", "stars5x5", Mark.Star, RowY(1), a);
        c.stars6x6 = Row(p, p.Content, c, "langStars6x6", "stars6x6", Mark.Star, RowY(2), a);
        c.stars7x7 = Row(p, p.Content, c, "langStars7x7", "stars7x7", Mark.Star, RowY(3), a);
        c.bestScore = Row(p, p.Content, c, "langBestScore", "bestScore", Mark.Record, RowY(4), a);
        c.played = Row(p, p.Content, c, "langPlayed", "played", Mark.Count, RowY(5), a);
        c.won = Row(p, p.Content, c, "langWon", "won", Mark.Count, RowY(6), a);
    }

    private static void BuildDotMatrix(ScreenContext s)
    {
        ScreenParts p = Frame(s, StatsTexts.DotMatrix, 4, emblem: true);
        var c = s.Add(new Stats3DotMatrix());
        ColorF a = Theme.DotMatrix;
        c.stars3x3 = Row(p, p.Content, c, "langStars3x3", "stars3x3", Mark.Star, RowY(0), a);
        c.stars4x4 = Row(p, p.Content, c, "langStars4x4", "stars4x4", Mark.Star, RowY(1), a);
        c.stars5x5 = Row(p, p.Content, c, "langStars5x5", "stars5x5", Mark.Star, RowY(2), a);
        c.bestScore = Row(p, p.Content, c, "langBestScore", "bestScore", Mark.Record, RowY(3), a);
        c.played = Row(p, p.Content, c, "langPlayed", "played", Mark.Count, RowY(4), a);
        c.won = Row(p, p.Content, c, "langWon", "won", Mark.Count, RowY(5), a);
    }

    private static void BuildShapesAndColors(ScreenContext s)
    {
        ScreenParts p = Frame(s, StatsTexts.ShapesAndColors, 5, emblem: true);
        var c = s.Add(new Stats4ShapesAndColors());
        ColorF a = Theme.ShapesAndColors;
        c.stars2x2 = Row(p, p.Content, c, "langStars2x2", "stars2x2", Mark.Star, RowY(0), a);
        c.stars3x3 = Row(p, p.Content, c, "langStars3x3", "stars3x3", Mark.Star, RowY(1), a);
        c.stars4x4 = Row(p, p.Content, c, "langStars4x4", "stars4x4", Mark.Star, RowY(2), a);
        c.bestScore = Row(p, p.Content, c, "langBestScore", "bestScore", Mark.Record, RowY(3), a);
        c.played = Row(p, p.Content, c, "langPlayed", "played", Mark.Count, RowY(4), a);
        c.won = Row(p, p.Content, c, "langWon", "won", Mark.Count, RowY(5), a);
    }

    private static void BuildColorsAndSounds(ScreenContext s)
    {
        ScreenParts p = Frame(s, StatsTexts.ColorsAndSounds, 6, emblem: true);
        var c = s.Add(new Stats5ColorsAndSounds());
        ColorF a = Theme.ColorsAndSounds;
        c.played = Row(p, p.Content, c, "langPlayed", "played", Mark.Count, RowY(0), a);

        // One panel per variant: its name, then its best score and highest level.
        const float groupHeight = 286f;
        float y = RowY(0) - RowHeight / 2 - 20 - groupHeight / 2;
        for (int n = 3; n <= 5; n++)
        {
            var group = Ui.Panel(p.Content, "Variant" + n, RowWidth, groupHeight);
            group.LocalPosition = new Vector2(0, y);
            var name = Ui.Text(p, group, $"lang{n}Colors", 40f, RowWidth - 80, 56, Theme.Lighter(a, 0.2f), TextAlign.Left);
            name.LocalPosition = new Vector2(0, 96);
            group.Add(new ImageElement("VariantRule" + n, RowWidth - 80, 3, Theme.PanelHigh) { LocalPosition = new Vector2(0, 62) });
            Line(p, group, c, $"langBestScore{n}", $"bestScore{n}", Mark.Record, 14, a);
            Line(p, group, c, $"langHighestLevel{n}", $"highestLevel{n}", Mark.Count, -82, a);
            y -= groupHeight + 20;
        }
        c.bestScore3 = (TextLabel)p.Content.Find("bestScore3")!;
        c.highestLevel3 = (TextLabel)p.Content.Find("highestLevel3")!;
        c.bestScore4 = (TextLabel)p.Content.Find("bestScore4")!;
        c.highestLevel4 = (TextLabel)p.Content.Find("highestLevel4")!;
        c.bestScore5 = (TextLabel)p.Content.Find("bestScore5")!;
        c.highestLevel5 = (TextLabel)p.Content.Find("highestLevel5")!;
    }

    private static void BuildClassicMatch(ScreenContext s)
    {
        ScreenParts p = Frame(s, StatsTexts.ClassicMatch, 7, emblem: true);
        var c = s.Add(new Stats6ClassicMatch());
        ColorF a = Theme.ClassicMatch;
        c.played = Row(p, p.Content, c, "langPlayed", "played", Mark.Count, RowY(0), a);
        c.bestTimeMode1 = Row(p, p.Content, c, "langBestScoreMode1", "bestTimeMode1", Mark.Time, RowY(1), a);
        c.bestTimeMode2 = Row(p, p.Content, c, "langBestScoreMode2", "bestTimeMode2", Mark.Time, RowY(2), a);
        c.bestTimeMode3 = Row(p, p.Content, c, "langBestScoreMode3", "bestTimeMode3", Mark.Time, RowY(3), a);
        c.bestTimeMode4 = Row(p, p.Content, c, "langBestScoreMode4", "bestTimeMode4", Mark.Time, RowY(4), a);
    }

    private static void BuildDominoBlocks(ScreenContext s)
    {
        ScreenParts p = Frame(s, StatsTexts.DominoBlocks, 8, emblem: true);
        var c = s.Add(new Stats7DominoBlocks());
        ColorF a = Theme.DominoBlocks;
        c.stars2x4 = Row(p, p.Content, c, "langStars2x4", "stars2x4", Mark.Star, RowY(0), a);
        c.bestScore = Row(p, p.Content, c, "langBestScore", "bestScore", Mark.Record, RowY(1), a);
        c.played = Row(p, p.Content, c, "langPlayed", "played", Mark.Count, RowY(2), a);
        c.won = Row(p, p.Content, c, "langWon", "won", Mark.Count, RowY(3), a);
    }
}
