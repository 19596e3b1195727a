using System.Numerics;
using Quorvo.Platform;

namespace Quorvo.Screens.Kit;

/// <summary>What one cell or step of a review says about the player's answer.</summary>
public enum ReviewMark
{
    /// <summary>Nothing to say: empty in the pattern and left empty.</summary>
    None,

    /// <summary>Wanted and given: a tick.</summary>
    Right,

    /// <summary>Wanted and left out: a ring.</summary>
    Missed,

    /// <summary>Given where it was not wanted, or given wrong: a cross.</summary>
    Wrong,
}

/// <summary>Which marks a review's legend explains.</summary>
[Flags]
public enum ReviewLegend
{
    None = 0,
    Right = 1,
    Missed = 2,
    Wrong = 4,
    All = Right | Missed | Wrong,
}

/// <summary>
/// What a game shows when the player asks to see what went wrong. The kit gives it a sheet: a body
/// to draw the board or the sequence into, and a footer for the one mistake that ended the round.
/// </summary>
public interface IReviewContent
{
    /// <summary>Which marks the sheet's legend explains.</summary>
    ReviewLegend Legend { get; }

    /// <summary>The review can be opened now: an end panel it belongs to is up.</summary>
    bool Available { get; }

    /// <summary>Builds the sheet's fixed parts (footer captions bound to the screen's texts) with the screen.</summary>
    void Build(ScreenParts p, ReviewSheet sheet);

    /// <summary>Draws the round just ended into the sheet, as it opens.</summary>
    void Fill(ReviewSheet sheet);
}

/// <summary>The parts of the review overlay a game draws into.</summary>
public sealed class ReviewSheet
{
    internal ReviewSheet(Element overlay, Element card, Element body, Element footer, string owner, ColorF accent)
    {
        Overlay = overlay;
        Card = card;
        Body = body;
        Footer = footer;
        Owner = owner;
        Accent = accent;
    }

    /// <summary>The whole overlay, <c>reviewOverlay</c>.</summary>
    public Element Overlay { get; }

    public Element Card { get; }

    /// <summary>Where the board or the sequence goes; emptied before each fill.</summary>
    public Element Body { get; }

    /// <summary>The row under the body, for what was placed and what was wanted.</summary>
    public Element Footer { get; }

    public string Owner { get; }

    public ColorF Accent { get; }

    /// <summary>Width and height of <see cref="Body"/>.</summary>
    public Vector2 BodySize => Body.Size;

    /// <summary>Removes what the last fill drew.</summary>
    public void ClearBody()
    {
        for (int i = Body.Children.Count - 1; i >= 0; i--)
        {
            Body.Remove(Body.Children[i]);
        }
    }
}

/// <summary>
/// The review every game screen carries: the eye button on its end panels (key R) and the overlay
/// that lays the answer over what the player did. Opening it reads the round just ended and
/// changes nothing; a tap anywhere or any key closes it, and the panel under it works as before.
/// </summary>
public static class ReviewPanel
{
    public const string ButtonName = "reviewButton";
    public const string OverlayName = "reviewOverlay";

    /// <summary>Where the eye sits on the end backdrop: the top right corner of the card, clear of everything the card shows.</summary>
    public static readonly Vector2 ButtonAt = new(330, 470);

    public const float ButtonSize = 130f;

    private const float CardWidth = 980f;
    private const float CardHeight = 1600f;
    private static readonly ColorF Dim = new(0.04f, 0.03f, 0.10f, 0.9f);

    /// <summary>Adds the button on <paramref name="backdrop"/> and the overlay over the screen, and the component that runs them.</summary>
    public static ReviewControl Add(ScreenParts p, ColorF accent, string owner, Element backdrop, IReviewContent content)
    {
        var button = Button(p.Screen, backdrop, owner, accent);
        ReviewSheet sheet = Overlay(p, owner, accent, content.Legend);
        content.Build(p, sheet);
        // The review takes the keys before the game's own steps, so a key that closes it acts on nothing else.
        var control = p.Screen.AddFirst(new ReviewControl(content, button, sheet));
        // The eye follows the panels in the same frame they change, after the game's own steps.
        p.Screen.Add(new ReviewButtonView(control));
        p.Screen.Bind(button, "OpenReview", control.Open);
        p.Screen.Bind(sheet.Overlay, "CloseReview", control.Close);
        return control;
    }

