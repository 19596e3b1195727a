namespace Quorvo.Games.UltimateChallenge;

/// <summary>
/// The rules of Ultimate Challenge, written once: the help page and the game's tutorial screen both show
/// this text. Lines are separated by the "&lt;br&gt;" line break.
/// </summary>
public static class UltimateChallengeRules
{
    public const string English =
        "1. A 10x10 pixel picture is shown.<br>" +
        "2. Memorize it in the time given.<br>" +
        "3. The picture disappears.<br>" +
        "4. Paint it again as well as you can.<br>" +
        "5. Tapping a colored cell with the same color turns it back to white.<br>" +
        "<br>" +
        "60 or more correct pixels: 1 star.<br>" +
        "75 or more correct pixels: 2 stars.<br>" +
        "90 or more correct pixels: 3 stars.";

    public const string Spanish =
        "1. Se muestra una imagen de 10x10 píxeles.<br>" +
        "2. Memorízala en el tiempo indicado.<br>" +
        "3. La imagen desaparece.<br>" +
        "4. Vuelve a pintarla lo mejor que puedas.<br>" +
        "5. Tocar una celda coloreada con su mismo color la vuelve blanca.<br>" +
        "<br>" +
        "60 o más píxeles correctos: 1 estrella.<br>" +
        "75 o más píxeles correctos: 2 estrellas.<br>" +
        "90 o más píxeles correctos: 3 estrellas.";
}
