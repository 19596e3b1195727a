using System.Globalization;
using System.Numerics;
using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.PlayLoop;

/// <summary>
/// The four screens of every memorize-and-replicate game, built from its description: the menu,
/// the tutorial, the staged game and the endless game. A game registers them with its own loops
/// and a function that lays its board into the frame.
/// </summary>
public static class StagedScreens
{
    /// <summary>Registers the four screens under the game's names.</summary>
    public static void Register<TStaged, TEndless>(Engine engine, Func<StagedGameDescription> description,
        Func<TStaged> staged, Func<TEndless> endless, Action<ScreenParts, MemorizeLoop, BoardPlace> board)
        where TStaged : StagedLoop
        where TEndless : EndlessLoop
    {
        // The description reads GameManager's tuning, so it is made when a screen is built.
        string name = description().Name;
        engine.Register(name, s => Menu(s, description()));
        engine.Register(name + "Tutorial", s => Tutorial(s, description()));
        engine.Register(name + "Game", s => Game(s, description(), staged(), board));
        engine.Register(name + "Endless", s => Endless(s, description(), endless(), board));
    }

    // ---- menu ---------------------------------------------------------------------------------------

    private const float TileGap = 24f;
    private const float RowGap = 30f;
    private const float TilesTop = 415f;
    private const float EndlessGap = 70f;
    private const float EndlessHeight = 190f;

    /// <summary>Height of the tallest block of tiles and endless button; smaller blocks sit centred in its place.</summary>
    private const float FullBlock = 950f;

