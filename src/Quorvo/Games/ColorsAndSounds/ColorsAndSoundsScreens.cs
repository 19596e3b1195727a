/*
 * Builds the menu, tutorial and game screens of Colors and Sounds from shared drawing helpers.
 * Register hands the engine one builder per screen, and each builder makes the elements and the
 * buttons bound to navigation or game calls. The round device is put together in one order
 * everywhere: base disc, unlit faces, lit faces, hub, so later pieces lie over earlier ones.
 * BuildGame creates the game component first, then the panel methods store the labels, faces and
 * panels they make in its fields. The menu works the same way: BuildMenu fills the label arrays of
 * ColorsAndSoundsMenu, whose OnLoad then writes the saved figures into them.
 */
using System.Globalization;
using System.Numerics;
using Quorvo.Core;
using Quorvo.Games;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;
using W = Quorvo.Games.ColorsAndSounds.ColorsAndSoundsWedges;

namespace Quorvo.Games.ColorsAndSounds;

/// <summary>The Colors and Sounds screens: the menu of three variants, the tutorial and the three game screens.</summary>
public static class ColorsAndSoundsScreens
{
    private static readonly GameModule Kind = ColorsAndSoundsModule.Instance;
    private static readonly ColorF Accent = ColorsAndSoundsModule.Instance.Accent;

    /// <summary>Where the device's centre sits on the game screens.</summary>
    private const float DeviceY = -100f;

    /// <summary>Radius of the dark disc the buttons sit on.</summary>
    private const float BaseRadius = W.OuterRadius + 30f;

    /// <summary>Radius of the hub in the middle of the ring.</summary>
    private const float HubRadius = W.InnerRadius - 16f;

    /// <summary>
    /// Heights of the fixed rows, measured to their centres. The score panel is 110 high and spans
    /// 585 to 695, the sequence panel is 170 high and spans 393 to 563, so 22 units separate them.
    /// Changing a height or a centre here means checking its neighbours.
    /// </summary>
    private const float ScoreY = 640f;
    private const float SequenceY = 478f;
    private const float StartY = -745f;

    /// <summary>Shown width of the progress bar's track; the bar itself keeps its own units (980 when full).</summary>
    private const float GaugeShownWidth = 880f;

    /// <summary>
    /// Only hands over builders, so no element exists until a screen is built. The menu and
    /// tutorial have fixed names, while each variant brings its own screen name.
    /// </summary>
    public static void Register(Engine engine)
    {
        engine.Register("ColorsAndSounds", BuildMenu);
        engine.Register("ColorsAndSoundsTutorial", BuildTutorial);
        foreach (ColorsAndSoundsVariant v in ColorsAndSoundsVariant.All)
        {
            // The lambda below keeps this variable, so every registered game screen goes on
            // building its own variant after the loop has ended.
            ColorsAndSoundsVariant variant = v;
            engine.Register(variant.Screen, s => BuildGame(s, variant));
        }
    }

    // ---- device art -------------------------------------------------------------------------------

    /// <summary>The dark disc under the buttons, with a soft shadow and a rim in the game's colour.</summary>
    private static Element DeviceBase(Element parent, string name, float scale)
    {
        // The scale sits on the parent element, so everything added to the device is placed in
        // full-size units and shrinks with it. A child at x = 200 in a device of scale 0.245 shows
        // 49 units from the centre. The device is returned at its default position, and callers
        // move it afterwards.
        var device = parent.Add(new Element(name, 2 * BaseRadius, 2 * BaseRadius) { Scale = new Vector2(scale, scale) });
        // Added before the disc so that it lies beneath; it is 12 wider and 18 lower, which leaves
        // a dark edge showing mostly at the bottom.
        device.Add(new ImageElement("DeviceShadow", 2 * BaseRadius + 12, 2 * BaseRadius + 12, new ColorF(0f, 0f, 0f, 0.32f)) { Shape = Shape.Circle, LocalPosition = new Vector2(0, -18) });
        device.Add(new ImageElement("DeviceBase", 2 * BaseRadius, 2 * BaseRadius, new Color32(20, 18, 46)) { Shape = Shape.Circle });
        device.Add(new ImageElement("DeviceRim", 2 * BaseRadius + 8, 2 * BaseRadius + 8, Accent.WithAlpha(0.45f)) { Shape = Shape.Ring, Thickness = 6f });
        return device;
    }

