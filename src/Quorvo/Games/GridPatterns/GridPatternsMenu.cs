using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Games.GridPatterns;

/// <summary>
/// The Grid Patterns menu: the stars won at all sizes over the stars available, and the larger
/// sizes and the endless mode opened by that total. It works it out once, when the screen loads.
/// </summary>
public sealed class GridPatternsMenu : Component
{
    public Element Lock2 = null!;
    public Element Lock3 = null!;
    public Element Lock4 = null!;
    public Element Lock5 = null!;
    public Element B2 = null!;
    public Element B3 = null!;
    public Element B4 = null!;
    public Element B5 = null!;
    public TextLabel Lock2Text = null!;
    public TextLabel Lock3Text = null!;
    public TextLabel Lock4Text = null!;
    public TextLabel Lock5Text = null!;
    public TextLabel SectionStarsText = null!;

    /// <summary>Stars won over the cap of each staged size, shown on its button.</summary>
    public TextLabel?[] sizeStars = new TextLabel?[4];

    public override void OnLoad()
    {
        GameManager g = GameManager.instance;
        SaveData s = SaveManager.instance.activeSave;
        int available = g.gpMaxStars4x4 + g.gpMaxStars5x5 + g.gpMaxStars6x6 + g.gpMaxStars7x7;
        int won = s.gpStarsWon4x4 + s.gpStarsWon5x5 + s.gpStarsWon6x6 + s.gpStarsWon7x7;

        Lock2Text.Text = Number(g.gpStarsToUnlock5x5);
        Lock3Text.Text = Number(g.gpStarsToUnlock6x6);
        Lock4Text.Text = Number(g.gpStarsToUnlock7x7);
        Lock5Text.Text = Number(g.gpStarsToUnlockEndless);
        SectionStarsText.Text = won + "/" + available;

        // Below the first threshold the layout's fully locked state stands.
        if (won >= g.gpStarsToUnlock5x5)
        {
            int open = won >= g.gpStarsToUnlockEndless ? 4
                : won >= g.gpStarsToUnlock7x7 ? 3
                : won >= g.gpStarsToUnlock6x6 ? 2
                : 1;
            Element[] buttons = { B2, B3, B4, B5 };
            Element[] locks = { Lock2, Lock3, Lock4, Lock5 };
            for (int i = 0; i < 4; i++)
            {
                buttons[i].SetShown(i < open);
                locks[i].SetShown(i >= open);
            }
        }

        int[] stars = { s.gpStarsWon4x4, s.gpStarsWon5x5, s.gpStarsWon6x6, s.gpStarsWon7x7 };
        int[] caps = { g.gpMaxStars4x4, g.gpMaxStars5x5, g.gpMaxStars6x6, g.gpMaxStars7x7 };
        for (int i = 0; i < sizeStars.Length; i++)
        {
            if (sizeStars[i] is { } label)
            {
                label.Text = stars[i] + "/" + caps[i];
            }
        }
    }

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