    /// <summary>A round button with an eye: an almond outline, the iris and its glint.</summary>
    public static ImageElement Button(ScreenContext s, Element parent, string owner, ColorF accent)
    {
        var b = parent.Add(new ImageElement(ButtonName, ButtonSize, ButtonSize, Theme.PanelLow) { Owner = owner, Shape = Shape.Circle, LocalPosition = ButtonAt });
        b.Add(new ImageElement("reviewButtonRim", ButtonSize + 8, ButtonSize + 8, accent.WithAlpha(0.7f)) { Shape = Shape.Ring, Thickness = 5f });
        Eye(b, "reviewButtonEye", 84f, Theme.Text, Theme.PanelLow);
        // Hidden until an end panel it belongs to is up.
        b.Hide();
        return b;
    }

    /// <summary>An eye of width <paramref name="width"/>: the outline, the iris, the glint in the under colour.</summary>
    public static void Eye(Element parent, string name, float width, ColorF ink, ColorF under)
    {
        float h = width * 0.6f;
        parent.Add(new ImageElement(name, width, h, ink) { Shape = Shape.Ring, Thickness = width * 0.09f });
        parent.Add(new ImageElement(name + "Iris", h * 0.62f, h * 0.62f, ink) { Shape = Shape.Circle });
        parent.Add(new ImageElement(name + "Glint", h * 0.2f, h * 0.2f, under) { Shape = Shape.Circle, LocalPosition = new Vector2(h * 0.1f, h * 0.1f) });
    }

    private static ReviewSheet Overlay(ScreenParts p, string owner, ColorF accent, ReviewLegend legend)
    {
        // Last child of the content, so it lies over the end panels; the fade still covers it.
        var overlay = p.Content.Add(new ImageElement(OverlayName, Canvas.Width, Canvas.Height, Dim) { Owner = owner, BlocksInput = true });
        var card = overlay.Add(new Element("reviewCard", CardWidth, CardHeight) { LocalPosition = new Vector2(0, -10) });
        PlayPanels.Shadow(card, CardWidth, CardHeight, 56f);
        Ui.Panel(card, "reviewCardBox", CardWidth, CardHeight, Theme.PanelHigh, 56f);
        card.Add(new ImageElement("reviewCardRim", CardWidth + 8, CardHeight + 8, accent.WithAlpha(0.5f)) { Shape = Shape.Outline, Corner = 60f, Thickness = 5f });

        var titleRow = card.Add(new Element("reviewTitleRow", 800, 110) { LocalPosition = new Vector2(0, CardHeight / 2 - 95) });
        var eye = titleRow.Add(new Element("reviewTitleEye", 100, 60) { LocalPosition = new Vector2(-250, 0) });
        Eye(eye, "reviewTitleEye", 88f, Theme.Lighter(accent, 0.25f), Theme.PanelHigh);
        Ui.Text(p, titleRow, "langReview", 76f, 460, 100, Theme.Lighter(accent, 0.25f)).LocalPosition = new Vector2(40, 0);

        Legend(p, card, legend, new Vector2(0, CardHeight / 2 - 205));

        var body = card.Add(new Element("reviewBody", 900, 880) { LocalPosition = new Vector2(0, 70) });
        var footer = card.Add(new Element("reviewFooter", 900, 190) { LocalPosition = new Vector2(0, -515) });

        // The way out, drawn like a button so the keyboard's ring has a place to sit.
        var close = Ui.Panel(card, "reviewClose", 820, 96, Theme.PanelLow, 48f);
        close.LocalPosition = new Vector2(0, -CardHeight / 2 + 80);
        Ui.Text(p, close, "langReviewClose", 36f, 780, 80, Theme.TextMuted);
        overlay.Button = new Platform.Button { FocusFrame = close };

        overlay.Hide();
        return new ReviewSheet(overlay, card, body, footer, owner, accent);
    }