    /// <summary>One of a button's faces, placed where the geometry puts its picture.</summary>
    private static ImageElement Face(Element parent, string name, int buttons, int index, bool lit, string owner = "")
    {
        // The index counts from 0 here, while button numbers shown to the player and passed to
        // ButtonTap count from 1. Size and position come from the same wedge box for the lit and
        // the unlit picture, so the two faces of a button cover each other exactly.
        WedgeBox box = W.Box(buttons, index);
        (float x, float y) = box.Centre;
        (float w, float h) = box.Size;
        return parent.Add(new ImageElement(name, w, h, ColorF.White)
        {
            Owner = owner,
            Picture = AssetPictures.Load(W.PicturePath(buttons, index, lit), smooth: true),
            LocalPosition = new Vector2(x, y),
        });
    }

    /// <summary>The hub: a dark disc ringed in the game's colour.</summary>
    private static Element Hub(Element device, float radius)
    {
        // Callers pass HubRadius, 16 less than the ring's inner radius, which leaves a strip of
        // the base disc between hub and buttons. Add the hub after the faces, since their
        // rectangles reach over the middle.
        var hub = device.Add(new ImageElement("Hub", 2 * radius, 2 * radius, Theme.Background) { Shape = Shape.Circle });
        hub.Add(new ImageElement("HubRim", 2 * radius, 2 * radius, Accent.WithAlpha(0.6f)) { Shape = Shape.Ring, Thickness = 5f });
        return hub;
    }

    /// <summary>A small device for menus and the tutorial: the unlit buttons, and the listed ones lit.</summary>
    private static Element MiniDevice(Element parent, string name, int buttons, float scale, params int[] lit)
    {
        // Purely a picture: none of its faces is bound to an action. Its geometry is that of the
        // full-size device, so a change to the wedges shows in the menu and tutorial too.
        Element device = DeviceBase(parent, name, scale);
        for (int i = 0; i < buttons; i++)
        {
            Face(device, "MiniFace", buttons, i, lit: false);
        }
        // The lit numbers count from 1, hence n - 1 for the face: 3 lights the face at index 2.
        // The lit face is laid over the unlit one, which stays underneath.
        foreach (int n in lit)
        {
            Face(device, "MiniLit", buttons, n - 1, lit: true);
        }
        Element hub = Hub(device, HubRadius);
        Kind.EmblemGlyph(hub, "MiniHubGlyph", HubRadius * 1.1f, Accent, Theme.Background);
        return device;
    }

    // ---- menu -------------------------------------------------------------------------------------

    private const float TileHeight = 370f;
    /// <summary>
    /// Distance between tile centres. With tiles 370 high it leaves a gap of 40, and three tiles
    /// from 515 down have their centres at 515, 105 and -305. The last one ends at -490, clear of
    /// the emblem at -720.
    /// </summary>
    private const float TileStep = 410f;
    private const float TilesTop = 515f;

