/*
 * Builds the level pages, the tutorial and the game screen as trees of elements, and binds their
 * buttons to UltimateChallengeNavigation. Register gives the engine one builder per screen name.
 * Each builder makes its own navigation, starts the screen with Ui.Begin and adds the content. The
 * pages and the game builders also fill the fields of a component, UltimateChallengePages or
 * UltimateChallengeGame, which works on those elements once the screen runs. The level being
 * played comes from GameManager, not from a parameter, so it has to be set before a screen loads.
 */
using System.Globalization;
using System.Numerics;
using Quorvo.Core;
using Quorvo.Games;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.UltimateChallenge;

/// <summary>The three Ultimate Challenge screens: the level pages, the tutorial and the game.</summary>
public static class UltimateChallengeScreens
{
    /// <summary>
    /// Held as the base type because the shared panels take a GameModule; the accent is read from
    /// it too.
    /// </summary>
    private static readonly GameModule Kind = UltimateChallengeModule.Instance;
    /// <summary>
    /// Elements made for a field of UltimateChallengeGame carry that class name as Owner and
    /// usually the field's name as their own, with the index for arrays.
    /// </summary>
    private const string Owner = nameof(UltimateChallengeGame);

    /// <summary>Side of a picture cell on the board, in canvas units: ten fill the board's frame with a margin.</summary>
    public const float Cell = 90f;

    /// <summary>Width of the grid lines between the paint cells.</summary>
    private const float Line = 3f;

    /// <summary>
    /// The names must match the strings UltimateChallengeNavigation passes to FadeIn and
    /// ThroughTutorial; renaming a screen means changing both places.
    /// </summary>
    public static void Register(Engine engine)
    {
        engine.Register("UltimateChallengePages", Pages);
        engine.Register("UltimateChallengeTutorial", Tutorial);
        engine.Register("UltimateChallengeGame", Game);
    }

    /// <summary>
    /// Centre of cell k (0 to 99), counted row by row from the top left, with y growing upwards.
    /// The integer division k / 10 gives the row, so it must not become a float division. For k =
    /// 37, column 7 and row 3 give (2.5 * 90, 1.5 * 90) = (225, 135).
    /// </summary>
    private static Vector2 CellAt(int k) =>
        new(((k % 10) - 4.5f) * Cell, (4.5f - k / 10) * Cell);

    // ---- the game -------------------------------------------------------------------------------

