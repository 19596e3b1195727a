using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.Dominoes;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.ClassicMatch;

/// <summary>The three Classic Match screens: the menu of four modes, the tutorial and the game.</summary>
public static class ClassicMatchScreens
{
    private static readonly ColorF Accent = Theme.ClassicMatch;

    /// <summary>Centre of the card board on the canvas, under the status row.</summary>
    public const float BoardY = -112f;

    public const float StatusY = 652f;

    public static void Register(Engine engine)
    {
        engine.Register("ClassicMatchGame", BuildGame);
    }

    /// <summary>The mode a screen is built for: the one stored by the menu, 1 to 4.</summary>
    private static int Mode => GameManager.instance.cmSetupGame is >= 1 and <= 4 ? GameManager.instance.cmSetupGame : 1;

    // ---- the game -----------------------------------------------------------------------------------

    private static void BuildGame(ScreenContext s)
    {
        var nav = new ClassicMatchNavigation();
        ScreenParts p = Ui.Begin(s, nav, ClassicMatchTexts.Game);
        Chrome.Header(p, nameof(nav.ClassicMatchMenu), nav.ClassicMatchMenu, Accent);
        const string owner = nameof(ClassicMatchGame);
        var game = s.Add(new ClassicMatchGame
        {
            cmSprites = ClassicMatchPictures.Cards,
            cmSpritesDomino = DominoFaces.Atlas,
        });

        int mode = Mode;
        Vector2 cell = ClassicMatchGame.DimensionesCelda(mode);
        int columns = ClassicMatchGame.Columnas(mode);
        int rows = (ClassicMatchGame.NumeroCeldas(mode) + columns - 1) / columns;
        var area = p.Content.Add(new Element("BoardArea", Canvas.Width, 1420) { LocalPosition = new Vector2(0, BoardY) });
        float bw = columns * cell.X + 28;
        float bh = rows * cell.Y + 28;
        PlayPanels.Shadow(area, bw, bh, 40f);
        Ui.Panel(area, "BoardFrame", bw, bh, Theme.Panel, 40f);
        area.Add(new ImageElement("BoardRim", bw + 8, bh + 8, Accent.WithAlpha(0.45f)) { Shape = Shape.Outline, Corner = 44f, Thickness = 4f });

        var grid = area.Add(new GridLayout("cmGrid", columns) { Owner = owner, CellSize = cell });
        game.cmGrid = grid;
        var cells = new ClassicMatchCell[ClassicMatchGame.CardSlots];
        for (int i = 0; i < ClassicMatchGame.CardSlots; i++)
        {
            int n = i + 1;
            var card = grid.Add(new Element($"cmObjects[{i}]", cell.X, cell.Y) { Owner = owner });
            var view = new ClassicMatchCard(card, i, owner);
            view.Fit(cell, ClassicMatchGame.UsaDomino(mode) ? DominoFaces.Aspect : 1f);
            game.cmObjects[i] = card;
            game.cmImageObjects[i] = view.Face;
            game.cmImages[i] = view.Picture;
            game.cards[i] = view;
            var handler = s.Add(new ClassicMatchCell(), card);
            s.Bind(card, $"ShowImage({n})", () => handler.ShowImage(n));
            cells[i] = handler;
        }

        var cursor = new ClassicMatchCursor(area);
        (TextLabel clock, TextLabel turns) = Status(p, mode);
        TemporaryEnd(p, game);
        s.Add(new ClassicMatchControls(game, cells, clock, turns, cursor, nav.ClassicMatch), area);
    }

    /// <summary>The row above the board: the running clock, the mode, and the turns taken.</summary>
    private static (TextLabel clock, TextLabel turns) Status(ScreenParts p, int mode)
    {
        var clockChip = Ui.Panel(p.Content, "StatusClock", 280, 92, Theme.Panel, 46f);
        clockChip.LocalPosition = new Vector2(-Theme.ContentWidth / 2 + 140, StatusY);
        ClockMark(clockChip, "StatusClockMark", 52f).LocalPosition = new Vector2(-88, 0);
        var clock = Ui.Label(clockChip, "StatusClockText", "0:00", 48f, 170, 70, Theme.Text);
        clock.LocalPosition = new Vector2(34, 0);

        var modeRow = p.Content.Add(new Element("StatusMode", 360, 92) { LocalPosition = new Vector2(0, StatusY) });
        (string en, string es) kind = ClassicMatchTexts.Kind(mode);
        string language = SaveManager.Registered?.activeSave.language ?? "en";
        string cards = ClassicMatchGame.NumeroCeldas(mode).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Ui.Label(modeRow, "StatusModeText", cards + " · " + (language == "es" ? kind.es : kind.en), 38f, 360, 60, Theme.Pink);

        var turnsChip = Ui.Panel(p.Content, "StatusTurns", 280, 92, Theme.Panel, 46f);
        turnsChip.LocalPosition = new Vector2(Theme.ContentWidth / 2 - 140, StatusY);
        var caption = Ui.Text(p, turnsChip, "langTurns", 34f, 150, 60, Theme.Pink, TextAlign.Left);
        caption.LocalPosition = new Vector2(-45, 0);
        var turns = Ui.Label(turnsChip, "StatusTurnsText", "0", 48f, 100, 70, Theme.Text, TextAlign.Right);
        turns.LocalPosition = new Vector2(70, 0);
        return (clock, turns);
    }

    /// <summary>A clock face: a ring and two hands.</summary>
    private static Element ClockMark(Element parent, string name, float size)
    {
        var holder = parent.Add(new Element(name, size, size));
        holder.Add(new ImageElement(name + "Ring", size, size, Theme.Rose) { Shape = Shape.Ring, Thickness = size * 0.12f });
        holder.Add(new ImageElement(name + "Hour", size * 0.1f, size * 0.3f, Theme.Text) { Shape = Shape.RoundedRect, Corner = size * 0.05f, LocalPosition = new Vector2(0, size * 0.12f) });
        holder.Add(new ImageElement(name + "Minute", size * 0.28f, size * 0.1f, Theme.Text) { Shape = Shape.RoundedRect, Corner = size * 0.05f, LocalPosition = new Vector2(size * 0.12f, 0) });
        return holder;
    }

    // Stand-in until the shared end panel is wired in.
    private static void TemporaryEnd(ScreenParts p, ClassicMatchGame game)
    {
        var end = p.Content.Add(new Element("endGamePanel", Canvas.Width, Canvas.Height) { Owner = nameof(ClassicMatchGame), BlocksInput = true });
        game.endGamePanel = end;
        game.endFinalTime = end.Add(new TextLabel("endFinalTime") { Owner = nameof(ClassicMatchGame) });
        game.endBestTime = end.Add(new TextLabel("endBestTime") { Owner = nameof(ClassicMatchGame) });
        game.endNewRecord = end.Add(new Element("endNewRecord") { Owner = nameof(ClassicMatchGame) });
        game.endNewRecordText = game.endNewRecord.Add(new TextLabel("endNewRecordText") { Owner = nameof(ClassicMatchGame) });
        game.starParticlesObject = end.Add(new Element("starParticlesObject"));
        game.starParticles = p.Screen.Particles(game.starParticlesObject, "starParticles");
    }
}