    private static void BuildMenu(ScreenContext s)
    {
        var nav = new ColorsAndSoundsNavigation();
        ScreenParts p = Ui.Begin(s, nav, ColorsAndSoundsTexts.Menu);
        Chrome.Header(p, nameof(nav.ColorsAndSoundsBackToMainMenu), nav.ColorsAndSoundsBackToMainMenu, Accent);
        // Added before its labels exist; the loop below fills both arrays, and OnLoad needs them
        // complete.
        var menu = s.Add(new ColorsAndSoundsMenu());

        // Three tiles share each caption, so the captions are written here in the saved language.
        string? language = SaveManager.Registered?.activeSave.language;
        // When no save manager is registered the language is null, and the text table is left to
        // choose the words.
        string bestCaption = ColorsAndSoundsTexts.Menu.For("langBestScore", language);
        string levelCaption = ColorsAndSoundsTexts.Menu.For("langHighestLevel", language);
        for (int i = 0; i < ColorsAndSoundsVariant.All.Count; i++)
        {
            // The button count names the tile, selects the caption key such as "lang4Colors" and
            // is passed on to the tutorial. A variant with another count therefore needs its own
            // entry in the menu texts.
            int buttons = ColorsAndSoundsVariant.All[i].Buttons;
            var tile = Ui.Panel(p.Content, "Button" + buttons, 960, TileHeight, Theme.PanelHigh, 44f);
            tile.LocalPosition = new Vector2(0, TilesTop - i * TileStep);
            // The local buttons belongs to this pass of the loop, so each tile opens the tutorial
            // for its own count. The label carries the argument too, as in
            // "ColorsAndSoundsTutorial(4)", which keeps the three bindings apart.
            s.Bind(tile, $"{nameof(nav.ColorsAndSoundsTutorial)}({buttons})", () => nav.ColorsAndSoundsTutorial(buttons));
            MiniDevice(tile, "VariantDevice", buttons, 0.33f, buttons == 4 ? 3 : 1).LocalPosition = new Vector2(-290, 0);

            var name = Ui.Text(p, tile, $"lang{buttons}Colors", 68f, 520, 90, Theme.Text, TextAlign.Left);
            name.LocalPosition = new Vector2(150, 72);
            // Index i follows the order of ColorsAndSoundsVariant.All, and
            // ColorsAndSoundsMenu.OnLoad walks the same list to fill the labels. Both must keep
            // that order, or a score would land on another variant's tile.
            menu.bestScores[i] = FigureRow(tile, "BestScore" + buttons, bestCaption, -22, 38f, Theme.Pink, Theme.Text);
            menu.highestLevels[i] = FigureRow(tile, "HighestLevel" + buttons, levelCaption, -92, 34f, Theme.TextMuted, Theme.TextMuted);
        }

        Ui.Emblem(p.Content, "Emblem", Kind, 120f).LocalPosition = new Vector2(0, -720);
    }

    /// <summary>A caption and its figure on one line of a menu tile; returns the figure's label.</summary>
    private static TextLabel FigureRow(Element tile, string name, string caption, float y, float size, ColorF captionColor, ColorF figureColor)
    {
        // Caption and figure share the row's 520 units without overlapping: the caption is 380
        // wide and runs from -260 to 120, the figure is 140 wide and runs from 120 to 260.
        // Widening one means narrowing the other. The "0" stays only until the menu component
        // loads.
        var row = tile.Add(new Element(name + "Row", 520, 60) { LocalPosition = new Vector2(150, y) });
        Ui.Label(row, name + "Caption", caption, size, 380, 56, captionColor, TextAlign.Left).LocalPosition = new Vector2(-70, 0);
        var figure = Ui.Label(row, name, "0", size + 6f, 140, 56, figureColor, TextAlign.Right);
        figure.LocalPosition = new Vector2(190, 0);
        return figure;
    }

    // ---- tutorial ---------------------------------------------------------------------------------

