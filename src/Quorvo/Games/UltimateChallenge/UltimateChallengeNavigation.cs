using Quorvo.Core;
using Quorvo.Screens;

namespace Quorvo.Games.UltimateChallenge;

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

/// <summary>The main menu's handler for the game, kept with the game.</summary>
public static class UltimateChallengeHandlers
{
    public static void ShowUltimateChallengeMenu(this MainMenuNavigation nav)
    {
        GameManager game = GameManager.instance;
        game.ucPaginaActual = UltimateChallengePage(SaveManager.instance.activeSave.ucLevelsCompleted, game.ucPaginaFinal);
        nav.FadeIn("UltimateChallengePages");
    }

    /// <summary>The page of the first level not yet completed, at most the last page.</summary>
    public static int UltimateChallengePage(int levelsCompleted, int lastPage) => Math.Min(Math.Max(0, levelsCompleted) / 12 + 1, lastPage);
}