    private static void Game(ScreenContext s)
    {
        var nav = new UltimateChallengeNavigation();
        ScreenParts p = Ui.Begin(s, nav, UltimateChallengeTexts.Game);
        ColorF accent = Kind.Accent;
        Chrome.Header(p, nameof(UltimateChallengeNavigation.UltimateChallengeMenu), nav.UltimateChallengeMenu, accent);
        // The component receives the next-level and replay actions as delegates, so it can change
        // screens without knowing the navigation class.
        var game = s.Add(new UltimateChallengeGame(nav.UltimateChallengeNext, nav.UltimateChallengeGame));
        // The game and the navigation work on the same pair of effect objects.
        game.objetoEfecto = nav.objetoEfecto;
        game.imagenEfecto = nav.imagenEfecto;
        game.levelsSprite = UltimateChallengeAtlas.Load();
        // Without a registered save the language is null, and For is called with that null.
        string? language = SaveManager.Registered?.activeSave.language;
        game.levelWordCompleted = UltimateChallengeTexts.Game.For("langCompletedLevelLabel", language);
        game.levelWordFailed = UltimateChallengeTexts.Game.For("langFailedLevelLabel", language);

        // Status: the level on the left, the stars its best has earned on the right.
        int level = Math.Clamp(GameManager.instance.ucLevelPlaying, 1, SaveLimits.ucLevelCount);
        // The chip is 300 wide and its centre lies 150 in from the content's left edge, so its
        // left side is flush with that edge.
        var levelChip = Ui.Panel(p.Content, "StatusLevel", 300, 92, Theme.Panel, 46f);
        levelChip.LocalPosition = new Vector2(-Theme.ContentWidth / 2 + 150, PlayPanels.StatusY);
        Ui.Label(levelChip, "StatusLevelText", game.levelWordCompleted + " " + level.ToString(CultureInfo.InvariantCulture), 44f, 270, 70, Theme.Text);
        var bestChip = PlayPanels.StarChip(p.Content, "StatusStars", Theme.ContentWidth / 2 - 130, PlayPanels.StatusY);
        // The clamp above keeps level at 1 or more, so level - 1 never goes below index 0. With no
        // registered save the best counts as 0. A best of 80 passes the 60 and 75 thresholds and
        // shows "2/3".
        int best = SaveManager.Registered?.activeSave.ucLevelPercent[level - 1] ?? 0;
        bestChip.Text = UltimateChallengePages.StarsFor(best).ToString(CultureInfo.InvariantCulture) + "/3";

        // The picture while it shows: sharp squares, white where the picture is white.
        Element area = PlayPanels.BoardBase(p.Content, accent);
        var picture = area.Add(new Element("pictureGrid", 10 * Cell, 10 * Cell));
        picture.Add(new ImageElement("pictureBacking", 10 * Cell, 10 * Cell, ColorF.White));
        // Index k means the same square here, in paintCells and in the colour grids that the
        // review compares, so all of them must keep the row-by-row order of CellAt.
        game.gImages = new ImageElement[UltimateChallengeAtlas.Cells];
        for (int k = 0; k < game.gImages.Length; k++)
        {
            // Each square starts white and fills its whole 90 unit pitch, so the picture has no
            // lines between its cells, unlike the painting grid.
            game.gImages[k] = picture.Add(new ImageElement($"gImages[{k}]", Cell, Cell, ColorF.White) { Owner = Owner, LocalPosition = CellAt(k) });
        }

        // The painting grid: white cells on thin grey lines, a cell component each, and the keyboard's cursor.
        var painting = area.Add(new ImageElement("paintingPanel", 10 * Cell + Line, 10 * Cell + Line, new Color32(176, 178, 196)) { Owner = Owner });
        // The panel's own colour forms the grid lines: cells are 87 wide on a 90 pitch, which
        // leaves 3 units of grey between neighbours. The panel is 903 wide and the cells span 897,
        // so the same 3 units remain along the outer edge.
        game.paintingPanel = painting;
        game.paintCells = new UltimateChallengePaint[UltimateChallengeAtlas.Cells];
        for (int k = 0; k < game.paintCells.Length; k++)
        {
            // A fresh local for each pass. The lambda below would otherwise capture the loop
            // variable k, which all passes share and which ends at 100.
            int n = k + 1;
            var cell = painting.Add(new ImageElement($"paintCells[{k}]", Cell - Line, Cell - Line, ColorF.White) { Owner = Owner, LocalPosition = CellAt(k) });
            // cellToPaint and myself are the same image, so Entrar and PaintPixel judge the cell
            // by one colour. Setting myself here also means OnFirstFrame has nothing to look up.
            // The cell number is 1-based, and the paint component subtracts 1 when it writes to
            // ucUserGrid.
            var paint = s.Add(new UltimateChallengePaint { cellToPaint = cell, myself = cell, cellNumber = n }, cell);
            s.Bind(cell, $"PaintPixel({n})", () => paint.PaintPixel(n));
            // Entering paints, while the bound tap erases, so a cell needs both. Button is taken
            // as present after Bind, so this line has to stay below it.
            cell.Button!.PointerEnter += paint.Entrar;
            game.paintCells[k] = paint;
        }
        var cursor = painting.Add(new Element("cursor", Cell, Cell) { Owner = Owner });
        // The mark is fitted to the full 90 unit pitch, not to the 87 unit cell, so it takes in
        // the grid lines around the cell.
        new FocusMark(cursor, "cursor").Fit(new Vector2(Cell, Cell), 6f);
        game.cursor = cursor;

        // The check, between the board and the palette.
        var check = Ui.TextButton(p, p.Content, "checkButton", "langCheck", nameof(UltimateChallengeGame.FadeIn), game.FadeIn,
            560, 118, Theme.Darker(accent, 0.9f), 50f);
        check.Owner = Owner;
        // Half of the button's height of 118, which makes its ends fully round.
        check.Corner = 59f;
        check.LocalPosition = new Vector2(0, -573);
        game.checkButton = check;

        Palette(p, game, accent);

        ReadyCard ready = PlayPanels.Ready(p, Kind, Owner);
        game.readyPanel = ready.Panel;
        game.readyLogo = ready.Logo;
        game.readyLogoTrack = ready.Track;
        game.readyTitle = ready.Title;

        // The card for a passed level: next level as the main action, replay and the level pages
        // as the smaller ones. Its stars and burst are handed to the game component further down.
        ResultCard completed = PlayPanels.Result(p, Kind, Owner, new ResultCardPlan(
            "langCompletedAccuracy",
            "completedAccuracy",
            new PanelAction("completedNext", nameof(UltimateChallengeNavigation.UltimateChallengeNext), nav.UltimateChallengeNext),
            new[]
            {
                new PanelAction("completedReplay", nameof(UltimateChallengeNavigation.UltimateChallengeGame), nav.UltimateChallengeGame, PanelMark.Replay),
                new PanelAction("completedPages", nameof(UltimateChallengeNavigation.UltimateChallengeMenu), nav.UltimateChallengeMenu, PanelMark.Menu),
            })
        {
            CardName = "completedPanel",
            ModeName = "completedLevel",
            TitleField = "langCompleted",
            Stars = 3,
            StarName = "star",
            BestCaptionField = "langCompletedBest",
            BestName = "completedBest",
            BestSplit = 0f, // "Best" and a percentage are both short
        });
        // The card for a failed level, with retry as its main action and no way to the next level.
        // Passing completed.Backdrop puts it on the same backdrop as the first card, so one
        // element, endGamePanel, serves both results.
        ResultCard failed = PlayPanels.Result(p, Kind, Owner, new ResultCardPlan(
            "langFailedAccuracy",
            "failedAccuracy",
            new PanelAction("failedRetry", nameof(UltimateChallengeNavigation.UltimateChallengeGame), nav.UltimateChallengeGame, PanelMark.Replay),
            new[]
            {
                new PanelAction("failedPages", nameof(UltimateChallengeNavigation.UltimateChallengeMenu), nav.UltimateChallengeMenu, PanelMark.Menu),
            })
        {
            CardName = "failedPanel",
            ModeName = "failedLevel",
            TitleField = "langFailed",
            TitleColor = Theme.Lighter(Theme.Danger, 0.2f),
            Stars = 3,
            StarName = "failedStar",
            BestCaptionField = "langFailedBest",
            BestName = "failedBest",
            BestSplit = 0f, // "Best" and a percentage are both short
        }, completed.Backdrop);
        foreach (ImageElement star in failed.Stars)
        {
            star.Hide(); // no star below the pass mark: the empty slots say so
        }
        // Only the completed card's burst is given to the game component, so this one has to be
        // hidden here.
        failed.BurstHolder.Hide();

        // The review is available only while this shared backdrop and one of the two cards are
        // shown, so all three fields must refer to the elements the player sees.
        game.endGamePanel = completed.Backdrop;
        game.completedPanel = completed.Card;
        game.failedPanel = failed.Card;
        game.completedAccuracy = completed.Value;
        game.failedAccuracy = failed.Value;
        // Both plans set BestName and BestCaptionField. If a card came without its best label, the
        // null would pass unnoticed here and fail only when the field is used.
        game.completedBest = completed.Best!;
        game.failedBest = failed.Best!;
        // Looked up by name, so the string must equal the ModeName in the plan above. A mismatch
        // leaves the field null or makes the cast throw.
        game.completedLevel = (TextLabel)completed.Card.Find("completedLevel")!;
        game.failedLevel = (TextLabel)failed.Card.Find("failedLevel")!;
        (game.star1, game.star2, game.star3) = (completed.Stars[0], completed.Stars[1], completed.Stars[2]);
        game.starParticlesObject = completed.BurstHolder;
        game.starParticles = completed.Burst;
        game.nextButton = completed.Main;
        // Comes last because the review reads the panels through the game component, and those
        // fields are assigned just above.
        ReviewPanel.Add(p, accent, Owner, completed.Backdrop, new UltimateChallengeReview(game));
    }

