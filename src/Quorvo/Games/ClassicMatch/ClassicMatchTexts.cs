/*
 * Holds the wording of the menu, tutorial and board screens as one table of English and Spanish
 * pairs for each, looked up by field name. Kind and ModeText put together a mode's description in
 * code instead. Kind decides by mode number, 3 and 4 being dominoes, while the screens ask
 * ClassicMatchGame.UsaDomino, so the two have to agree when modes change.
 */
using Quorvo.Screens;

namespace Quorvo.Games.ClassicMatch;

/// <summary>The words of the three Classic Match screens, in English and Spanish.</summary>
public static class ClassicMatchTexts
{
    private const string Title = "QUORVO";
    private const string SectionEn = "CLASSIC MATCH";
    private const string SectionEs = "EMPAREJAR CLÁSICO";
    private const string PicturesEn = "Pictures";
    private const string PicturesEs = "Imágenes";
    private const string DominoesEn = "Dominoes";
    private const string DominoesEs = "Dominós";

    /// <summary>What a mode's cards show, by mode 1 to 4.</summary>
    public static (string en, string es) Kind(int mode) => mode is 3 or 4 ? (DominoesEn, DominoesEs) : (PicturesEn, PicturesEs);

    /// <summary>A mode as the player reads it: "24 cards · Pictures".</summary>
    public static string ModeText(int mode, string? language)
    {
        (string en, string es) kind = Kind(mode);
        // Taken from the game's own count, unlike the langMode texts of the Game table, where the
        // figures are written out.
        string cards = ClassicMatchGame.NumeroCeldas(mode).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return LanguageComponent.Pick(language, cards + " cards · " + kind.en, cards + " cartas · " + kind.es);
    }

    /// <summary>
    /// Also read outside the menu: the tutorial and the statistics page take the words for cards,
    /// pictures and dominoes from here.
    /// </summary>
    public static readonly TextTable Menu = new TextTable("ClassicMatchLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langChoose", "Find every pair against the clock", "Encuentra todas las parejas contra el reloj")
        .Add("langCards", "cards", "cartas")
        .Add("langPictures", PicturesEn, PicturesEs)
        .Add("langDominoes", DominoesEn, DominoesEs);

    public static readonly TextTable Tutorial = new TextTable("ClassicMatchTutorialLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langDifficulty", "Difficulty", "Dificultad")
        .Add("langTutorial", ClassicMatchRules.English, ClassicMatchRules.Spanish)
        .Add("langKeys", "arrows move  ·  Space or Enter turns a card", "flechas mover  ·  Espacio o Intro girar carta")
        .Add("langStart", "START", "JUGAR");

    /// <summary>
    /// BuildGame chooses among langMode1 to langMode4 by number. Their counts and kinds are plain
    /// text, so a change to a mode in ClassicMatchGame has to be repeated here in both languages.
    /// </summary>
    public static readonly TextTable Game = new TextTable("ClassicMatchGameLanguage")
        .Add("langTitle", Title, Title)
        .Add("langSection", SectionEn, SectionEs)
        .Add("langFinalTime", "FINAL TIME", "TIEMPO FINAL")
        .Add("langFinalRecord", "NEW RECORD", "NUEVO RÉCORD")
        .Add("langFinalBestTime", "Best time:", "Mejor tiempo:")
        .Add("langPlayAgain", "PLAY AGAIN", "JUGAR DE NUEVO")
        .Add("langTurns", "Turns", "Turnos")
        .Add("langFinalTurns", "TURNS", "TURNOS")
        .Add("langMode1", "24 CARDS · PICTURES", "24 CARTAS · IMÁGENES")
        .Add("langMode2", "54 CARDS · PICTURES", "54 CARTAS · IMÁGENES")
        .Add("langMode3", "12 CARDS · DOMINOES", "12 CARTAS · DOMINÓS")
        .Add("langMode4", "48 CARDS · DOMINOES", "48 CARTAS · DOMINÓS");
}
