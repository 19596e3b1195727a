/*
 * Moves the player between the game's screens by fading to them by name. The chosen size travels
 * in the shared game state, and the overrides pass the general staged actions on to this game's
 * own methods.
 */
using Quorvo.Core;
using Quorvo.Screens;

namespace Quorvo.Games.ShapesAndColors;

public sealed class ShapesNavigation : StagedNavigation
{
    public void ShapesAndColorsTutorial(int size)
    {
        Game.scGridSize = size;
        ThroughTutorial("ShapesAndColorsTutorial", ShapesAndColors);
    }

    /// <summary>
    /// Size 1 stands for endless: Choose(1) leads to ShapesAndColorsEndless, Choose(3) to
    /// ShapesAndColorsGame. Start passes no size, so it reuses the stored one.
    /// </summary>
    public void ShapesAndColors() => FadeIn(Game.scGridSize == 1 ? "ShapesAndColorsEndless" : "ShapesAndColorsGame");

    public void ShapesAndColorsMenu() => FadeIn("ShapesAndColors");

    public void ShapesAndColorsBackToMainMenu() => FadeIn("MainMenu");

    public override void Choose(int size) => ShapesAndColorsTutorial(size);

    public override void Start() => ShapesAndColors();

    public override void Menu() => ShapesAndColorsMenu();

    public override void Home() => ShapesAndColorsBackToMainMenu();
}

/// <summary>The main menu's handler for the game, kept with the game.</summary>
public static class ShapesAndColorsHandlers
{
    public static void ShowShapesAndColors(this MainMenuNavigation nav) => nav.FadeIn("ShapesAndColors");
}
