using System.Numerics;
using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Screens;

/// <summary>
/// The screen-change design every screen carries: a black overlay that fades away when the screen
/// comes up, and fades in (after the click cue) before a button's screen loads. While the overlay
/// covers the screen it takes every touch, so a second press during a change starts nothing.
/// </summary>
public abstract class Navigation : Component
{
    public ImageElement imagenEfecto = null!;
    public Element objetoEfecto = null!;
    public float width = 3240f;
    public float height = 7020f;
    public float position = 3340f;

    protected static GameManager Game => GameManager.instance;

    protected static SaveData Record => SaveManager.instance.activeSave;

    /// <summary>Parks the overlay out of view; the main menu does only this.</summary>
    protected void ParkOverlay() => objetoEfecto.LocalPosition = new Vector2(position, 0f);

    public override void OnLoad()
    {
        imagenEfecto.Size = new Vector2(width, height);
        imagenEfecto.Color = new ColorF(0f, 0f, 0f, 1f);
        objetoEfecto.LocalPosition = Vector2.Zero;
        StartSequence(FadeOut());
    }

    public IEnumerator<Wait> FadeOut()
    {
        for (int i = 1; i <= 10; i++)
        {
            imagenEfecto.Color = new ColorF(0f, 0f, 0f, 1f - 0.1f * i);
            yield return Wait.Seconds(Game.fadeOutTime);
        }
        ParkOverlay();
    }

    /// <summary>Starts the change to the screen named <paramref name="escena"/>.</summary>
    public void FadeIn(string escena)
    {
        SoundManager.instance.sonidoClick.Play();
        imagenEfecto.Color = new ColorF(0f, 0f, 0f, 0f);
        objetoEfecto.LocalPosition = Vector2.Zero;
        StartSequence(FadeInCoroutine(escena));
    }

    public IEnumerator<Wait> FadeInCoroutine(string escena)
    {
        for (int i = 1; i <= 10; i++)
        {
            imagenEfecto.Color = new ColorF(0f, 0f, 0f, 0.1f * i);
            yield return Wait.Seconds(Game.fadeInTime);
        }
        Engine.LoadScreen(escena);
    }

    /// <summary>A size, mode or level button: through the tutorial when tutorials are on, else straight to the game.</summary>
    protected void ThroughTutorial(string tutorialScreen, Action startGame)
    {
        if (Record.showTutorials)
        {
            FadeIn(tutorialScreen);
        }
        else
        {
            startGame();
        }
    }

    /// <summary>Opens a page outside the app: no cue, no fade, the screen stays.</summary>
    protected void Open(string address) => Engine.Services.System.OpenLink(address);
}

public sealed class MainMenuNavigation : Navigation
{
    public override void OnLoad()
    {
        imagenEfecto.Size = new Vector2(width, height);
        ParkOverlay();
    }

    public void ShowOptions() => FadeIn("Options");

    public void ShowHelp() => FadeIn("HelpP1");

    public void ShowStats() => FadeIn(StatsNavigation.Pages[0]);

    public void ShowRate() => FadeIn("Rate");

    public void ShowGames() => FadeIn("Games");

    public void ShowMainMenu() => FadeIn("MainMenu");

    public void Pellwick() => Open(Links.MakerSite(Record.language));
}

/// <summary>
/// The four handlers every staged game's screens use, each game's navigation giving them under
/// its own names: choose a size (through the tutorial), start, the game's menu, the main menu.
/// </summary>
public abstract class StagedNavigation : Navigation
{
    public abstract void Choose(int size);

    public abstract void Start();

    public abstract void Menu();

    public abstract void Home();
}

public sealed class OptionsNavigation : Navigation
{
    public void OptionsDeleteData() => FadeIn("OptionsDeleteData");

    public void OptionsDeleteDone() => FadeIn("OptionsDeleteDone");

    public void OptionsMainScene() => FadeIn("Options");

    public void OptionsBackToMainMenu() => FadeIn("MainMenu");

    public void OptionsPrivacyLink() => Open(Links.PrivacyPolicy(Record.language));
}

public sealed class HelpNavigation : Navigation
{
    public void HelpMenu(int pagina)
    {
        if (pagina >= 1 && pagina <= Help.HelpTexts.Pages.Length)
        {
            FadeIn("HelpP" + pagina);
        }
    }

    public void HelpBackToMainMenu() => FadeIn("MainMenu");
}

public sealed class StatsNavigation : Navigation
{
    /// <summary>The statistics screens by page number less one: every game's pages in the order of the games.</summary>
    public static readonly IReadOnlyList<string> Pages = [.. Stats.StatsScreens.Pages.Select(p => p.Page.Screen)];

    public void StatsMenu(int pagina)
    {
        if (pagina >= 1 && pagina <= Pages.Count)
        {
            FadeIn(Pages[pagina - 1]);
        }
    }

    public void StatsBackToMainMenu() => FadeIn("MainMenu");

    /// <summary>Opens the progress screen for the game of statistics page <paramref name="pagina"/>.</summary>
    public void StatsProgress(int pagina)
    {
        if (pagina >= 1 && pagina <= Pages.Count)
        {
            Progress.ProgressChoice.Of(Engine).FromStatsPage(pagina);
            FadeIn(ProgressNavigation.ProgressScreenName);
        }
    }
}

public sealed class RateNavigation : Navigation
{
    public void RateGooglePlay() => Open(Links.StorePage(Engine.Services.System.PackageIdentifier));

    public void RateBackToMainMenu() => FadeIn("MainMenu");
}

public sealed class GamesNavigation : Navigation
{
    public void GamesTonvale() => Open(Links.StorePage(Links.TonvaleId));

    public void GamesPairloom() => Open(Links.StorePage(Links.PairloomId));

    public void GamesStarvane() => Open(Links.StorePage(Links.StarvaneId));

    public void Pellwick() => Open(Links.MakerSite(Record.language));

    public void GamesBackToMainMenu() => FadeIn("MainMenu");
}

/// <summary>
/// The progress screen's ways out and across: another game's tab, another chart of the same
/// game (changed in place, without a fade), and back to the statistics page it came from.
/// </summary>
public sealed class ProgressNavigation : Navigation
{
    /// <summary>Shows the chart <paramref name="serie"/> (from 1) of the game on screen.</summary>
    public event Action<int>? SeriesChosen;

    public void ProgressGame(int juego)
    {
        if (juego >= 1 && juego <= Progress.ProgressChoice.Games.Count)
        {
            Progress.ProgressChoice.Of(Engine).Show(Progress.ProgressChoice.Games[juego - 1]);
            FadeIn(ProgressScreenName);
        }
    }

    public void ProgressSeries(int serie) => SeriesChosen?.Invoke(serie);

    public void ProgressBackToStats()
    {
        int page = Progress.ProgressChoice.Of(Engine).ReturnPage;
        FadeIn(StatsNavigation.Pages[Math.Clamp(page, 1, StatsNavigation.Pages.Count) - 1]);
    }

    public const string ProgressScreenName = "Progress";
}
