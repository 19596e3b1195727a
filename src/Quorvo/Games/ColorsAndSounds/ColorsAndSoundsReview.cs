using System.Globalization;
using System.Numerics;
using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.ColorsAndSounds;

/// <summary>How a game of Colors and Sounds ended, read from the sequence and the taps.</summary>
/// <param name="Step">the step (from 0) that ended it; the level's length when every step was repeated.</param>
/// <param name="Pressed">the button pressed at that step, or 0 when the time ran out.</param>
public readonly record struct SequenceEnd(int Step, int Pressed)
{
    public bool TimedOut => Pressed == 0;

    /// <summary>
    /// The end of a game after <paramref name="taps"/> taps of its last level: a last tap unlike
    /// its signal was the wrong one; otherwise the time ran out at the next step, unless the whole
    /// level was repeated (the game won at the end of the sequence).
    /// </summary>
    public static SequenceEnd Of(int[] pattern, int[] user, int taps)
    {
        if (taps > 0 && user[taps - 1] != pattern[taps - 1])
        {
            return new SequenceEnd(taps - 1, user[taps - 1]);
        }
        return new SequenceEnd(taps, 0);
    }

    /// <summary>What the review says of step <paramref name="i"/> of a level of <paramref name="level"/> signals.</summary>
    public ReviewMark MarkOf(int i, int level)
    {
        if (i < Step)
        {
            return ReviewMark.Right;
        }
        if (i > Step || Step >= level)
        {
            return ReviewMark.None;
        }
        return TimedOut ? ReviewMark.Missed : ReviewMark.Wrong;
    }
}

/// <summary>
/// The review of a game of Colors and Sounds: the level's sequence as numbered steps, each with its
/// button's symbol in its colour and its key, the steps repeated ticked, and the step that ended
/// the game crossed with the button pressed, or ringed when the time ran out. Steps never reached
/// are faint.
/// </summary>
public sealed class ColorsAndSoundsReview : IReviewContent
{
    /// <summary>Side of a step's tile when few steps leave room.</summary>
    private const float TileLargest = 210f;

    private readonly ColorsAndSoundsGame _game;
    private Element _mistake = null!;
    private Element _given = null!;
    private Element _wanted = null!;
    private Element _timeOut = null!;

    public ColorsAndSoundsReview(ColorsAndSoundsGame game) => _game = game;

    private static GameManager Game => GameManager.instance;

    public ReviewLegend Legend => ReviewLegend.All;

    public bool Available => _game.endGamePanel.IsShown && Game.csLevel > 0;

    public void Build(ScreenParts p, ReviewSheet sheet)
    {
        (_mistake, _given, _wanted) = ReviewPanel.GivenAndWanted(p, sheet, "langReviewPressed");
        _timeOut = sheet.Footer.Add(new Element("reviewTimeOut", 900, 190) { Owner = sheet.Owner });
        var back = Ui.Panel(_timeOut, "reviewTimeOutBack", 900, 180, Theme.PanelLow, 40f);
        back.Add(new ImageElement("reviewTimeOutRim", 906, 186, Theme.Gold.WithAlpha(0.5f)) { Shape = Shape.Outline, Corner = 42f, Thickness = 4f });
        Clock(_timeOut, "reviewClock", 110f).LocalPosition = new Vector2(-330, 0);
        Ui.Text(p, _timeOut, "langReviewTimeOut", 52f, 620, 90, Theme.Text).LocalPosition = new Vector2(70, 0);
        _timeOut.Hide();
    }

    public void Fill(ReviewSheet sheet)
    {
        GameManager g = Game;
        int level = Math.Clamp(g.csLevel, 0, g.csPattern.Length);
        SequenceEnd end = SequenceEnd.Of(g.csPattern, g.csUser, Math.Clamp(g.csUserLevel, 0, level));
        IReadOnlyList<WedgeColour> buttons = ColorsAndSoundsWedges.ButtonsOf(_game.Variant.Buttons);

        // The columns that give the largest tiles; of equal ones the most, so a short sequence reads as one line.
        int columns = 1;
        float best = 0f;
        for (int c = 1; c <= Math.Min(level, 10); c++)
        {
            float h = ReviewPanel.Grid(level, c, 1f, sheet.BodySize, TileLargest).size.Y;
            if (h >= best - 0.5f)
            {
                best = h;
                columns = c;
            }
        }
        var steps = sheet.Body.Add(new Element("reviewSequence", sheet.BodySize.X, sheet.BodySize.Y) { Owner = sheet.Owner });
        (Vector2[] at, Vector2 tile) = ReviewPanel.Grid(level, columns, 1f, sheet.BodySize, TileLargest);
        for (int i = 0; i < level; i++)
        {
            ReviewMark mark = end.MarkOf(i, level);
            bool reached = i <= end.Step;
            var holder = steps.Add(new Element($"reviewStep[{i}]", tile.X, tile.Y) { Owner = sheet.Owner, LocalPosition = at[i] });
            Step(holder, buttons, g.csPattern[i], i + 1, tile.X, reached ? 1f : 0.35f, Theme.PanelLow);
            ReviewPanel.MarkCell(holder, mark, i, tile);
        }

        ReviewPanel.Clear(_given);
        ReviewPanel.Clear(_wanted);
        bool ended = end.Step < level;
        _mistake.SetShown(ended && !end.TimedOut);
        _timeOut.SetShown(ended && end.TimedOut);
        if (ended && !end.TimedOut)
        {
            Step(_given, buttons, end.Pressed, 0, 140f, 1f, Theme.PanelHigh);
            Step(_wanted, buttons, g.csPattern[end.Step], 0, 140f, 1f, Theme.PanelHigh);
        }
    }

