using Quorvo.Games;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.PlayLoop;

/// <summary>One staged size of a game: the value its button stores, and the board it opens.</summary>
public sealed record StagedSize(int Value, int Rows, int Columns)
{
    public static StagedSize Square(int n) => new(n, n, n);

    /// <summary>The size as the player reads it, e.g. 5x5 or 2x4.</summary>
    public string Label => Rows + "x" + Columns;
}

/// <summary>
/// Everything the shared menu, tutorial and play screens need to know about a memorize-and-
/// replicate game. A game is this description plus its board: the screens, the loops and the
/// panels are shared.
/// </summary>
public sealed class StagedGameDescription
{
    /// <summary>The game's name in its screen and handler names: "GridPatterns" gives the screens
    /// "GridPatterns", "GridPatternsTutorial", "GridPatternsGame", "GridPatternsEndless" and the
    /// handlers "GridPatternsTutorial(n)", "GridPatterns", "GridPatternsMenu", "GridPatternsBackToMainMenu".</summary>
    public required string Name { get; init; }

    public required GameModule Game { get; init; }

    /// <summary>Class name of the menu component, under which the menu's parts are owned.</summary>
    public required string MenuComponent { get; init; }

    public required Func<StagedNavigation> Navigation { get; init; }

    public required PlayFields Fields { get; init; }

    /// <summary>The staged sizes, in the order of <see cref="PlayFields.Sizes"/>.</summary>
    public required IReadOnlyList<StagedSize> Sizes { get; init; }

    /// <summary>Stars that open each locked button in turn: the sizes after the first, then the endless mode.</summary>
    public required Func<IReadOnlyList<int>> Thresholds { get; init; }

    /// <summary>The value the menu stored: a size's value, or <see cref="EndlessValue"/>.</summary>
    public required Func<int> Chosen { get; init; }

    public required TextTable MenuTexts { get; init; }

    public required TextTable TutorialTexts { get; init; }

    public required TextTable GameTexts { get; init; }

    public required TextTable EndlessTexts { get; init; }

    public int EndlessValue { get; init; } = 1;

    /// <summary>Draws a size's small picture on its menu button; null draws an empty board of its rows and columns.</summary>
    public Func<Element, StagedSize, float, Element>? SizeGlyph { get; init; }

    /// <summary>Draws one round of play into the tutorial's strip.</summary>
    public Action<Element>? TutorialIllustration { get; init; }

    /// <summary>Text field of the tutorial's line that names the game's keys; null for none.</summary>
    public string? TutorialKeysField { get; init; }

    /// <summary>How the board is drawn in the review after a failed round; null for no review.</summary>
    public BoardReviewLook? Review { get; init; }

    /// <summary>The play screens keep a strip under the board for a palette or selectors.</summary>
    public bool HasStrip { get; init; }

    public string TutorialHandler => Name + "Tutorial";

    public string StartHandler => Name;

    public string MenuHandler => Name + "Menu";

    public string HomeHandler => Name + "BackToMainMenu";

    /// <summary>The difficulty the tutorial names for a stored choice.</summary>
    public string DifficultyText(int chosen)
    {
        if (chosen == EndlessValue && Sizes.Count > 1)
        {
            return Sizes[0].Label + " – " + Sizes[^1].Label;
        }
        foreach (StagedSize s in Sizes)
        {
            if (s.Value == chosen)
            {
                return s.Label;
            }
        }
        return Sizes[0].Label;
    }
}

/// <summary>Where a play screen puts its board: the frame's area, the strip under it (when the game has one), and the owner of its parts.</summary>
public sealed record BoardPlace(Element Area, ImageElement? Strip, string Owner);

/// <summary>
/// A staged game's menu: the stars won at all sizes over the stars available, and the locked
/// buttons (the sizes after the first, then the endless mode) opened by that total. It works it
/// out once, when the screen loads; below the first threshold the layout's locked state stands.
/// </summary>
public class StagedMenu : Component
{
    public StagedMenu(StagedGameDescription description) => Description = description;

    public StagedGameDescription Description { get; }

    /// <summary>Lock marks over the locked buttons, in order (named Lock2, Lock3, …).</summary>
    public Element[] Locks { get; internal set; } = Array.Empty<Element>();

    /// <summary>The locked buttons, in order (B2, B3, …; the last one is the endless mode).</summary>
    public Element[] Buttons { get; internal set; } = Array.Empty<Element>();

    public TextLabel[] LockTexts { get; internal set; } = Array.Empty<TextLabel>();

    public TextLabel SectionStarsText { get; internal set; } = null!;

    /// <summary>Stars won over the cap of each staged size, shown on its button.</summary>
    public TextLabel[] SizeStars { get; internal set; } = Array.Empty<TextLabel>();

    public override void OnLoad()
    {
        PlayFields f = Description.Fields;
        int sizes = f.Sizes.Count;
        int available = 0;
        int won = 0;
        for (int i = 0; i < sizes; i++)
        {
            available += f.MaxStars(i);
            won += f.StarsWon(i);
            if (i < SizeStars.Length)
            {
                SizeStars[i].Text = f.StarsWon(i) + "/" + f.MaxStars(i);
            }
        }
        IReadOnlyList<int> thresholds = Description.Thresholds();
        for (int i = 0; i < LockTexts.Length; i++)
        {
            LockTexts[i].Text = thresholds[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        SectionStarsText.Text = won + "/" + available;

        int open = 0;
        for (int k = Buttons.Length; k >= 1; k--)
        {
            if (won >= thresholds[k - 1])
            {
                open = k;
                break;
            }
        }
        if (open == 0)
        {
            return;
        }
        for (int i = 0; i < Buttons.Length; i++)
        {
            Buttons[i].SetShown(i < open);
            Locks[i].SetShown(i >= open);
        }
    }
}
