using System.Numerics;
using Quorvo.Games;
using Quorvo.Platform;

namespace Quorvo.Screens.Kit;

/// <summary>The small white mark drawn on a panel button, saying where it goes.</summary>
public enum PanelMark
{
    /// <summary>Play on: a triangle.</summary>
    Play,

    /// <summary>The same again: a circling arrow.</summary>
    Replay,

    /// <summary>The game's menu: four squares.</summary>
    Menu,

    /// <summary>The main menu: a house.</summary>
    Home,
}

/// <summary>A button on a panel: its element name, its handler binding, what it runs and its mark.</summary>
public readonly record struct PanelAction(string Name, string Handler, Action Run, PanelMark Mark = PanelMark.Play);

/// <summary>The get-ready card: the panel over the board, the card, the logo that fills, its track and the title.</summary>
public sealed record ReadyCard(Element Panel, ImageElement Card, ImageElement Logo, ImageElement Track, TextLabel Title);

/// <summary>Two figure tiles of a stage card: the size over the stage reached, the size over the stars won.</summary>
public sealed record StageTiles(TextLabel? Size1, TextLabel Stage, TextLabel? Size2, TextLabel Stars);

/// <summary>The end of a staged attempt: completed (star, burst, next) and failed (try again) over one backdrop.</summary>
public sealed record StageCards(
    Element Backdrop,
    ImageElement Completed,
    Element Star,
    ImageElement Next,
    StageTiles CompletedTiles,
    Element BurstHolder,
    ParticleEffect Burst,
    ImageElement Failed,
    StageTiles FailedTiles);

/// <summary>The parts of a result card, each optional part null when the card has none.</summary>
public sealed record ResultCard(
    Element Backdrop,
    ImageElement Card,
    TextLabel Value,
    Element? Banner,
    TextLabel? BannerText,
    ImageElement[] Stars,
    TextLabel? Best,
    ImageElement Main,
    Element BurstHolder,
    ParticleEffect Burst)
{
    /// <summary>The second figure beside the value, when the card has one.</summary>
    public TextLabel? Side { get; init; }
}

/// <summary>
/// What a result card shows, top to bottom: an optional mode badge, the caption and big value
/// (score, time, accuracy) with an optional second figure beside it (turns), either the record
/// banner or a row of stars, an optional best row, the wide main button (with an optional caption)
/// and a row of small buttons. Fields are text-table fields of the screen.
/// </summary>
public sealed record ResultCardPlan(string ValueCaptionField, string ValueName, PanelAction Main, IReadOnlyList<PanelAction> Small)
{
    public string CardName { get; init; } = "endCard";

    public string? ModeField { get; init; }

    /// <summary>Names the badge's label for the game to write (e.g. the level played), in place of a text-table field.</summary>
    public string? ModeName { get; init; }

    /// <summary>A large title over the caption (completed, failed); the card's top then sits a little tighter.</summary>
    public string? TitleField { get; init; }

    public ColorF? TitleColor { get; init; }

    /// <summary>The record banner's text field; null for a card without a banner.</summary>
    public string? BannerField { get; init; }

    public string BannerName { get; init; } = "endNewRecord";

    public string BannerTextName { get; init; } = "endNewRecordText";

    /// <summary>Font size of the banner's text at rest.</summary>
    public float BannerTextSize { get; init; } = 40f;

    /// <summary>Star slots in the middle of the card (0 for none); not together with a banner.</summary>
    public int Stars { get; init; }

    public string StarName { get; init; } = "endStar";

    public string? BestCaptionField { get; init; }

    public string BestName { get; init; } = "endBestScore";

    /// <summary>Where the best row's caption ends and its figure begins, across the row; a short caption sits nearer the middle.</summary>
    public float BestSplit { get; init; } = 125f;

    public float ValueSize { get; init; } = 170f;

    /// <summary>The caption of a second figure beside the value; null for none.</summary>
    public string? SideCaptionField { get; init; }

    public string SideName { get; init; } = "endSide";

    /// <summary>Words on the main button beside its mark; null for the mark alone.</summary>
    public string? MainCaptionField { get; init; }
}

/// <summary>
/// The play widgets every game shares: the board frame and the strip under it, the status chips,
/// the get-ready card with the game's emblem filling, the stage cards with the star and its burst,
/// and the result card with the record banner. Builders create the elements and return typed
/// records of them; the play screens hand those to their game components.
/// </summary>
public static class PlayPanels
{
    /// <summary>Centre of the board on the canvas.</summary>
    public const float BoardY = 20f;

