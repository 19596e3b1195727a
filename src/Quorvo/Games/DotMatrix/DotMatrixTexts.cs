/*
 * Builds the shared staged texts once from the title, the rules and the four table names, then
 * exposes one table per screen.
 */
using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.DotMatrix;

/// <summary>The words of the four Dot Matrix screens, in English and Spanish.</summary>
public static class DotMatrixTexts
{
    /// <summary>
    /// Must stay above the other fields: static initialisers run in textual order, and those below
    /// read All.
    /// </summary>
    private static readonly StagedTexts All = new(
        ("DOT MATRIX", "MATRIZ DE PUNTOS"),
        (DotMatrixRules.English, DotMatrixRules.Spanish),
        ("DotMatrixLanguage", "DotMatrixTutorialLanguage", "DotMatrixGameLanguage", "DotMatrixEndlessLanguage"));

    public static readonly TextTable Menu = All.Menu;

    /// <summary>
    /// The key langKeys is the one DotMatrixMenu names as TutorialKeysField.
    /// </summary>
    public static readonly TextTable Tutorial = All.Tutorial
        .Add("langKeys", "1 – 3 color  ·  arrows move  ·  Space paints a dot", "1 – 3 color  ·  flechas mover  ·  Espacio pintar");

    public static readonly TextTable Game = All.Game;

    public static readonly TextTable Endless = All.Endless;
}