    /// <summary>One line that says what each mark means, in the marks' own shapes.</summary>
    private static void Legend(ScreenParts p, Element card, ReviewLegend legend, Vector2 at)
    {
        var items = new List<(ReviewMark mark, string field)>();
        if (legend.HasFlag(ReviewLegend.Right))
        {
            items.Add((ReviewMark.Right, "langReviewRight"));
        }
        if (legend.HasFlag(ReviewLegend.Missed))
        {
            items.Add((ReviewMark.Missed, "langReviewMissed"));
        }
        if (legend.HasFlag(ReviewLegend.Wrong))
        {
            items.Add((ReviewMark.Wrong, "langReviewWrong"));
        }
        var row = card.Add(new Element("reviewLegend", 900, 90) { LocalPosition = at });
        const float step = 300f;
        for (int i = 0; i < items.Count; i++)
        {
            float x = (i - (items.Count - 1) / 2f) * step;
            var pill = Ui.Panel(row, "reviewLegendItem", 280, 84, Theme.PanelLow, 42f);
            pill.LocalPosition = new Vector2(x, 0);
            Badge(pill, "reviewLegend" + items[i].mark, items[i].mark, 60f).LocalPosition = new Vector2(-100, 0);
            Ui.Text(p, pill, items[i].field, 38f, 190, 70, Theme.Text, TextAlign.Left).LocalPosition = new Vector2(35, 0);
        }
    }

    /// <summary>
    /// A mark as a round badge: a white tick on green, a gold ring on dark, a white cross on red.
    /// The shape says it; the colour only helps.
    /// </summary>
    public static Element Badge(Element parent, string name, ReviewMark mark, float size)
    {
        var badge = parent.Add(new Element(name, size, size));
        switch (mark)
        {
            case ReviewMark.Right:
                badge.Add(new ImageElement(name + "Back", size, size, Theme.Darker(Theme.Success, 0.8f)) { Shape = Shape.Circle });
                badge.Add(new ImageElement(name + "Tick", size * 0.6f, size * 0.6f, ColorF.White) { Shape = Shape.Check });
                break;
            case ReviewMark.Missed:
                badge.Add(new ImageElement(name + "Back", size, size, PlayPanels.Ink) { Shape = Shape.Circle });
                badge.Add(new ImageElement(name + "Ring", size * 0.7f, size * 0.7f, Theme.Gold) { Shape = Shape.Ring, Thickness = size * 0.14f });
                break;
            case ReviewMark.Wrong:
                badge.Add(new ImageElement(name + "Back", size, size, Theme.Danger) { Shape = Shape.Circle });
                badge.Add(new ImageElement(name + "Cross", size * 0.5f, size * 0.5f, ColorF.White) { Shape = Shape.Cross });
                break;
        }
        return badge;
    }

    /// <summary>The element name of a mark on cell or step <paramref name="index"/>: reviewRight[3], reviewMissed[0], reviewWrong[7].</summary>
    public static string MarkName(ReviewMark mark, int index) => mark switch
    {
        ReviewMark.Right => $"reviewRight[{index}]",
        ReviewMark.Missed => $"reviewMissed[{index}]",
        ReviewMark.Wrong => $"reviewWrong[{index}]",
        _ => throw new ArgumentOutOfRangeException(nameof(mark), mark, "no mark to name"),
    };

    private static readonly ReviewMark[] Marks = [ReviewMark.Right, ReviewMark.Missed, ReviewMark.Wrong];

    /// <summary>
    /// Puts the badges of the three marks on the top right corner of a cell of the given size, the
    /// one of <paramref name="mark"/> shown and the others hidden, so each can be asked for by name.
    /// </summary>
    public static void MarkCell(Element cell, ReviewMark mark, int index, Vector2 cellSize)
    {
        float size = Math.Clamp(MathF.Min(cellSize.X, cellSize.Y) * 0.44f, 34f, 84f);
        foreach (ReviewMark m in Marks)
        {
            var badge = Badge(cell, MarkName(m, index), m, size);
            badge.LocalPosition = new Vector2(cellSize.X / 2 - size * 0.32f, cellSize.Y / 2 - size * 0.32f);
            badge.SetShown(m == mark);
        }
    }