    /// <summary>Side of the frame behind the board; every board size fits it.</summary>
    public const float BoardFrame = 984f;

    /// <summary>Scale of the board's holder: N cells of the layout's size fill the frame with a margin.</summary>
    public const float BoardScale = 0.92f;

    public const float StatusY = 652f;
    public const float PipsY = -600f;

    /// <summary>Centre and height of the place under the board kept for a palette or selector strip.</summary>
    public const float StripY = -792f;

    public const float StripHeight = 236f;

    private const float CardWidth = 880f;
    private const float CardHeight = 1220f;
    private static readonly ColorF Shade = new(0f, 0f, 0f, 0.3f);
    private static readonly ColorF Dim = new(0.05f, 0.04f, 0.12f, 0.78f);
    public static readonly ColorF Ink = new Color32(27, 25, 61);

    // ---- board ------------------------------------------------------------------------------------

    /// <summary>The frame a board sits in, with a soft shadow under it.</summary>
    public static Element BoardBase(Element parent, ColorF accent)
    {
        var area = parent.Add(new Element("BoardArea", BoardFrame, BoardFrame) { LocalPosition = new Vector2(0, BoardY) });
        Shadow(area, BoardFrame, BoardFrame, 48f);
        Ui.Panel(area, "BoardFrame", BoardFrame, BoardFrame, Theme.PanelHigh, 48f);
        area.Add(new ImageElement("BoardRim", BoardFrame + 10, BoardFrame + 10, accent.WithAlpha(0.55f)) { Shape = Shape.Outline, Corner = 52f, Thickness = 5f });
        return area;
    }

    /// <summary>The panel under the board where a game puts its palette or selectors; the game fills it.</summary>
    public static ImageElement Strip(Element parent, string name, ColorF accent)
    {
        var strip = Ui.Panel(parent, name, Theme.ContentWidth, StripHeight, Theme.Panel, 44f);
        strip.LocalPosition = new Vector2(0, StripY);
        strip.Add(new ImageElement(name + "Rim", Theme.ContentWidth + 6, StripHeight + 6, accent.WithAlpha(0.35f)) { Shape = Shape.Outline, Corner = 46f, Thickness = 4f });
        return strip;
    }

    // ---- status row -------------------------------------------------------------------------------

    /// <summary>A pill with the game's mark and the board size, e.g. 5x5.</summary>
    public static TextLabel SizeChip(Element parent, string name, GameModule game, float x, float y)
    {
        var chip = Ui.Panel(parent, name, 230, 92, Theme.Panel, 46f);
        chip.LocalPosition = new Vector2(x, y);
        GameMark(chip, name + "Mark", game, game.Accent, 44f).LocalPosition = new Vector2(-62, 0);
        var label = Ui.Label(chip, name + "Text", "", 46f, 130, 70, Theme.Text);
        label.LocalPosition = new Vector2(34, 0);
        return label;
    }

    /// <summary>A pill with a star and a count, e.g. 3/30.</summary>
    public static TextLabel StarChip(Element parent, string name, float x, float y, float width = 260f)
    {
        var chip = Ui.Panel(parent, name, width, 92, Theme.Panel, 46f);
        chip.LocalPosition = new Vector2(x, y);
        Ui.Star(chip, name + "Star", 56f).LocalPosition = new Vector2(-width / 2 + 56, 2);
        var label = Ui.Label(chip, name + "Text", "", 46f, width - 110, 70, Theme.Text);
        label.LocalPosition = new Vector2(34, 0);
        return label;
    }

    /// <summary>A pill with a diamond and a count in rose: a score.</summary>
    public static TextLabel ScoreChip(Element parent, string name, float x, float y)
    {
        var chip = Ui.Panel(parent, name, 300, 92, Theme.Panel, 46f);
        chip.LocalPosition = new Vector2(x, y);
        chip.Add(new ImageElement(name + "Mark", 40, 40, Theme.Rose) { Shape = Shape.Diamond, LocalPosition = new Vector2(-100, 0) });
        var score = Ui.Label(chip, name + "Text", "0", 50f, 200, 70, Theme.Rose);
        score.LocalPosition = new Vector2(30, 0);
        return score;
    }

