/*
 * Moves between the main menu and the game's menu, tutorial and board by screen name, which must
 * match the names given in ClassicMatchScreens.Register.
 */
using Quorvo.Core;
using Quorvo.Screens;

namespace Quorvo.Games.ClassicMatch;

public sealed class ClassicMatchNavigation : Navigation
{
    public void ClassicMatchTutorial(int mode)
    {
        // Stored before the change of screen, because the tutorial and the board read it while
        // being built.
        Game.cmSetupGame = mode;
        ThroughTutorial("ClassicMatchTutorial", ClassicMatch);
    }

    public void ClassicMatch() => FadeIn("ClassicMatchGame");

    public void ClassicMatchMenu() => FadeIn("ClassicMatch");

    public void ClassicMatchBackToMainMenu() => FadeIn("MainMenu");
}

/// <summary>The main menu's handler for the game, kept with the game.</summary>
public static class ClassicMatchHandlers
{
    public static void ShowClassicMatch(this MainMenuNavigation nav) => nav.FadeIn("ClassicMatch");
}
