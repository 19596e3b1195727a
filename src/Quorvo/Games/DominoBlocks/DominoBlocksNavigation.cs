/*
 * Moves between the game's screens, carrying the chosen mode in the shared dbSetupGame: choosing
 * stores it and passes through the tutorial, and starting play reads it back.
 */
using Quorvo.Core;
using Quorvo.Screens;

namespace Quorvo.Games.DominoBlocks;

public sealed class DominoBlocksNavigation : StagedNavigation
{
    public void DominoBlocksTutorial(int mode)
    {
        Game.dbSetupGame = mode;
        ThroughTutorial("DominoBlocksTutorial", DominoBlocks);
    }

    /// <summary>
    /// Mode 1 opens the endless screen and any other value the staged one, so the mode must be set
    /// first.
    /// </summary>
    public void DominoBlocks() => FadeIn(Game.dbSetupGame == 1 ? "DominoBlocksEndless" : "DominoBlocksGame");

    public void DominoBlocksMenu() => FadeIn("DominoBlocks");

    public void DominoBlocksBackToMainMenu() => FadeIn("MainMenu");

    public override void Choose(int size) => DominoBlocksTutorial(size);

    public override void Start() => DominoBlocks();

    public override void Menu() => DominoBlocksMenu();

    public override void Home() => DominoBlocksBackToMainMenu();
}

/// <summary>The main menu's handler for the game, kept with the game.</summary>
public static class DominoBlocksHandlers
{
    public static void ShowDominoBlocks(this MainMenuNavigation nav) => nav.FadeIn("DominoBlocks");
}
