using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.GridPatterns;

/// <summary>The four Grid Patterns screens: the menu, the tutorial, the staged game and the endless game.</summary>
public static class GridPatternsScreens
{
    private static readonly ColorF Accent = Theme.GridPatterns;

    /// <summary>Gap between cells in layout units, the same at every size.</summary>
    private const float CellGap = 10f;

    public static void Register(Engine engine)
    {
        engine.Register("GridPatterns", BuildMenu);
        engine.Register("GridPatternsTutorial", BuildTutorial);
        engine.Register("GridPatternsGame", BuildGame);
        engine.Register("GridPatternsEndless", BuildEndless);
    }

    // ---- menu ---------------------------------------------------------------------------------------

    private const float TileWidth = 456f;
    private const float TileHeight = 330f;

    private static void BuildMenu(ScreenContext s)
    {
        var nav = new GridPatternsNavigation();
        ScreenParts p = Ui.Begin(s, nav, GridPatternsTexts.Menu);
        Chrome.Header(p, nameof(nav.GridPatternsBackToMainMenu), nav.GridPatternsBackToMainMenu, Accent);
        var menu = s.Add(new GridPatternsMenu());

        // Stars won over stars available.
        var total = Ui.Panel(p.Content, "StarsPanel", 960, 170, Theme.Panel, 44f);
        total.LocalPosition = new Vector2(0, 560);
        Ui.Star(total, "StarsPanelStar", 118f).LocalPosition = new Vector2(-330, 4);
        menu.SectionStarsText = Ui.Label(total, "SectionStarsText", "", 84f, 520, 120, Theme.Text);
        menu.SectionStarsText.LocalPosition = new Vector2(70, 0);

        float[] xs = { -240, 240, -240, 240 };
        float[] ys = { 250, 250, -110, -110 };
        string[] handlers = { "GridPatternsTutorial(4)", "GridPatternsTutorial(5)", "GridPatternsTutorial(6)", "GridPatternsTutorial(7)" };
        Element[] buttons = new Element[4];
        for (int i = 0; i < 4; i++)
        {
            int n = i + 4;
            var tile = Ui.Panel(p.Content, i == 0 ? "Button4x4" : "B" + (i + 1), TileWidth, TileHeight, Theme.PanelHigh, 44f);
            tile.Owner = i == 0 ? "" : nameof(GridPatternsMenu);
            tile.LocalPosition = new Vector2(xs[i], ys[i]);
            s.Bind(tile, handlers[i], () => nav.GridPatternsTutorial(n));
            MiniBoard(tile, "SizeGlyph", n, 150f, Accent, SampleCells(n)).LocalPosition = new Vector2(0, 62);
            Ui.Label(tile, "SizeLabel", n + "x" + n, 62f, 300, 80, Theme.Text).LocalPosition = new Vector2(0, -60);
            var starsRow = tile.Add(new Element("SizeStars", 300, 50) { LocalPosition = new Vector2(0, -125) });
            Ui.Star(starsRow, "SizeStarsStar", 40f).LocalPosition = new Vector2(-70, 2);
            menu.sizeStars[i] = Ui.Label(starsRow, "SizeStarsText", "", 36f, 160, 50, Theme.Pink, TextAlign.Left);
            menu.sizeStars[i]!.LocalPosition = new Vector2(40, 0);
            buttons[i] = tile;
        }

        var endless = Ui.Panel(p.Content, "B5", 960, 190, Theme.Darker(Accent, 0.72f), 48f);
        endless.Owner = nameof(GridPatternsMenu);
        endless.LocalPosition = new Vector2(0, -440);
        s.Bind(endless, "GridPatternsTutorial(1)", () => nav.GridPatternsTutorial(1));
        EndlessMark(endless, "EndlessMark", 110f).LocalPosition = new Vector2(-340, 0);
        var endlessText = Ui.Text(p, endless, "langEndless", 58f, 560, 90, Theme.Text);
        endlessText.LocalPosition = new Vector2(60, 0);

        menu.B2 = buttons[1];
        menu.B3 = buttons[2];
        menu.B4 = buttons[3];
        menu.B5 = endless;

        // A lock still says what it closes, so the player knows what the stars will open.
        string endlessCaption = GridPatternsTexts.Menu.For("langEndless", SaveManager.Registered?.activeSave.language);
        (menu.Lock2, menu.Lock2Text) = LockMark(p.Content, "Lock2", buttons[1].LocalPosition, TileWidth, TileHeight, "5x5", vertical: true);
        (menu.Lock3, menu.Lock3Text) = LockMark(p.Content, "Lock3", buttons[2].LocalPosition, TileWidth, TileHeight, "6x6", vertical: true);
        (menu.Lock4, menu.Lock4Text) = LockMark(p.Content, "Lock4", buttons[3].LocalPosition, TileWidth, TileHeight, "7x7", vertical: true);
        (menu.Lock5, menu.Lock5Text) = LockMark(p.Content, "Lock5", endless.LocalPosition, 960, 190, endlessCaption, vertical: false);

        // The layout's own state is the fully locked one; the menu opens what the stars allow.
        foreach (Element b in new[] { menu.B2, menu.B3, menu.B4, menu.B5 })
        {
            b.Hide();
        }

        Ui.Emblem(p.Content, "Emblem", GameKind.GridPatterns, 120f).LocalPosition = new Vector2(0, -690);
    }

