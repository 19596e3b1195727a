using Quorvo.Games.ClassicMatch;
using Quorvo.Games.ColorsAndSounds;
using Quorvo.Games.DominoBlocks;
using Quorvo.Games.DotMatrix;
using Quorvo.Games.GridPatterns;
using Quorvo.Games.ShapesAndColors;
using Quorvo.Games.UltimateChallenge;
using Quorvo.Screens.Kit;

namespace Quorvo.Screens.Help;

/// <summary>The seven help pages, one per game, in the order of the main menu.</summary>
public static class HelpTexts
{
    public sealed record Page(GameKind Game, TextTable Table, int Difficulty);

    private static TextTable Table(int page, string titleEn, string titleEs, string rulesEn, string rulesEs) => new TextTable($"HelpP{page}Language")
        .Add("langTitle", "QUORVO", "QUORVO")
        .Add("langSection", "HELP", "AYUDA")
        .Add("langDifficulty", "Difficulty", "Dificultad")
        .Add("langTutorialTitle", titleEn, titleEs)
        .Add("langTutorial", rulesEn, rulesEs);

    /// <summary>Page n is item n-1. Difficulty is out of five, shown as a row of pips.</summary>
    public static readonly Page[] Pages =
    {
        new(GameKind.UltimateChallenge, Table(1, "Ultimate Challenge Tutorial", "Tutorial Desafío Definitivo", UltimateChallengeRules.English, UltimateChallengeRules.Spanish), 5),
        new(GameKind.GridPatterns, Table(2, "Grid Patterns Tutorial", "Tutorial Patrones En Retícula", GridPatternsRules.English, GridPatternsRules.Spanish), 2),
        new(GameKind.DotMatrix, Table(3, "Dot Matrix Tutorial", "Tutorial Matriz De Puntos", DotMatrixRules.English, DotMatrixRules.Spanish), 3),
        new(GameKind.ShapesAndColors, Table(4, "Shapes And Colors Tutorial", "Tutorial Formas Y Colores", ShapesAndColorsRules.English, ShapesAndColorsRules.Spanish), 4),
        new(GameKind.ColorsAndSounds, Table(5, "Colors And Sounds Tutorial", "Tutorial Colores Y Sonidos", ColorsAndSoundsRules.English, ColorsAndSoundsRules.Spanish), 2),
        new(GameKind.ClassicMatch, Table(6, "Classic Match Tutorial", "Tutorial Emparejar Clásico", ClassicMatchRules.English, ClassicMatchRules.Spanish), 1),
        new(GameKind.DominoBlocks, Table(7, "Domino Blocks Tutorial", "Tutorial Fichas De Dominó", DominoBlocksRules.English, DominoBlocksRules.Spanish), 4),
    };
}
