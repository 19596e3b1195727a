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

    public void ShowGridPatterns() => FadeIn("GridPatterns");

    public void ShowDotMatrix() => FadeIn("DotMatrix");

    public void ShowShapesAndColors() => FadeIn("ShapesAndColors");

    public void ShowColorsAndSounds() => FadeIn("ColorsAndSounds");

    public void ShowClassicMatch() => FadeIn("ClassicMatch");

    public void ShowDominoBlocks() => FadeIn("DominoBlocks");

    public void ShowUltimateChallengeMenu()
    {
        Game.ucPaginaActual = UltimateChallengePage(Record.ucLevelsCompleted, Game.ucPaginaFinal);
        FadeIn("UltimateChallengePages");
    }

    /// <summary>The page of the first level not yet completed, at most the last page.</summary>
    public static int UltimateChallengePage(int levelsCompleted, int lastPage) => Math.Min(Math.Max(0, levelsCompleted) / 12 + 1, lastPage);

    public void ShowOptions() => FadeIn("Options");

    public void ShowHelp() => FadeIn("HelpP1");

    public void ShowStats() => FadeIn("Stats1UltimateChallenge");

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

public sealed class GridPatternsNavigation : StagedNavigation
{
    public void GridPatternsTutorial(int size)
    {
        Game.gpGridSize = size;
        ThroughTutorial("GridPatternsTutorial", GridPatterns);
    }

    public void GridPatterns() => FadeIn(Game.gpGridSize == 1 ? "GridPatternsEndless" : "GridPatternsGame");

    public void GridPatternsMenu() => FadeIn("GridPatterns");

    public void GridPatternsBackToMainMenu() => FadeIn("MainMenu");

    public override void Choose(int size) => GridPatternsTutorial(size);

    public override void Start() => GridPatterns();

    public override void Menu() => GridPatternsMenu();

    public override void Home() => GridPatternsBackToMainMenu();
}

public sealed class DotMatrixNavigation : StagedNavigation
{
    public void DotMatrixTutorial(int size)
    {
        Game.dmMatrixSize = size;
        ThroughTutorial("DotMatrixTutorial", DotMatrix);
    }

    public void DotMatrix() => FadeIn(Game.dmMatrixSize == 1 ? "DotMatrixEndless" : "DotMatrixGame");

    public void DotMatrixMenu() => FadeIn("DotMatrix");

    public void DotMatrixBackToMainMenu() => FadeIn("MainMenu");

    public override void Choose(int size) => DotMatrixTutorial(size);

    public override void Start() => DotMatrix();

    public override void Menu() => DotMatrixMenu();

    public override void Home() => DotMatrixBackToMainMenu();
}

public sealed class ShapesNavigation : StagedNavigation
{
    public void ShapesAndColorsTutorial(int size)
    {
        Game.scGridSize = size;
        ThroughTutorial("ShapesAndColorsTutorial", ShapesAndColors);
    }

    public void ShapesAndColors() => FadeIn(Game.scGridSize == 1 ? "ShapesAndColorsEndless" : "ShapesAndColorsGame");

    public void ShapesAndColorsMenu() => FadeIn("ShapesAndColors");

    public void ShapesAndColorsBackToMainMenu() => FadeIn("MainMenu");

    public override void Choose(int size) => ShapesAndColorsTutorial(size);

    public override void Start() => ShapesAndColors();

    public override void Menu() => ShapesAndColorsMenu();

    public override void Home() => ShapesAndColorsBackToMainMenu();
}

public sealed class DominoBlocksNavigation : StagedNavigation
{
    public void DominoBlocksTutorial(int mode)
    {
        Game.dbSetupGame = mode;
        ThroughTutorial("DominoBlocksTutorial", DominoBlocks);
    }

    public void DominoBlocks() => FadeIn(Game.dbSetupGame == 1 ? "DominoBlocksEndless" : "DominoBlocksGame");

    public void DominoBlocksMenu() => FadeIn("DominoBlocks");

    public void DominoBlocksBackToMainMenu() => FadeIn("MainMenu");

    public override void Choose(int size) => DominoBlocksTutorial(size);

    public override void Start() => DominoBlocks();

    public override void Menu() => DominoBlocksMenu();

    public override void Home() => DominoBlocksBackToMainMenu();
}