    public static StagedMenu Menu(ScreenContext s, StagedGameDescription d)
    {
        StagedNavigation nav = d.Navigation();
        ScreenParts p = Ui.Begin(s, nav, d.MenuTexts);
        ColorF accent = d.Game.Accent;
        Chrome.Header(p, d.HomeHandler, nav.Home, accent);
        var menu = s.Add(new StagedMenu(d));

        // Stars won over stars available.
        var total = Ui.Panel(p.Content, "StarsPanel", 960, 170, Theme.Panel, 44f);
        total.LocalPosition = new Vector2(0, 560);
        Ui.Star(total, "StarsPanelStar", 118f).LocalPosition = new Vector2(-330, 4);
        menu.SectionStarsText = Ui.Label(total, "SectionStarsText", "", 84f, 520, 120, Theme.Text);
        menu.SectionStarsText.LocalPosition = new Vector2(70, 0);

        // Size tiles: two columns of two for four sizes, else one row.
        int n = d.Sizes.Count;
        int columns = n == 4 ? 2 : n;
        int rows = (n + columns - 1) / columns;
        float tileW = ((columns == 1 ? 960f : 936f) - (columns - 1) * TileGap) / columns;
        float tileH = rows > 1 ? 330f : 480f;
        float block = rows * tileH + (rows - 1) * RowGap + EndlessGap + EndlessHeight;
        float top = TilesTop - Math.Max(0f, FullBlock - block) / 2f;

        var tiles = new Element[n];
        var sizeStars = new TextLabel[n];
        for (int i = 0; i < n; i++)
        {
            StagedSize size = d.Sizes[i];
            int value = size.Value;
            var tile = Ui.Panel(p.Content, i == 0 ? "Button" + size.Label : "B" + (i + 1), tileW, tileH, Theme.PanelHigh, 44f);
            tile.Owner = i == 0 ? "" : d.MenuComponent;
            int r = i / columns;
            int c = i % columns;
            tile.LocalPosition = new Vector2((c - (columns - 1) / 2f) * (tileW + TileGap), top - tileH / 2 - r * (tileH + RowGap));
            s.Bind(tile, $"{d.TutorialHandler}({value})", () => nav.Choose(value));
            float k = tileH / 330f;
            Element glyph = d.SizeGlyph is { } draw
                ? draw(tile, size, 150f * k)
                : PlayPanels.MiniBoard(tile, "SizeGlyph", size.Rows, size.Columns, 150f * k, accent, Array.Empty<int>());
            glyph.LocalPosition = new Vector2(0, 62 * k);
            Ui.Label(tile, "SizeLabel", size.Label, 62f, 300, 80, Theme.Text).LocalPosition = new Vector2(0, -60 * k);
            var starsRow = tile.Add(new Element("SizeStars", 300, 50) { LocalPosition = new Vector2(0, -125 * k) });
            Ui.Star(starsRow, "SizeStarsStar", 40f).LocalPosition = new Vector2(-70, 2);
            sizeStars[i] = Ui.Label(starsRow, "SizeStarsText", "", 36f, 160, 50, Theme.Pink, TextAlign.Left);
            sizeStars[i].LocalPosition = new Vector2(40, 0);
            tiles[i] = tile;
        }

        float endlessY = top - rows * tileH - (rows - 1) * RowGap - EndlessGap - EndlessHeight / 2;
        var endless = Ui.Panel(p.Content, "B" + (n + 1), 960, EndlessHeight, Theme.Darker(accent, 0.72f), 48f);
        endless.Owner = d.MenuComponent;
        endless.LocalPosition = new Vector2(0, endlessY);
        s.Bind(endless, $"{d.TutorialHandler}({d.EndlessValue})", () => nav.Choose(d.EndlessValue));
        PlayPanels.EndlessMark(endless, "EndlessMark", 110f).LocalPosition = new Vector2(-340, 0);
        Ui.Text(p, endless, "langEndless", 58f, 560, 90, Theme.Text).LocalPosition = new Vector2(60, 0);

        // The locked buttons: every size after the first, then the endless mode. A lock still
        // says what it closes, so the player knows what the stars will open.
        var buttons = new Element[n];
        var locks = new Element[n];
        var lockTexts = new TextLabel[n];
        string endlessCaption = d.MenuTexts.For("langEndless", SaveManager.Registered?.activeSave.language);
        for (int i = 0; i < n; i++)
        {
            bool isEndless = i == n - 1;
            Element button = isEndless ? endless : tiles[i + 1];
            string caption = isEndless ? endlessCaption : d.Sizes[i + 1].Label;
            (locks[i], lockTexts[i]) = LockMark(s, p.Content, "Lock" + (i + 2), button.LocalPosition, button.Width, button.Height, caption, !isEndless, d.MenuComponent);
            buttons[i] = button;
        }
        // The layout's own state is the fully locked one; the menu opens what the stars allow.
        foreach (Element b in buttons)
        {
            b.Hide();
        }
        menu.Buttons = buttons;
        menu.Locks = locks;
        menu.LockTexts = lockTexts;
        menu.SizeStars = sizeStars;

        Ui.Emblem(p.Content, "Emblem", d.Game, 120f).LocalPosition = new Vector2(0, -690);
        return menu;
    }

    /// <summary>A lock mark in place of a closed button: a padlock, what it closes and the stars it needs.</summary>
    private static (Element mark, TextLabel text) LockMark(ScreenContext s, Element parent, string name, Vector2 at, float w, float h, string caption, bool vertical, string owner)
    {
        var mark = Ui.Panel(parent, name, w, h, Theme.PanelLow, vertical ? 44f : 48f);
        mark.Owner = owner;
        mark.LocalPosition = at;
        mark.BlocksInput = true;
        mark.Add(new ImageElement(name + "Rim", w, h, Theme.Grey.WithAlpha(0.7f)) { Shape = Shape.Outline, Corner = vertical ? 44f : 48f, Thickness = 4f });
        float k = vertical ? h / 330f : 1f;
        Vector2 lockAt = vertical ? new Vector2(0, 70 * k) : new Vector2(-340, 0);
        Vector2 captionAt = vertical ? new Vector2(0, -42 * k) : new Vector2(-30, 0);
        Vector2 needAt = vertical ? new Vector2(0, -118 * k) : new Vector2(320, 0);
        Ui.Padlock(mark, name + "Padlock", vertical ? 90f : 80f).LocalPosition = lockAt;
        Ui.Label(mark, name + "Caption", caption, vertical ? 54f : 50f, vertical ? Math.Min(300, w - 40) : 440, 76, Theme.TextMuted).LocalPosition = captionAt;
        var need = mark.Add(new Element(name + "Need", 260, 80) { LocalPosition = needAt });
        Ui.Star(need, name + "Star", 52f).LocalPosition = new Vector2(-56, 2);
        var text = need.Add(new TextLabel(name + "Text", 150, 80, 58f) { Owner = owner, Color = Theme.TextMuted, Align = TextAlign.Left });
        text.LocalPosition = new Vector2(56, 0);

        // A tap on a closed button gets an answer: the button shakes and the stars it needs pulse.
        LockNudge nudge = s.Add(new LockNudge(mark, need), mark);
        s.Bind(mark, name + "Nudge", nudge.Tap);
        return (mark, text);
    }

