/*
 * Builds the text tables that GridPatternsMenu.Description hands to the shared screens.
 */
using Quorvo.Games.PlayLoop;
using Quorvo.Screens;

namespace Quorvo.Games.GridPatterns;

/// <summary>The words of the four Grid Patterns screens, in English and Spanish.</summary>
public static class GridPatternsTexts
{
    /// <summary>
    /// Must stay above the tables: static fields are initialised in textual order, and each table
    /// reads this one.
    /// </summary>
    private static readonly StagedTexts All = new(
        ("GRID PATTERNS", "PATRONES EN RETÍCULA"),
        (GridPatternsRules.English, GridPatternsRules.Spanish),
        ("GridPatternsLanguage", "GridPatternsTutorialLanguage", "GridPatternsGameLanguage", "GridPatternsEndlessLanguage"));

    public static readonly TextTable Menu = All.Menu;

    /// <summary>
    /// The key must match TutorialKeysField in GridPatternsMenu.Description.
    /// </summary>
    public static readonly TextTable Tutorial = All.Tutorial
        .Add("langKeys", "arrows move  ·  Space or Enter touches a cell", "flechas mover  ·  Espacio o Intro tocar celda");

    public static readonly TextTable Game = All.Game;

    public static readonly TextTable Endless = All.Endless;
}