    /// <summary>A lock mark in place of a closed button: a padlock, what it closes and the stars it needs.</summary>
    private static (Element mark, TextLabel text) LockMark(Element parent, string name, Vector2 at, float w, float h, string caption, bool vertical)
    {
        var mark = Ui.Panel(parent, name, w, h, Theme.PanelLow, vertical ? 44f : 48f);
        mark.Owner = nameof(GridPatternsMenu);
        mark.LocalPosition = at;
        mark.BlocksInput = true;
        mark.Add(new ImageElement(name + "Rim", w, h, Theme.Grey.WithAlpha(0.7f)) { Shape = Shape.Outline, Corner = vertical ? 44f : 48f, Thickness = 4f });
        Vector2 lockAt = vertical ? new Vector2(0, 70) : new Vector2(-340, 0);
        Vector2 captionAt = vertical ? new Vector2(0, -42) : new Vector2(-30, 0);
        Vector2 needAt = vertical ? new Vector2(0, -118) : new Vector2(320, 0);
        Ui.Padlock(mark, name + "Padlock", vertical ? 90f : 80f).LocalPosition = lockAt;
        Ui.Label(mark, name + "Caption", caption, vertical ? 54f : 50f, vertical ? 300 : 440, 76, Theme.TextMuted).LocalPosition = captionAt;
        var need = mark.Add(new Element(name + "Need", 260, 80) { LocalPosition = needAt });
        Ui.Star(need, name + "Star", 52f).LocalPosition = new Vector2(-56, 2);
        var text = need.Add(new TextLabel(name + "Text", 150, 80, 58f) { Owner = nameof(GridPatternsMenu), Color = Theme.TextMuted, Align = TextAlign.Left });
        text.LocalPosition = new Vector2(56, 0);
        return (mark, text);
    }

    /// <summary>Cells filled on the menu's small boards, one pattern per size.</summary>
    private static int[] SampleCells(int n) => n switch
    {
        4 => new[] { 1, 4, 6, 11, 14 },
        5 => new[] { 0, 7, 8, 12, 16, 19, 23 },
        6 => new[] { 2, 7, 9, 14, 15, 20, 25, 28, 33 },
        _ => new[] { 1, 8, 10, 16, 18, 24, 26, 30, 34, 39, 45 },
    };

    /// <summary>A small board drawing: n × n cells, the listed ones filled.</summary>
    private static Element MiniBoard(Element parent, string name, int n, float size, ColorF filled, int[] cells, ColorF? empty = null)
    {
        var holder = parent.Add(new Element(name, size, size));
        float step = size / n;
        float cell = step * 0.8f;
        for (int i = 0; i < n * n; i++)
        {
            bool on = Array.IndexOf(cells, i) >= 0;
            holder.Add(new ImageElement(name + "Cell", cell, cell, on ? filled : empty ?? ColorF.White.WithAlpha(0.9f))
            {
                Shape = Shape.RoundedRect,
                Corner = cell * 0.2f,
                LocalPosition = new Vector2((i % n - (n - 1) / 2f) * step, ((n - 1) / 2f - i / n) * step),
            });
        }
        return holder;
    }

    /// <summary>Two linked rings: no end.</summary>
    private static Element EndlessMark(Element parent, string name, float size)
    {
        var holder = parent.Add(new Element(name, size * 1.8f, size));
        holder.Add(new ImageElement(name + "Left", size, size, ColorF.White) { Shape = Shape.Ring, Thickness = size * 0.16f, LocalPosition = new Vector2(-size * 0.42f, 0) });
        holder.Add(new ImageElement(name + "Right", size, size, ColorF.White) { Shape = Shape.Ring, Thickness = size * 0.16f, LocalPosition = new Vector2(size * 0.42f, 0) });
        return holder;
    }