    // ---- tutorial -----------------------------------------------------------------------------------

    public static void Tutorial(ScreenContext s, StagedGameDescription d)
    {
        StagedNavigation nav = d.Navigation();
        ScreenParts p = Ui.Begin(s, nav, d.TutorialTexts);
        int chosen = d.Chosen();
        TutorialPanels.Build(p, new TutorialPlan(
            d.Game,
            new PanelAction("BackButton", d.MenuHandler, nav.Menu),
            new PanelAction("StartButton", d.StartHandler, nav.Start),
            d.DifficultyText(chosen))
        {
            Illustration = d.TutorialIllustration,
            Endless = chosen == d.EndlessValue,
            KeysField = d.TutorialKeysField,
        });
    }

    // ---- the two play screens -------------------------------------------------------------------------

    public static TLoop Game<TLoop>(ScreenContext s, StagedGameDescription d, TLoop loop, Action<ScreenParts, MemorizeLoop, BoardPlace> board)
        where TLoop : StagedLoop
    {
        StagedNavigation nav = d.Navigation();
        ScreenParts p = Ui.Begin(s, nav, d.GameTexts);
        ColorF accent = d.Game.Accent;
        Chrome.Header(p, d.MenuHandler, nav.Menu, accent);
        string owner = loop.GetType().Name;
        s.Add(loop);
        BoardPlace place = Place(p, d, owner);
        loop.boardArea = place.Area;
        s.Engine.Focus.BlockedArea = loop.BloqueoTablero;
        board(p, loop, place);

        // Status: the size, the stars of that size, and the level marks under the board.
        string? sizeText = loop.Board.TextoTamano(loop.size);
        TextLabel? size = sizeText is null ? null : PlayPanels.SizeChip(p.Content, "StatusSize", d.Game, -Theme.ContentWidth / 2 + 115, PlayPanels.StatusY);
        TextLabel stars = PlayPanels.StarChip(p.Content, "StatusStars", Theme.ContentWidth / 2 - 130, PlayPanels.StatusY);
        ImageElement[] marks = PlayPanels.LevelMarks(p.Content, loop.nivelesEtapa);
        s.Add(new StagedStatusView(loop, size, stars, marks), marks[0].Parent);

        ReadyCard ready = PlayPanels.Ready(p, d.Game, owner);
        loop.readyPanel = ready.Panel;
        loop.readyLogo = ready.Logo;
        loop.readyLogoTrack = ready.Track;
        loop.readyTitle = ready.Title;
        loop.readyLevel = ready.Card.Add(new TextLabel("readyLevel", 600, 90, 64f) { Owner = owner, Color = MemorizeLoop.Rosa.WithAlpha(0f), LocalPosition = new Vector2(0, -170) });

        StageCards end = PlayPanels.StageEnd(p, d.Game, owner, sizeText is not null,
            new PanelAction("botonPlay", d.StartHandler, nav.Start),
            new PanelAction("failedRetry", d.StartHandler, nav.Start, PanelMark.Replay),
            new PanelAction("completedMenu", d.MenuHandler, nav.Menu),
            new PanelAction("completedHome", d.HomeHandler, nav.Home),
            new PanelAction("failedMenu", d.MenuHandler, nav.Menu),
            new PanelAction("failedHome", d.HomeHandler, nav.Home));
        loop.endGamePanel = end.Backdrop;
        loop.completedPanel = end.Completed;
        loop.contenedorEstrella = end.Star;
        loop.botonPlay = end.Next;
        loop.starParticlesObject = end.BurstHolder;
        loop.starParticles = end.Burst;
        loop.failedPanel = end.Failed;
        (loop.sizeCompleted1, loop.stageCompleted, loop.sizeCompleted2, loop.starsCompleted) = end.CompletedTiles;
        (loop.sizeFailed1, loop.stageFailed, loop.sizeFailed2, loop.starsFailed) = end.FailedTiles;
        if (d.Review is { } look)
        {
            BoardReview.AddTo(p, accent, loop, look);
        }
        return loop;
    }

