using System.Numerics;
using Quorvo.Games;
using Quorvo.Platform;

namespace Quorvo.Screens.Kit;

/// <summary>
/// What a game's tutorial screen shows: a strip that pictures one round of play, the difficulty
/// chosen in the menu, the rules (the same text as the help page) and the start button.
/// </summary>
/// <param name="Game">whose accent, mark and emblem the screen wears.</param>
/// <param name="Back">the header's back button.</param>
/// <param name="Start">the start button.</param>
/// <param name="DifficultyValue">the choice as the player reads it ("5x5", "4x4 – 7x7", a mode).</param>
public sealed record TutorialPlan(GameModule Game, PanelAction Back, PanelAction Start, string DifficultyValue)
{
    /// <summary>Draws the round of play into the strip (960 × 360, centred on its holder).</summary>
    public Action<Element>? Illustration { get; init; }

    /// <summary>The chip shows the endless mark instead of the game's mark.</summary>
    public bool Endless { get; init; }

    /// <summary>The text-table field of the start button's caption.</summary>
    public string StartField { get; init; } = "langStart";

    /// <summary>Text field of a line under the rules that names the game's keys; null for none.</summary>
    public string? KeysField { get; init; }

    /// <summary>Height of the rules panel; a long rules text takes the room up to the difficulty row.</summary>
    public float RulesHeight { get; init; } = 560f;

    /// <summary>Line spacing of the rules; tighter lines keep a long text at a readable size.</summary>
    public float RulesLineSpacing { get; init; } = 1.55f;
}

/// <summary>The tutorial screen of every game, built from its <see cref="TutorialPlan"/>.</summary>
public static class TutorialPanels
{
    public const float StripWidth = 960f;
    public const float StripHeight = 360f;

    /// <summary>Fills a tutorial screen begun with <see cref="Ui.Begin"/>: header, strip, difficulty, rules, start.</summary>
    public static void Build(ScreenParts p, TutorialPlan plan)
    {
        ColorF accent = plan.Game.Accent;
        Chrome.Header(p, plan.Back.Handler, plan.Back.Run, accent);

        var strip = Ui.Panel(p.Content, "TutorialStrip", StripWidth, StripHeight, Theme.Panel, 44f);
        strip.LocalPosition = new Vector2(0, 500);
        plan.Illustration?.Invoke(strip);

        // The difficulty chosen in the menu.
        var difficulty = Ui.Panel(p.Content, "DifficultyRow", 960, 130, Theme.PanelLow, 44f);
        difficulty.LocalPosition = new Vector2(0, 225);
        var caption = Ui.Text(p, difficulty, "langDifficulty", 46f, 440, 70, Theme.Pink, TextAlign.Left);
        caption.LocalPosition = new Vector2(-230, 0);
        var chip = Ui.Panel(difficulty, "DifficultyChip", 360, 96, Theme.Darker(accent, 0.8f), 48f);
        chip.LocalPosition = new Vector2(270, 0);
        if (plan.Endless)
        {
            PlayPanels.EndlessMark(chip, "DifficultyEndless", 40f).LocalPosition = new Vector2(-120, 0);
        }
        else
        {
            PlayPanels.GameMark(chip, "DifficultyMark", plan.Game, ColorF.White, 50f).LocalPosition = new Vector2(-120, 0);
        }
        Ui.Label(chip, "DifficultyValue", plan.DifficultyValue, 48f, 240, 70, Theme.Text).LocalPosition = new Vector2(36, 0);

        // The rules, the same text as the help page.
        // The panel grows upwards from a fixed bottom, clear of the keys line.
        var rules = Ui.Panel(p.Content, "RulesPanel", 960, plan.RulesHeight, Theme.Panel, 44f);
        rules.LocalPosition = new Vector2(0, -485 + plan.RulesHeight / 2f);
        var text = Ui.Text(p, rules, "langTutorial", 46f, 860, plan.RulesHeight - 60f, Theme.Text, TextAlign.Left);
        text.LineSpacing = plan.RulesLineSpacing;

        if (plan.KeysField is { } keys)
        {
            var line = Ui.Text(p, p.Content, keys, Theme.CaptionSize, 960, 110, Theme.Pink);
            line.LocalPosition = new Vector2(0, -555);
        }

        var start = Ui.TextButton(p, p.Content, "StartButton", plan.StartField, plan.Start.Handler, plan.Start.Run,
            640, 150, Theme.Darker(accent, 0.9f), 60f);
        start.LocalPosition = new Vector2(0, -700);
        start.Corner = 75f;
        Ui.MainAction(start);
    }

    /// <summary>A numbered badge over a step of the strip.</summary>
    public static void Badge(Element strip, string number, ColorF accent, Vector2 at)
    {
        var badge = strip.Add(new ImageElement("TutorialBadge", 64, 64, accent) { Shape = Shape.Circle, LocalPosition = at });
        Ui.Label(badge, "TutorialBadgeText", number, 38f, 60, 56, PlayPanels.Ink);
    }

    /// <summary>The arrow from one step of the strip to the next.</summary>
    public static void Arrow(Element strip, Vector2 at) =>
        strip.Add(new ImageElement("TutorialArrow", 34, 40, Theme.Pink) { Shape = Shape.Triangle, LocalPosition = at });

    /// <summary>A finger on the board: a rose dot in a ring.</summary>
    public static void Touch(Element strip, Vector2 at)
    {
        strip.Add(new ImageElement("TutorialTouch", 58, 58, Theme.Rose.WithAlpha(0.85f)) { Shape = Shape.Circle, LocalPosition = at });
        strip.Add(new ImageElement("TutorialTouchRing", 84, 84, Theme.Rose) { Shape = Shape.Ring, Thickness = 5f, LocalPosition = at });
    }

    /// <summary>
    /// The usual strip: three framed steps (shown, gone, rebuilt) with their badges and arrows;
    /// <paramref name="drawStep"/> draws step i (0, 1, 2) into its 230 × 230 frame.
    /// </summary>
    public static void ThreeSteps(Element strip, ColorF accent, Action<Element, int> drawStep, string[]? badges = null)
    {
        badges ??= new[] { "1", "3", "4" };
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 320f;
            var frame = Ui.Panel(strip, "TutorialBoard", 230, 230, Theme.PanelHigh, 26f);
            frame.LocalPosition = new Vector2(x, -10);
            drawStep(frame, i);
            Badge(strip, badges[i], accent, new Vector2(x - 115, 105));
            if (i < 2)
            {
                Arrow(strip, new Vector2(x + 160, -10));
            }
        }
    }
}