    // ---- tutorial -----------------------------------------------------------------------------------

    private static void BuildTutorial(ScreenContext s)
    {
        var nav = new GridPatternsNavigation();
        ScreenParts p = Ui.Begin(s, nav, GridPatternsTexts.Tutorial);
        Chrome.Header(p, nameof(nav.GridPatternsMenu), nav.GridPatternsMenu, Accent);

        // The round of play in three small boards: shown, gone, rebuilt.
        var strip = Ui.Panel(p.Content, "TutorialStrip", 960, 360, Theme.Panel, 44f);
        strip.LocalPosition = new Vector2(0, 500);
        int[] pattern = { 1, 4, 6, 11, 14 };
        var steps = new (int[] cells, string badge, ColorF fill)[]
        {
            (pattern, "1", ColorF.Black),
            (Array.Empty<int>(), "3", ColorF.Black),
            (new[] { 1, 6, 11 }, "4", ColorF.Black),
        };
        for (int i = 0; i < steps.Length; i++)
        {
            float x = (i - 1) * 320f;
            var frame = Ui.Panel(strip, "TutorialBoard", 230, 230, Theme.PanelHigh, 26f);
            frame.LocalPosition = new Vector2(x, -10);
            MiniBoard(frame, "TutorialCells", 4, 200f, steps[i].fill, steps[i].cells, ColorF.White);
            var badge = strip.Add(new ImageElement("TutorialBadge", 64, 64, Accent) { Shape = Shape.Circle, LocalPosition = new Vector2(x - 115, 105) });
            Ui.Label(badge, "TutorialBadgeText", steps[i].badge, 38f, 60, 56, Ink);
            if (i < steps.Length - 1)
            {
                strip.Add(new ImageElement("TutorialArrow", 34, 40, Theme.Pink) { Shape = Shape.Triangle, LocalPosition = new Vector2(x + 160, -10) });
            }
        }
        // A finger on the cell being touched in the last board.
        strip.Add(new ImageElement("TutorialTouch", 58, 58, Theme.Rose.WithAlpha(0.85f)) { Shape = Shape.Circle, LocalPosition = new Vector2(320 + 75, -10 - 25) });
        strip.Add(new ImageElement("TutorialTouchRing", 84, 84, Theme.Rose) { Shape = Shape.Ring, Thickness = 5f, LocalPosition = new Vector2(320 + 75, -10 - 25) });

        // The difficulty chosen in the menu.
        var difficulty = Ui.Panel(p.Content, "DifficultyRow", 960, 130, Theme.PanelLow, 44f);
        difficulty.LocalPosition = new Vector2(0, 225);
        var caption = Ui.Text(p, difficulty, "langDifficulty", 46f, 440, 70, Theme.Pink, TextAlign.Left);
        caption.LocalPosition = new Vector2(-230, 0);
        int size = GameManager.instance.gpGridSize;
        string value = size == 1 ? "4x4 – 7x7" : size + "x" + size;
        var chip = Ui.Panel(difficulty, "DifficultyChip", 360, 96, Theme.Darker(Accent, 0.8f), 48f);
        chip.LocalPosition = new Vector2(270, 0);
        if (size == 1)
        {
            EndlessMark(chip, "DifficultyEndless", 40f).LocalPosition = new Vector2(-120, 0);
        }
        else
        {
            PlayPanels.GridMark(chip, "DifficultyMark", ColorF.White, 50f).LocalPosition = new Vector2(-120, 0);
        }
        Ui.Label(chip, "DifficultyValue", value, 48f, 240, 70, Theme.Text).LocalPosition = new Vector2(36, 0);

        // The rules, the same text as the help page.
        var rules = Ui.Panel(p.Content, "RulesPanel", 960, 560, Theme.Panel, 44f);
        rules.LocalPosition = new Vector2(0, -205);
        var text = Ui.Text(p, rules, "langTutorial", 46f, 860, 500, Theme.Text, TextAlign.Left);
        text.LineSpacing = 1.55f;

        var start = Ui.TextButton(p, p.Content, "StartButton", "langStart", nameof(nav.GridPatterns), nav.GridPatterns,
            640, 150, Theme.Darker(Accent, 0.9f), 60f);
        start.LocalPosition = new Vector2(0, -700);
        start.Corner = 75f;
        Ui.MainAction(start);
    }

