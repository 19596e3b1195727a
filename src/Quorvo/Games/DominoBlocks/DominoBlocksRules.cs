namespace Quorvo.Games.DominoBlocks;

/// <summary>
/// The rules of Domino Blocks, written once: the help page and the game's tutorial screen both show
/// this text. Lines are separated by the "&lt;br&gt;" line break.
/// </summary>
public static class DominoBlocksRules
{
    public const string English =
        "1. Domino tiles are shown in various positions.<br>" +
        "2. Memorize the tiles, their positions and their orientations.<br>" +
        "3. The tiles disappear.<br>" +
        "4. Build the right tiles and tap the positions to place them, rebuilding what was shown at the start.";

    public const string Spanish =
        "1. Se muestran fichas de dominó en distintas posiciones.<br>" +
        "2. Memoriza las fichas, sus posiciones y sus orientaciones.<br>" +
        "3. Las fichas desaparecen.<br>" +
        "4. Construye las fichas correctas y toca las posiciones para colocarlas, reconstruyendo lo que se mostró al principio.";
}
