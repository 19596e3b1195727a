/*
 * Pairs each main menu label with its English and Spanish words. The shared table is built once,
 * when the static field is initialised, from the game list and fixed captions, and
 * MainMenuLanguage then fills the labels from it.
 */
using Quorvo.Games;

namespace Quorvo.Screens.MainMenu;

public static class MainMenuTexts
{
    public static readonly TextTable Table = Build();

    private static TextTable Build()
    {
        var table = new TextTable("MainMenuLanguage").Add("langTitle", "QUORVO", "QUORVO");
        // Each game's button: its title and the line under it.
        foreach (GameModule game in GameModules.All)
        {
            // A game with code "X" gets rows "langXTitle" and "langXInfo", the names its menu
            // button gives its labels.
            table.Add("lang" + game.Code + "Title", game.Title.En, game.Title.Es)
                .Add("lang" + game.Code + "Info", game.Info.En, game.Info.Es);
        }
        // Captions of the menu buttons under the games.
        return table
            .Add("langOptions", "OPTIONS", "OPCIONES")
            .Add("langHelp", "HELP", "AYUDA")
            .Add("langStats", "STATS", "ESTADÍSTICAS")
            .Add("langRate", "RATE", "VALORAR")
            .Add("langGames", "MORE GAMES", "MÁS JUEGOS")
            .Add("langWeb", "WEB SITE", "SITIO WEB")
            .Add("langTagline", "Train your memory", "Entrena tu memoria");
    }
}