    private static readonly ColorF Ink = new Color32(27, 25, 61);

    // ---- the two game screens ------------------------------------------------------------------------

    private static void BuildGame(ScreenContext s)
    {
        var nav = new GridPatternsNavigation();
        ScreenParts p = Ui.Begin(s, nav, GridPatternsTexts.Game);
        Chrome.Header(p, nameof(nav.GridPatternsMenu), nav.GridPatternsMenu, Accent);
        const string owner = nameof(GridPatternsGame);
        var game = s.Add(new GridPatternsGame());
        Board(p, game.board, owner);
        PlayPanels.StagedStatus(p, game, Accent);
        PlayPanels.StagedReady(p, game, owner);
        PlayPanels.StagedEnd(p, game, owner, Accent,
            new PanelAction("botonPlay", nameof(nav.GridPatterns), nav.GridPatterns),
            new PanelAction("failedRetry", nameof(nav.GridPatterns), nav.GridPatterns),
            new PanelAction("completedMenu", nameof(nav.GridPatternsMenu), nav.GridPatternsMenu),
            new PanelAction("completedHome", nameof(nav.GridPatternsBackToMainMenu), nav.GridPatternsBackToMainMenu),
            new PanelAction("failedMenu", nameof(nav.GridPatternsMenu), nav.GridPatternsMenu),
            new PanelAction("failedHome", nameof(nav.GridPatternsBackToMainMenu), nav.GridPatternsBackToMainMenu));
    }

    private static void BuildEndless(ScreenContext s)
    {
        var nav = new GridPatternsNavigation();
        ScreenParts p = Ui.Begin(s, nav, GridPatternsTexts.Endless);
        Chrome.Header(p, nameof(nav.GridPatternsMenu), nav.GridPatternsMenu, Accent);
        const string owner = nameof(GridPatternsEndless);
        var game = s.Add(new GridPatternsEndless());
        Board(p, game.board, owner);
        PlayPanels.EndlessStatus(p, game, Accent);
        PlayPanels.EndlessReady(p, game, owner);
        PlayPanels.EndlessEnd(p, game, owner, Accent,
            new PanelAction("endPlayAgain", nameof(nav.GridPatterns), nav.GridPatterns),
            new PanelAction("endMenu", nameof(nav.GridPatternsMenu), nav.GridPatternsMenu),
            new PanelAction("endHome", nameof(nav.GridPatternsBackToMainMenu), nav.GridPatternsBackToMainMenu));
    }

    /// <summary>The 49 cell slots in their grid layout, each with its cell component and its touch handler.</summary>
    private static void Board(ScreenParts p, GridPatternsBoard board, string owner)
    {
        Element area = PlayPanels.BoardBase(p.Content, Accent);
        var grid = area.Add(new GridLayout("gpGrid", 4)
        {
            Owner = owner,
            Spacing = new Vector2(CellGap, CellGap),
            CellSize = new Vector2(GridPatternsBoard.CellSizes[0], GridPatternsBoard.CellSizes[0]),
            Scale = new Vector2(PlayPanels.BoardScale, PlayPanels.BoardScale),
        });
        var cells = new Element[GridPatternsBoard.CellSlots];
        var images = new ImageElement[GridPatternsBoard.CellSlots];
        for (int i = 0; i < cells.Length; i++)
        {
            int n = i;
            var cell = grid.Add(new Element($"gObjects[{i}]", GridPatternsBoard.CellSizes[0], GridPatternsBoard.CellSizes[0]) { Owner = owner });
            // The layout's own state is an empty 4x4 board: what the endless screen shows under
            // the get-ready panel before its first level prepares the board.
            cell.SetShown(i < 16);
            var image = cell.Add(new ImageElement($"gImages[{i}]", GridPatternsBoard.CellSizes[0], GridPatternsBoard.CellSizes[0], ColorF.White)
            {
                Owner = owner,
                Shape = Shape.RoundedRect,
                Corner = 16f,
            });
            var component = p.Screen.Add(new GridPatternsCell { cellToPaint = image }, cell);
            p.Screen.Bind(cell, $"PaintCell({i})", () => component.PaintCell(n));
            cells[i] = cell;
            images[i] = image;
        }
        board.Holder = grid;
        board.Cells = cells;
        board.Images = images;
    }
}
