namespace Quorvo.Games.DotMatrix;

/// <summary>
/// The rules of Dot Matrix, written once: the help page and the game's tutorial screen both show
/// this text. Lines are separated by the "&lt;br&gt;" line break.
/// </summary>
public static class DotMatrixRules
{
    public const string English =
        "1. A dot matrix is shown.<br>" +
        "2. Memorize the colors and the positions of the dots.<br>" +
        "3. The starting matrix disappears and an empty one is shown.<br>" +
        "4. Choose colors and tap the dots to replicate the starting matrix.";

    public const string Spanish =
        "1. Se muestra una matriz de puntos.<br>" +
        "2. Memoriza los colores y las posiciones de los puntos.<br>" +
        "3. La matriz inicial desaparece y se muestra una vacía.<br>" +
        "4. Elige colores y toca los puntos para replicar la matriz inicial.";
}
