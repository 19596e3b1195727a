/*
 * Combines the title, the rules and the table names into one set of staged texts, then exposes its
 * menu, tutorial, game and endless tables.
 */
using System.Globalization;
using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.ShapesAndColors;

/// <summary>The words of the four Shapes and Colors screens, in English and Spanish.</summary>
public static class ShapesAndColorsTexts
{
    /// <summary>
    /// Must stay above the other fields: static initializers run in textual order, and the four
    /// below read this one.
    /// </summary>
    private static readonly StagedTexts All = new(
        ("SHAPES AND COLORS", "FORMAS Y COLORES"),
        (ShapesAndColorsRules.English, ShapesAndColorsRules.Spanish),
        ("ShapesLanguage", "ShapesTutorialLanguage", "ShapesAndColorsGameLanguage", "ShapesAndColorsEndlessLanguage"));

    public static readonly TextTable Menu = All.Menu;

    /// <summary>
    /// The key hint must match the keys bound in ShapesAndColorsScreens.
    /// </summary>
    public static readonly TextTable Tutorial = All.Tutorial
        .Add("langKeys", "1 – 4 color  ·  Q W E R shape  ·  arrows move  ·  Space places", "1 – 4 color  ·  Q W E R forma  ·  flechas  ·  Espacio colocar");

    public static readonly TextTable Game = All.Game;

    public static readonly TextTable Endless = All.Endless;
}