    /// <summary>A row of small rounded marks under the board, one per level of a stage.</summary>
    public static ImageElement[] LevelMarks(Element parent, int count)
    {
        var row = parent.Add(new Element("LevelMarks", Canvas.Width, 80) { LocalPosition = new Vector2(0, PipsY) });
        var marks = new ImageElement[count];
        const float step = 96f;
        for (int i = 0; i < marks.Length; i++)
        {
            marks[i] = row.Add(new ImageElement("LevelMark" + (i + 1), 64, 64, Theme.PanelHigh)
            {
                Shape = Shape.RoundedRect,
                Corner = 16f,
                LocalPosition = new Vector2((i - (marks.Length - 1) / 2f) * step, 0),
            });
        }
        return marks;
    }

    // ---- get-ready card ---------------------------------------------------------------------------

    /// <summary>
    /// The get-ready card over the board: the game's emblem that fills from the bottom and the
    /// title; the game adds its own lines under them. It takes the touches over the board while shown.
    /// </summary>
    public static ReadyCard Ready(ScreenParts p, GameModule game, string owner, string titleName = "readyTitle", string titleField = "langGetReady")
    {
        var panel = p.Content.Add(new Element("readyPanel", BoardFrame, BoardFrame)
        {
            Owner = owner,
            LocalPosition = new Vector2(0, BoardY),
            BlocksInput = true,
        });
        Shadow(panel, 760, 660, 52f);
        var card = Ui.Panel(panel, "readyCard", 760, 660, Theme.Panel, 52f);
        card.Add(new ImageElement("readyCardRim", 770, 670, Theme.Rose.WithAlpha(0.35f)) { Shape = Shape.Outline, Corner = 56f, Thickness = 4f });

        const float logoSize = 210f;
        var logoAt = new Vector2(0, 150);
        var track = card.Add(new ImageElement("readyLogoTrack", logoSize, logoSize, ColorF.White.WithAlpha(0f))
        {
            Shape = Shape.RoundedRect,
            Corner = 46f,
            LocalPosition = logoAt,
        });
        var logo = card.Add(new ImageElement("readyLogo", logoSize, logoSize, ColorF.White.WithAlpha(0f))
        {
            Owner = owner,
            Shape = Shape.RoundedRect,
            Corner = 46f,
            FillMethod = FillMethod.Vertical,
            FillAmount = 0f,
            LocalPosition = logoAt,
        });
        // Cut-outs in the card's colour turn the filling tile into the game's emblem.
        var cutOut = card.Add(new Element("readyLogoGlyph", logoSize, logoSize) { LocalPosition = logoAt });
        game.ReadyGlyph(cutOut, logoSize);

        var title = Named(Ui.Text(p, card, titleField, Theme.SectionSize, 700, 90, ColorF.White.WithAlpha(0f)), titleName, owner);
        title.LocalPosition = new Vector2(0, -40);
        return new ReadyCard(panel, card, logo, track, title);
    }

    // ---- stage cards ------------------------------------------------------------------------------