    /// <summary>The eight palette slots in the strip under the board: swatch, key number, shine and the chosen slot's ring.</summary>
    private static void Palette(ScreenParts p, UltimateChallengeGame game, ColorF accent)
    {
        ImageElement strip = PlayPanels.Strip(p.Content, "BoardStrip", accent);
        const int slots = UltimateChallengeGame.PaletteSlots;
        const float w = 104f;
        const float h = 190f;
        // The spacing comes from the game component, which keeps it in one place. Slots are
        // centred on the strip: with eight of them the first sits 3.5 steps left of the middle and
        // the last 3.5 steps right.
        float step = game.slotStep;
        var paleta = p.Screen.Add(new UltimateChallengePaleta { imagenesFondo = new ImageElement[slots], imagenesReflejo = new ImageElement[slots] }, strip);
        // Both components hold the same array, not copies. Filling game.imagenesFondo in the loop
        // therefore also fills the array SeleccionarColor uses to recolour the slots.
        game.imagenesFondo = paleta.imagenesFondo;
        game.imagenesColor = new ImageElement[slots];
        game.objetosFondo = new Element[slots];
        paleta.marcos = new Element[slots];
        for (int i = 0; i < slots; i++)
        {
            // A local per pass, for the lambda to capture. Slot numbers run from 1, and
            // SeleccionarColor turns them into the 0-based ucColorActual.
            int number = i + 1;
            var slot = strip.Add(new Element($"objetosFondo[{i}]", w, h) { Owner = Owner, LocalPosition = new Vector2((i - (slots - 1) / 2f) * step, 0) });
            p.Screen.Bind(slot, $"SeleccionarColor({number})", () => paleta.SeleccionarColor(number));
            // The ring is 14 larger than the slot, so it stands 7 units outside it on each side.
            // It stays hidden until Marcar shows the ring of the chosen slot.
            paleta.marcos[i] = slot.Add(new ImageElement("slotRing", w + 14, h + 14, ColorF.White) { Shape = Shape.Outline, Corner = 28f, Thickness = 6f });
            paleta.marcos[i].Hide();
            game.imagenesFondo[i] = slot.Add(new ImageElement($"imagenesFondo[{i}]", w, h, UltimateChallengeGame.FondoNormal) { Owner = Owner, Shape = Shape.RoundedRect, Corner = 22f });
            // The swatch starts in the empty colour, since the level's palette is not known to
            // this builder.
            game.imagenesColor[i] = slot.Add(new ImageElement($"imagenesColor[{i}]", 76, 76, UltimateChallengeGame.MuestraVacia)
            {
                Owner = Owner,
                Shape = Shape.RoundedRect,
                Corner = 14f,
                LocalPosition = new Vector2(0, 28),
            });
            Ui.Label(slot, "slotKey", number.ToString(CultureInfo.InvariantCulture), 40f, w - 10, 56, Theme.Text).LocalPosition = new Vector2(0, -56);
            // The shine runs from -175 to 175 in its own units; the holder fits that span to the slot.
            var shine = slot.Add(new Element("shineHolder", 350, h) { Scale = new Vector2(w / 350f, 1f) });
            // The holder's scale of 104 / 350, about 0.3, turns the run of -175 to 175 into -52 to
            // 52, exactly the slot's width, and narrows the 46 unit bar to about 14. It starts at
            // ReflejoInicio, the same place SeleccionarColor puts every shine back to.
            paleta.imagenesReflejo[i] = shine.Add(new ImageElement($"imagenesReflejo[{i}]", 46, h - 24, ColorF.White.WithAlpha(0.22f))
            {
                Shape = Shape.RoundedRect,
                Corner = 10f,
                LocalPosition = new Vector2(UltimateChallengePaleta.ReflejoInicio, 0),
            });
            game.objetosFondo[i] = slot;
        }
        game.paleta = paleta;
    }

