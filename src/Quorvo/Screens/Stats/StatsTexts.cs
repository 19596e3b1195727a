namespace Quorvo.Screens.Stats;

/// <summary>The fixed labels of the eight statistics screens.</summary>
public static class StatsTexts
{
    private static TextTable Page(string component, string gameEn, string gameEs) => new TextTable(component)
        .Add("langTitle", "QUORVO", "QUORVO")
        .Add("langSection", "STATS", "ESTADÍSTICAS")
        .Add("langGameTitle", gameEn, gameEs);

    public static readonly TextTable UltimateChallenge = Page("Stats1UltimateChallengeLanguage", "Ultimate Challenge Stats", "Estadísticas Desafío Definitivo")
        .Add("langStars", "Stars", "Estrellas")
        .Add("langLevelCompleted", "Levels completed", "Niveles completados")
        .Add("langPlayed", "Played", "Jugadas")
        .Add("langWon", "Won", "Ganadas")
        .Add("langLevels", "Levels", "Niveles");

    // The second page of the same game carries the same title in both languages.
    public static readonly TextTable UltimateChallengeP2 = Page("Stats1UltimateChallengeP2Language", "Ultimate Challenge Stats", "Estadísticas Desafío Definitivo")
        .Add("langLevels", "Levels", "Niveles");

    public static readonly TextTable GridPatterns = Page("Stats2GridPatternsLanguage", "Grid Patterns Stats", "Estadísticas Patrones En Retícula")
        .Add("langStars4x4", "Stars 4x4", "Estrellas 4x4")
        .Add("langStars5x5", "Stars 5x5", "Estrellas 5x5")
        .Add("langStars6x6", "Stars 6x6", "Estrellas 6x6")
        .Add("langStars7x7", "Stars 7x7", "Estrellas 7x7")
        .Add("langBestScore", "Endless Mode Best Score", "Récord Modo Sin Fin")
        .Add("langPlayed", "Played", "Jugadas")
        .Add("langWon", "Won", "Ganadas");

    public static readonly TextTable DotMatrix = Page("Stats3DotMatrixLanguage", "Dot Matrix Stats", "Estadísticas Matriz De Puntos")
        .Add("langStars3x3", "Stars 3x3", "Estrellas 3x3")
        .Add("langStars4x4", "Stars 4x4", "Estrellas 4x4")
        .Add("langStars5x5", "Stars 5x5", "Estrellas 5x5")
        .Add("langBestScore", "Endless Mode Best Score", "Récord Modo Sin Fin")
        .Add("langPlayed", "Played", "Jugadas")
        .Add("langWon", "Won", "Ganadas");

    public static readonly TextTable ShapesAndColors = Page("Stats4ShapesAndColorsLanguage", "Shapes And Colors Stats", "Estadísticas Formas Y Colores")
        .Add("langStars2x2", "Stars 2x2", "Estrellas 2x2")
        .Add("langStars3x3", "Stars 3x3", "Estrellas 3x3")
        .Add("langStars4x4", "Stars 4x4", "Estrellas 4x4")
        .Add("langBestScore", "Endless Mode Best Score", "Récord Modo Sin Fin")
        .Add("langPlayed", "Played", "Jugadas")
        .Add("langWon", "Won", "Ganadas");

    public static readonly TextTable ColorsAndSounds = Page("Stats5ColorsAndSoundsLanguage", "Colors And Sounds Stats", "Estadísticas Colores Y Sonidos")
        .Add("langPlayed", "Played", "Jugadas")
        .Add("langBestScore3", "Best score", "Récord puntuación")
        .Add("langHighestLevel3", "Highest level", "Nivel más alto")
        .Add("langBestScore4", "Best score", "Récord puntuación")
        .Add("langHighestLevel4", "Highest level", "Nivel más alto")
        .Add("langBestScore5", "Best score", "Récord puntuación")
        .Add("langHighestLevel5", "Highest level", "Nivel más alto")
        // Which variant each pair of rows belongs to, in the words of the game's menu.
        .Add("lang3Colors", "3 Colors", "3 Colores")
        .Add("lang4Colors", "4 Colors", "4 Colores")
        .Add("lang5Colors", "5 Colors", "5 Colores");

    public static readonly TextTable ClassicMatch = Page("Stats6ClassicMatchLanguage", "Classic Match Stats", "Estadísticas Emparejar Clásico")
        .Add("langPlayed", "Played", "Jugadas")
        .Add("langBestScoreMode1", "Mode 1 Best time", "Mejor tiempo Modo 1")
        .Add("langBestScoreMode2", "Mode 2 Best time", "Mejor tiempo Modo 2")
        .Add("langBestScoreMode3", "Mode 3 Best time", "Mejor tiempo Modo 3")
        .Add("langBestScoreMode4", "Mode 4 Best time", "Mejor tiempo Modo 4");

    public static readonly TextTable DominoBlocks = Page("Stats7DominoBlocksLanguage", "Domino Blocks Stats", "Estadísticas Fichas De Dominó")
        .Add("langStars2x4", "Stars 2x4", "Estrellas 2x4")
        .Add("langBestScore", "Endless Mode Best Score", "Récord Modo Sin Fin")
        .Add("langPlayed", "Played", "Jugadas")
        .Add("langWon", "Won", "Ganadas");
}