    /// <summary>
    /// The end panel of a staged attempt with its two cards: completed (the star, its burst and the
    /// next-stage button) and failed (try again). Both show the stage and the stars, and the size
    /// over each when the board has a size label.
    /// </summary>
    public static StageCards StageEnd(ScreenParts p, GameModule game, string owner, bool sizeLabels,
        PanelAction next, PanelAction retry, PanelAction completedMenu, PanelAction completedHome, PanelAction failedMenu, PanelAction failedHome)
    {
        ColorF accent = game.Accent;
        Element end = EndBackdrop(p, owner);

        // Completed.
        var completed = Card(end, "completedPanel", owner);
        var slot = completed.Add(new ImageElement("StarSlot", 270, 270, Theme.PanelLow) { Shape = Shape.Star, LocalPosition = new Vector2(0, 400) });
        slot.Add(new ImageElement("StarSlotRim", 290, 290, Theme.Grey.WithAlpha(0.6f)) { Shape = Shape.Star });
        var star = completed.Add(new Element("contenedorEstrella", 300, 300) { Owner = owner, LocalPosition = new Vector2(0, 400) });
        star.Add(new ImageElement("StarGlow", 380, 380, Theme.Gold.WithAlpha(0.14f)) { Shape = Shape.Circle });
        star.Add(new ImageElement("StarGlowInner", 320, 320, Theme.Gold.WithAlpha(0.16f)) { Shape = Shape.Circle });
        Ui.Star(star, "StarShape", 270f);
        Ui.Star(star, "StarShine", 120f, Theme.Lighter(Theme.Gold, 0.55f)).LocalPosition = new Vector2(-10, 14);
        Titles(p, completed, "langStage1", "langCompleted", Theme.Lighter(accent, 0.25f));
        StageTiles completedTiles = Tiles(p, completed, owner, "Completed", "1", game, sizeLabels);
        var play = WideButton(p.Screen, completed, next, accent, owner);
        SmallButtons(p.Screen, completed, owner, completedMenu with { Mark = PanelMark.Menu }, completedHome with { Mark = PanelMark.Home });

        // The burst comes from the star and flies out behind the card, so no figure is covered.
        var (burstHolder, burst) = BurstBehind(p.Screen, end, completed, new Vector2(0, 400), owner);

        // Failed.
        var failed = Card(end, "failedPanel", owner);
        var mark = failed.Add(new ImageElement("FailedMark", 230, 230, Theme.Danger) { Shape = Shape.Circle, LocalPosition = new Vector2(0, 400) });
        failed.Add(new ImageElement("FailedMarkRing", 290, 290, Theme.Danger.WithAlpha(0.22f)) { Shape = Shape.Circle, LocalPosition = new Vector2(0, 400) });
        mark.BringToFront();
        mark.Add(new ImageElement("FailedMarkCross", 110, 110, ColorF.White) { Shape = Shape.Cross });
        Titles(p, failed, "langStage2", "langFailed", Theme.Lighter(Theme.Danger, 0.2f));
        StageTiles failedTiles = Tiles(p, failed, owner, "Failed", "2", game, sizeLabels);
        WideButton(p.Screen, failed, retry, accent, owner);
        SmallButtons(p.Screen, failed, owner, failedMenu with { Mark = PanelMark.Menu }, failedHome with { Mark = PanelMark.Home });

        return new StageCards(end, completed, star, play, completedTiles, burstHolder, burst, failed, failedTiles);
    }

    private static void Titles(ScreenParts p, Element card, string captionField, string titleField, ColorF titleColor)
    {
        var caption = Ui.Text(p, card, captionField, 42f, 760, 60, Theme.Pink);
        caption.LocalPosition = new Vector2(0, 185); // clear of the star's glow above it
        var title = Ui.Text(p, card, titleField, 84f, 800, 110, titleColor);
        title.LocalPosition = new Vector2(0, 130);
    }

    /// <summary>
    /// Words under the two tiles' icons, what each figure counts: fields "langStageCaption1" and
    /// "langStarsCaption1" on the completed card, "…2" on the failed one (a field names one label).
    /// </summary>
    public const string StageCaptionField = "langStageCaption";

    public const string StarsCaptionField = "langStarsCaption";

    private static StageTiles Tiles(ScreenParts p, Element card, string owner, string suffix, string fieldSuffix, GameModule game, bool sizeLabels)
    {
        const float w = 370f;
        const float h = 230f;
        var left = Ui.Panel(card, "StageTile" + suffix, w, h, Theme.PanelLow, 36f);
        left.LocalPosition = new Vector2(-200, -70);
        var right = Ui.Panel(card, "StarsTile" + suffix, w, h, Theme.PanelLow, 36f);
        right.LocalPosition = new Vector2(200, -70);
        // Without a size caption the figures sit a little above the middle of their tiles, over
        // the words that say what they count.
        float figureY = sizeLabels ? -14 : 16;
        const float iconX = -112f;
        float captionY = figureY - 62;

        TextLabel? size1 = sizeLabels
            ? left.Add(new TextLabel("size" + suffix + "1", w - 40, 50, 38f) { Owner = owner, Color = Theme.Pink, LocalPosition = new Vector2(0, 72) })
            : null;
        GameMark(left, "StageTileMark", game, game.Accent, 54f).LocalPosition = new Vector2(iconX, figureY);
        var stage = left.Add(new TextLabel("stage" + suffix, w - 130, 90, 64f) { Owner = owner, LocalPosition = new Vector2(38, figureY) });
        Caption(p, left, StageCaptionField + fieldSuffix, new Vector2(0, captionY));

        TextLabel? size2 = sizeLabels
            ? right.Add(new TextLabel("size" + suffix + "2", w - 40, 50, 38f) { Owner = owner, Color = Theme.Pink, LocalPosition = new Vector2(0, 72) })
            : null;
        Ui.Star(right, "StarsTileStar", 66f).LocalPosition = new Vector2(iconX, figureY + 2);
        var stars = right.Add(new TextLabel("stars" + suffix, w - 130, 90, 64f) { Owner = owner, LocalPosition = new Vector2(38, figureY) });
        Caption(p, right, StarsCaptionField + fieldSuffix, new Vector2(0, captionY));
        return new StageTiles(size1, stage, size2, stars);
    }