    private static void BuildTutorial(ScreenContext s)
    {
        var nav = new ColorsAndSoundsNavigation();
        ScreenParts p = Ui.Begin(s, nav, ColorsAndSoundsTexts.Tutorial);
        // The clamp keeps the count within the variants that have texts and art, so a stored 0
        // becomes 3 and a stored 9 becomes 5. The variant name and the "langKeys" key below are
        // built from the clamped count and depend on it.
        int buttons = Math.Clamp(GameManager.instance.csSetupGame, 3, 5);
        string variant = ColorsAndSoundsTexts.VariantName(buttons, SaveManager.Registered?.activeSave.language);
        TutorialPanels.Build(p, new TutorialPlan(
            Kind,
            new PanelAction("BackButton", nameof(nav.ColorsAndSoundsMenu), nav.ColorsAndSoundsMenu),
            new PanelAction("StartButton", nameof(nav.ColorsAndSounds), nav.ColorsAndSounds),
            variant)
        {
            StartField = "langGoToGame",
            KeysField = "langKeys" + buttons,
            // Eight steps: the tallest rules of any tutorial.
            RulesHeight = 620f,
            RulesLineSpacing = 1.3f,
            Illustration = strip => TutorialRound(strip, buttons),
        });
    }

    /// <summary>One round in three devices: the game lights a button, you tap it, the game adds a second.</summary>
    private static void TutorialRound(Element strip, int buttons)
    {
        // Button numbers counting from 1: the first signal is button 1 and the second is the last
        // button, so the two always differ. With 4 buttons the three devices light 1, then 1, then
        // 1 and 4.
        int first = 1;
        int second = buttons;
        for (int step = 0; step < 3; step++)
        {
            // The devices stand at x = -320, 0 and 320. Each arrow is placed at x + 160, halfway
            // to the next device, so the last step has none.
            float x = (step - 1) * 320f;
            int[] lit = step == 2 ? [first, second] : [first];
            MiniDevice(strip, "TutorialDevice", buttons, 0.245f, lit).LocalPosition = new Vector2(x, -12);
            TutorialPanels.Badge(strip, (step + 1).ToString(CultureInfo.InvariantCulture), Accent, new Vector2(x - 118, 112));
            if (step < 2)
            {
                TutorialPanels.Arrow(strip, new Vector2(x + 160, -12));
            }
        }
        // The finger repeats the first signal on its button.
        (float fx, float fy) = W.SymbolCentre(buttons, first - 1);
        // The touch belongs to the middle device, which stands at x = 0 and y = -12. The symbol's
        // centre is in full-size units, so it is multiplied by the same 0.245 given to MiniDevice
        // above; changing the scale or the offset in one place only would move the finger off the
        // button.
        TutorialPanels.Touch(strip, new Vector2(fx * 0.245f, fy * 0.245f - 12));
    }

    // ---- game -------------------------------------------------------------------------------------