    // ---- the pages ------------------------------------------------------------------------------

    private const float TileW = 300f;
    private const float TileH = 230f;
    private const float TileGap = 30f;
    /// <summary>
    /// The top edge of the first row, not its centre, which is why the placement below subtracts
    /// half a tile.
    /// </summary>
    private const float TilesTop = 420f;

    /// <summary>
    /// Builds the frame for twelve slots without any level data. UltimateChallengePages.OnLoad then
    /// writes the numbers, percentages and stars for the current page and decides what is shown, so
    /// every array entry must be filled here.
    /// </summary>
    private static void Pages(ScreenContext s)
    {
        var nav = new UltimateChallengeNavigation();
        ScreenParts p = Ui.Begin(s, nav, UltimateChallengeTexts.Pages);
        ColorF accent = Kind.Accent;
        Chrome.Header(p, nameof(UltimateChallengeNavigation.UltimateChallengeBackToMainMenu), nav.UltimateChallengeBackToMainMenu, accent);
        // The navigation is needed for the arrow keys: with a null there, OnFrame returns at once.
        var pages = s.Add(new UltimateChallengePages { navigation = nav });
        const string owner = nameof(UltimateChallengePages);

        var total = Ui.Panel(p.Content, "StarsPanel", 960, 150, Theme.Panel, 44f);
        total.LocalPosition = new Vector2(0, 570);
        Ui.Star(total, "StarsPanelStar", 100f).LocalPosition = new Vector2(-330, 4);
        pages.totalStarsText = total.Add(new TextLabel("totalStarsText", 560, 110, 76f) { Owner = owner, LocalPosition = new Vector2(70, 0) });

        for (int i = 0; i < UltimateChallengePages.PerPage; i++)
        {
            int slot = i + 1;
            // Three columns, filled row by row. For i = 4, column 1 and row 1 give x = 0 and y =
            // 420 - 115 - 260 = 45. The fourth row is centred at -475 and ends at -590, above the
            // footer buttons, whose top is at -645.
            var at = new Vector2((i % 3 - 1) * (TileW + TileGap), TilesTop - TileH / 2 - i / 3 * (TileH + TileGap));

            var button = Ui.Panel(p.Content, "B" + slot, TileW, TileH, Theme.PanelHigh, 40f);
            button.Owner = owner;
            button.LocalPosition = at;
            // The handler receives the slot, 1 to 12, and not the level; the navigation adds the
            // levels of the earlier pages. Slot 5 on page 3 starts level 5 + 2 * 12 = 29.
            s.Bind(button, $"UltimateChallengeLevel({slot})", () => nav.UltimateChallengeLevel(slot));
            pages.LevelTexts[i] = button.Add(new TextLabel($"Level{slot}Text", TileW - 30, 100, 84f) { Owner = owner, LocalPosition = new Vector2(0, 58) });
            pages.PercentTexts[i] = button.Add(new TextLabel($"Percent{slot}Text", TileW - 30, 56, 40f) { Owner = owner, Color = Theme.Pink, LocalPosition = new Vector2(0, -6) });
            for (int k = 0; k < 3; k++)
            {
                // The stars stand 70 apart with the middle one 6 units higher, at -68 instead of
                // -74.
                var starAt = new Vector2((k - 1) * 70f, -74 + (k == 1 ? 6 : 0));
                // The dark slot is never hidden, so it marks the place of a star that OnLoad
                // leaves out.
                button.Add(new ImageElement("StarSlot", 58, 58, Theme.PanelLow) { Shape = Shape.Star, LocalPosition = starAt });
                pages.Stars[i, k] = Ui.Star(button, $"Star{slot}_{k + 1}", 58f);
                pages.Stars[i, k].Owner = owner;
                pages.Stars[i, k].LocalPosition = starAt;
            }
            // The level button and the padlock share one position, and OnLoad shows exactly one of
            // them per slot. Moving one means moving the other.
            pages.Buttons[i] = button;

            var padlock = Ui.Panel(p.Content, "Lock" + slot, TileW, TileH, Theme.PanelLow, 40f);
            padlock.Owner = owner;
            padlock.LocalPosition = at;
            padlock.BlocksInput = true;
            padlock.Add(new ImageElement("LockRim", TileW, TileH, Theme.Grey.WithAlpha(0.7f)) { Shape = Shape.Outline, Corner = 40f, Thickness = 4f });
            var shackle = Ui.Padlock(padlock, "LockPadlock", 80f);
            shackle.LocalPosition = new Vector2(0, 30);
            pages.LockedLevelTexts[i] = padlock.Add(new TextLabel($"LockedLevel{slot}Text", TileW - 30, 64, 48f) { Owner = owner, Color = Theme.TextMuted, LocalPosition = new Vector2(0, -70) });
            pages.Locks[i] = padlock;
            // A locked level opens nothing, but a tap or Enter on it gets an answer: it shakes and its padlock pulses.
            LockNudge nudge = s.Add(new LockNudge(padlock, shackle), padlock);
            s.Bind(padlock, $"Lock{slot}Nudge", nudge.Tap);
        }

        // The footer: previous page, the page number, next page; an inert grey form stands in on the first and last page.
        const float footerY = -720f;
        // Each direction has a live and a grey button in the same place, and OnLoad shows one of
        // each pair. The arrow keys also depend on this, because they act only while the live
        // button is active.
        pages.lastButton = PageButton(s, p.Content, "lastButton", -1, footerY, nameof(UltimateChallengeNavigation.UltimateChallengeMenuLastPage), nav.UltimateChallengeMenuLastPage);
        pages.lastButtonDisabled = PageButton(s, p.Content, "lastButtonDisabled", -1, footerY, null, null);
        pages.nextButton = PageButton(s, p.Content, "nextButton", 1, footerY, nameof(UltimateChallengeNavigation.UltimateChallengeMenuNextPage), nav.UltimateChallengeMenuNextPage);
        pages.nextButtonDisabled = PageButton(s, p.Content, "nextButtonDisabled", 1, footerY, null, null);
        var footer = Ui.Panel(p.Content, "PageNumberPanel", 320, 120, Theme.Panel, 60f);
        footer.LocalPosition = new Vector2(0, footerY);
        pages.footerPageNumber = footer.Add(new TextLabel("footerPageNumber", 280, 90, 60f) { Owner = owner });
    }