    /// <summary>
    /// Places <paramref name="count"/> cells of aspect <paramref name="aspect"/> (width over height)
    /// in rows of <paramref name="columns"/>, centred in an area, as large as fits up to
    /// <paramref name="largest"/> high. Returns each cell's centre and the cell size.
    /// </summary>
    public static (Vector2[] centres, Vector2 size) Grid(int count, int columns, float aspect, Vector2 area, float largest, float gapShare = 0.12f)
    {
        columns = Math.Max(1, columns);
        int rows = (count + columns - 1) / columns;
        float byWidth = area.X / (columns * aspect + (columns - 1) * gapShare * aspect);
        float byHeight = area.Y / (rows + (rows - 1) * gapShare);
        // Whole, even sizes and steps in multiples of four: every cell then sits at the same offset
        // from the window's pixels, so the window draws all of them from the same smoothed pieces.
        float h = MathF.Floor(MathF.Min(largest, MathF.Min(byWidth, byHeight)) / 2f) * 2f;
        var size = new Vector2(MathF.Floor(h * aspect / 2f) * 2f, h);
        float stepX = MathF.Max(4f, MathF.Floor(size.X * (1 + gapShare) / 4f) * 4f);
        float stepY = MathF.Max(4f, MathF.Floor(size.Y * (1 + gapShare) / 4f) * 4f);
        var centres = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            int r = i / columns;
            int c = i % columns;
            // A short last row stays centred under the others.
            int inRow = r == rows - 1 ? count - r * columns : columns;
            centres[i] = new Vector2((c - (inRow - 1) / 2f) * stepX, ((rows - 1) / 2f - r) * stepY);
        }
        return (centres, size);
    }

    /// <summary>
    /// The footer's row for one mistake: the caption and the piece the player gave, an arrow, the
    /// piece that was wanted and its caption. The holders are emptied and filled at each opening.
    /// </summary>
    public static (Element row, Element given, Element wanted) GivenAndWanted(ScreenParts p, ReviewSheet sheet, string givenField)
    {
        var row = sheet.Footer.Add(new Element("reviewMistake", 900, 190));
        var back = Ui.Panel(row, "reviewMistakeBack", 900, 180, Theme.PanelLow, 40f);
        back.Add(new ImageElement("reviewMistakeRim", 906, 186, Theme.Danger.WithAlpha(0.5f)) { Shape = Shape.Outline, Corner = 42f, Thickness = 4f });
        Ui.Text(p, row, givenField, 38f, 200, 60, Theme.Pink, TextAlign.Right).LocalPosition = new Vector2(-330, 0);
        var given = row.Add(new Element("reviewPlaced", 200, 140) { Owner = sheet.Owner, LocalPosition = new Vector2(-120, 0) });
        row.Add(new ImageElement("reviewArrow", 56, 60, Theme.TextMuted) { Shape = Shape.Triangle, LocalPosition = new Vector2(20, 0) });
        var wanted = row.Add(new Element("reviewWanted", 200, 140) { Owner = sheet.Owner, LocalPosition = new Vector2(160, 0) });
        Ui.Text(p, row, "langReviewWanted", 38f, 200, 60, Theme.Pink, TextAlign.Left).LocalPosition = new Vector2(370, 0);
        row.Hide();
        return (row, given, wanted);
    }

    /// <summary>
    /// The footer's table for several mistakes: what was placed over what was wanted, one column
    /// per mistake in the board's reading order, the two captions on the left. Filled by
    /// <see cref="MistakeTable.Fill"/> at each opening.
    /// </summary>
    public static MistakeTable GivenAndWantedTable(ScreenParts p, ReviewSheet sheet, string givenField)
    {
        var table = sheet.Footer.Add(new Element("reviewMistakes", 900, 190) { Owner = sheet.Owner });
        var back = Ui.Panel(table, "reviewMistakesBack", 900, 180, Theme.PanelLow, 40f);
        back.Add(new ImageElement("reviewMistakesRim", 906, 186, Theme.Danger.WithAlpha(0.5f)) { Shape = Shape.Outline, Corner = 42f, Thickness = 4f });
        // Read once from the screen's table: each caption field binds one label, and the single row has them.
        string? language = Core.SaveManager.Registered?.activeSave.language;
        TextTable? texts = p.Language?.Table;
        var given = Ui.Label(table, "reviewMistakesPlaced", texts?.For(givenField, language) ?? "", 34f, MistakeTable.CaptionWidth, 56, Theme.Pink, TextAlign.Right);
        var wanted = Ui.Label(table, "reviewMistakesWanted", texts?.For("langReviewWanted", language) ?? "", 34f, MistakeTable.CaptionWidth, 56, Theme.Pink, TextAlign.Right);
        var columns = table.Add(new Element("reviewMistakeColumns", 900, 190) { Owner = sheet.Owner });
        table.Hide();
        return new MistakeTable(table, columns, given, wanted, sheet.Owner);
    }

    /// <summary>Empties a holder of the footer.</summary>
    public static void Clear(Element holder)
    {
        for (int i = holder.Children.Count - 1; i >= 0; i--)
        {
            holder.Remove(holder.Children[i]);
        }
    }
}

