namespace Quorvo.Games.ClassicMatch;

/// <summary>
/// The rules of Classic Match, written once: the help page and the game's tutorial screen both show
/// this text. Lines are separated by the "&lt;br&gt;" line break.
/// </summary>
public static class ClassicMatchRules
{
    public const string English =
        "1. A grid of cells is shown, with every picture hidden.<br>" +
        "2. Tap a cell to reveal its picture.<br>" +
        "3. If the next cell you tap holds the same picture, it is a match and both stay visible; if not, both are hidden again.<br>" +
        "4. Find all the pairs as fast as you can.";

    public const string Spanish =
        "1. Se muestra una cuadrícula de celdas con todas las imágenes ocultas.<br>" +
        "2. Toca una celda para descubrir su imagen.<br>" +
        "3. Si la siguiente celda que tocas tiene la misma imagen, es una pareja y las dos quedan a la vista; si no, las dos vuelven a ocultarse.<br>" +
        "4. Encuentra todas las parejas lo más rápido posible.";
}
