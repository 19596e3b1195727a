/*
 * Moves between the Grid Patterns screens, passing the chosen size through the shared gpGridSize.
 */
using Quorvo.Core;
using Quorvo.Screens;

namespace Quorvo.Games.GridPatterns;

public sealed class GridPatternsNavigation : StagedNavigation
{
    /// <summary>
    /// The size is stored first because GridPatterns and the game's constructor read it later.
    /// </summary>
    public void GridPatternsTutorial(int size)
    {
        Game.gpGridSize = size;
        ThroughTutorial("GridPatternsTutorial", GridPatterns);
    }

    /// <summary>
    /// Size 1 means endless mode: Choose(1) leads to GridPatternsEndless, Choose(5) to the staged
    /// GridPatternsGame.
    /// </summary>
    public void GridPatterns() => FadeIn(Game.gpGridSize == 1 ? "GridPatternsEndless" : "GridPatternsGame");

    public void GridPatternsMenu() => FadeIn("GridPatterns");

    public void GridPatternsBackToMainMenu() => FadeIn("MainMenu");

    public override void Choose(int size) => GridPatternsTutorial(size);

    public override void Start() => GridPatterns();

    public override void Menu() => GridPatternsMenu();

    public override void Home() => GridPatternsBackToMainMenu();
}

/// <summary>The main menu's handler for the game, kept with the game.</summary>
public static class GridPatternsHandlers
{
    public static void ShowGridPatterns(this MainMenuNavigation nav) => nav.FadeIn("GridPatterns");
}