    private static void Caption(ScreenParts p, Element tile, string field, Vector2 at)
    {
        var caption = Ui.Text(p, tile, field, Theme.CaptionSize, 330, 46, Theme.TextMuted);
        caption.Wrap = false;
        caption.LocalPosition = at;
    }

    // ---- result card ------------------------------------------------------------------------------

    /// <summary>
    /// A result card over a dimmed screen: the value of the game just ended and what it earned. A
    /// game with two outcomes passes the first card's backdrop to the second, so both share it.
    /// </summary>
    public static ResultCard Result(ScreenParts p, GameModule game, string owner, ResultCardPlan plan, Element? backdrop = null)
    {
        if (plan.BannerField is not null && plan.Stars > 0)
        {
            throw new ArgumentException("a result card has the record banner or a row of stars in its middle, not both", nameof(plan));
        }
        ColorF accent = game.Accent;
        Element end = backdrop ?? EndBackdrop(p, owner);
        var card = Card(end, plan.CardName, "");
        bool titled = plan.TitleField is not null;

        if (plan.ModeField is not null || plan.ModeName is not null)
        {
            var badge = card.Add(new ImageElement("EndBadge", 420, 76, Theme.PanelLow) { Shape = Shape.RoundedRect, Corner = 38f, LocalPosition = new Vector2(0, titled ? 505 : 500) });
            ColorF badgeInk = Theme.Lighter(accent, 0.2f);
            if (plan.ModeName is { } modeName)
            {
                badge.Add(new TextLabel(modeName, 400, 60, 38f) { Owner = owner, Color = badgeInk });
            }
            else
            {
                Ui.Text(p, badge, plan.ModeField!, 38f, 400, 60, badgeInk);
            }
        }

        if (plan.TitleField is { } titleField)
        {
            var title = Ui.Text(p, card, titleField, 80f, 800, 100, plan.TitleColor ?? Theme.Lighter(accent, 0.25f));
            title.LocalPosition = new Vector2(0, 415);
        }

        var caption = Ui.Text(p, card, plan.ValueCaptionField, titled ? 48f : 58f, 800, 80, Theme.Text);
        caption.LocalPosition = new Vector2(0, titled ? 330 : 385);
        var value = card.Add(new TextLabel(plan.ValueName, 760, titled ? 150 : 190, titled ? Math.Min(plan.ValueSize, 140f) : plan.ValueSize)
        {
            Owner = owner,
            Color = Theme.Rose,
            LocalPosition = new Vector2(0, titled ? 205 : 240),
        });
        TextLabel? side = null;
        if (plan.SideCaptionField is { } sideField)
        {
            // The value moves left and the second figure stands in a tile beside it.
            value.LocalPosition = new Vector2(-135, value.LocalPosition.Y);
            value.Width = 490;
            var tile = Ui.Panel(card, "SideTile", 250, 180, Theme.PanelLow, 36f);
            tile.LocalPosition = new Vector2(270, value.LocalPosition.Y);
            Ui.Text(p, tile, sideField, 38f, 230, 50, Theme.Pink).LocalPosition = new Vector2(0, 50);
            side = tile.Add(new TextLabel(plan.SideName, 230, 100, 84f) { Owner = owner, LocalPosition = new Vector2(0, -22) });
        }

        float middleY = titled ? 25f : 60f;
        Element? banner = null;
        TextLabel? bannerText = null;
        if (plan.BannerField is { } bannerField)
        {
            (banner, bannerText) = RecordBanner(p, card, plan.BannerName, plan.BannerTextName, bannerField, plan.BannerTextSize, owner);
            banner.LocalPosition = new Vector2(0, middleY);
        }
        var stars = new ImageElement[plan.Stars];
        for (int i = 0; i < stars.Length; i++)
        {
            var at = new Vector2((i - (stars.Length - 1) / 2f) * 170f, middleY + (i == 1 && stars.Length == 3 ? 16f : 0f));
            var slot = card.Add(new ImageElement(plan.StarName + "Slot" + (i + 1), 150, 150, Theme.PanelLow) { Shape = Shape.Star, LocalPosition = at });
            slot.Add(new ImageElement(plan.StarName + "SlotRim", 162, 162, Theme.Grey.WithAlpha(0.6f)) { Shape = Shape.Star });
            stars[i] = card.Add(new ImageElement(plan.StarName + (i + 1), 150, 150, Theme.Gold) { Owner = owner, Shape = Shape.Star, LocalPosition = at });
        }

        TextLabel? best = null;
        if (plan.BestCaptionField is { } bestField)
        {
            var bestRow = Ui.Panel(card, "BestRow", 700, 110, Theme.PanelLow, 55f);
            bestRow.LocalPosition = new Vector2(0, titled ? -130 : -110);
            var bestLabel = Ui.Text(p, bestRow, bestField, 44f, 420, 70, Theme.Pink, TextAlign.Right);
            bestLabel.LocalPosition = new Vector2(plan.BestSplit - 215, 0);
            best = bestRow.Add(new TextLabel(plan.BestName, 220, 80, 56f) { Owner = owner, Align = TextAlign.Left, LocalPosition = new Vector2(plan.BestSplit + 115, 0) });
        }

        if (banner is not null)
        {
            // Without a record the banner's place would stand empty: the figures close up over it.
            p.Screen.Add(new BannerGap(banner, [caption, value, side?.Parent], best?.Parent), card);
        }

        var main = WideButton(p.Screen, card, plan.Main, accent, owner);
        if (plan.MainCaptionField is { } mainField)
        {
            // The mark moves to the left end to make room for the words.
            foreach (Element part in main.Children)
            {
                part.LocalPosition += new Vector2(-240, 0);
            }
            Ui.Text(p, main, mainField, 48f, 430, 90, Theme.Text).LocalPosition = new Vector2(45, 0);
        }
        SmallButtons(p.Screen, card, owner, plan.Small.ToArray());

        // Behind the card, like the stage's burst.
        var (burstHolder, burst) = BurstBehind(p.Screen, end, card, new Vector2(0, middleY), owner);
        return new ResultCard(end, card, value, banner, bannerText, stars, best, main, burstHolder, burst) { Side = side };
    }