    public static TLoop Endless<TLoop>(ScreenContext s, StagedGameDescription d, TLoop loop, Action<ScreenParts, MemorizeLoop, BoardPlace> board)
        where TLoop : EndlessLoop
    {
        StagedNavigation nav = d.Navigation();
        ScreenParts p = Ui.Begin(s, nav, d.EndlessTexts);
        ColorF accent = d.Game.Accent;
        Chrome.Header(p, d.MenuHandler, nav.Menu, accent);
        string owner = loop.GetType().Name;
        s.Add(loop);
        BoardPlace place = Place(p, d, owner);
        loop.boardArea = place.Area;
        s.Engine.Focus.BlockedArea = loop.BloqueoTablero;
        board(p, loop, place);

        // Status: the size of the level on show (on a board that names one) and the score so far.
        bool named = loop.Board.TextoTamano(d.Sizes[0].Value) is not null;
        TextLabel? size = named ? PlayPanels.SizeChip(p.Content, "StatusSize", d.Game, -Theme.ContentWidth / 2 + 115, PlayPanels.StatusY) : null;
        TextLabel score = PlayPanels.ScoreChip(p.Content, "StatusScore", Theme.ContentWidth / 2 - 150, PlayPanels.StatusY);
        s.Add(new EndlessStatusView(loop, size, score), score.Parent);

        ReadyCard ready = PlayPanels.Ready(p, d.Game, owner, "readyTitleLabel");
        loop.readyPanel = ready.Panel;
        loop.readyLogo = ready.Logo;
        loop.readyLogoTrack = ready.Track;
        loop.readyTitleLabel = ready.Title;
        var caption = PlayPanels.Named(Ui.Text(p, ready.Card, "langCurrentScore", Theme.BodySize, 600, 56, MemorizeLoop.Rosa.WithAlpha(0f)), "readyCurrentLabel", owner);
        caption.LocalPosition = new Vector2(0, -135);
        loop.readyCurrentLabel = caption;
        loop.readyCurrentScore = ready.Card.Add(new TextLabel("readyCurrentScore", 600, 90, 76f) { Owner = owner, Color = MemorizeLoop.RosaIntenso.WithAlpha(0f), LocalPosition = new Vector2(0, -215) });

        ResultCard end = PlayPanels.Result(p, d.Game, owner, new ResultCardPlan(
            "langFinalScoreLabel",
            "endFinalScore",
            new PanelAction("endPlayAgain", d.StartHandler, nav.Start, PanelMark.Replay),
            new[]
            {
                new PanelAction("endMenu", d.MenuHandler, nav.Menu, PanelMark.Menu),
                new PanelAction("endHome", d.HomeHandler, nav.Home, PanelMark.Home),
            })
        {
            ModeField = "langEndlessLabel",
            BannerField = "langRecordText",
            BannerTextSize = EndlessLoop.TamanoBannerReposo,
            BestCaptionField = "langBestScoreText",
        });
        loop.endGamePanel = end.Backdrop;
        loop.endFinalScore = end.Value;
        loop.endNewRecord = end.Banner!;
        loop.endNewRecordText = end.BannerText!;
        loop.endBestScore = end.Best!;
        loop.starParticlesObject = end.BurstHolder;
        loop.starParticles = end.Burst;
        if (d.Review is { } look)
        {
            BoardReview.AddTo(p, accent, loop, look);
        }
        return loop;
    }

