/*
 * Moves between the game's menu, its tutorial and its three game screens by screen name. The
 * button count in csSetupGame selects the game screen, so it must be stored before ColorsAndSounds
 * runs.
 */
using Quorvo.Core;
using Quorvo.Screens;

namespace Quorvo.Games.ColorsAndSounds;

public sealed class ColorsAndSoundsNavigation : Navigation
{
    public void ColorsAndSoundsTutorial(int size)
    {
        // Stored first because ColorsAndSounds, passed along as the continuation, reads it to
        // choose the screen.
        Game.csSetupGame = size;
        ThroughTutorial("ColorsAndSoundsTutorial", ColorsAndSounds);
    }

    public void ColorsAndSounds()
    {
        // A count other than 3, 4 or 5 opens no screen.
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

/// <summary>The main menu's handler for the game, kept with the game.</summary>
public static class ColorsAndSoundsHandlers
{
    public static void ShowColorsAndSounds(this MainMenuNavigation nav) => nav.FadeIn("ColorsAndSounds");
}