/// <summary>
/// The footer's table of several mistakes: the placed piece over the wanted one in a column per
/// mistake, as many as fit across, and "+N" in the last column for the rest.
/// </summary>
public sealed class MistakeTable
{
    public const float CaptionWidth = 170f;
    private const float RowY = 42f;
    private const float PieceHeight = 68f;
    private const float ColumnGap = 28f;
    private const float CaptionGap = 28f;
    private const float Inner = 840f;

    private readonly Element _columns;
    private readonly TextLabel _given;
    private readonly TextLabel _wanted;
    private readonly string _owner;

    internal MistakeTable(Element table, Element columns, TextLabel given, TextLabel wanted, string owner)
    {
        Table = table;
        _columns = columns;
        _given = given;
        _wanted = wanted;
        _owner = owner;
    }

    /// <summary>The whole table, <c>reviewMistakes</c>.</summary>
    public Element Table { get; }

    /// <summary>How many columns of pieces of <paramref name="aspect"/> fit beside the captions.</summary>
    public static int Fits(float aspect)
    {
        float step = PieceHeight * aspect + ColumnGap;
        return Math.Max(2, (int)((Inner - CaptionWidth - CaptionGap + ColumnGap) / step));
    }

    /// <summary>
    /// Lays out the mistakes on cells <paramref name="cells"/>: <paramref name="draw"/> puts the
    /// placed (false) or the wanted (true) piece of a cell into a holder of the given size. The
    /// pieces are named by cell, <c>reviewPlaced[5]</c> and <c>reviewWanted[5]</c>; the captions
    /// and the columns are centred together.
    /// </summary>
    public void Fill(IReadOnlyList<int> cells, float aspect, Action<Element, int, bool, Vector2> draw)
    {
        ReviewPanel.Clear(_columns);
        var piece = new Vector2(MathF.Round(PieceHeight * aspect / 2f) * 2f, PieceHeight);
        float step = piece.X + ColumnGap;
        int fit = Fits(aspect);
        int shown = cells.Count <= fit ? cells.Count : fit - 1;
        int columns = cells.Count <= fit ? shown : fit;
        float block = columns * step - ColumnGap;
        float left = -(CaptionWidth + CaptionGap + block) / 2f;
        _given.LocalPosition = new Vector2(MathF.Round(left + CaptionWidth / 2f), RowY);
        _wanted.LocalPosition = new Vector2(MathF.Round(left + CaptionWidth / 2f), -RowY);
        float first = left + CaptionWidth + CaptionGap + piece.X / 2f;
        for (int i = 0; i < shown; i++)
        {
            float x = MathF.Round(first + i * step);
            int cell = cells[i];
            var placed = _columns.Add(new Element($"reviewPlaced[{cell}]", piece.X, piece.Y) { Owner = _owner, LocalPosition = new Vector2(x, RowY) });
            draw(placed, cell, false, piece);
            var wanted = _columns.Add(new Element($"reviewWanted[{cell}]", piece.X, piece.Y) { Owner = _owner, LocalPosition = new Vector2(x, -RowY) });
            draw(wanted, cell, true, piece);
        }
        if (shown < cells.Count)
        {
            string more = "+" + (cells.Count - shown).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var note = Ui.Label(_columns, "reviewMoreMistakes", more, 44f, piece.X + ColumnGap, 80, Theme.TextMuted);
            note.Owner = _owner;
            note.LocalPosition = new Vector2(MathF.Round(first + shown * step), 0);
        }
    }
}

