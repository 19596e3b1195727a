using System.Numerics;
using Quorvo.Games;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Screens.Stats;

/// <summary>One statistics screen of a game: its name, its tab's numeral when a game has two, and its builder (given its page number).</summary>
public sealed record StatsPage(string Screen, string? Numeral, Action<ScreenContext, int> Build);

/// <summary>How a statistic is marked at the start of its row.</summary>
public enum Mark
{
    Star,
    Count,
    Record,
    Time,
}

/// <summary>The statistics screens, paged by the tabs at the bottom, and the rows they are made of.</summary>
public static class StatsScreens
{
    public const float TitleY = Chrome.ContentTop - 34f;
    private const float EmblemY = TitleY - 118f;
    private const float FirstRowY = EmblemY - 150f;
    public const float RowWidth = 960f;
    public const float RowHeight = 112f;
    private const float RowStep = 128f;
    public const float GridBottom = Chrome.TabsY + PageTabs.TabSize / 2 + 26f;

    /// <summary>Every game's pages in the order of the games, each with its game's tab.</summary>
    public static readonly IReadOnlyList<(GameModule Game, StatsPage Page)> Pages =
        [.. GameModules.All.SelectMany(m => m.StatsPages.Select(page => (m, page)))];

    private static readonly (GameModule game, string? numeral)[] Tabs = [.. Pages.Select(p => (p.Game, p.Page.Numeral))];

    public static void Register(Engine engine)
    {
        for (int i = 0; i < Pages.Count; i++)
        {
            int page = i + 1;
            StatsPage info = Pages[i].Page;
            engine.Register(info.Screen, s => info.Build(s, page));
        }
    }

    /// <summary>Header, game title and page tabs, the same on all eight pages.</summary>
    public static ScreenParts Frame(ScreenContext s, TextTable texts, int page, bool emblem)
    {
        var nav = new StatsNavigation();
        ScreenParts p = Ui.Begin(s, nav, texts);
        GameModule game = Tabs[page - 1].game;
        ColorF accent = game.Accent;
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
    public static TextLabel Row(ScreenParts p, Element parent, Component owner, string labelField, string valueField, Mark mark, float y, ColorF accent)
    {
        var row = Ui.Panel(parent, "Row" + valueField, RowWidth, RowHeight);
        row.LocalPosition = new Vector2(0, y);
        Line(p, row, owner, labelField, valueField, mark, 0, accent);
        return (TextLabel)row.Find(valueField)!;
    }

    public static void Line(ScreenParts p, Element parent, Component owner, string labelField, string valueField, Mark mark, float y, ColorF accent)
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

    public static float RowY(int i) => FirstRowY - i * RowStep;
}