    private static void BuildGame(ScreenContext s, ColorsAndSoundsVariant variant)
    {
        var nav = new ColorsAndSoundsNavigation();
        ScreenParts p = Ui.Begin(s, nav, ColorsAndSoundsTexts.Game);
        Chrome.Header(p, nameof(nav.ColorsAndSoundsMenu), nav.ColorsAndSoundsMenu, Accent);
        // The component class is chosen by button count, with every count other than 3 or 4
        // getting the five-button game. Everything below works on the common ColorsAndSoundsGame
        // type.
        ColorsAndSoundsGame game = variant.Buttons switch
        {
            3 => new ColorsAndSoundsGame3(),
            4 => new ColorsAndSoundsGame4(),
            _ => new ColorsAndSoundsGame5(),
        };
        string owner = variant.ComponentName;
        s.Add(game);

        // These three calls fill the game's label, gauge and face fields. The game is also the
        // source of sizes and colours they read, so it has to exist before them.
        ScorePanel(p, game, owner);
        SequencePanel(p, game, owner);
        Device(p, game, owner);

        // The same method serves this button and the result card's play-again button, so
        // IniciarJuego has to work both on a fresh screen and after a finished game.
        var start = Ui.TextButton(p, p.Content, "startButton", "langStart", nameof(game.IniciarJuego), game.IniciarJuego,
            640, 150, Theme.Darker(Accent, 0.9f), 60f);
        start.Owner = owner;
        start.Corner = 75f;
        start.LocalPosition = new Vector2(0, StartY);
        // The game keeps what MainAction returns, not the button made above.
        game.startButton = Ui.MainAction(start);

        ResultCard end = PlayPanels.Result(p, Kind, owner, new ResultCardPlan(
            "langFinalScore",
            "endFinalScore",
            new PanelAction("endPlayAgain", nameof(game.IniciarJuego), game.IniciarJuego, PanelMark.Replay),
            new[]
            {
                new PanelAction("endMenu", nameof(nav.ColorsAndSoundsMenu), nav.ColorsAndSoundsMenu, PanelMark.Menu),
                new PanelAction("endHome", nameof(nav.ColorsAndSoundsBackToMainMenu), nav.ColorsAndSoundsBackToMainMenu, PanelMark.Home),
            })
        {
            BannerField = "langFinalRecord",
            BannerTextSize = ColorsAndSoundsGame.BannerRestSize,
            BestCaptionField = "langFinalBestScore",
            MainCaptionField = "langPlayAgain",
        });
        // The game drives the card through these references. Banner, BannerText and Best are
        // nullable on the card; the plan above names a banner field and a best-score caption, and
        // the code relies on getting all three.
        game.endGamePanel = end.Backdrop;
        game.endFinalScore = end.Value;
        game.endNewRecord = end.Banner!;
        game.endNewRecordText = end.BannerText!;
        game.endBestScore = end.Best!;
        game.starParticlesObject = end.BurstHolder;
        game.starParticles = end.Burst;
        // Comes after the result card because it is attached to the card's backdrop.
        ReviewPanel.Add(p, Accent, owner, end.Backdrop, new ColorsAndSoundsReview(game));
    }

    /// <summary>The score so far and the variant's best, side by side.</summary>
    private static void ScorePanel(ScreenParts p, ColorsAndSoundsGame game, string owner)
    {
        // The two chips fill the panel's 960 units: the score chip runs from -480 to -60 and the
        // best chip from -40 to 480, with 20 between them.
        var panel = p.Content.Add(new Element("scorePanel", 960, 110) { Owner = owner, LocalPosition = new Vector2(0, ScoreY) });
        game.scorePanel = panel;
        // The best chip is the wider one: its caption is the longer ("Mejor puntuación:").
        game.sequenceCurrentScore = ScoreChip(p, panel, "ScoreChip", -270, 420, Shape.Diamond, Theme.Rose, "langScore", "sequenceCurrentScore", Theme.Rose, owner);
        game.sequenceBestScore = ScoreChip(p, panel, "BestChip", 220, 520, Shape.Star, Theme.Gold, "langBestScore", "sequenceBestScore", Theme.Text, owner);
    }

    private static TextLabel ScoreChip(ScreenParts p, Element panel, string name, float x, float width, Shape mark, ColorF markColor, string captionField, string valueName, ColorF valueColor, string owner)
    {
        var chip = Ui.Panel(panel, name, width, 110, Theme.Panel, 55f);
        chip.LocalPosition = new Vector2(x, 0);
        // Positions are measured from the chip's centre, so this is its left edge. In the 420 chip
        // the edge is -210, the mark sits at -174, the 220 wide caption runs from -138 to 82 and
        // the figure from 100 to 200. Extra chip width goes to the caption alone.
        float left = -width / 2f;
        chip.Add(new ImageElement(name + "Mark", 30, 30, markColor) { Shape = mark, LocalPosition = new Vector2(left + 36, 0) });
        // Caption from beside the mark to the figure; the figure keeps 100 at the right end.
        float captionWidth = width - 80f - 120f;
        var caption = Ui.Text(p, chip, captionField, 34f, captionWidth, 56, Theme.Pink, TextAlign.Left);
        caption.LocalPosition = new Vector2(left + 72 + captionWidth / 2f, 0);
        return chip.Add(new TextLabel(valueName, 100, 80, 54f)
        {
            Owner = owner,
            Color = valueColor,
            Align = TextAlign.Right,
            LocalPosition = new Vector2(width / 2f - 60f, 0),
        });
    }

