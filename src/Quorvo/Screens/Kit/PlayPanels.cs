using System.Globalization;
using System.Numerics;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;

namespace Quorvo.Screens.Kit;

/// <summary>A button on an end panel: its element name, its handler binding and what it runs.</summary>
public readonly record struct PanelAction(string Name, string Handler, Action Run);

/// <summary>
/// The widgets of the memorize-and-replicate games, shared by their staged and endless screens:
/// the board frame, the status row, the get-ready panel with its filling logo, the completed and
/// failed panels with the star and its burst, and the endless end panel with the record banner.
/// Each builder fills the loop's element fields under the loop's own field names.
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

    private const float CardWidth = 880f;
    private const float CardHeight = 1220f;
    private static readonly ColorF Shade = new(0f, 0f, 0f, 0.3f);
    private static readonly ColorF Dim = new(0.05f, 0.04f, 0.12f, 0.78f);
    private static readonly ColorF Ink = new Color32(27, 25, 61);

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

    // ---- status row -------------------------------------------------------------------------------

    /// <summary>A pill with a small grid mark and the board size, e.g. 5x5.</summary>
    public static TextLabel SizeChip(Element parent, string name, ColorF accent, float x, float y)
    {
        var chip = Ui.Panel(parent, name, 230, 92, Theme.Panel, 46f);
        chip.LocalPosition = new Vector2(x, y);
        GridMark(chip, name + "Mark", accent, 44f).LocalPosition = new Vector2(-62, 0);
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

    /// <summary>The staged screen's status: the size, the stars of that size, and the six level marks under the board.</summary>
    public static void StagedStatus(ScreenParts p, StagedLoop loop, ColorF accent)
    {
        TextLabel size = SizeChip(p.Content, "StatusSize", accent, -Theme.ContentWidth / 2 + 115, StatusY);
        TextLabel stars = StarChip(p.Content, "StatusStars", Theme.ContentWidth / 2 - 130, StatusY);
        var row = p.Content.Add(new Element("LevelMarks", Canvas.Width, 80) { LocalPosition = new Vector2(0, PipsY) });
        var marks = new ImageElement[loop.nivelesEtapa];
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
        p.Screen.Add(new StagedStatusView(loop, size, stars, marks, accent), row);
    }

    /// <summary>The endless screen's status: the size of the level on show and the score so far.</summary>
    public static void EndlessStatus(ScreenParts p, EndlessLoop loop, ColorF accent)
    {
        TextLabel size = SizeChip(p.Content, "StatusSize", accent, -Theme.ContentWidth / 2 + 115, StatusY);
        var chip = Ui.Panel(p.Content, "StatusScore", 300, 92, Theme.Panel, 46f);
        chip.LocalPosition = new Vector2(Theme.ContentWidth / 2 - 150, StatusY);
        chip.Add(new ImageElement("StatusScoreMark", 40, 40, Theme.Rose) { Shape = Shape.Diamond, LocalPosition = new Vector2(-100, 0) });
        var score = Ui.Label(chip, "StatusScoreText", "0", 50f, 200, 70, Theme.Rose);
        score.LocalPosition = new Vector2(30, 0);
        p.Screen.Add(new EndlessStatusView(loop, size, score), chip);
    }

    // ---- get-ready panel --------------------------------------------------------------------------

    /// <summary>
    /// The get-ready card over the board: the logo that fills from the bottom, the title and one
    /// line (the level, or the score caption and score). It takes the touches over the board while shown.
    /// </summary>
    private static Element ReadyCard(ScreenParts p, MemorizeLoop loop, string owner, string titleName, out TextLabel title)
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
        // Cut-outs in the card's colour turn the filling tile into a grid mark.
        const float hole = 46f;
        const float gap = 14f;
        for (int r = 0; r < 3; r++)
        {
            for (int c = 0; c < 3; c++)
            {
                card.Add(new ImageElement("readyLogoCell", hole, hole, Theme.Panel)
                {
                    Shape = Shape.RoundedRect,
                    Corner = 10f,
                    LocalPosition = logoAt + new Vector2((c - 1) * (hole + gap), (1 - r) * (hole + gap)),
                });
            }
        }
        loop.readyPanel = panel;
        loop.readyLogo = logo;
        loop.readyLogoTrack = track;

        title = Named(Ui.Text(p, card, "langGetReady", Theme.SectionSize, 700, 90, ColorF.White.WithAlpha(0f)), titleName, owner);
        title.LocalPosition = new Vector2(0, -40);
        return card;
    }

    public static void StagedReady(ScreenParts p, StagedLoop loop, string owner)
    {
        Element card = ReadyCard(p, loop, owner, "readyTitle", out TextLabel title);
        loop.readyTitle = title;
        var level = card.Add(new TextLabel("readyLevel", 600, 90, 64f) { Owner = owner, Color = MemorizeLoop.Rosa.WithAlpha(0f) });
        level.LocalPosition = new Vector2(0, -170);
        loop.readyLevel = level;
    }

    public static void EndlessReady(ScreenParts p, EndlessLoop loop, string owner)
    {
        Element card = ReadyCard(p, loop, owner, "readyTitleLabel", out TextLabel title);
        loop.readyTitleLabel = title;
        var caption = Named(Ui.Text(p, card, "langCurrentScore", Theme.BodySize, 600, 56, MemorizeLoop.Rosa.WithAlpha(0f)), "readyCurrentLabel", owner);
        caption.LocalPosition = new Vector2(0, -135);
        loop.readyCurrentLabel = caption;
        var score = card.Add(new TextLabel("readyCurrentScore", 600, 90, 76f) { Owner = owner, Color = MemorizeLoop.RosaIntenso.WithAlpha(0f) });
        score.LocalPosition = new Vector2(0, -215);
        loop.readyCurrentScore = score;
    }

    // ---- staged end panels ------------------------------------------------------------------------

    /// <summary>
    /// The end panel of a staged attempt with its two cards: completed (the star, its burst and the
    /// next-stage button) and failed (try again). Both show the size, the stage and the stars.
    /// </summary>
    public static void StagedEnd(ScreenParts p, StagedLoop loop, string owner, ColorF accent,
        PanelAction next, PanelAction retry, PanelAction completedMenu, PanelAction completedHome, PanelAction failedMenu, PanelAction failedHome)
    {
        Element end = EndBackdrop(p, owner);
        loop.endGamePanel = end;

        // Completed.
        var completed = Card(end, "completedPanel", owner);
        loop.completedPanel = completed;
        var slot = completed.Add(new ImageElement("StarSlot", 270, 270, Theme.PanelLow) { Shape = Shape.Star, LocalPosition = new Vector2(0, 400) });
        slot.Add(new ImageElement("StarSlotRim", 290, 290, Theme.Grey.WithAlpha(0.6f)) { Shape = Shape.Star });
        var star = completed.Add(new Element("contenedorEstrella", 300, 300) { Owner = owner, LocalPosition = new Vector2(0, 400) });
        star.Add(new ImageElement("StarGlow", 420, 420, Theme.Gold.WithAlpha(0.14f)) { Shape = Shape.Circle });
        star.Add(new ImageElement("StarGlowInner", 320, 320, Theme.Gold.WithAlpha(0.16f)) { Shape = Shape.Circle });
        Ui.Star(star, "StarShape", 270f);
        Ui.Star(star, "StarShine", 120f, Theme.Lighter(Theme.Gold, 0.55f)).LocalPosition = new Vector2(-10, 14);
        loop.contenedorEstrella = star;
        Titles(p, completed, "langStage1", "langCompleted", Theme.Lighter(accent, 0.25f));
        (loop.sizeCompleted1, loop.stageCompleted, loop.sizeCompleted2, loop.starsCompleted) = Tiles(completed, owner, "Completed", accent);
        var play = WideButton(p.Screen, completed, next, accent, owner);
        loop.botonPlay = play;
        SmallButtons(p.Screen, completed, completedMenu, completedHome, owner);

        // The burst comes from the star and flies out behind the card, so no figure is covered.
        var burst = end.Insert(end.IndexOf(completed), new Element("starParticlesObject", 10, 10) { Owner = owner, LocalPosition = completed.LocalPosition + new Vector2(0, 400) });
        loop.starParticlesObject = burst;
        loop.starParticles = Burst(p.Screen, burst, owner);

        // Failed.
        var failed = Card(end, "failedPanel", owner);
        loop.failedPanel = failed;
        var mark = failed.Add(new ImageElement("FailedMark", 230, 230, Theme.Danger) { Shape = Shape.Circle, LocalPosition = new Vector2(0, 400) });
        failed.Add(new ImageElement("FailedMarkRing", 290, 290, Theme.Danger.WithAlpha(0.22f)) { Shape = Shape.Circle, LocalPosition = new Vector2(0, 400) });
        mark.BringToFront();
        mark.Add(new ImageElement("FailedMarkCross", 110, 110, ColorF.White) { Shape = Shape.Cross });
        Titles(p, failed, "langStage2", "langFailed", Theme.Lighter(Theme.Danger, 0.2f));
        (loop.sizeFailed1, loop.stageFailed, loop.sizeFailed2, loop.starsFailed) = Tiles(failed, owner, "Failed", accent);
        WideButton(p.Screen, failed, retry, accent, owner);
        SmallButtons(p.Screen, failed, failedMenu, failedHome, owner);
    }

    private static void Titles(ScreenParts p, Element card, string captionField, string titleField, ColorF titleColor)
    {
        var caption = Ui.Text(p, card, captionField, 42f, 760, 60, Theme.Pink);
        caption.LocalPosition = new Vector2(0, 205);
        var title = Ui.Text(p, card, titleField, 84f, 800, 110, titleColor);
        title.LocalPosition = new Vector2(0, 130);
    }

    /// <summary>Two tiles: the size over the stage reached, and the size over the stars won.</summary>
    private static (TextLabel size1, TextLabel stage, TextLabel size2, TextLabel stars) Tiles(Element card, string owner, string suffix, ColorF accent)
    {
        const float w = 370f;
        const float h = 230f;
        var left = Ui.Panel(card, "StageTile" + suffix, w, h, Theme.PanelLow, 36f);
        left.LocalPosition = new Vector2(-200, -70);
        var right = Ui.Panel(card, "StarsTile" + suffix, w, h, Theme.PanelLow, 36f);
        right.LocalPosition = new Vector2(200, -70);

        var size1 = left.Add(new TextLabel("size" + suffix + "1", w - 40, 50, 38f) { Owner = owner, Color = Theme.Pink, LocalPosition = new Vector2(0, 62) });
        GridMark(left, "StageTileMark", accent, 54f).LocalPosition = new Vector2(-112, -30);
        var stage = left.Add(new TextLabel("stage" + suffix, w - 130, 90, 64f) { Owner = owner, LocalPosition = new Vector2(38, -30) });

        var size2 = right.Add(new TextLabel("size" + suffix + "2", w - 40, 50, 38f) { Owner = owner, Color = Theme.Pink, LocalPosition = new Vector2(0, 62) });
        Ui.Star(right, "StarsTileStar", 66f).LocalPosition = new Vector2(-112, -28);
        var stars = right.Add(new TextLabel("stars" + suffix, w - 130, 90, 64f) { Owner = owner, LocalPosition = new Vector2(38, -30) });
        return (size1, stage, size2, stars);
    }

    // ---- endless end panel ------------------------------------------------------------------------

    /// <summary>The endless end panel: final score, best score and the new-record banner with its burst.</summary>
    public static void EndlessEnd(ScreenParts p, EndlessLoop loop, string owner, ColorF accent, PanelAction again, PanelAction menu, PanelAction home)
    {
        Element end = EndBackdrop(p, owner);
        loop.endGamePanel = end;
        var card = Card(end, "endCard", "");

        var badge = card.Add(new ImageElement("EndlessBadge", 420, 76, Theme.PanelLow) { Shape = Shape.RoundedRect, Corner = 38f, LocalPosition = new Vector2(0, 500) });
        var modeLabel = Ui.Text(p, badge, "langEndlessLabel", 38f, 400, 60, Theme.Lighter(accent, 0.2f));
        modeLabel.LocalPosition = Vector2.Zero;

        var finalLabel = Ui.Text(p, card, "langFinalScoreLabel", 58f, 800, 80, Theme.Text);
        finalLabel.LocalPosition = new Vector2(0, 385);
        var final = card.Add(new TextLabel("endFinalScore", 760, 190, 170f) { Owner = owner, Color = Theme.Rose, LocalPosition = new Vector2(0, 240) });
        loop.endFinalScore = final;

        // The banner: a gold ribbon with folded ends.
        var banner = card.Add(new Element("endNewRecord", 720, 150) { Owner = owner, LocalPosition = new Vector2(0, 60) });
        foreach (float side in new[] { -1f, 1f })
        {
            banner.Add(new ImageElement("RibbonTail", 150, 100, Theme.Darker(Theme.Gold, 0.72f)) { Shape = Shape.RoundedRect, Corner = 14f, LocalPosition = new Vector2(side * 330, -22) });
        }
        Ui.Panel(banner, "RibbonBody", 640, 136, Theme.Gold, 22f);
        banner.Add(new ImageElement("RibbonShine", 600, 10, Theme.Lighter(Theme.Gold, 0.5f)) { Shape = Shape.RoundedRect, Corner = 5f, LocalPosition = new Vector2(0, 48) });
        var bannerText = Named(Ui.Text(p, banner, "langRecordText", EndlessLoop.TamanoBannerReposo, 600, 120, Ink), "endNewRecordText", owner);
        bannerText.ShrinkToFit = false;
        bannerText.Wrap = false;
        loop.endNewRecord = banner;
        loop.endNewRecordText = bannerText;

        var bestRow = Ui.Panel(card, "BestRow", 700, 110, Theme.PanelLow, 55f);
        bestRow.LocalPosition = new Vector2(0, -110);
        var bestLabel = Ui.Text(p, bestRow, "langBestScoreText", 44f, 420, 70, Theme.Pink, TextAlign.Right);
        bestLabel.LocalPosition = new Vector2(-90, 0);
        var best = bestRow.Add(new TextLabel("endBestScore", 220, 80, 56f) { Owner = owner, Align = TextAlign.Left, LocalPosition = new Vector2(240, 0) });
        loop.endBestScore = best;

        WideButton(p.Screen, card, again, accent, owner);
        SmallButtons(p.Screen, card, menu, home, owner);

        // Behind the card, like the stage's burst.
        var burst = end.Insert(end.IndexOf(card), new Element("starParticlesObject", 10, 10) { Owner = owner, LocalPosition = card.LocalPosition + banner.LocalPosition });
        loop.starParticlesObject = burst;
        loop.starParticles = Burst(p.Screen, burst, owner);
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

    private static ParticleEffect Burst(ScreenContext s, Element holder, string owner)
    {
        var burst = s.Particles(holder, "starParticles");
        burst.Owner = owner;
        burst.Color = Theme.Gold;
        burst.ParticleShape = Shape.Star;
        burst.Count = 34;
        burst.Speed = 900f;
        burst.Lifetime = 1.5f;
        burst.ParticleSize = 50f;
        return burst;
    }

    /// <summary>The card's main button (play on): wide, in the game's colour, with a play mark.</summary>
    private static ImageElement WideButton(ScreenContext s, Element card, PanelAction action, ColorF accent, string owner)
    {
        var b = Ui.Panel(card, action.Name, 620, 150, Theme.Darker(accent, 0.9f), 75f);
        b.Owner = owner;
        b.LocalPosition = new Vector2(0, -330);
        s.Bind(b, action.Handler, action.Run);
        Ui.MainAction(b);
        b.Add(new ImageElement(action.Name + "Mark", 62, 70, ColorF.White) { Shape = Shape.Triangle, LocalPosition = new Vector2(8, 0) });
        return b;
    }

    /// <summary>The two small buttons under the main one: the game's menu and the main menu.</summary>
    private static void SmallButtons(ScreenContext s, Element card, PanelAction menu, PanelAction home, string owner)
    {
        var m = Ui.Panel(card, menu.Name, 290, 128, Theme.PanelLow, 64f);
        m.Owner = owner;
        m.LocalPosition = new Vector2(-165, -500);
        s.Bind(m, menu.Handler, menu.Run);
        MenuMark(m, menu.Name + "Mark");

        var h = Ui.Panel(card, home.Name, 290, 128, Theme.PanelLow, 64f);
        h.Owner = owner;
        h.LocalPosition = new Vector2(165, -500);
        s.Bind(h, home.Handler, home.Run);
        HomeMark(h, home.Name + "Mark");
    }

    /// <summary>Four squares: a menu of choices.</summary>
    public static void MenuMark(Element parent, string name)
    {
        for (int i = 0; i < 4; i++)
        {
            parent.Add(new ImageElement(name, 26, 26, Theme.Text)
            {
                Shape = Shape.RoundedRect,
                Corner = 6f,
                LocalPosition = new Vector2(i % 2 == 0 ? -17 : 17, i < 2 ? 17 : -17),
            });
        }
    }

    /// <summary>A house: the main menu.</summary>
    public static void HomeMark(Element parent, string name)
    {
        parent.Add(new ImageElement(name + "Roof", 84, 50, Theme.Text) { Shape = Shape.Diamond, LocalPosition = new Vector2(0, 14) });
        parent.Add(new ImageElement(name + "Walls", 52, 40, Theme.Text) { LocalPosition = new Vector2(0, -12) });
        parent.Add(new ImageElement(name + "Door", 16, 22, Theme.PanelLow) { LocalPosition = new Vector2(0, -21) });
    }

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

    public static void Shadow(Element parent, float width, float height, float corner)
    {
        parent.Add(new ImageElement("Shadow", width + 8, height + 8, Shade) { Shape = Shape.RoundedRect, Corner = corner + 4, LocalPosition = new Vector2(0, -14) });
    }

    /// <summary>Gives a label bound to the screen's texts the name of the play loop's field that drives it.</summary>
    private static TextLabel Named(TextLabel label, string name, string owner)
    {
        label.Name = name;
        label.Owner = owner;
        return label;
    }
}

