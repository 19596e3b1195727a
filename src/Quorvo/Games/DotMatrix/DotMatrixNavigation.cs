/*
 * Moves between the Dot Matrix scenes, carrying the chosen size in Game.dmMatrixSize. The size is
 * stored before the tutorial opens, because DotMatrix, handed on as the step after it, reads it to
 * pick the scene.
 */
using Quorvo.Core;
using Quorvo.Screens;

namespace Quorvo.Games.DotMatrix;

public sealed class DotMatrixNavigation : StagedNavigation
{
    public void DotMatrixTutorial(int size)
    {
        Game.dmMatrixSize = size;
        ThroughTutorial("DotMatrixTutorial", DotMatrix);
    }

    /// <summary>
    /// Size 1 is no matrix size but the mark for endless play; any other value opens the staged
    /// game.
    /// </summary>
    public void DotMatrix() => FadeIn(Game.dmMatrixSize == 1 ? "DotMatrixEndless" : "DotMatrixGame");

    public void DotMatrixMenu() => FadeIn("DotMatrix");

    public void DotMatrixBackToMainMenu() => FadeIn("MainMenu");

    public override void Choose(int size) => DotMatrixTutorial(size);

    public override void Start() => DotMatrix();

    public override void Menu() => DotMatrixMenu();

    public override void Home() => DotMatrixBackToMainMenu();
}

/// <summary>The main menu's handler for the game, kept with the game.</summary>
public static class DotMatrixHandlers
{
    public static void ShowDotMatrix(this MainMenuNavigation nav) => nav.FadeIn("DotMatrix");
}
