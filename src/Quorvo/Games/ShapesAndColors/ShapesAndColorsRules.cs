namespace Quorvo.Games.ShapesAndColors;

/// <summary>
/// The rules of Shapes and Colors, written once: the help page and the game's tutorial screen both show
/// this text. Lines are separated by the "&lt;br&gt;" line break.
/// </summary>
public static class ShapesAndColorsRules
{
    public const string English =
        "1. Colored shapes are shown in various positions.<br>" +
        "2. Memorize the shapes, their colors and their positions.<br>" +
        "3. The shapes disappear.<br>" +
        "4. Choose shapes and colors and tap the positions to rebuild what was shown at the start.";

    public const string Spanish =
        "1. Se muestran formas de colores en distintas posiciones.<br>" +
        "2. Memoriza las formas, sus colores y sus posiciones.<br>" +
        "3. Las formas desaparecen.<br>" +
        "4. Elige formas y colores y toca las posiciones para reconstruir lo que se mostró al principio.";
}
