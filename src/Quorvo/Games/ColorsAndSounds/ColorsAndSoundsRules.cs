namespace Quorvo.Games.ColorsAndSounds;

/// <summary>
/// The rules of Colors and Sounds, written once: the help page and the game's tutorial screen
/// both show this text. Lines are separated by the "&lt;br&gt;" line break. The game allows 5 seconds per
/// signal in easy mode too, so the text names that one limit only.
/// </summary>
public static class ColorsAndSoundsRules
{
    public const string English =
        "1. Tap the start button.<br>" +
        "2. The game gives a first signal.<br>" +
        "3. Repeat it by tapping the same color.<br>" +
        "4. The game repeats the first signal and adds a new one.<br>" +
        "5. Repeat both signals in the same order.<br>" +
        "6. Each time, the game repeats the earlier signals and adds one more.<br>" +
        "7. Keep going as long as you repeat every sequence correctly.<br>" +
        "8. A wrong signal, or taking more than 5 seconds to repeat a signal, loses the game.";

    public const string Spanish =
        "1. Toca el botón de inicio.<br>" +
        "2. El juego da una primera señal.<br>" +
        "3. Repítela tocando el mismo color.<br>" +
        "4. El juego repite la primera señal y añade una nueva.<br>" +
        "5. Repite las dos señales en el mismo orden.<br>" +
        "6. Cada vez, el juego repite las señales anteriores y añade una más.<br>" +
        "7. Sigue mientras repitas bien cada secuencia.<br>" +
        "8. Si fallas una señal o tardas más de 5 segundos en repetir una señal, pierdes la partida.";
}
