using System.Globalization;
using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Screens;

namespace Quorvo.Games.UltimateChallenge;

/// <summary>
/// One page of twelve levels: each slot a level button (number, best percent, up to three stars)
/// or a padlock with the number; the total of stars, the page number and the page buttons.
/// Everything is drawn when the screen loads; turning a page loads the screen again.
/// </summary>
public sealed class UltimateChallengePages : Component
{
    public const int PerPage = 12;

    public TextLabel totalStarsText = null!;
    public TextLabel footerPageNumber = null!;
    public Element lastButton = null!;
    public Element lastButtonDisabled = null!;
    public Element nextButton = null!;
    public Element nextButtonDisabled = null!;
    public Element[] Locks = new Element[PerPage];
    public Element[] Buttons = new Element[PerPage];
    public TextLabel[] LevelTexts = new TextLabel[PerPage];
    public TextLabel[] LockedLevelTexts = new TextLabel[PerPage];
    public TextLabel[] PercentTexts = new TextLabel[PerPage];

    /// <summary>[slot, star]: the first, second and third star of each slot's level button.</summary>
    public Element[,] Stars = new Element[PerPage, 3];

    /// <summary>The page handlers, for the arrow keys.</summary>
    public UltimateChallengeNavigation? navigation;

    private static GameManager Game => GameManager.instance;

    private static SaveData Record => SaveManager.instance.activeSave;

    public override void OnLoad()
    {
        int p = Math.Clamp(Game.ucPaginaActual, Game.ucPaginaInicial, Game.ucPaginaFinal);
        int[] percent = Record.ucLevelPercent;
        int levels = Math.Min(Record.ucNumberOfLevels, percent.Length);

        int total = 0;
        for (int i = 0; i < levels; i++)
        {
            total += StarsFor(percent[i]);
        }
        totalStarsText.Text = Text(total) + "/" + Text(Record.ucNumberOfLevels * 3);
        footerPageNumber.Text = Text(p) + "/" + Text(Game.ucPaginaFinal);

        int first = PerPage * (p - 1) + 1;
        for (int k = 1; k <= PerPage; k++)
        {
            int level = first + k - 1;
            LevelTexts[k - 1].Text = Text(level);
            LockedLevelTexts[k - 1].Text = Text(level);
        }

        if (p == Game.ucPaginaInicial)
        {
            lastButtonDisabled.Show();
            nextButton.Show();
            lastButton.Hide();
            nextButtonDisabled.Hide();
        }
        else
        {
            lastButton.Show();
            lastButtonDisabled.Hide();
            bool lastPage = p == Game.ucPaginaFinal;
            nextButtonDisabled.SetShown(lastPage);
            nextButton.SetShown(!lastPage);
        }

        for (int k = 1; k <= PerPage; k++)
        {
            int level = first + k - 1;
            int best = level <= percent.Length ? percent[level - 1] : 0;
            PercentTexts[k - 1].Text = Text(best) + "%";
            Stars[k - 1, 0].SetShown(best >= Game.ucPercent1);
            Stars[k - 1, 1].SetShown(best >= Game.ucPercent2);
            Stars[k - 1, 2].SetShown(best >= Game.ucPercent3);
        }

        int v = Record.ucLevelsCompleted + 1;
        int last = PerPage * p;
        if (v < first)
        {
            ActivaCandados();
            DesactivaBotones();
        }
        else if (v > last)
        {
            ActivaBotones();
            DesactivaCandados();
        }
        else
        {
            int j = v - first + 1;
            DesactivaBotones();
            DesactivaCandados();
            for (int k = 1; k <= PerPage; k++)
            {
                (k <= j ? Buttons : Locks)[k - 1].Show();
            }
        }
    }

    public override void OnFrame()
    {
        // Left and right turn the pages, as the page buttons do where they are shown.
        if (navigation is null)
        {
            return;
        }
        if (lastButton.Active && Engine.TakeKey(Key.Left))
        {
            navigation.UltimateChallengeMenuLastPage();
        }
        else if (nextButton.Active && Engine.TakeKey(Key.Right))
        {
            navigation.UltimateChallengeMenuNextPage();
        }
    }

    /// <summary>Stars a best accuracy earns: 3 from 90, 2 from 75, 1 from 60.</summary>
    public static int StarsFor(int best)
    {
        GameManager g = Game;
        return best >= g.ucPercent3 ? 3 : best >= g.ucPercent2 ? 2 : best >= g.ucPercent1 ? 1 : 0;
    }

    public void ActivaBotones()
    {
        foreach (Element b in Buttons)
        {
            b.Show();
        }
    }

    public void DesactivaBotones()
    {
        foreach (Element b in Buttons)
        {
            b.Hide();
        }
    }

    public void ActivaCandados()
    {
        foreach (Element l in Locks)
        {
            l.Show();
        }
    }

    public void DesactivaCandados()
    {
        foreach (Element l in Locks)
        {
            l.Hide();
        }
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