    /// <summary>
    /// One step: a tile with the button's symbol in its lit colour, its key under it and, when
    /// <paramref name="number"/> is above 0, the step's number in the corner.
    /// </summary>
    private static void Step(Element holder, IReadOnlyList<WedgeColour> buttons, int button, int number, float side, float alpha, ColorF back)
    {
        holder.Add(new ImageElement("reviewStepTile", side, side, back.WithAlpha(alpha < 1f ? 0.6f : 1f)) { Shape = Shape.RoundedRect, Corner = side * 0.18f });
        if (number > 0)
        {
            var n = holder.Add(new TextLabel("reviewStepNumber", side * 0.4f, side * 0.26f, side * 0.2f)
            {
                Text = number.ToString(CultureInfo.InvariantCulture),
                Color = Theme.TextMuted.WithAlpha(alpha),
                Align = TextAlign.Left,
                LocalPosition = new Vector2(-side * 0.26f, side * 0.36f),
            });
            n.ShrinkToFit = true;
        }
        if (button < 1 || button > buttons.Count)
        {
            // A number without a button: nothing to draw but the question.
            holder.Add(new TextLabel("reviewStepSymbol", side * 0.6f, side * 0.5f, side * 0.4f) { Text = "?", Color = Theme.Text.WithAlpha(alpha) });
            return;
        }
        WedgeColour colour = buttons[button - 1];
        var lit = new Color32(colour.Lit.r, colour.Lit.g, colour.Lit.b);
        float s = side * 0.46f;
        Symbol(holder, colour.Symbol, s, ((ColorF)lit).WithAlpha(alpha)).LocalPosition = new Vector2(0, side * 0.06f);
        var key = holder.Add(new TextLabel("reviewStepKey", side * 0.5f, side * 0.24f, side * 0.19f)
        {
            Text = button.ToString(CultureInfo.InvariantCulture),
            Color = Theme.Text.WithAlpha(alpha),
            LocalPosition = new Vector2(0, -side * 0.33f),
        });
        key.ShrinkToFit = true;
        holder.Add(new ImageElement("reviewStepKeyCap", side * 0.28f, side * 0.22f, Theme.TextMuted.WithAlpha(0.6f * alpha))
        {
            Shape = Shape.Outline,
            Corner = side * 0.05f,
            Thickness = Math.Max(2f, side * 0.018f),
            LocalPosition = new Vector2(0, -side * 0.33f),
        });
    }

    /// <summary>A button's mark in the kit's shapes, as on the device.</summary>
    private static Element Symbol(Element parent, WedgeSymbol symbol, float size, ColorF color)
    {
        return symbol switch
        {
            WedgeSymbol.Circle => parent.Add(new ImageElement("reviewSymbol", size * 0.84f, size * 0.84f, color) { Shape = Shape.Circle }),
            WedgeSymbol.Square => parent.Add(new ImageElement("reviewSymbol", size * 0.8f, size * 0.8f, color) { Shape = Shape.RoundedRect, Corner = size * 0.1f }),
            WedgeSymbol.Triangle => parent.Add(new ImageElement("reviewSymbol", size, size * 0.86f, color) { Shape = Shape.TriangleUp }),
            WedgeSymbol.Diamond => parent.Add(new ImageElement("reviewSymbol", size * 0.84f, size, color) { Shape = Shape.Diamond }),
            _ => parent.Add(new ImageElement("reviewSymbol", size, size, color) { Shape = Shape.Star }),
        };
    }

    /// <summary>A clock face: a ring and two hands.</summary>
    private static Element Clock(Element parent, string name, float size)
    {
        var clock = parent.Add(new Element(name, size, size));
        clock.Add(new ImageElement(name + "Face", size, size, Theme.Gold) { Shape = Shape.Ring, Thickness = size * 0.1f });
        float w = size * 0.09f;
        clock.Add(new ImageElement(name + "Minute", w, size * 0.36f, Theme.Gold) { Shape = Shape.RoundedRect, Corner = w / 2, LocalPosition = new Vector2(0, size * 0.15f) });
        clock.Add(new ImageElement(name + "Hour", size * 0.28f, w, Theme.Gold) { Shape = Shape.RoundedRect, Corner = w / 2, LocalPosition = new Vector2(size * 0.11f, 0) });
        return clock;
    }
}
