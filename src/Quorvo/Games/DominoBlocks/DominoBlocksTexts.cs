/*
 * Builds one shared set of texts and derives a table for each screen from it, adding the words
 * that only this game needs.
 */
using Quorvo.Games.PlayLoop;
using Quorvo.Screens;

namespace Quorvo.Games.DominoBlocks;

/// <summary>The words of the four Domino Blocks screens, in English and Spanish.</summary>
public static class DominoBlocksTexts
{
    /// <summary>
    /// Must stay above the tables, since static fields are initialised in textual order and each
    /// table reads this one.
    /// </summary>
    private static readonly StagedTexts All = new(
        ("DOMINO BLOCKS", "FICHAS DE DOMINÓ"),
        (DominoBlocksRules.English, DominoBlocksRules.Spanish),
        ("DominoBlocksLanguage", "DominoBlocksTutorialLanguage", "DominoBlocksGameLanguage", "DominoBlocksEndlessLanguage"));

    public static readonly TextTable Menu = All.Menu;

    /// <summary>
    /// The key langKeys is the one the menu description names as its TutorialKeysField.
    /// </summary>
    public static readonly TextTable Tutorial = All.Tutorial
        .Add("langKeys", "W / S left half  ·  ↑ / ↓ right half  ·  1 – 8 place a tile", "W / S izquierda  ·  ↑ / ↓ derecha  ·  1 – 8 colocar ficha");

    public static readonly TextTable Game = All.Game
        .Add(DominoBlocksScreens.MemorizeField, MemorizeEn, MemorizeEs);

    public static readonly TextTable Endless = All.Endless
        .Add(DominoBlocksScreens.MemorizeField, MemorizeEn, MemorizeEs);

    private const string MemorizeEn = "Remember each tile, where it lies and which way it faces";
    private const string MemorizeEs = "Recuerda cada ficha, su lugar y hacia dónde mira";
}