    /// <summary>The record banner: a gold ribbon with folded ends; its text pulses while it is up.</summary>
    public static (Element banner, TextLabel text) RecordBanner(ScreenParts p, Element parent, string name, string textName, string field, float restSize, string owner)
    {
        var banner = parent.Add(new Element(name, 720, 150) { Owner = owner });
        foreach (float side in new[] { -1f, 1f })
        {
            banner.Add(new ImageElement("RibbonTail", 150, 100, Theme.Darker(Theme.Gold, 0.72f)) { Shape = Shape.RoundedRect, Corner = 14f, LocalPosition = new Vector2(side * 330, -22) });
        }
        Ui.Panel(banner, "RibbonBody", 640, 136, Theme.Gold, 22f);
        banner.Add(new ImageElement("RibbonShine", 600, 10, Theme.Lighter(Theme.Gold, 0.5f)) { Shape = Shape.RoundedRect, Corner = 5f, LocalPosition = new Vector2(0, 48) });
        var text = Named(Ui.Text(p, banner, field, restSize, 600, 120, Ink), textName, owner);
        text.ShrinkToFit = false;
        text.Wrap = false;
        return (banner, text);
    }

    /// <summary>
    /// The banner's pulse: the font grows one step at a time from one above its rest size to its
    /// largest and starts again, one step every <paramref name="step"/> seconds, until the screen is left.
    /// </summary>
    public static IEnumerator<Wait> Pulse(TextLabel text, float rest, float largest, float step)
    {
        float size = rest;
        while (true)
        {
            size = size >= largest ? rest + 1f : size + 1f;
            text.FontSize = size;
            yield return Wait.Seconds(step);
        }
    }

    // ---- pieces -----------------------------------------------------------------------------------

    private static Element EndBackdrop(ScreenParts p, string owner) =>
        p.Content.Add(new ImageElement("endGamePanel", Canvas.Width, Canvas.Height, Dim) { Owner = owner, BlocksInput = true });

    private static ImageElement Card(Element parent, string name, string owner)
    {
        var holder = parent.Add(new ImageElement(name, CardWidth, CardHeight, ColorF.Clear) { Owner = owner, LocalPosition = new Vector2(0, -30), BlocksInput = true });
        Shadow(holder, CardWidth, CardHeight, 56f);
        Ui.Panel(holder, name + "Box", CardWidth, CardHeight, Theme.PanelHigh, 56f);
        return holder;
    }

