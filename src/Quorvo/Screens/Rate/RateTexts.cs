/*
 * Holds the English and Spanish wording of the rating and more-games screens as two static tables,
 * built once and shared. RateScreens passes the first to Ui.Begin and gives the second to its
 * GamesLanguage component, and the screens then refer to rows by key.
 */
namespace Quorvo.Screens.Rate;

/// <summary>
/// Keys must match the strings used in RateScreens. Some are put together there: "langGameTitle" +
/// n and "langGameInfo" + n, with n from 1 to 3, so the numbers in the row names also decide which
/// panel shows which app. A misspelt key is not caught by the compiler.
/// </summary>
public static class RateTexts
{
    /// <summary>
    /// The info text is the longest here and has to fit a label 840 wide and 330 high at size 42,
    /// in both languages.
    /// </summary>
    public static readonly TextTable Rate = new TextTable("RateLanguage")
        .Add("langTitle", "QUORVO", "QUORVO")
        .Add("langSection", "RATE GAME", "VALORAR JUEGO")
        .Add("langRateGame", "Rate Quorvo", "Valorar Quorvo")
        .Add("langRateInfo",
            "Quorvo is made by a single person, so every rating means a lot. If you enjoy training your memory with it, please consider rating it in the store.",
            "Quorvo está hecho por una sola persona, así que cada valoración significa mucho. Si te gusta entrenar tu memoria con Quorvo, por favor, considera valorarlo en la tienda.")
        .Add("langCancel", "CANCEL", "CANCELAR")
        .Add("langRate", "RATE", "VALORAR");

    /// <summary>
    /// The second and third download labels have no row: the language component copies the first
    /// into them, so the three buttons always read alike.
    /// </summary>
    public static readonly TextTable Games = new TextTable("GamesLanguage")
        .Add("langTitle", "QUORVO", "QUORVO")
        .Add("langSection", "MORE GAMES", "MÁS JUEGOS")
        .Add("langGameTitle1", "TONVALE", "TONVALE")
        .Add("langGameInfo1",
            "A calm ear-training game: listen to short melodies and play them back note by note. Gentle at first, surprisingly tricky later.",
            "Un juego tranquilo para entrenar el oído: escucha melodías cortas y repítelas nota a nota. Suave al principio, sorprendentemente difícil después.")
        .Add("langDescargar1", "DOWNLOAD", "DESCARGAR")
        .Add("langGameTitle2", "PAIRLOOM", "PAIRLOOM")
        .Add("langGameInfo2",
            "Weave a colorful tapestry by matching pairs of threads. Every pair adds a row to your loom, so plan ahead to finish the pattern.",
            "Teje un tapiz lleno de color emparejando hilos. Cada pareja añade una fila a tu telar, así que planea con cuidado para completar el dibujo.")
        .Add("langGameTitle3", "STARVANE", "STARVANE")
        .Add("langGameInfo3",
            "Turn a little weather vane through the night sky and catch the falling stars before dawn. Quick rounds, played with one finger.",
            "Gira una pequeña veleta por el cielo nocturno y atrapa las estrellas fugaces antes del amanecer. Partidas rápidas que se juegan con un dedo.")
        // The caption of the maker's web-site button, as on the main menu.
        .Add("langWeb", "WEB SITE", "SITIO WEB");
}