/// <summary>Keeps the staged status row in step with the loop; it changes an element only when its value changes.</summary>
public sealed class StagedStatusView : Component
{
    private readonly StagedLoop _loop;
    private readonly TextLabel _size;
    private readonly TextLabel _stars;
    private readonly ImageElement[] _marks;
    private readonly ColorF _accent;
    private int _shownLevel = -1;
    private int _shownStars;
    private bool _shownReady;

    public StagedStatusView(StagedLoop loop, TextLabel size, TextLabel stars, ImageElement[] marks, ColorF accent)
    {
        _loop = loop;
        _size = size;
        _stars = stars;
        _marks = marks;
        _accent = accent;
    }

    public override void OnLoad()
    {
        _size.Text = _loop.size + "x" + _loop.size;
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
            _marks[i].Color = done ? _accent : current ? ColorF.White : Theme.PanelHigh;
        }
    }
}

/// <summary>Keeps the endless status row in step with the loop: the size on show and the score.</summary>
public sealed class EndlessStatusView : Component
{
    private static readonly string[] SizeTexts = BuildSizeTexts();

    private readonly EndlessLoop _loop;
    private readonly TextLabel _size;
    private readonly TextLabel _score;
    private int _shownSize = -1;
    private int _shownScore = -1;

    public EndlessStatusView(EndlessLoop loop, TextLabel size, TextLabel score)
    {
        _loop = loop;
        _size = size;
        _score = score;
    }

    private static string[] BuildSizeTexts()
    {
        var texts = new string[10];
        for (int n = 0; n < texts.Length; n++)
        {
            texts[n] = n + "x" + n;
        }
        return texts;
    }

    public override void OnFrame()
    {
        int size = _loop.gridSize;
        if (size != _shownSize)
        {
            _shownSize = size;
            // Before the first level no size is drawn yet.
            _size.Text = size <= 0 ? "?" : size < SizeTexts.Length ? SizeTexts[size] : size + "x" + size;
        }
        int score = _loop.Fields.EndlessScore;
        if (score != _shownScore)
        {
            _shownScore = score;
            _score.Text = score.ToString(CultureInfo.InvariantCulture);
        }
    }
}