public sealed class ColorsAndSoundsNavigation : Navigation
{
    public void ColorsAndSoundsTutorial(int size)
    {
        Game.csSetupGame = size;
        ThroughTutorial("ColorsAndSoundsTutorial", ColorsAndSounds);
    }

    public void ColorsAndSounds()
    {
        switch (Game.csSetupGame)
        {
            case 3:
                FadeIn("ColorsAndSoundsGame3");
                break;
            case 4:
                FadeIn("ColorsAndSoundsGame4");
                break;
            case 5:
                FadeIn("ColorsAndSoundsGame5");
                break;
        }
    }

    public void ColorsAndSoundsMenu() => FadeIn("ColorsAndSounds");

    public void ColorsAndSoundsBackToMainMenu() => FadeIn("MainMenu");
}

public sealed class ClassicMatchNavigation : Navigation
{
    public void ClassicMatchTutorial(int mode)
    {
        Game.cmSetupGame = mode;
        ThroughTutorial("ClassicMatchTutorial", ClassicMatch);
    }

    public void ClassicMatch() => FadeIn("ClassicMatchGame");

    public void ClassicMatchMenu() => FadeIn("ClassicMatch");

    public void ClassicMatchBackToMainMenu() => FadeIn("MainMenu");
}

public sealed class UltimateChallengeNavigation : Navigation
{
    public void UltimateChallengeLevel(int level)
    {
        Game.ucLevelPlaying = level + (Game.ucPaginaActual - 1) * 12;
        ThroughTutorial("UltimateChallengeTutorial", UltimateChallengeGame);
    }

    public void UltimateChallengeGame() => FadeIn("UltimateChallengeGame");

    public void UltimateChallengeNext()
    {
        // The last level has no next one; its panel offers none, and a stray call replays it.
        if (Game.ucLevelPlaying < Record.ucNumberOfLevels)
        {
            Game.ucLevelPlaying++;
        }
        FadeIn("UltimateChallengeGame");
    }

    public void UltimateChallengeMenu() => FadeIn("UltimateChallengePages");

    public void UltimateChallengeMenuNextPage()
    {
        Game.ucPaginaActual = Math.Min(Game.ucPaginaActual + 1, Game.ucPaginaFinal);
        FadeIn("UltimateChallengePages");
    }

    public void UltimateChallengeMenuLastPage()
    {
        Game.ucPaginaActual = Math.Max(Game.ucPaginaActual - 1, Game.ucPaginaInicial);
        FadeIn("UltimateChallengePages");
    }

    public void UltimateChallengeBackToMainMenu() => FadeIn("MainMenu");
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
        if (pagina is >= 1 and <= 7)
        {
            FadeIn("HelpP" + pagina);
        }
    }

    public void HelpBackToMainMenu() => FadeIn("MainMenu");
}

public sealed class StatsNavigation : Navigation
{
    public static readonly string[] Pages =
    {
        "Stats1UltimateChallenge", "Stats1UltimateChallengeP2", "Stats2GridPatterns", "Stats3DotMatrix",
        "Stats4ShapesAndColors", "Stats5ColorsAndSounds", "Stats6ClassicMatch", "Stats7DominoBlocks",
    };

    public void StatsMenu(int pagina)
    {
        if (pagina is >= 1 and <= 8)
        {
            FadeIn(Pages[pagina - 1]);
        }
    }

    public void StatsBackToMainMenu() => FadeIn("MainMenu");

    /// <summary>Opens the progress screen for the game of statistics page <paramref name="pagina"/>.</summary>
    public void StatsProgress(int pagina)
    {
        if (pagina is >= 1 and <= 8)
        {
            Rounds.ProgressChoice.Of(Engine).Show(Rounds.ProgressGames.ForStatsPage(pagina), pagina);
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
        if (juego >= 1 && juego <= Rounds.ProgressGames.All.Count)
        {
            Rounds.ProgressChoice.Of(Engine).Show(Rounds.ProgressGames.All[juego - 1]);
            FadeIn(ProgressScreenName);
        }
    }

    public void ProgressSeries(int serie) => SeriesChosen?.Invoke(serie);

    public void ProgressBackToStats()
    {
        int page = Rounds.ProgressChoice.Of(Engine).ReturnPage;
        FadeIn(StatsNavigation.Pages[Math.Clamp(page, 1, StatsNavigation.Pages.Length) - 1]);
    }

    public const string ProgressScreenName = "Progress";
}