    /// <summary>The level's progress: how many signals of it have been repeated, as a count and a bar.</summary>
    private static void SequencePanel(ScreenParts p, ColorsAndSoundsGame game, string owner)
    {
        var panel = Ui.Panel(p.Content, "sequencePanel", 960, 170, Theme.Panel, 44f);
        panel.Owner = owner;
        panel.LocalPosition = new Vector2(0, SequenceY);
        game.sequencePanel = panel;
        var caption = Ui.Text(p, panel, "langCurrentSequence", 38f, 560, 56, Theme.Pink, TextAlign.Left);
        // Caption and count reach from -440 to 440, the same edges as the 880 wide bar below, so
        // the three line up.
        caption.LocalPosition = new Vector2(-160, 34);
        game.sequenceCurrentStage = panel.Add(new TextLabel("sequenceCurrentStage", 300, 80, 58f)
        {
            Owner = owner,
            Align = TextAlign.Right,
            LocalPosition = new Vector2(290, 34),
        });

        // The bar keeps its own units (980 when full) in a holder scaled to the panel.
        float scale = GaugeShownWidth / game.gaugeWidth;
        var holder = panel.Add(new Element("GaugeHolder", game.gaugeWidth, game.gaugeHeight)
        {
            LocalPosition = new Vector2(0, -42),
            Scale = new Vector2(scale, scale),
        });
        holder.Add(new ImageElement("GaugeTrack", game.gaugeWidth, game.gaugeHeight, Theme.PanelLow) { Shape = Shape.RoundedRect, Corner = game.gaugeHeight / 2f });
        // Starts empty at the track's left end, x = -490 for a width of 980. Width and position
        // are in the holder's unscaled units, so code that fills the bar should ignore the shown
        // width.
        game.sequenceGauge = holder.Add(new ImageElement("sequenceGauge", 0, game.gaugeHeight, Accent)
        {
            Owner = owner,
            Shape = Shape.RoundedRect,
            Corner = game.gaugeHeight / 2f,
            LocalPosition = new Vector2(-game.gaugeWidth / 2f, 0),
        });
    }