    /// <summary>A round page button with an arrow; without a handler it is the inert grey form.</summary>
    private static Element PageButton(ScreenContext s, Element parent, string name, int direction, float y, string? handler, Action? run)
    {
        // The action alone decides the form. A live button also needs its handler name, so callers
        // give both or neither.
        bool live = run is not null;
        var b = parent.Add(new ImageElement(name, 150, 150, live ? Theme.Darker(Kind.Accent, 0.85f) : Theme.PanelLow)
        {
            Owner = nameof(UltimateChallengePages),
            Shape = Shape.Circle,
            LocalPosition = new Vector2(direction * 330f, y),
            BlocksInput = !live,
        });
        if (live)
        {
            s.Bind(b, handler!, run!);
        }
        // The triangle is mirrored by a negative x scale for the previous page, and moved 6 units
        // the way it points.
        b.Add(new ImageElement(name + "Arrow", 54, 62, live ? Theme.Text : Theme.Grey)
        {
            Shape = Shape.Triangle,
            Scale = new Vector2(direction, 1),
            LocalPosition = new Vector2(direction * 6, 0),
        });
        return b;
    }

    // ---- the tutorial ---------------------------------------------------------------------------

    private static void Tutorial(ScreenContext s)
    {
        var nav = new UltimateChallengeNavigation();
        ScreenParts p = Ui.Begin(s, nav, UltimateChallengeTexts.Tutorial);
        // Clamped in the same way as on the game screen, so the level named here is the one shown
        // after Start.
        int level = Math.Clamp(GameManager.instance.ucLevelPlaying, 1, SaveLimits.ucLevelCount);
        // The level label takes its word from the game screen's texts, not from the tutorial's
        // own, so both screens use the same wording.
        TutorialPanels.Build(p, new TutorialPlan(
            Kind,
            new PanelAction("BackButton", nameof(UltimateChallengeNavigation.UltimateChallengeMenu), nav.UltimateChallengeMenu),
            new PanelAction("StartButton", nameof(UltimateChallengeNavigation.UltimateChallengeGame), nav.UltimateChallengeGame),
            UltimateChallengeTexts.Game.For("langCompletedLevelLabel", SaveManager.Registered?.activeSave.language) + " " + level.ToString(CultureInfo.InvariantCulture))
        {
            Illustration = Illustration,
            KeysField = "langKeys",
        });
    }

