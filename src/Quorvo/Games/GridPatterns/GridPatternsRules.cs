namespace Quorvo.Games.GridPatterns;

/// <summary>
/// The rules of Grid Patterns, written once: the help page and the game's tutorial screen both show
/// this text. Steps are separated by the "&lt;br&gt;" line break.
/// </summary>
public static class GridPatternsRules
{
    public const string English =
        "1. A pattern is shown on the grid.<br>" +
        "2. Memorize it.<br>" +
        "3. The pattern disappears.<br>" +
        "4. Tap the cells to replicate the pattern.";

    public const string Spanish =
        "1. Se muestra un patrón en la retícula.<br>" +
        "2. Memorízalo.<br>" +
        "3. El patrón desaparece y verás la retícula vacía.<br>" +
        "4. Toca las celdas para replicar el patrón.";
}