    /// <summary>The round device: its buttons with their faces and keys, and the hub with the level.</summary>
    private static void Device(ScreenParts p, ColorsAndSoundsGame game, string owner)
    {
        int buttons = game.Variant.Buttons;
        Element device = DeviceBase(p.Content, "Device", 1f);
        device.LocalPosition = new Vector2(0, DeviceY);
        game.device = device;
        p.Screen.Engine.Focus.BlockedArea = game.BloqueoDispositivo;
        for (int i = 0; i < buttons; i++)
        {
            // Declared inside the loop so that each tap handler keeps its own number. Capturing
            // the loop variable instead would make every handler see its final value.
            int n = i + 1;
            string colour = game.Variant.Colours[i];
            ImageElement off = Face(device, ColorsAndSoundsVariant.OffName(colour), buttons, i, lit: false, owner);
            p.Screen.Bind(off, $"{nameof(game.ButtonTap)}({n})", () => game.ButtonTap(n));
            p.Screen.Add(new ColorsAndSoundsDevice { imagenParaRecortar = off }, off);
            // The picture's rectangle reaches over the hub and its neighbours: the focus rings the mark instead.
            (float mx, float my) = W.SymbolCentre(buttons, i);
            // Button is nullable and is read only after Bind has run on this face, so that order
            // matters. The frame is a clear circle 17 units larger than the symbol on each side.
            off.Button!.FocusFrame = device.Add(new ImageElement("FocusMark" + n, W.SymbolSize + 34, W.SymbolSize + 34, ColorF.Clear)
            {
                Shape = Shape.Circle,
                LocalPosition = new Vector2(mx, my),
            });
            game.imageOff[i] = off;
        }
        // The lit faces above every unlit one, so a glow spreads over the neighbours.
        for (int i = 0; i < buttons; i++)
        {
            string colour = game.Variant.Colours[i];
            ImageElement template = game.imageOff[i];
            // The holder takes the unlit face's place and size, and the lit face goes inside it.
            var holder = device.Add(new Element(ColorsAndSoundsVariant.ObjectName(colour), template.Width, template.Height)
            {
                Owner = owner,
                LocalPosition = template.LocalPosition,
            });
            ImageElement on = Face(holder, ColorsAndSoundsVariant.OnName(colour), buttons, i, lit: true, owner);
            // Face has already moved the picture to its wedge, but the holder stands there too.
            // Without this reset the offset would count twice, and a face meant for (200, 100)
            // would show at (400, 200).
            on.LocalPosition = Vector2.Zero;
            // A lit face starts off in two ways, transparent and inside a hidden holder, so
            // lighting it takes both showing the holder and raising the alpha.
            on.SetAlpha(0f);
            holder.Hide();
            game.imageOn[i] = on;
            game.objectOn[i] = holder;
        }
        // The key of each button, small, near the hub.
        for (int i = 0; i < buttons; i++)
        {
            (float x, float y) = W.Polar(W.CentreAngle(buttons, i), W.KeyRadius);
            // Added after the lit faces so that the key number stays readable while its button
            // glows. The number is the one ButtonTap receives.
            var badge = device.Add(new ImageElement("KeyBadge" + (i + 1), 50, 50, new ColorF(0f, 0f, 0f, 0.28f)) { Shape = Shape.Circle, LocalPosition = new Vector2(x, y) });
            Ui.Label(badge, "KeyLabel" + (i + 1), (i + 1).ToString(CultureInfo.InvariantCulture), 32f, 46, 44, ColorF.White.WithAlpha(0.82f));
        }

        Element hub = Hub(device, HubRadius);
        var level = Ui.Text(p, hub, "langLevel", 34f, 260, 48, Theme.Pink);
        level.LocalPosition = new Vector2(0, 70);
        game.hubLevel = hub.Add(new TextLabel("hubLevel", 260, 120, 104f) { Owner = owner, LocalPosition = new Vector2(0, -4) });
        var watch = Ui.Text(p, hub, "langWatch", 34f, 280, 48, Theme.Lighter(Accent, 0.3f));
        watch.LocalPosition = new Vector2(0, -86);
        // The watch and your-turn texts occupy the same spot, so only one should be visible at a
        // time. The game gets both references to switch between them.
        game.hubWatch = watch;
        var yourTurn = Ui.Text(p, hub, "langYourTurn", 34f, 280, 48, Theme.Rose);
        yourTurn.LocalPosition = new Vector2(0, -86);
        game.hubYourTurn = yourTurn;
    }
}

/// <summary>The menu's figures: each variant's best score and highest level, read once when the screen loads.</summary>
public sealed class ColorsAndSoundsMenu : Component
{
    /// <summary>
    /// One slot per variant, in the order of ColorsAndSoundsVariant.All. A longer list would run
    /// past these arrays while the menu is being built.
    /// </summary>
    public readonly TextLabel[] bestScores = new TextLabel[3];
    public readonly TextLabel[] highestLevels = new TextLabel[3];

    public override void OnLoad()
    {
        // Takes the figures from the active save once. Invariant formatting keeps the digits the
        // same in either language.
        SaveData s = SaveManager.instance.activeSave;
        for (int i = 0; i < ColorsAndSoundsVariant.All.Count; i++)
        {
            ColorsAndSoundsVariant v = ColorsAndSoundsVariant.All[i];
            bestScores[i].Text = v.BestScore(s).ToString(CultureInfo.InvariantCulture);
            highestLevels[i].Text = v.HighestLevel(s).ToString(CultureInfo.InvariantCulture);
        }
    }
}