    // A small heart, shown, gone, and half painted again with the palette under it.
    private static readonly string[] Heart =
    [
        "..........",
        ".RR....RR.",
        "RRRR..RRRR",
        "RRRRRRRRRR",
        "RRRRRRRRRR",
        ".RRRRRRRR.",
        "..RRRRRR..",
        "...RRRR...",
        "....RR....",
        "..........",
    ];

    /// <summary>
    /// Draws one small board for each of the three steps: the whole heart at step 0, an empty board
    /// at step 1, and the upper half at step 2.
    /// </summary>
    private static void Illustration(Element strip)
    {
        ColorF accent = Kind.Accent;
        ColorF red = new Color32(224, 40, 45);
        TutorialPanels.ThreeSteps(strip, accent, (frame, step) =>
        {
            const float px = 19f;
            var board = frame.Add(new ImageElement("TutorialPicture", 10 * px, 10 * px, ColorF.White));
            for (int k = 0; k < 100; k++)
            {
                // Heart needs ten rows of ten characters, since a shorter one would throw here.
                // For k = 12, row 1 and column 2 hold an R, so that pixel belongs to the heart.
                bool on = Heart[k / 10][k % 10] == 'R';
                // Step 2 shows the top rows painted back so far.
                bool painted = step == 0 || (step == 2 && k < 50);
                // Background pixels get no element, as the white board already shows them. The
                // limit of 50 covers rows 0 to 4.
                if (on && painted)
                {
                    // The same layout as CellAt, at 19 units a pixel: k = 12 lies at (-47.5,
                    // 66.5).
                    board.Add(new ImageElement("TutorialPixel", px, px, red) { LocalPosition = new Vector2((k % 10 - 4.5f) * px, (4.5f - k / 10) * px) });
                }
            }
            if (step == 2)
            {
                // The painted half ends at y = 0, so the touch mark at -20 falls just below it,
                // where painting would go on.
                TutorialPanels.Touch(frame, new Vector2(30, -20));
            }
        });
    }
}