    private static BoardPlace Place(ScreenParts p, StagedGameDescription d, string owner)
    {
        ColorF accent = d.Game.Accent;
        Element area = PlayPanels.BoardBase(p.Content, accent);
        ImageElement? strip = d.HasStrip ? PlayPanels.Strip(p.Content, "BoardStrip", accent) : null;
        return new BoardPlace(area, strip, owner);
    }
}

/// <summary>Keeps the staged status row in step with the loop; it changes an element only when its value changes.</summary>
public sealed class StagedStatusView : Component
{
    private readonly StagedLoop _loop;
    private readonly TextLabel? _size;
    private readonly TextLabel _stars;
    private readonly ImageElement[] _marks;
    private static readonly Vector2 CurrentScale = new(1.2f, 1.2f);
    private int _shownLevel = -1;
    private int _shownStars;
    private bool _shownReady;

    public StagedStatusView(StagedLoop loop, TextLabel? size, TextLabel stars, ImageElement[] marks)
    {
        _loop = loop;
        _size = size;
        _stars = stars;
        _marks = marks;
    }

    public override void OnLoad()
    {
        _size?.Text = _loop.Board.TextoTamano(_loop.size) ?? "";
        WriteStars();
    }

    private void WriteStars()
    {
        _shownStars = _loop.EstrellasGanadas();
        _stars.Text = _shownStars + "/" + _loop.EstrellasMaximas();
    }

    public override void OnFrame()
    {
        // A completed stage earns its star while the end panel is up; the chip behind it follows.
        if (_loop.EstrellasGanadas() != _shownStars)
        {
            WriteStars();
        }
        int level = _loop.Fields.NivelCiclo;
        bool ready = _loop.readyPanel.Active;
        if (level == _shownLevel && ready == _shownReady)
        {
            return;
        }
        _shownLevel = level;
        _shownReady = ready;
        for (int i = 0; i < _marks.Length; i++)
        {
            int mark = i + 1;
            // A level is done once passed; the one on the board is lit; while the panel is up the last level counts as done.
            bool done = mark < level || (mark == level && ready);
            bool current = mark == level && !ready;
            // Done levels take the kit's neutral colour, never a game's accent: a red or rose mark
            // would read as a mistake. The level on the board also stands larger than the rest.
            _marks[i].Color = done ? Theme.Done : current ? ColorF.White : Theme.PanelHigh;
            _marks[i].Scale = current ? CurrentScale : Vector2.One;
        }
    }
}

/// <summary>Keeps the endless status row in step with the loop: the size on show and the score.</summary>
public sealed class EndlessStatusView : Component
{
    private readonly EndlessLoop _loop;
    private readonly TextLabel? _size;
    private readonly TextLabel _score;
    private int _shownSize = -1;
    private int _shownScore = -1;

    public EndlessStatusView(EndlessLoop loop, TextLabel? size, TextLabel score)
    {
        _loop = loop;
        _size = size;
        _score = score;
    }

    public override void OnFrame()
    {
        int size = _loop.gridSize;
        if (size != _shownSize && _size is not null)
        {
            _shownSize = size;
            // Before the first level no size is drawn yet.
            _size.Text = size <= 0 ? "?" : _loop.Board.TextoTamano(size) ?? "";
        }
        int score = _loop.Fields.EndlessScore;
        if (score != _shownScore)
        {
            _shownScore = score;
            _score.Text = score.ToString(CultureInfo.InvariantCulture);
        }
    }
}
