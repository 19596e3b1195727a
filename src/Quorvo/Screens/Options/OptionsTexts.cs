/*
 * Holds the bilingual wording of the options screen and its two data-deletion screens as three
 * static text tables. Each row gives a key, the English text and the Spanish text, in that order.
 * The tables are built once, when the class is first used, and are shared from then on, so a row
 * added later at run time would show up for every user of that table.
 */
namespace Quorvo.Screens.Options;

public static class OptionsTexts
{
    /// <summary>
    /// A switch takes four rows built on one stem: the caption, then Info, Yes and No. For langEasy
    /// these are langEasyInfo, langEasyYes and langEasyNo, so renaming a stem means renaming all
    /// four.
    /// </summary>
    public static readonly TextTable Options = new TextTable("OptionsLanguage")
        .Add("langTitle", "QUORVO", "QUORVO")
        .Add("langSection", "OPTIONS", "OPCIONES")
        .Add("langEasy", "Easy mode", "Modo fácil")
        .Add("langEasyInfo", "Easy mode gives you more time to memorize.", "El modo fácil ofrece más tiempo para memorizar.")
        .Add("langEasyYes", "On", "Sí")
        .Add("langEasyNo", "Off", "No")
        .Add("langTutorials", "Always show tutorials", "Mostrar tutoriales")
        .Add("langTutorialsInfo", "Shows a tutorial before each game starts.", "Muestra un tutorial antes de iniciar cada juego.")
        .Add("langTutorialsYes", "On", "Sí")
        .Add("langTutorialsNo", "Off", "No")
        .Add("langSilent", "Silent Mode", "Modo silencioso")
        .Add("langSilentInfo", "Turn off all sound effects in the game.", "Apaga todos los efectos de sonido del juego.")
        .Add("langSilentYes", "On", "Sí")
        .Add("langSilentNo", "Off", "No")
        .Add("langReset", "DELETE DATA", "BORRAR DATOS")
        .Add("langPrivacy", "PRIVACY POLICY", "POLÍTICA DE PRIVACIDAD");

    /// <summary>
    /// The title and section rows are repeated from the options table because a table is looked up
    /// on its own and does not fall back on another.
    /// </summary>
    public static readonly TextTable DeleteData = new TextTable("OptionsDeleteDataLanguage")
        .Add("langTitle", "QUORVO", "QUORVO")
        .Add("langSection", "OPTIONS", "OPCIONES")
        .Add("langDeleteQuestion", "Delete game data?", "¿Borrar datos del juego?")
        .Add("langDeleteInfo",
            "All Quorvo game data will be deleted permanently. This includes game progress, stats and settings.",
            "Todos los datos del juego serán borrados permanentemente. Esto incluye el progreso, las estadísticas y las opciones.")
        .Add("langCancel", "CANCEL", "CANCELAR")
        .Add("langAccept", "ACCEPT", "ACEPTAR");

    /// <summary>
    /// Carries the wording for both outcomes, so one screen can report success or failure without
    /// changing tables.
    /// </summary>
    public static readonly TextTable DeleteDone = new TextTable("OptionsDeleteDoneLanguage")
        .Add("langTitle", "QUORVO", "QUORVO")
        .Add("langSection", "OPTIONS", "OPCIONES")
        .Add("langDeleteTitle", "Game data deleted", "Datos del juego borrados")
        .Add("langDeleteInfo", "All Quorvo game data has been deleted.", "Todos los datos del juego han sido borrados.")
        // Shown instead when the saved data could not be removed (a read-only disk).
        .Add("langNotDeletedTitle", "Game data not deleted", "Datos del juego no borrados")
        .Add("langNotDeletedInfo",
            "The saved game data could not be deleted. Quorvo will try again each time it saves and when it closes.",
            "No se han podido borrar los datos guardados. Quorvo lo intentará de nuevo cada vez que guarde y al cerrarse.")
        .Add("langMainMenu", "MAIN MENU", "MENÚ PRINCIPAL");
}