    /// <summary>A star burst from a point of a card, drawn behind the card.</summary>
    private static (Element holder, ParticleEffect burst) BurstBehind(ScreenContext s, Element end, Element card, Vector2 from, string owner)
    {
        var holder = end.Insert(end.IndexOf(card), new Element("starParticlesObject", 10, 10) { Owner = owner, LocalPosition = card.LocalPosition + from });
        var burst = s.Particles(holder, "starParticles");
        burst.Owner = owner;
        burst.Color = Theme.Gold;
        burst.ParticleShape = Shape.Star;
        burst.Count = 34;
        burst.Speed = 900f;
        burst.Lifetime = 1.5f;
        burst.ParticleSize = 50f;
        return (holder, burst);
    }

    /// <summary>The card's main button: wide, in the game's colour, with its mark.</summary>
    private static ImageElement WideButton(ScreenContext s, Element card, PanelAction action, ColorF accent, string owner)
    {
        var b = Ui.Panel(card, action.Name, 620, 150, Theme.Darker(accent, 0.9f), 75f);
        b.Owner = owner;
        b.LocalPosition = new Vector2(0, -330);
        s.Bind(b, action.Handler, action.Run);
        Ui.MainAction(b);
        Mark(b, action.Name + "Mark", action.Mark, Theme.Text, Theme.Darker(accent, 0.9f));
        return b;
    }

    /// <summary>The small buttons under the main one, side by side.</summary>
    private static void SmallButtons(ScreenContext s, Element card, string owner, params PanelAction[] actions)
    {
        const float width = 290f;
        const float step = 330f;
        for (int i = 0; i < actions.Length; i++)
        {
            PanelAction a = actions[i];
            var b = Ui.Panel(card, a.Name, width, 128, Theme.PanelLow, 64f);
            b.Owner = owner;
            b.LocalPosition = new Vector2((i - (actions.Length - 1) / 2f) * step, -500);
            s.Bind(b, a.Handler, a.Run);
            Mark(b, a.Name + "Mark", a.Mark, Theme.Text, Theme.PanelLow);
        }
    }

    /// <summary>Draws a button's mark in <paramref name="ink"/> on a button of colour <paramref name="under"/>.</summary>
    public static void Mark(Element parent, string name, PanelMark mark, ColorF ink, ColorF under)
    {
        switch (mark)
        {
            case PanelMark.Play:
                parent.Add(new ImageElement(name, 62, 70, ink) { Shape = Shape.Triangle, LocalPosition = new Vector2(8, 0) });
                break;
            case PanelMark.Replay:
                parent.Add(new ImageElement(name, 70, 70, ink) { Shape = Shape.Ring, Thickness = 12f });
                // A gap in the ring with an arrow head over it: round again.
                parent.Add(new ImageElement(name + "Gap", 30, 30, under) { LocalPosition = new Vector2(22, 22) });
                parent.Add(new ImageElement(name + "Head", 30, 34, ink) { Shape = Shape.Triangle, LocalPosition = new Vector2(16, 34) });
                break;
            case PanelMark.Menu:
                MenuMark(parent, name, ink);
                break;
            case PanelMark.Home:
                HomeMark(parent, name, ink, under);
                break;
        }
    }

    /// <summary>Four squares: a menu of choices.</summary>
    public static void MenuMark(Element parent, string name, ColorF? ink = null)
    {
        for (int i = 0; i < 4; i++)
        {
            parent.Add(new ImageElement(name, 26, 26, ink ?? Theme.Text)
            {
                Shape = Shape.RoundedRect,
                Corner = 6f,
                LocalPosition = new Vector2(i % 2 == 0 ? -17 : 17, i < 2 ? 17 : -17),
            });
        }
    }

    /// <summary>A house: the main menu.</summary>
    public static void HomeMark(Element parent, string name, ColorF? ink = null, ColorF? under = null)
    {
        parent.Add(new ImageElement(name + "Roof", 84, 50, ink ?? Theme.Text) { Shape = Shape.Diamond, LocalPosition = new Vector2(0, 14) });
        parent.Add(new ImageElement(name + "Walls", 52, 40, ink ?? Theme.Text) { LocalPosition = new Vector2(0, -12) });
        parent.Add(new ImageElement(name + "Door", 16, 22, under ?? Theme.PanelLow) { LocalPosition = new Vector2(0, -21) });
    }