/// <summary>
/// Runs a screen's review: shows the eye while an end panel it belongs to is up, opens the overlay
/// by the eye or key R, and closes it at a tap or any key (Escape too). It reads the round and
/// writes nothing: no record, save or statistic changes.
/// </summary>
public sealed class ReviewControl : Component
{
    private static readonly Key[] AllKeys = (Key[])Enum.GetValues(typeof(Key));

    private readonly IReviewContent _content;
    private readonly Element _button;
    private readonly ReviewSheet _sheet;

    // Opened or closed during this frame's input: the keys of the same frame belong to that.
    private long _changedOnFrame = -1;

    public ReviewControl(IReviewContent content, Element button, ReviewSheet sheet)
    {
        _content = content;
        _button = button;
        _sheet = sheet;
    }

    public bool IsOpen => _sheet.Overlay.Active;

    public override void OnLoad()
    {
        _button.Hide();
        _sheet.Overlay.Hide();
    }

    public override void OnFrame()
    {
        if (IsOpen)
        {
            bool any = false;
            foreach (Key k in AllKeys)
            {
                any |= k != Key.None && Engine.WasPressed(k);
                Engine.TakeKey(k);
            }
            if (any && _changedOnFrame != Engine.FrameCount)
            {
                Close();
            }
            return;
        }
        ShowButton();
        if (_button.Active && _changedOnFrame != Engine.FrameCount && Engine.TakeKey(Key.R))
        {
            Open();
        }
    }

    /// <summary>Shows the eye while an end panel it belongs to is up.</summary>
    internal void ShowButton() => _button.SetShown(_content.Available);

    /// <summary>Opens the review over the end panel; nothing happens while no end panel it belongs to is up.</summary>
    public void Open()
    {
        if (IsOpen || !_content.Available)
        {
            return;
        }
        _sheet.ClearBody();
        _content.Fill(_sheet);
        _sheet.Overlay.Show();
        _changedOnFrame = Engine.FrameCount;
    }

    /// <summary>Closes the review; the end panel under it is as it was.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        _sheet.Overlay.Hide();
        _changedOnFrame = Engine.FrameCount;
    }
}

/// <summary>Shows the review's eye after the game's steps of the frame, so it comes with its panel.</summary>
internal sealed class ReviewButtonView : Component
{
    private readonly ReviewControl _control;

    public ReviewButtonView(ReviewControl control) => _control = control;

    public override void OnFrame() => _control.ShowButton();
}

/// <summary>The review's words, added to the text table of every screen that has a review.</summary>
public static class ReviewTexts
{
    public static TextTable AddTo(TextTable table) => table
        .Add("langReview", "REVIEW", "REPASO")
        .Add("langReviewRight", "Right", "Bien")
        .Add("langReviewMissed", "Missed", "Faltó")
        .Add("langReviewWrong", "Wrong", "Mal")
        .Add("langReviewPlaced", "Placed", "Pusiste")
        .Add("langReviewWanted", "Wanted", "Era")
        .Add("langReviewClose", "Tap or press any key to go back", "Toca o pulsa una tecla para volver");
}
