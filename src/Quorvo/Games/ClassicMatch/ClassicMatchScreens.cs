/*
 * Builds the menu, tutorial and board screens and registers them under the names that
 * ClassicMatchNavigation fades to. The chosen mode travels in GameManager's cmSetupGame: a menu
 * tile stores it, and the tutorial and board builders read it back through Mode, which falls back
 * to 1 outside 1 to 4. Card counts, columns and cell sizes come from ClassicMatchGame, so the
 * drawings follow its figures. BuildGame creates the elements, hands them to the ClassicMatchGame
 * component and finally joins them in ClassicMatchControls, while ClassicMatchMenu fills in the
 * best times when the menu loads.
 */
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
    private static readonly ColorF Accent = ClassicMatchModule.Instance.Accent;

    /// <summary>Centre of the card board on the canvas, under the status row.</summary>
    public const float BoardY = -112f;

    /// <summary>
    /// Height of the status row's centre. The chips are 92 high, so they reach down to 606, while
    /// the board area, 1420 high around BoardY, ends at 598; moving either value uses up that gap
    /// of 8.
    /// </summary>
    public const float StatusY = 652f;

    public static void Register(Engine engine)
    {
        engine.Register("ClassicMatch", BuildMenu);
        engine.Register("ClassicMatchTutorial", BuildTutorial);
        engine.Register("ClassicMatchGame", BuildGame);
    }

    /// <summary>The mode a screen is built for: the one stored by the menu, 1 to 4.</summary>
    private static int Mode => GameManager.instance.cmSetupGame is >= 1 and <= 4 ? GameManager.instance.cmSetupGame : 1;

    /// <summary>
    /// Null when no save manager is registered, so the text lookups must accept a null language.
    /// </summary>
    private static string? Language => SaveManager.Registered?.activeSave.language;

    // ---- menu ---------------------------------------------------------------------------------------

    private const float TileWidth = 456f;
    private const float TileHeight = 560f;

    private static void BuildMenu(ScreenContext s)
    {
        var nav = new ClassicMatchNavigation();
        ScreenParts p = Ui.Begin(s, nav, ClassicMatchTexts.Menu);
        Chrome.Header(p, nameof(nav.ClassicMatchBackToMainMenu), nav.ClassicMatchBackToMainMenu, Accent);
        // Added before the tiles because the loop below stores a label for each mode in its
        // bestTimes.
        var menu = s.Add(new ClassicMatchMenu());
        Ui.Text(p, p.Content, "langChoose", Theme.BodySize, 960, 70, Theme.Pink).LocalPosition = new Vector2(0, 620);

        string cards = ClassicMatchTexts.Menu.For("langCards", Language);
        for (int i = 0; i < 4; i++)
        {
            // A fresh variable for each pass, so the handler below keeps its own mode. Capturing i
            // instead would give all four tiles the value i has after the loop.
            int mode = i + 1;
            var tile = Ui.Panel(p.Content, "Mode" + mode, TileWidth, TileHeight, Theme.PanelHigh, 44f);
            // Two by two, with modes 1 and 2 on top, as y grows upwards. Centres lie 480 apart
            // across and 590 down, which leaves gaps of 24 and 30 between tiles of 456 by 560.
            tile.LocalPosition = new Vector2(i % 2 == 0 ? -240 : 240, i < 2 ? 270 : -320);
            s.Bind(tile, $"ClassicMatchTutorial({mode})", () => nav.ClassicMatchTutorial(mode));
            if (i == 0)
            {
                Ui.MainAction(tile);
            }
            MiniBoard(tile, "ModeBoard", mode, 200f).LocalPosition = new Vector2(0, 135);
            string count = ClassicMatchGame.NumeroCeldas(mode).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Ui.Label(tile, "ModeCards", count + " " + cards, 62f, 420, 80, Theme.Text).LocalPosition = new Vector2(0, -30);
            string kind = ClassicMatchTexts.Menu.For(ClassicMatchGame.UsaDomino(mode) ? "langDominoes" : "langPictures", Language);
            Ui.Label(tile, "ModeKind", kind, 44f, 420, 60, Theme.Lighter(Accent, 0.35f)).LocalPosition = new Vector2(0, -102);
            var best = Ui.Panel(tile, "ModeBest", 380, 84, Theme.PanelLow, 42f);
            best.LocalPosition = new Vector2(0, -200);
            ClockMark(best, "ModeBestMark", 44f).LocalPosition = new Vector2(-130, 0);
            // Left empty here; ClassicMatchMenu.OnLoad writes the time or a dash.
            menu.bestTimes[i] = Ui.Label(best, "bestTime" + mode, "", 40f, 240, 60, Theme.Text);
            menu.bestTimes[i].LocalPosition = new Vector2(30, 0);
        }

        Ui.Emblem(p.Content, "Emblem", ClassicMatchModule.Instance, 110f).LocalPosition = new Vector2(0, -730);
    }

    /// <summary>
    /// A small drawing of a mode's board: its rows and columns of card backs in their proportions,
    /// two of them face up as a found pair.
    /// </summary>
    public static Element MiniBoard(Element parent, string name, int mode, float height)
    {
        Vector2 cell = ClassicMatchGame.DimensionesCelda(mode);
        int columns = ClassicMatchGame.Columnas(mode);
        // Whole division: the drawing expects the card count to be a multiple of the columns,
        // otherwise a last part row would be left out.
        int rows = ClassicMatchGame.NumeroCeldas(mode) / columns;
        // One factor for both directions keeps the cards' proportions. The rows fill the given
        // height exactly and the width follows from it: 6 rows in a height of 200 make cells 33.3
        // high, whatever cell.Y is.
        float k = height / (rows * cell.Y);
        var holder = parent.Add(new Element(name, columns * cell.X * k, height));
        // The second card of the second row. Its partner faceB is the same place seen from the
        // opposite corner, because the two indexes add up to the card count less one: 24 cards in
        // 4 columns give 5 and 18.
        int faceA = columns + 1;
        int faceB = ClassicMatchGame.NumeroCeldas(mode) - columns - 2;
        for (int i = 0; i < rows * columns; i++)
        {
            bool face = i == faceA || i == faceB;
            // Each card takes 84% of its cell, and the rest is the gap between cards. In the
            // position, i / columns is a whole division that gives the row, and subtracting half
            // the columns or rows centres the board on its holder.
            holder.Add(new ImageElement(name + "Card", cell.X * k * 0.84f, cell.Y * k * 0.84f, face ? ClassicMatchCard.FaceColor : ClassicMatchCard.BackColor)
            {
                Shape = Shape.RoundedRect,
                Corner = MathF.Min(cell.X, cell.Y) * k * 0.14f,
                LocalPosition = new Vector2((i % columns - (columns - 1) / 2f) * cell.X * k, ((rows - 1) / 2f - i / columns) * cell.Y * k),
            });
        }
        return holder;
    }

    // ---- tutorial -----------------------------------------------------------------------------------

    private static void BuildTutorial(ScreenContext s)
    {
        var nav = new ClassicMatchNavigation();
        ScreenParts p = Ui.Begin(s, nav, ClassicMatchTexts.Tutorial);
        int mode = Mode;
        // The count comes from ClassicMatchGame and the word for the kind from the Menu table, so
        // the tutorial names a mode just as the menu tile does.
        string count = ClassicMatchGame.NumeroCeldas(mode).ToString(System.Globalization.CultureInfo.InvariantCulture);
        TutorialPanels.Build(p, new TutorialPlan(
            ClassicMatchModule.Instance,
            new PanelAction("BackButton", nameof(nav.ClassicMatchMenu), nav.ClassicMatchMenu),
            new PanelAction("StartButton", nameof(nav.ClassicMatch), nav.ClassicMatch),
            count + " · " + ClassicMatchTexts.Menu.For(ClassicMatchGame.UsaDomino(mode) ? "langDominoes" : "langPictures", Language))
        {
            Illustration = strip => TutorialStrip(strip, ClassicMatchGame.UsaDomino(mode)),
            KeysField = "langKeys",
        });
    }

    /// <summary>One turn in three pictures: every card hidden, one turned up by a tap, a pair found.</summary>
    private static void TutorialStrip(Element strip, bool dominoes)
    {
        // Cards of the chosen kind: square pictures three by two, or domino tiles two by three.
        int columns = dominoes ? 2 : 3;
        // Six cards for either kind, so the two layouts differ only in shape: cards of 92 by 48
        // for dominoes and 58 by 58 for pictures, once the gap of 8 is taken off.
        int rows = dominoes ? 3 : 2;
        Vector2 cell = dominoes ? new Vector2(100, 56) : new Vector2(66, 66);
        Vector2 card = cell - new Vector2(8, 8);
        int first = 0;
        // The partner touches the first card, at the top left, in neither row nor column: index 5
        // is the bottom right domino, and index 4 the middle picture of the lower row.
        int second = dominoes ? 5 : 4;
        // Both turned cards go through this one function and so get the same face, which is what
        // makes them a pair.
        void Show(ImageElement image)
        {
            if (dominoes)
            {
                DominoFaces.Show(image, DominoFaces.Code(2, 5));
            }
            else
            {
                ClassicMatchPictures.Cards.Show(image, 7);
            }
        }

        TutorialPanels.ThreeSteps(strip, Accent, (frame, step) =>
        {
            for (int i = 0; i < columns * rows; i++)
            {
                var at = new Vector2((i % columns - (columns - 1) / 2f) * cell.X, ((rows - 1) / 2f - i / columns) * cell.Y);
                // Steps count from 0: nothing is up in step 0, the first card in step 1, and both
                // cards in step 2, where they also take the found colour.
                bool up = (step >= 1 && i == first) || (step == 2 && i == second);
                bool found = step == 2 && up;
                var body = frame.Add(new ImageElement("TutorialCard", card.X, card.Y, up ? (found ? ClassicMatchCard.FoundColor : ClassicMatchCard.FaceColor) : ClassicMatchCard.BackColor)
                {
                    Shape = Shape.RoundedRect,
                    Corner = 9f,
                    LocalPosition = at,
                });
                if (up)
                {
                    float ph = card.Y * 0.84f;
                    // A domino face is twice as wide as high. On a card 48 high the picture is
                    // 40.3 by 80.6, which still fits the width of 92.
                    var picture = body.Add(new ImageElement("TutorialPicture", dominoes ? ph * 2 : ph, ph, ColorF.White));
                    Show(picture);
                }
                if (found)
                {
                    // Centred 8 inside the card's top right corner with a radius of 13, so the
                    // badge hangs 5 over both edges.
                    var tick = body.Add(new ImageElement("TutorialFound", 26, 26, Theme.Success) { Shape = Shape.Circle, LocalPosition = new Vector2(card.X / 2 - 8, card.Y / 2 - 8) });
                    tick.Add(new ImageElement("TutorialFoundTick", 16, 16, ColorF.White) { Shape = Shape.Check });
                }
            }
        }, new[] { "1", "2", "3" });
        // The finger at the corner of the card turned in the middle step, leaving its picture in sight.
        var turned = new Vector2(-(columns - 1) / 2f * cell.X, -10 + (rows - 1) / 2f * cell.Y);
        // Starts from the place of card 0 in the middle frame and goes past the card's edge, which
        // is half its size from the centre. For pictures the card is at (-66, 23) and the finger
        // at about (-16.7, -23.4).
        TutorialPanels.Touch(strip, turned + new Vector2(card.X * 0.85f, -card.Y * 0.8f));
    }

    // ---- the game -----------------------------------------------------------------------------------

    private static void BuildGame(ScreenContext s)
    {
        var nav = new ClassicMatchNavigation();
        ScreenParts p = Ui.Begin(s, nav, ClassicMatchTexts.Game);
        Chrome.Header(p, nameof(nav.ClassicMatchMenu), nav.ClassicMatchMenu, Accent);
        const string owner = nameof(ClassicMatchGame);
        // The component is added first and its fields are set piece by piece below, so it must not
        // use them before this method has finished.
        var game = s.Add(new ClassicMatchGame
        {
            cmSprites = ClassicMatchPictures.Cards,
            cmSpritesDomino = DominoFaces.Atlas,
        });

        int mode = Mode;
        Vector2 cell = ClassicMatchGame.DimensionesCelda(mode);
        int columns = ClassicMatchGame.Columnas(mode);
        // Rounded up so that a part row still gets its full height in the frame: 24 cards in 5
        // columns would need 5 rows, where plain division gives 4.
        int rows = (ClassicMatchGame.NumeroCeldas(mode) + columns - 1) / columns;
        var area = p.Content.Add(new Element("BoardArea", Canvas.Width, 1420) { LocalPosition = new Vector2(0, BoardY) });
        // Leaves a margin of 14 on each side of the cards.
        float bw = columns * cell.X + 28;
        float bh = rows * cell.Y + 28;
        PlayPanels.Shadow(area, bw, bh, 40f);
        Ui.Panel(area, "BoardFrame", bw, bh, Theme.Panel, 40f);
        // Stands 4 outside the frame on each side, equal to its thickness, and its corner is 4
        // larger than the frame's so the two curves run parallel.
        area.Add(new ImageElement("BoardRim", bw + 8, bh + 8, Accent.WithAlpha(0.45f)) { Shape = Shape.Outline, Corner = 44f, Thickness = 4f });

        var grid = area.Add(new GridLayout("cmGrid", columns) { Owner = owner, CellSize = cell });
        game.cmGrid = grid;
        var cells = new ClassicMatchCell[ClassicMatchGame.CardSlots];
        // Builds the full number of slots whatever the mode, so the game's arrays have an entry at
        // each index below CardSlots. A mode changes the size and shape of the cards here, not how
        // many are created.
        for (int i = 0; i < ClassicMatchGame.CardSlots; i++)
        {
            // Cards are numbered from 1 for ShowImage but from 0 in the arrays and in
            // ClassicMatchCard. Like handler, n is declared inside the loop, so each tap handler
            // keeps its own card.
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

        ResultCard end = PlayPanels.Result(p, ClassicMatchModule.Instance, owner, new ResultCardPlan(
            "langFinalTime",
            "endFinalTime",
            new PanelAction("endPlayAgain", nameof(nav.ClassicMatch), nav.ClassicMatch, PanelMark.Replay),
            new[]
            {
                new PanelAction("endMenu", nameof(nav.ClassicMatchMenu), nav.ClassicMatchMenu, PanelMark.Menu),
                new PanelAction("endHome", nameof(nav.ClassicMatchBackToMainMenu), nav.ClassicMatchBackToMainMenu, PanelMark.Home),
            })
        {
            // Picks langMode1 to langMode4 from the Game table; a new mode needs an entry there
            // too.
            ModeField = "langMode" + mode,
            BannerField = "langFinalRecord",
            BannerTextSize = ClassicMatchGame.TamanoBannerReposo,
            BestCaptionField = "langFinalBestTime",
            BestName = "endBestTime",
            // A time is a short figure: the caption moves nearer the middle so the pair sits centred.
            BestSplit = 70f,
            ValueSize = 150f,
            SideCaptionField = "langFinalTurns",
            SideName = "endFinalTurns",
            MainCaptionField = "langPlayAgain",
        });
        game.endGamePanel = end.Backdrop;
        game.endFinalTime = end.Value;
        // The null-forgiving marks here and on the next two lines rely on the plan above naming a
        // banner field and a best-time label; keep those settings as long as the game uses these
        // parts.
        game.endNewRecord = end.Banner!;
        game.endNewRecordText = end.BannerText!;
        game.endBestTime = end.Best!;
        game.endFinalTurns = end.Side;
        game.starParticlesObject = end.BurstHolder;
        game.starParticles = end.Burst;
        // Comes last because it takes the cells, cursor, status labels and main button made above.
        // It receives the same navigation method as the play-again action.
        s.Add(new ClassicMatchControls(game, cells, clock, turns, cursor, end.Main, nav.ClassicMatch), area);
    }

    /// <summary>The row above the board: the running clock, the mode, and the turns taken.</summary>
    private static (TextLabel clock, TextLabel turns) Status(ScreenParts p, int mode)
    {
        // The chips stay narrow so the mode between them keeps a readable size.
        var clockChip = Ui.Panel(p.Content, "StatusClock", 250, 92, Theme.Panel, 46f);
        // Half the chip's width of 250 is added to the left edge of the content, so the chip sits
        // flush with it; the turns chip mirrors this on the right.
        clockChip.LocalPosition = new Vector2(-Theme.ContentWidth / 2 + 125, StatusY);
        ClockMark(clockChip, "StatusClockMark", 52f).LocalPosition = new Vector2(-78, 0);
        var clock = Ui.Label(clockChip, "StatusClockText", "0:00", 48f, 150, 70, Theme.Text);
        clock.LocalPosition = new Vector2(30, 0);

        var modeRow = p.Content.Add(new Element("StatusMode", 420, 92) { LocalPosition = new Vector2(0, StatusY) });
        Ui.Label(modeRow, "StatusModeText", ClassicMatchTexts.ModeText(mode, Language), 36f, 420, 60, Theme.Pink);

        var turnsChip = Ui.Panel(p.Content, "StatusTurns", 250, 92, Theme.Panel, 46f);
        turnsChip.LocalPosition = new Vector2(Theme.ContentWidth / 2 - 125, StatusY);
        var caption = Ui.Text(p, turnsChip, "langTurns", 34f, 130, 60, Theme.Pink, TextAlign.Left);
        caption.LocalPosition = new Vector2(-40, 0);
        // Right aligned, so a longer number grows towards the caption and the last digit stays in
        // place.
        var turns = Ui.Label(turnsChip, "StatusTurnsText", "0", 48f, 90, 70, Theme.Text, TextAlign.Right);
        turns.LocalPosition = new Vector2(65, 0);
        return (clock, turns);
    }

    /// <summary>A clock face: a ring and two hands.</summary>
    private static Element ClockMark(Element parent, string name, float size)
    {
        var holder = parent.Add(new Element(name, size, size));
        holder.Add(new ImageElement(name + "Ring", size, size, Theme.Rose) { Shape = Shape.Ring, Thickness = size * 0.12f });
        // The hands point up and to the right. Each is moved out by 0.12 of the size so that it
        // starts close to the centre: this one, 0.3 long, runs from -0.03 to 0.27.
        holder.Add(new ImageElement(name + "Hour", size * 0.1f, size * 0.3f, Theme.Text) { Shape = Shape.RoundedRect, Corner = size * 0.05f, LocalPosition = new Vector2(0, size * 0.12f) });
        holder.Add(new ImageElement(name + "Minute", size * 0.28f, size * 0.1f, Theme.Text) { Shape = Shape.RoundedRect, Corner = size * 0.05f, LocalPosition = new Vector2(size * 0.12f, 0) });
        return holder;
    }
}

/// <summary>The Classic Match menu: the best time of each mode on its button, read when the screen loads.</summary>
public sealed class ClassicMatchMenu : Component
{
    /// <summary>
    /// Index i holds the label of mode i + 1. BuildMenu must have filled all four before OnLoad
    /// runs, since OnLoad writes to each without a null check.
    /// </summary>
    public TextLabel[] bestTimes = new TextLabel[4];

    public override void OnLoad()
    {
        SaveData save = SaveManager.instance.activeSave;
        for (int i = 0; i < bestTimes.Length; i++)
        {
            float best = ClassicMatchGame.MejorTiempo(save, i + 1);
            // No finished game of the mode yet: no time to show.
            bestTimes[i].Text = best < Core.SaveLimits.NoTime ? ClassicMatchGame.Tiempo(best) : "–";
        }
    }
}