    /// <summary>The game's mark in one colour on a chip or tile: the emblem's glyph without its tile.</summary>
    public static Element GameMark(Element parent, string name, GameModule game, ColorF color, float size) => game.Mark(parent, name, color, size);

    /// <summary>A small 3 × 3 grid of squares, some filled: the mark of a board.</summary>
    public static Element GridMark(Element parent, string name, ColorF color, float size)
    {
        var holder = parent.Add(new Element(name, size, size));
        float cell = size * 0.28f;
        float step = size * 0.36f;
        for (int i = 0; i < 9; i++)
        {
            bool filled = i is 0 or 4 or 5 or 6;
            holder.Add(new ImageElement(name + "Cell", cell, cell, filled ? color : color.WithAlpha(0.35f))
            {
                Shape = Shape.RoundedRect,
                Corner = cell * 0.25f,
                LocalPosition = new Vector2((i % 3 - 1) * step, (1 - i / 3) * step),
            });
        }
        return holder;
    }

    /// <summary>A small board drawing: rows × columns cells, the listed ones filled.</summary>
    public static Element MiniBoard(Element parent, string name, int rows, int columns, float size, ColorF filled, int[] cells, ColorF? empty = null)
    {
        var holder = parent.Add(new Element(name, size, size));
        float step = size / Math.Max(rows, columns);
        float cell = step * 0.8f;
        for (int i = 0; i < rows * columns; i++)
        {
            bool on = Array.IndexOf(cells, i) >= 0;
            holder.Add(new ImageElement(name + "Cell", cell, cell, on ? filled : empty ?? ColorF.White.WithAlpha(0.9f))
            {
                Shape = Shape.RoundedRect,
                Corner = cell * 0.2f,
                LocalPosition = new Vector2((i % columns - (columns - 1) / 2f) * step, ((rows - 1) / 2f - i / columns) * step),
            });
        }
        return holder;
    }

    /// <summary>Two linked rings: no end.</summary>
    public static Element EndlessMark(Element parent, string name, float size)
    {
        var holder = parent.Add(new Element(name, size * 1.8f, size));
        holder.Add(new ImageElement(name + "Left", size, size, ColorF.White) { Shape = Shape.Ring, Thickness = size * 0.16f, LocalPosition = new Vector2(-size * 0.42f, 0) });
        holder.Add(new ImageElement(name + "Right", size, size, ColorF.White) { Shape = Shape.Ring, Thickness = size * 0.16f, LocalPosition = new Vector2(size * 0.42f, 0) });
        return holder;
    }

    public static void Shadow(Element parent, float width, float height, float corner)
    {
        parent.Add(new ImageElement("Shadow", width + 8, height + 8, Shade) { Shape = Shape.RoundedRect, Corner = corner + 4, LocalPosition = new Vector2(0, -14) });
    }

    /// <summary>Gives a label bound to the screen's texts the name of the game's field that drives it.</summary>
    public static TextLabel Named(TextLabel label, string name, string owner)
    {
        label.Name = name;
        label.Owner = owner;
        return label;
    }
}

/// <summary>
/// Keeps a result card's middle closed up: while its record banner is hidden, the value above it
/// moves down and the best row below it moves up, so no empty band is left where the ribbon stands.
/// </summary>
public sealed class BannerGap : Component
{
    /// <summary>How far each side moves towards the middle while the banner is hidden.</summary>
    public const float Shift = 62f;

    private readonly Element _banner;
    private readonly Element?[] _above;
    private readonly Element? _below;
    private readonly Vector2[] _aboveAt;
    private readonly Vector2 _belowAt;
    private bool? _closed;

    public BannerGap(Element banner, Element?[] above, Element? below)
    {
        _banner = banner;
        _above = above;
        _below = below;
        _aboveAt = [.. above.Select(e => e?.LocalPosition ?? Vector2.Zero)];
        _belowAt = below?.LocalPosition ?? Vector2.Zero;
    }

    public override void OnLoad() => Fit();

    public override void OnFrame() => Fit();

    private void Fit()
    {
        bool closed = !_banner.Active;
        if (closed == _closed)
        {
            return;
        }
        _closed = closed;
        float shift = closed ? Shift : 0f;
        for (int i = 0; i < _above.Length; i++)
        {
            _above[i]?.LocalPosition = _aboveAt[i] - new Vector2(0, shift);
        }
        _below?.LocalPosition = _belowAt + new Vector2(0, shift);
    }
}
